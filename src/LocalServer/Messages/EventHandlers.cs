using SprotoType;
using Tallkeep.LocalServer.Data;
using Tallkeep.LocalServer.Store;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// The events panel's requests: the bulletins of the player's language running on the server's clock, the publisher
/// activities' progress as the server counted it, and the ranking reward tiers the player has received.
/// </summary>
public static class EventHandlers
{
    /// <summary>Registers the handlers; <paramref name="webBase"/> gives the server's web address for the notices' web links.</summary>
    public static void Register(MessageRouter router, Func<string> webBase)
    {
        ArgumentNullException.ThrowIfNull(router);
        router.On<QueryBulletin.request>(SprotoType.Protocol.QueryBulletin.Tag, (context, request) => OnQueryBulletin(context, request, webBase()),
            (context, _) => context.Reply(new QueryBulletin.response()));
        router.On<SprotoTypeBase>(SprotoType.Protocol.QueryHvActivity.Tag, (context, _) => OnQueryHvActivity(context),
            (context, _) => context.Reply(new QueryHvActivity.response()));
        router.On<ActivityClaimLog.request>(SprotoType.Protocol.ActivityClaimLog.Tag, OnActivityClaimLog,
            (context, request) => context.Reply(new ActivityClaimLog.response { act_type = request?.act_type ?? 0, status = [] }));
    }

    // A language the client does not have is logged and answered in English.
    private static void OnQueryBulletin(RequestContext context, QueryBulletin.request? request, string webBase)
    {
        var lang = request is { HasLang: true } asked ? asked.lang : BulletinSheet.English;
        if (lang is < 1 or > BulletinSheet.LastLanguage)
        {
            context.Log.Info($"client {context.Client.Id}: bulletins asked in language {lang}, which no client has; English given");
            lang = BulletinSheet.English;
        }

        context.Reply(new QueryBulletin.response { bulletins = context.Options.Bulletins.Current((int)lang, context.Now, webBase) });
    }

    // Each goal shows the counted events up to the goal, then the goal.
    private static void OnQueryHvActivity(RequestContext context)
    {
        var stored = ActivityProgressStore.Find(context.Store, context.Client.AccountId);
        context.Reply(new QueryHvActivity.response
        {
            acts =
            [
                .. context.Options.PublisherActivities.Activities.Select(activity => new stat.HvActivityView
                {
                    actid = activity.ActId,
                    notice_key = activity.NoticeKey,
                    targets =
                    [
                        .. activity.Targets.Select(target => new stat.HvActivityTargetView
                        {
                            id = target.EventId,
                            values = [Math.Min(Counted(stored, activity.ActId, target.EventId), target.Goal), target.Goal],
                        }),
                    ],
                }),
            ],
        });
    }

    private static long Counted(stat.HvActivtyUser stored, long actId, long eventId) =>
        stored.acts?.GetValueOrDefault(actId)?.event_datas?.GetValueOrDefault(eventId)?.num ?? 0;

    private static void OnActivityClaimLog(RequestContext context, ActivityClaimLog.request? request)
    {
        var actType = request?.act_type ?? 0;
        var claimed = actType is 1 or 2 ? ActivityClaimStore.Claimed(context.Store, context.Client.AccountId, actType) : [];
        context.Reply(new ActivityClaimLog.response { act_type = actType, status = claimed });
    }
}
