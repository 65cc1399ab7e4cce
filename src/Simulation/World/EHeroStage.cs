namespace Tallkeep.Game.World;

/// <summary>The stage of a hero kind.</summary>
public enum EHeroStage
{
    Green = 1,
    Blue = 2,
    Purple = 3,
}
