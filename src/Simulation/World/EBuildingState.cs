namespace Tallkeep.Game.World;

/// <summary>What a building is doing; a new building holds 0, which the animations treat as Free.</summary>
public enum EBuildingState
{
    Free = 1,
    Work = 2,
    Upgrade = 3,
    Destroyed = 4,
}
