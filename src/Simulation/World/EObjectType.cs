namespace Tallkeep.Game.World;

/// <summary>What a technology applies to.</summary>
public enum EObjectType
{
    Monster = 1,
    Building = 2,
    Magic = 3,
    Hero = 4,
}
