using SprotoType;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// The army reports that have no reply (a training queue, the units trained, a queue finished at once, troops
/// dismissed, a garrison): the client has changed its own town before it tells the server, so a report the server
/// turns down, in whole or in part, leaves the client holding an army the server does not. The server then pushes
/// the stored army, training queues and garrisons with the balances, and the client takes them.
/// </summary>
internal static class StoredArmy
{
    /// <summary>
    /// <paramref name="change"/> run on an army settled first (the troops a battle lost, and the room they free, are
    /// the stored army's once its settlement is done), and the stored army pushed when it refused anything.
    /// </summary>
    public static Action<RequestContext, T?> Corrected<T>(Action<RequestContext, T?> change)
        where T : SprotoTypeBase => (context, request) =>
    {
        var uid = context.Client.AccountId;
        if (context.Settlements is { } settlements && context.Store.Settlements.Open(uid).Count > 0)
        {
            settlements.SettleFor(uid, TownHandlers.SettlementWait);
        }

        change(context, request);
        if (!context.IsRefused)
        {
            return;
        }

        if (context.Settlements is { } waiting && context.Store.Settlements.Open(uid).Count > 0)
        {
            // A battle still waiting for its settlement (its replay has not come) holds troops the client has already
            // lost: the army pushed now would give them back, so it goes once that settlement is done.
            waiting.PushArmyWhenSettled(uid);
            context.Log.Info($"client {context.Client.Id}: the stored army of {uid} is pushed once its open settlements are done");
            return;
        }

        if (Notify(context.Store, uid, context.Log) is { } notify)
        {
            context.Notify(SprotoType.Protocol.ResourceNotify.Tag, notify);
            context.Log.Info($"client {context.Client.Id}: the stored army, queues and garrisons of {uid} are pushed after the refusal");
        }
    };

    /// <summary>The push of the player's stored army, queues and garrisons; none without a town that decodes.</summary>
    public static ResourceNotify.request? Notify(Store.ServerStore store, long uid, ServerLog log)
    {
        if (store.Towns.Find(uid) is not { } stored)
        {
            return null;
        }

        try
        {
            return new town.Town(stored) is { profile: not null } town ? ResourceView.ArmyNotify(town) : null;
        }
        catch (SprotoException fault)
        {
            log.Error($"the stored town of account {uid} does not decode; its army is not pushed: {fault.Message}");
            return null;
        }
    }
}
