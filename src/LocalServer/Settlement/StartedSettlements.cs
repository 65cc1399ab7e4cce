using SprotoType;
using Tallkeep.LocalServer.Store;

namespace Tallkeep.LocalServer.Settlement;

/// <summary>
/// The settlement of a battle the server keeps in a table of its own (a lord-war castle battle, a practice battle): it
/// opens when the battle starts, with the attacker's town and the town sent to be fought, and names the battle as its
/// defender, negated, so no player's id is taken. The battle's war log names its replay (the first) and is kept to
/// compare; its end makes it due. One that never ends is settled as one without a replay after the longest battle and
/// the replay wait.
/// </summary>
internal static class StartedSettlements
{
    /// <summary>Opens the settlement of battle <paramref name="battleId"/> of a war log's <paramref name="mode"/>, started now.</summary>
    public static void Open(StoreWork work, long mode, long uid, long battleId, town.Town attacker, town.Town sent)
    {
        var fought = sent.encode();
        work.OpenSettlement(new PendingSettlement(0, (int)mode, uid, -battleId, work.Now, work.Now + WorldBossSettlement.BattleLength,
            "the end of the battle", null, attacker.encode(), fought, null, SentTown: fought));
    }

    /// <summary>Keeps the replay id a battle's war log names (its first) and the log itself.</summary>
    public static void Reported(StoreWork work, long mode, long battleId, SubmitWarLog.request report) =>
        work.AmendSettlement((int)mode, -battleId, report.replay_id, report.encode(), null);

    /// <summary>Makes a battle's settlement due: its end came now; false when none waits.</summary>
    public static bool Ended(StoreWork work, long mode, long battleId) => work.AmendSettlement((int)mode, -battleId, null, null, work.Now);

    /// <summary>
    /// A war log of a battle whose start opened its settlement and which replaces the battle before it (a campaign or
    /// ladder battle): it names the replay of the sender's newest battle of its mode waiting for one, an id no other
    /// battle named, keeps the log to compare and ends the battle at <paramref name="endedAt"/> when given. The
    /// settlement's id, or none when the log is refused (logged).
    /// </summary>
    public static long? NameNewest(Messages.RequestContext context, SubmitWarLog.request request, long? endedAt, string what)
    {
        var uid = context.Client.AccountId;
        if (!GameData.Raids.ReplayIds.IsWellFormed(request.replay_id) || Messages.BattleHandlers.IsReplaySeen(context)(request.replay_id!))
        {
            context.Refuse($"the {what} war log of {uid} names replay '{request.replay_id}', not a new id of the battle's form");
            return null;
        }

        long? id = null;
        context.Store.Towns.Update(uid, context.Now, (connection, transaction, _) =>
        {
            id = SettlementStore.AmendNewest(connection, transaction, (int)request.mode, uid, request.replay_id, request.encode(), endedAt);
            return id is not null;
        });
        if (id is null)
        {
            context.Refuse($"a {what} war log of mode {request.mode} without a battle of that mode started and unsettled");
            return null;
        }

        context.Log.Info($"client {context.Client.Id}: the {what} war log of {uid} names replay {request.replay_id}; settlement {id} pays what its re-run earns");
        return id;
    }

    /// <summary>Whether a settlement is of a battle of <paramref name="mode"/> opened at its start.</summary>
    public static bool Is(PendingSettlement war, long mode) => war.Mode == mode && war.Defender < 0;
}
