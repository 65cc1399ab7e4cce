namespace Tallkeep.GameData.Campaign;

/// <summary>
/// A battle result recorded on a stage: the stars won (0 for a lost or quit battle, which records nothing), the stars
/// the stage had before, whether it was passed for the first time, and the stars of all stages afterwards.
/// </summary>
public readonly record struct StageResult(int Star, int BeforeStar, bool IsNew, int StarSum)
{
    /// <summary>What the result pays.</summary>
    public StageReward Reward => StageReward.For(Star, BeforeStar);
}
