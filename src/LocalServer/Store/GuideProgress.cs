namespace Tallkeep.LocalServer.Store;

/// <summary>How far an account's new-player guide has reported it got: the chapter, the step group in it, and the step when given.</summary>
public readonly record struct GuideProgress(long LargeId, long MiddleId, long? SmallId = null)
{
    /// <summary>Whether this point comes before <paramref name="other"/>: by chapter, then step group, then step (none before every step).</summary>
    public bool IsBefore(GuideProgress other) =>
        (LargeId, MiddleId, SmallId ?? long.MinValue).CompareTo((other.LargeId, other.MiddleId, other.SmallId ?? long.MinValue)) < 0;
}
