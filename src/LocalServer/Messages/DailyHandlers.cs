using SprotoType;
using Tallkeep.LocalServer.Store;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// The daily claims: the 30-day sign-in, the medal gift and the 7-day sign-in, each paid from the sheets and the
/// stored state whatever the request says, with its checksum compared afterwards; and the confirmation of a daily push.
/// </summary>
public static class DailyHandlers
{
    /// <summary>Registers the handlers.</summary>
    public static void Register(MessageRouter router)
    {
        router.On<DailySign.request>(SprotoType.Protocol.DailySign.Tag, (context, request) => StoredTown.Apply(context, "the 30-day sign-in",
            request?.checksum, change => SignIns.SignDay(change.Town, context.Now, context.Data)));
        router.On<ClaimDailyMedal.request>(SprotoType.Protocol.ClaimDailyMedal.Tag, (context, request) => StoredTown.Apply(context, "the daily medal gift",
            request?.checksum, change => DailyMedalGifts.Claim(change.Town, context.Data)));
        router.On<ClaimContinueSign.request>(SprotoType.Protocol.ClaimContinueSign.Tag, (context, request) => StoredTown.Apply(context, "the 7-day sign-in",
            request?.checksum, change => SignIns.ClaimChain(change.Town, context.Now, context.Data)));
        router.On<ConfirmDailyTask.request>(SprotoType.Protocol.ConfirmDailyTask.Tag, OnConfirm);
    }

    // The confirmation changes nothing; one that names another push than the last is logged as such.
    private static void OnConfirm(RequestContext context, ConfirmDailyTask.request? request)
    {
        long? last = null;
        StoredTown.Change(context, "the confirmation of the daily task", (connection, transaction, _) =>
        {
            last = PlayerNumberTable.DailyTaskIds.Find(connection, transaction, context.Client.AccountId);
            return false;
        });
        var tid = request?.tid;
        context.Log.Info(tid is { } confirmed && confirmed == last
            ? $"client {context.Client.Id}: daily task {confirmed} confirmed"
            : $"client {context.Client.Id}: a confirmation of daily task {tid?.ToString() ?? "(none)"}, but the last pushed is {last?.ToString() ?? "none"}");
    }
}
