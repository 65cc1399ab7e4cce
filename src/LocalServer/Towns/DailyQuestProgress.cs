using SprotoType;
using Tallkeep.GameData.Progress;
using Tallkeep.LocalServer.Data;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// The stored daily-quest state and what a client's state text may change of it: only today's listed quests, whose
/// progress never falls nor passes its target, and for a goal the server counts (<see cref="ServerEvents"/>) is its
/// own count of today's events whatever the text says; a tier rises from locked to earned only when enough of today's quests
/// have reached their targets (2, 4 and 6), and only a claim makes it claimed.
/// </summary>
public static class DailyQuestProgress
{
    public const int Locked = 0, Earned = 1, Claimed = 2;

    /// <summary>
    /// Takes what may be taken of <paramref name="sent"/> into the stored day; the reason when the text is dropped
    /// whole (no day stored, or a text that does not read for today's list). <paramref name="counts"/> are the
    /// player's counted events, <paramref name="now"/> the server's time; a quest whose sent progress passes the
    /// server's count is told to <paramref name="log"/>.
    /// </summary>
    public static string? Merge(stat.DailyQuests? day, string sent, ServerGameData data,
        IReadOnlyDictionary<(int Kind, long Unit), Store.EventCountStore.Count> counts, long now, Action<string> log)
    {
        if (day is null)
        {
            return "no daily quests are stored for today";
        }

        var ids = (day.quests ?? []).Select(id => unchecked((int)id)).Distinct().ToList();
        if (DailyQuestText.Read(sent, ids) is not { } given)
        {
            return $"the daily-quest state '{sent}' does not read for today's quests";
        }

        var stored = DailyQuestText.Read(day.status, ids);
        var progress = ids.ToDictionary(id => id, id =>
        {
            var target = data.DailyQuests.GetValueOrDefault(id)?.TargetNumber ?? 0;
            var before = Math.Min(stored?.Quests.GetValueOrDefault(id) ?? 0, target);
            var claimed = Math.Clamp(given.Quests.GetValueOrDefault(id), 0, target);
            if (data.DailyQuests.GetValueOrDefault(id) is { } row
                && ServerEvents.GoalFigure(counts, row.Type, row.TargetUnit, DailyCounters.DayOf(now)) is { } counted)
            {
                var figure = (int)Math.Min(counted, target);
                if (claimed > figure)
                {
                    log($"daily quest {id}: {claimed} claimed where the server counted {figure}; {figure} kept");
                }

                return Math.Max(before, figure);
            }

            return Math.Max(before, claimed);
        });
        var finished = ids.Count(id => data.DailyQuests.GetValueOrDefault(id) is { IsChest: false } row && progress[id] >= row.TargetNumber);
        var tiers = new int[DailyQuestText.ChestCount];
        for (var i = 0; i < tiers.Length; i++)
        {
            var kept = Math.Clamp(stored?.Chests[i] ?? Locked, Locked, Claimed);
            tiers[i] = kept == Locked && given.Chests[i] >= Earned && finished >= 2 * (i + 1) ? Earned : kept;
        }

        day.status = DailyQuestText.Write(tiers, ids.Select(id => (id, progress[id])));
        return null;
    }

    /// <summary>
    /// Claims tier <paramref name="level"/> of the stored day: it must be earned and not claimed; its chest's reward
    /// (the listed chest row of that level) is paid into the town and the tier is claimed. The reason otherwise.
    /// </summary>
    public static string? Claim(town.Town town, int level, ServerGameData data, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(town);
        var day = town.personal?.daily_quests;
        if (level is < 1 or > DailyQuestText.ChestCount || day is null)
        {
            return $"no daily tier {level} today";
        }

        var ids = (day.quests ?? []).Select(id => unchecked((int)id)).Distinct().ToList();
        var stored = DailyQuestText.Read(day.status, ids);
        if (stored?.Chests[level - 1] != Earned)
        {
            return $"daily tier {level} is {(stored?.Chests[level - 1] == Claimed ? "claimed already" : "not earned")}";
        }

        if (ids.Select(id => data.DailyQuests.GetValueOrDefault(id)).FirstOrDefault(row => row is { IsChest: true } && row.RewardsLevel == level) is not { } chest)
        {
            return $"today's list has no chest of tier {level}";
        }

        CampaignRewards.Of([chest.Rewards], data, log).Grant(town, data);
        var tiers = stored.Chests.ToArray();
        tiers[level - 1] = Claimed;
        day.status = DailyQuestText.Write(tiers, ids.Select(id => (id, stored.Quests.GetValueOrDefault(id))));
        return null;
    }
}
