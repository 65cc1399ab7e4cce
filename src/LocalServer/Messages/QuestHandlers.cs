using SprotoType;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// The main quest line's state and claims: the client's text is taken only as far as the open groups, their rows and
/// the stored town allow (<see cref="TaskProgress"/>), and a claimed group pays its row's reward, never the gifts the
/// client names, once, recorded with the town (<see cref="Store.TaskClaimStore"/>); a new town starts with the opening
/// groups. The daily quests' state and claims: the client's text is taken only as far as today's stored list and its targets
/// allow (<see cref="DailyQuestProgress"/>), and a claimed tier pays its chest from the sheet, never the gifts the
/// client names, once, with the checksum compared afterwards.
/// </summary>
public static class QuestHandlers
{
    /// <summary>Registers the handlers.</summary>
    public static void Register(MessageRouter router)
    {
        router.On<RefeshTask.request>(SprotoType.Protocol.RefeshTask.Tag, OnRefeshTask);
        router.On<ClaimTask.request>(SprotoType.Protocol.ClaimTask.Tag, OnClaimTask);
        router.On<RefeshDailyQuest.request>(SprotoType.Protocol.RefeshDailyQuest.Tag, OnRefesh);
        router.On<ClaimDailyQuest.request>(SprotoType.Protocol.ClaimDailyQuest.Tag, OnClaim);
    }

    /// <summary>
    /// Gives a town that holds no task group and has claimed none the opening groups; false when it has groups, has
    /// claimed before, or the sheets cannot be read (logged; the next load tries again).
    /// </summary>
    internal static bool StartQuestLine(RequestContext context, StoredChange change)
    {
        var personal = change.Town.personal ??= new town.Personal();
        if (!string.IsNullOrEmpty(personal.task) || !context.Data.HasFolder || change.ClaimedTaskGroups().Count > 0)
        {
            return false;
        }

        try
        {
            personal.task = TaskProgress.Opening(context.Data);
            MarkOpenTasks(personal.task, context, Counted(change));
        }
        catch (InvalidDataException fault)
        {
            context.Log.Error($"client {context.Client.Id}: the town of {change.Uid} gets no task groups: {fault.Message}");
            return false;
        }

        return personal.task.Length > 0;
    }

    private static void OnRefeshTask(RequestContext context, RefeshTask.request? request)
    {
        if (request?.tasks is not { } text)
        {
            context.Refuse("a task state without its text");
            return;
        }

        StoredTown.Apply(context, "the task state", null, change =>
        {
            var personal = change.Town.personal ??= new town.Personal();
            personal.task = TaskProgress.Merge(personal.task, text, change.ClaimedTaskGroups(), change.Town, context.Data, Teller(context), Counted(change));
            return null;
        });
    }

    private static void OnClaimTask(RequestContext context, ClaimTask.request? request)
    {
        if (request is null)
        {
            context.Refuse("a task claim without a body");
            return;
        }

        StoredTown.Apply(context, $"the claim of task group {request.task_id}", request.checksum, change =>
        {
            if (request.task_id is <= 0 or > int.MaxValue)
            {
                return $"no task group {request.task_id}";
            }

            var groupId = (int)request.task_id;
            var claimed = change.ClaimedTaskGroups();
            var counted = Counted(change);
            if (TaskProgress.Claim(change.Town, groupId, claimed, context.Data, Teller(context), counted) is { } why)
            {
                return why;
            }

            change.TaskGroupClaimed(groupId, context.Now);
            var personal = change.Town.personal!;
            MarkOpenTasks(personal.task, context, counted);
            if (request.task is { } text)
            {
                personal.task = TaskProgress.Merge(personal.task, text, new HashSet<int>(claimed) { groupId }, change.Town, context.Data, Teller(context), counted);
            }

            return null;
        });
    }

    // The server's count of a task's goal since it opened; reading it marks where a task seen open for the first time
    // starts.
    private static Func<Data.TaskSheet.Task, int?> Counted(StoredChange change)
    {
        var counts = change.EventCounts();
        return task => change.CountedSinceOpen(task, counts);
    }

    // Marks where the counted tasks of the open groups start, as they open.
    private static void MarkOpenTasks(string? text, RequestContext context, Func<Data.TaskSheet.Task, int?> counted)
    {
        var sheet = context.Data.Tasks;
        foreach (var task in GameData.Progress.TaskText.Read(text, id => sheet.Tasks.GetValueOrDefault(id)?.TargetNumber, _ => { })
            .SelectMany(group => group.Tasks).Select(entry => sheet.Tasks.GetValueOrDefault(entry.TaskId)).OfType<Data.TaskSheet.Task>())
        {
            counted(task);
        }
    }

    private static Action<string> Teller(RequestContext context) => line => context.Log.Info($"client {context.Client.Id}: {line}");

    private static void OnRefesh(RequestContext context, RefeshDailyQuest.request? request)
    {
        if (request?.status is not { } status)
        {
            context.Refuse("a daily-quest state without its text");
            return;
        }

        StoredTown.Apply(context, "the daily-quest state", null,
            change => DailyQuestProgress.Merge(change.Town.personal?.daily_quests, status, context.Data, change.EventCounts(), context.Now, Teller(context)));
    }

    private static void OnClaim(RequestContext context, ClaimDailyQuest.request? request)
    {
        if (request is null)
        {
            context.Refuse("a daily-quest claim without a body");
            return;
        }

        var level = (int)Math.Clamp(request.task_num, 0, int.MaxValue);
        StoredTown.Apply(context, $"the claim of daily tier {request.task_num}", request.checksum, change =>
        {
            // The text after the claim carries the progress that earned the tier; the tier itself is earned only by that progress.
            if (request.status is { } status && change.Town.personal?.daily_quests is { } day)
            {
                DailyQuestProgress.Merge(day, status, context.Data, change.EventCounts(), context.Now, Teller(context));
            }

            if (DailyQuestProgress.Claim(change.Town, level, context.Data, Teller(context)) is { } why)
            {
                return why;
            }

            change.Counted(ServerEvents.DailyTierClaimed, 0, 1, context.Now, context.Data);
            return null;
        });
    }
}
