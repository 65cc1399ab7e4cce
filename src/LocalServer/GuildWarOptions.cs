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
}
