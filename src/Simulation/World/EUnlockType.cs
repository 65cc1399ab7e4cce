namespace Tallkeep.Game.World;

/// <summary>What a feature's unlock condition measures.</summary>
public enum EUnlockType
{
    PalaceLevel = 1,
    PlayerLevel = 2,
    PveProcess = 3,
    Medal = 4,
    Activity = 5,
}
