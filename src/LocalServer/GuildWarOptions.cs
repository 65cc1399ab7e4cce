namespace Tallkeep.LocalServer;

/// <summary>The figures of a lord war the game data does not give.</summary>
public sealed class GuildWarOptions
{
    /// <summary>How long after a lord war's stop a battle started before it may still be reported, in seconds.</summary>
    public long BattleGrace { get; init; } = 300;

    /// <summary>
    /// How long a player waits after starting a lord-war battle before it may start the next, in seconds. The game data
    /// names no such figure; a minute keeps a player from starting battles it never fights.
    /// </summary>
    public long AttackCooldown { get; init; } = 60;

    /// <summary>How long each day's guild war takes declarations, from the day's start, in seconds; the game data names no such figure.</summary>
    public long DeclareSeconds { get; init; } = 7200;

    /// <summary>How many battles each member of a lord war's guilds may start; the game data names no such figure.</summary>
    public long AttacksPerPlayer { get; init; } = 3;

    /// <summary>Whether the sample guilds fill the seats a matching leaves empty, so a lone guild still fights.</summary>
    public bool FillWithSampleGuilds { get; init; } = true;

    /// <summary>Whether the war runs on the server's clock; off, the war stays as the store holds it (for tests that write it).</summary>
    public bool RunsClock { get; init; } = true;

    /// <summary>
    /// A demo's war: when the server starts, a lord war of the sample guilds starts at once unless one runs, and each
    /// new player is a member of <see cref="Towns.SampleGuilds.DemoWarGuild"/> with its attacks in it. Off by default.
    /// </summary>
    public bool DemoWar { get; init; }
}
