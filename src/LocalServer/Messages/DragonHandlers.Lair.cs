/*
 * Handles the client's one-way reports about a dragon's egg and the hatched dragon by turning each
 * into one change of the sender's stored town. Every handler first refuses a missing body, then
 * gives StoredTown.Apply a label and a function that calls the matching TownDragons rule. That
 * function returns null when the change is made, or the text of the reason when it is refused. The
 * handlers keep no state of their own.
 */
using SprotoType;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.LocalServer.Messages;

/// <summary>The dragon lair: the hatch of the egg by a builder, its finish on time or at once, the meals and the name.</summary>
public static partial class DragonHandlers
{
    /// <summary>
    /// Called from Register beside the alchemy room's registration. No fallback reply is given to
    /// the router, since these reports get no answer.
    /// </summary>
    private static void RegisterLair(MessageRouter router)
    {
        router.On<HatchDragon.request>(SprotoType.Protocol.HatchDragon.Tag, OnHatchDragon);
        router.On<FinishHatchDragon.request>(SprotoType.Protocol.FinishHatchDragon.Tag, OnFinishHatchDragon);
        router.On<FinishnowHatchDragon.request>(SprotoType.Protocol.FinishnowHatchDragon.Tag, OnFinishnowHatchDragon);
        router.On<FeedDragon.request>(SprotoType.Protocol.FeedDragon.Tag, OnFeedDragon);
        router.On<SetDragonName.request>(SprotoType.Protocol.SetDragonName.Tag, OnSetDragonName);
    }

    private static void OnHatchDragon(RequestContext context, HatchDragon.request? request)
    {
        // Must come before Apply, because building the label already reads the request's fields.
        if (request is null)
        {
            context.Refuse("a hatch without a body");
            return;
        }

        // The null stands where other handlers pass the request's checksum; a hatch has none to
        // compare.
        StoredTown.Apply(context, $"the hatch of {request.dragon_bid} by {request.ubid}", null, change =>
            TownDragons.Hatch(change.Town, request.ubid, request.dragon_bid, context.Now, context.Data));
    }

    private static void OnFinishHatchDragon(RequestContext context, FinishHatchDragon.request? request)
    {
        if (request is null)
        {
            context.Refuse("a finish of a hatch without a body");
            return;
        }

        // A timed finish is measured against DueBy, while the start and the finish-now take Now.
        // The request names only the builder, so the rule has to find the hatch through it.
        StoredTown.Apply(context, $"the finish of the hatch by {request.ubid}", null, change =>
            TownDragons.FinishHatch(change.Town, request.ubid, context.DueBy, context.Data));
    }

    // The request carries no price: the server charges its own for the time left.
    private static void OnFinishnowHatchDragon(RequestContext context, FinishnowHatchDragon.request? request)
    {
        if (request is null)
        {
            context.Refuse("a finish now of a hatch without a body");
            return;
        }

        StoredTown.Apply(context, $"the finish now of the hatch by {request.ubid}", null, change =>
            TownDragons.FinishHatchNow(change.Town, request.ubid, context.Now, context.Data, out _));
    }

    private static void OnFeedDragon(RequestContext context, FeedDragon.request? request)
    {
        if (request is null)
        {
            context.Refuse("a meal without a body");
            return;
        }

        StoredTown.Apply(context, $"a meal of the dragon of {request.dragon_bid}", null, change =>
        {
            // A refused meal leaves here with its reason, so it never reaches the event count
            // below.
            if (TownDragons.Feed(change.Town, request.ubid, request.dragon_bid, context.Now, context.Data) is { } why)
            {
                return why;
            }

            // Counted inside the same change as the meal, so one accepted meal gives one DragonFed
            // event.
            change.Counted(ServerEvents.DragonFed, 0, 1, context.Now, context.Data);
            return null;
        });
    }

    // The name is a player's text: it is never written to the log, only whether it was kept.
    private static void OnSetDragonName(RequestContext context, SetDragonName.request? request)
    {
        if (request is null)
        {
            context.Refuse("a dragon's name without a body");
            return;
        }

        StoredTown.Apply(context, $"the name of the dragon of {request.dragon_bid}", null, change =>
            TownDragons.Rename(change.Town, request.dragon_bid, request.name, context.Data));
    }
}
