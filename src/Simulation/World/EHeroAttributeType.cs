namespace Tallkeep.Game.World;

/// <summary>The attribute of a hero kind.</summary>
public enum EHeroAttributeType
{
    Blood = 1,
    Attack = 2,
    Support = 3,
}
