using SprotoType;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// The town's counters of one server day: the alchemy starts by recipe, the rewarded views by reward type and the
/// hero feedings. Days
/// are whole UTC days of the server's clock; a new day starts them again from nothing.
/// </summary>
public static class DailyCounters
{
    /// <summary>Seconds in a day.</summary>
    public const long SecondsPerDay = 86_400;

    /// <summary>The server day of a time, in days since the Unix epoch.</summary>
    public static long DayOf(long now) => (long)Math.Floor(now / (double)SecondsPerDay);

    /// <summary>
    /// Starts the counters again: today's alchemy starts go, the feedings and each reward type's views become 0. The view entries
    /// stay, so the client, which keeps its view counts while it runs, is told they are 0 again.
    /// </summary>
    public static void Clear(town.Town town)
    {
        town.daily_task?.alchemists?.Clear();
        town.personal?.devour_count = 0;
        foreach (var views in town.personal?.video_ads?.Values ?? Enumerable.Empty<stat.VideoAds>())
        {
            views.count = 0;
        }
    }
}
