namespace Tallkeep.Game.App;

/// <summary>The tabs of the build catalogue; openers choose one with the key "BuildType".</summary>
public enum EBuildType
{
    Treasure = 1,
    Theme = 2,
    Building = 3,
    Defense = 4,
    APShield = 5,
}
