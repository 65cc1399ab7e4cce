namespace Tallkeep.Game.World;

/// <summary>The kinds of facility.</summary>
public enum EFacilityCase
{
    Building = 1,
    Decorate = 2,
    Chest = 3,
    Stair = 4,
}
