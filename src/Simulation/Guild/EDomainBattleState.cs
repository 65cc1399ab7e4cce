namespace Tallkeep.Game.Guild;

/// <summary>Where the guild war stands.</summary>
public enum EDomainBattleState
{
    /// <summary>No war open; the guild panel counts down to the next.</summary>
    Close = 1,

    /// <summary>The guild may declare war.</summary>
    Ready = 2,

    /// <summary>Declared; the server is matching the guilds.</summary>
    Waiting = 3,

    /// <summary>The lord war runs on the guild-war map.</summary>
    Combating = 4,

    /// <summary>After a war, until the declaration cool-down ends.</summary>
    CoolDown = 5,

    /// <summary>The declaration window ran out.</summary>
    ActivityEnding = 6,
}
