using SprotoType;
using Tallkeep.GameData.Campaign;
using Tallkeep.GameData.Progress;
using Tallkeep.LocalServer.Data;
using Tallkeep.Protocol.Records;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// The main quest line a stored town keeps as its task text, and what a client's text may change of it. A group is open
/// when no group comes before it or a claimed group names it as a follow-up, until it is claimed itself; a text's other
/// groups are dropped. An open group holds its row's tasks; a task's progress never falls, never passes its target,
/// and for a goal the stored town shows (a level, a stock, the heroes, the rename, the guild, the campaign) rises only
/// as far as the town has it, and for a goal the server counts (<see cref="ServerEvents"/>) only as far as its own count
/// since the task opened. A claim is paid once, from the row, when every task is reached.
/// </summary>
public static class TaskProgress
{
    /// <summary>The text of a new town: its opening groups, every task at 0.</summary>
    /// <exception cref="InvalidDataException">The sheets cannot be read.</exception>
    public static string Opening(ServerGameData data) =>
        TaskText.Write(data.Tasks.Opening.Select(group => new TaskGroupEntry(group.Id, [.. group.TaskIds.Select(id => new TaskEntry(id, 0, false))])));

    /// <summary>Whether a group is open for a player who claimed <paramref name="claimed"/>.</summary>
    public static bool IsOpen(int groupId, IReadOnlySet<int> claimed, TaskSheet sheet)
    {
        ArgumentNullException.ThrowIfNull(claimed);
        ArgumentNullException.ThrowIfNull(sheet);
        return sheet.Groups.TryGetValue(groupId, out var group) && !claimed.Contains(groupId)
            && (group.IsOpening || claimed.Any(id => sheet.Groups.GetValueOrDefault(id)?.After.Contains(groupId) == true));
    }

    /// <summary>
    /// The text to keep from the stored one and a text sent: the sent open groups in their order, then the stored open
    /// groups the text leaves out (a client cannot make the server forget an open group). What was dropped is told.
    /// <paramref name="counted"/> is the server's count of a task's goal since the task opened, none for a goal it does
    /// not count.
    /// </summary>
    /// <exception cref="InvalidDataException">A sheet cannot be read.</exception>
    public static string Merge(string? stored, string sent, IReadOnlySet<int> claimed, town.Town town, ServerGameData data, Action<string> log,
        Func<TaskSheet.Task, int?>? counted = null)
    {
        int? Figure(TaskSheet.Task task) => TownFigure(task, town, data);
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(log);
        var sheet = data.Tasks;
        var kept = Read(stored, sheet, _ => { });
        var given = Read(sent, sheet, log);
        var merged = new List<TaskGroupEntry>();
        foreach (var group in given)
        {
            if (!IsOpen(group.GroupId, claimed, sheet))
            {
                log($"task group {group.GroupId} is {(claimed.Contains(group.GroupId) ? "claimed already" : "not open")}; it is dropped");
                continue;
            }

            merged.Add(Merged(sheet.Groups[group.GroupId], kept.FirstOrDefault(old => old.GroupId == group.GroupId), group, Figure, counted, data, log));
        }

        merged.AddRange(kept.Where(old => IsOpen(old.GroupId, claimed, sheet) && merged.TrueForAll(group => group.GroupId != old.GroupId))
            .Select(old => Merged(sheet.Groups[old.GroupId], old, null, Figure, counted, data, log)));
        return TaskText.Write(merged);
    }

    /// <summary>
    /// Claims an open group of the stored text whose tasks are all reached: its row's reward is paid into the town and
    /// the group gives way to its follow-ups not yet in the text (the first in its place, every task at 0). The reason
    /// otherwise, with nothing changed; the caller records the claim.
    /// </summary>
    /// <exception cref="InvalidDataException">A sheet the check or the payment needs cannot be read.</exception>
    public static string? Claim(town.Town town, int groupId, IReadOnlySet<int> claimed, ServerGameData data, Action<string> log,
        Func<TaskSheet.Task, int?>? counted = null)
    {
        ArgumentNullException.ThrowIfNull(town);
        ArgumentNullException.ThrowIfNull(data);
        var sheet = data.Tasks;
        if (!IsOpen(groupId, claimed, sheet))
        {
            return $"task group {groupId} is {(claimed.Contains(groupId) ? "claimed already" : "not open")}";
        }

        var group = sheet.Groups[groupId];
        var personal = town.personal ??= new town.Personal();
        var groups = Read(personal.task, sheet, log).ToList();
        var place = groups.FindIndex(entry => entry.GroupId == groupId);
        var stored = place >= 0 ? groups[place] : null;
        foreach (var taskId in group.TaskIds)
        {
            if (sheet.Tasks.GetValueOrDefault(taskId) is not { } task)
            {
                return $"task {taskId} of group {groupId} has no row";
            }

            var progress = Math.Max(ProgressOf(stored, taskId), TownFigure(task, town, data) ?? counted?.Invoke(task) ?? 0);
            if (progress < task.TargetNumber)
            {
                return $"task {taskId} of group {groupId} stands at {progress}, below its {task.TargetNumber}";
            }
        }

        CampaignRewards.Of([group.Rewards], data, log).Grant(town, data);
        var opened = group.After.Where(id => sheet.Groups.ContainsKey(id) && groups.TrueForAll(entry => entry.GroupId != id))
            .Select(id => new TaskGroupEntry(id, [.. sheet.Groups[id].TaskIds.Select(task => new TaskEntry(task, 0, false))])).ToList();
        if (place >= 0)
        {
            groups.RemoveAt(place);
            groups.InsertRange(place, opened.Take(1));
            groups.AddRange(opened.Skip(1));
        }
        else
        {
            groups.AddRange(opened);
        }

        personal.task = TaskText.Write(groups);
        return null;
    }

    /// <summary>
    /// The figure of the stored town a task's goal follows; none for a goal the server only knows by the reports the
    /// client counts (troops trained, resources collected, battles, spells, shares and the like, and a bound account).
    /// </summary>
    /// <exception cref="InvalidDataException">A sheet cannot be read.</exception>
    public static int? TownFigure(TaskSheet.Task task, town.Town town, ServerGameData data)
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentNullException.ThrowIfNull(town);
        ArgumentNullException.ThrowIfNull(data);
        var profile = town.profile;
        var heroes = profile?.heroes?.Values.ToList() ?? [];
        int Reached(bool reached) => reached ? task.TargetNumber : 0;
        return task.Type switch
        {
            Kinds.PassPVELevel => Reached(IsLevelReached(task.TargetUnit, town, data)),
            Kinds.UpgradeBuildingTo => AchievementProgress.HighestBuilding(town, task.TargetUnit),
            Kinds.StorageResources => task.TargetUnit switch
            {
                (int)Currency.Gold => Figure(profile?.gold),
                (int)Currency.Meat => Figure(profile?.meat),
                Kinds.MedalUnit => Figure(profile?.medal),
                _ => null,
            },
            Kinds.UpgradeHeroTo => Figure(heroes.Select(hero => hero.level).DefaultIfEmpty(0).Max()),
            Kinds.EvolutionHeroTo => Figure(heroes.Select(hero => hero.star).DefaultIfEmpty(0).Max()),
            Kinds.HasHero => heroes.Count,
            Kinds.UpgradePassiveSkill => Figure(heroes.SelectMany(hero => hero.skill ?? []).Select(SkillCode.FromCode)
                .Where(skill => skill.Level > 0 && data.Heroes.SkillOf(skill.Type, skill.Level) is not null)
                .Select(skill => (long)skill.Level).DefaultIfEmpty(0).Max()),
            Kinds.Rename => Reached(town.personal?.change_name_num > 0),
            Kinds.JoinGuild => Reached(profile?.guild_id is { } guild && guild != 0),
            _ => null,
        };
    }

    // The stored group's tasks as its row has them: the larger of the stored and the sent progress, within the target
    // and, for a goal the town shows, a rise only as far as the town has it; a goal the server counts is its count,
    // whatever was sent.
    private static TaskGroupEntry Merged(TaskSheet.Group row, TaskGroupEntry? stored, TaskGroupEntry? sent, Func<TaskSheet.Task, int?> figureOf,
        Func<TaskSheet.Task, int?>? counted, ServerGameData data, Action<string> log)
    {
        foreach (var foreign in sent?.Tasks.Where(task => !row.TaskIds.Contains(task.TaskId)) ?? [])
        {
            log($"task {foreign.TaskId} is not of group {row.Id}; it is dropped");
        }

        var tasks = row.TaskIds.Select(id =>
        {
            var before = ProgressOf(stored, id);
            if (data.Tasks.Tasks.GetValueOrDefault(id) is not { } task)
            {
                return new TaskEntry(id, before, false);
            }

            var given = Math.Clamp(ProgressOf(sent, id), 0, task.TargetNumber);
            if (counted?.Invoke(task) is { } count)
            {
                if (sent is not null && given > Math.Max(before, count))
                {
                    log($"task {id}: {given} claimed where the server counted {count}; {Math.Max(before, Math.Min(count, task.TargetNumber))} kept");
                }

                given = count;
            }
            else if (figureOf(task) is { } figure && given > before)
            {
                given = Math.Max(before, Math.Min(given, figure));
            }

            var progress = Math.Min(Math.Max(before, given), task.TargetNumber);
            return new TaskEntry(id, progress, progress >= task.TargetNumber);
        });
        return new TaskGroupEntry(row.Id, [.. tasks]);
    }

    private static int ProgressOf(TaskGroupEntry? group, int taskId) =>
        group?.Tasks.Where(task => task.TaskId == taskId).Select(task => Math.Max(task.Progress, 0)).FirstOrDefault() ?? 0;

    private static List<TaskGroupEntry> Read(string? text, TaskSheet sheet, Action<string> log) =>
        [.. TaskText.Read(text, id => sheet.Tasks.GetValueOrDefault(id)?.TargetNumber, log)];

    // A battle level is reached once the furthest stage passed is at least it; any other level once the campaign's
    // waiting non-battle level is past it (the client's rule).
    private static bool IsLevelReached(int levelId, town.Town town, ServerGameData data)
    {
        var campaign = CampaignProgress.Of(data.Campaign, town.personal?.pve);
        if (data.Campaign.Find(levelId) is { IsBattle: true })
        {
            var furthest = campaign is { BigLevelMax: > 0, SmallLevelMax: > 0 } ? data.Campaign.StageOf(campaign.BigLevelMax, campaign.SmallLevelMax)?.TemplateId ?? 0 : 0;
            return furthest >= levelId;
        }

        return levelId < campaign.WaitingLevel;
    }

    private static int Figure(long? value) => (int)Math.Clamp(value ?? 0, 0, int.MaxValue);

    // The task kinds whose goal the stored town shows, and the medal unit of a stock task.
    private static class Kinds
    {
        public const int PassPVELevel = 1, UpgradeBuildingTo = 4, StorageResources = 9, UpgradeHeroTo = 17, EvolutionHeroTo = 18,
            HasHero = 19, UpgradePassiveSkill = 20, Rename = 23, JoinGuild = 24, MedalUnit = 14;
    }
}
