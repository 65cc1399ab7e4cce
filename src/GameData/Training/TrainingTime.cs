namespace Tallkeep.GameData.Training;

/// <summary>
/// The times of a barracks' queue, in float seconds as the barracks counts them: the client trains by them and the
/// server checks what it is told was trained, and prices a finish, with the same functions.
/// </summary>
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
    /// Whole seconds until the whole queue is trained: the head unit's time left, truncated; the rest of the head
    /// type, (1 − bonus) × ((count − 1) × enlist time), truncated; and each other type, (1 − bonus) × (count ×
    /// enlist time), truncated on its own.
    /// </summary>
    public static int QueueTimeLeft(float headTimeLeft, int headCount, int headEnlistTime, float monsterBuildAddition, IEnumerable<(int Count, int EnlistTime)> otherTypes)
    {
        ArgumentNullException.ThrowIfNull(otherTypes);
        var factor = 1 - monsterBuildAddition;
        var total = (long)headTimeLeft + (long)(factor * ((headCount - 1) * headEnlistTime));
        foreach (var (count, enlistTime) in otherTypes)
        {
            total += (long)(factor * (count * enlistTime));
        }

        return (int)Math.Clamp(total, int.MinValue, int.MaxValue);
    }
}
