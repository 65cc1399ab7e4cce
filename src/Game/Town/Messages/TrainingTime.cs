namespace Tallkeep.Game.Town.Messages;

/// <summary>The times that the training messages carry, worked out as the barracks counts them (float seconds).</summary>
public static class TrainingTime
{
    /// <summary>The training time of one unit: the template's enlist time shortened by the troop-training bonus (a fraction of 1).</summary>
    public static float UnitTime(float enlistTime, float monsterBuildAddition) => enlistTime * (1 - monsterBuildAddition);

    /// <summary>
    /// The server time at which the head unit started training (<c>start_ts</c>): <paramref name="now"/> plus the
    /// whole-second truncation of its time left minus its training time; 0 when the queue is empty.
    /// </summary>
    public static long HeadStartTime(long now, float? headTimeLeft, float headUnitTime) =>
        headTimeLeft is { } left ? now + (long)(left - headUnitTime) : 0;

    /// <summary>
    /// Time left of the whole queue: the head unit's time left, the rest of its type at full time, and every
    /// other queued type at full time.
    /// </summary>
    public static float QueueTimeLeft(float headTimeLeft, int headCount, float headUnitTime, IEnumerable<(int Count, float UnitTime)> otherTypes)
    {
        var total = headTimeLeft + (headCount - 1) * headUnitTime;
        foreach (var (count, unitTime) in otherTypes)
        {
            total += count * unitTime;
        }
        return total;
    }
}
