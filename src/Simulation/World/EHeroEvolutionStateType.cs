namespace Tallkeep.Game.World;

/// <summary>Where a hero stands towards its next evolution.</summary>
public enum EHeroEvolutionStateType
{
    Evolutioning = 1,
    Ready = 2,
    LessPalaceLevel = 3,
    LessLevel = 4,
    LessResource = 5,
    LevelMax = 6,
}
