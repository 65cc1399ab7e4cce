namespace Tallkeep.GameData.Campaign;

/// <summary>
/// The rewards a result pays: a win on a stage that had three stars pays the repeat reward; any other result pays the
/// level's star rewards above the stars the stage had, up to the stars won (none when it did not beat them).
/// </summary>
public sealed record StageReward(bool IsRepeat, IReadOnlyList<int> Tiers)
{
    /// <summary>The rewards of <paramref name="nowStar"/> stars on a stage that had <paramref name="beforeStar"/>.</summary>
    public static StageReward For(int nowStar, int beforeStar) => beforeStar == 3
        ? new StageReward(true, [])
        : new StageReward(false, Enumerable.Range(beforeStar + 1, Math.Max(nowStar - beforeStar, 0)).ToList());
}
