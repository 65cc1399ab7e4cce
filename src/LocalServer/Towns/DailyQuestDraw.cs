using SprotoType;
using Tallkeep.LocalServer.Data;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// The day's quests: a draw among the quests open at the stored palace level, seeded by the player and the day so a
/// day's list is the same however often it is made, followed by the three reward chests. The client opens its chests
/// at 2, 4 and 6 finished quests, so a day draws six (all there are when fewer are open).
/// </summary>
public static class DailyQuestDraw
{
    /// <summary>The quests a day draws.</summary>
    public const int QuestsPerDay = 6;

    /// <summary>The quests of the day of <paramref name="now"/>, none progressed.</summary>
    /// <exception cref="InvalidDataException">The sheet cannot be read.</exception>
    public static stat.DailyQuests ForDay(long uid, town.Town town, long now, ServerGameData data)
    {
        var day = DailyCounters.DayOf(now);
        var palace = town.profile?.castle_level ?? 1;
        var rows = data.DailyQuests.Values.ToList();
        var open = rows.Where(row => !row.IsChest && row.PalaceLevel <= palace).Select(row => row.Id).ToList();
        // A seeded Random gives one sequence per seed on every run; the drawn quests keep the sheet's order.
        var random = new Random(unchecked((int)((uid * 7919) + day)));
        var drawn = open.OrderBy(_ => random.Next()).Take(QuestsPerDay).Order();
        return new stat.DailyQuests
        {
            recv_time = now,
            refresh_time = (day + 1) * DailyCounters.SecondsPerDay,
            quests = [.. drawn.Select(id => (long)id), .. rows.Where(row => row.IsChest).Select(row => (long)row.Id)],
            status = "",
        };
    }
}
