using SprotoType;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// The alchemy room's makings: a start is checked against the recipe, today's count and the materials, which it
/// takes; the items are granted once, when the making is due by the server's clock or its price is paid at once.
/// </summary>
public static partial class DragonHandlers
{
    /// <summary>Registers the alchemy room's handlers.</summary>
    public static void RegisterAlchemy(MessageRouter router)
    {
        router.On<StartSynthesis.request>(SprotoType.Protocol.StartSynthesis.Tag, OnStartSynthesis);
        router.On<FinishSynthesis.request>(SprotoType.Protocol.FinishSynthesis.Tag, OnFinishSynthesis);
        router.On<FinishnowSynthesis.request>(SprotoType.Protocol.FinishnowSynthesis.Tag, OnFinishnowSynthesis);
    }

    private static void OnStartSynthesis(RequestContext context, StartSynthesis.request? request)
    {
        if (request is null)
        {
            context.Refuse("a making without a body");
            return;
        }

        var now = context.Now;
        StoredTown.Apply(context, $"the making of recipe {request.tid} in {request.bid}", null, change =>
        {
            change.BeginDay(now, context.Data);
            return AlchemyRules.Start(change.Town, request.bid, request.tid, request.stype, now, context.Data);
        });
    }

    // The client reports the end of a making it timed itself; the server grants it only by its own clock.
    private static void OnFinishSynthesis(RequestContext context, FinishSynthesis.request? request)
    {
        if (request is null)
        {
            context.Refuse("a making's finish without a body");
            return;
        }

        StoredTown.Apply(context, $"the finish of the making in {request.bid}", null, change =>
            AlchemyRules.Finish(change.Town, request.bid, context.DueBy));
    }

    // The finish-now is followed by an ordinary finish, which then finds nothing to grant.
    private static void OnFinishnowSynthesis(RequestContext context, FinishnowSynthesis.request? request)
    {
        if (request is null)
        {
            context.Refuse("a making's finish-now without a body");
            return;
        }

        StoredTown.Apply(context, $"the finish now of the making in {request.bid}", null, change =>
            AlchemyRules.FinishNow(change.Town, request.bid, context.Now, context.Data, out _));
    }
}
