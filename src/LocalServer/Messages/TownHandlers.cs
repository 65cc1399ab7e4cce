using SprotoType;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.LocalServer.Messages;

/// <summary>The town messages: the load of the player's own town.</summary>
public static class TownHandlers
{
    /// <summary>The request-operation counter every login starts from.</summary>
    public const long FirstOpId = 1000;

    /// <summary>Registers the handlers.</summary>
    public static void Register(MessageRouter router)
    {
        router.On<LoadTown.request>(SprotoType.Protocol.LoadTown.Tag, OnLoadTown);
    }

    private static void OnLoadTown(RequestContext context, LoadTown.request? request)
    {
        var uid = context.Client.AccountId;
        if (uid <= 0)
        {
            context.Log.Info($"client {context.Client.Id}: a town load before a login is refused");
            return;
        }
        if (request is not { HasUid: true } || request.uid != uid)
        {
            // A player loads only their own town; others' towns come through visits and battles.
            context.Log.Info($"client {context.Client.Id}: account {uid} may not load the town of {request?.uid}");
            return;
        }
        town.Town town;
        try
        {
            town = context.Store.Towns.LoadOrCreate(uid, context.Now);
        }
        catch (SprotoException fault)
        {
            context.Log.Error($"client {context.Client.Id}: the stored town of account {uid} does not decode, left as it is: {fault.Message}");
            return;
        }
        context.Reply(new LoadTown.response { town = town, timestamp = context.Now, op_id = FirstOpId });
    }
}
