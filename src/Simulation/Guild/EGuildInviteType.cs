namespace Tallkeep.Game.Guild;

/// <summary>How a guild takes new members.</summary>
public enum EGuildInviteType
{
    /// <summary>A player joins at once.</summary>
    Open = 1,

    /// <summary>A player applies and an officer approves.</summary>
    Apply = 2,

    /// <summary>No one joins.</summary>
    Close = 3,
}
