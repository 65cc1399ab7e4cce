namespace Tallkeep.Game.Services;

/// <summary>Where a castle theme stands for the player.</summary>
public enum EOrnamentState
{
    Locked = 0,
    Unlock = 1,
    UnEquipped = 2,
    Equipped = 3,
    Festival = 4,
    Hidden = 5,
}
