using SprotoType;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// The daily quests' state and claims: the client's text is taken only as far as today's stored list and its targets
/// allow (<see cref="DailyQuestProgress"/>), and a claimed tier pays its chest from the sheet, never the gifts the
/// client names, once, with the checksum compared afterwards.
/// </summary>
public static class QuestHandlers
{
    /// <summary>Registers the handlers.</summary>
    public static void Register(MessageRouter router)
    {
        router.On<RefeshDailyQuest.request>(SprotoType.Protocol.RefeshDailyQuest.Tag, OnRefesh);
        router.On<ClaimDailyQuest.request>(SprotoType.Protocol.ClaimDailyQuest.Tag, OnClaim);
    }

    private static void OnRefesh(RequestContext context, RefeshDailyQuest.request? request)
    {
        if (request?.status is not { } status)
        {
            context.Refuse("a daily-quest state without its text");
            return;
        }

        StoredTown.Apply(context, "the daily-quest state", null,
            change => DailyQuestProgress.Merge(change.Town.personal?.daily_quests, status, context.Data));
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
                DailyQuestProgress.Merge(day, status, context.Data);
            }

            return DailyQuestProgress.Claim(change.Town, level, context.Data, line => context.Log.Info($"client {context.Client.Id}: {line}"));
        });
    }
}
