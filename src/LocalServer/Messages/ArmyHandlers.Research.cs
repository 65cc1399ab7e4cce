/*
 * Turns three research requests into changes of the sender's stored town. Each handler refuses a
 * request without a body, then hands StoredTown.Apply a label and a callback, in which
 * TownResearch applies the rules to the town it is given. No state is kept here between requests.
 */
using SprotoType;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.LocalServer.Messages;

/// <summary>The laboratory's research: its start, its finish when its end has come, and its finish at once for crystals.</summary>
public static partial class ArmyHandlers
{
    /// <summary>
    /// Called from Register. Unlike the barracks and sentry handlers, these are registered without
    /// the StoredArmy.Corrected wrapper, so whatever that adds does not run for research.
    /// </summary>
    private static void RegisterResearch(MessageRouter router)
    {
        router.On<Research.request>(SprotoType.Protocol.Research.Tag, OnResearch);
        router.On<FinishResearch.request>(SprotoType.Protocol.FinishResearch.Tag, OnFinishResearch);
        router.On<FinishnowResearch.request>(SprotoType.Protocol.FinishnowResearch.Tag, OnFinishnowResearch);
    }

    private static void OnResearch(RequestContext context, Research.request? request)
    {
        // Must come before Apply, because the label and the callback both read the request's
        // fields.
        if (request is null)
        {
            context.Refuse("a research without a body");
            return;
        }

        StoredTown.Apply(context, $"the research {request.main_type}/{request.sub_type} in {request.ubid}", null, change =>
            TownResearch.Start(change.Town, request.ubid, request.main_type, request.sub_type, context.Now, context.Data));
    }

    // This request names the laboratory in uid.
    private static void OnFinishResearch(RequestContext context, FinishResearch.request? request)
    {
        if (request is null)
        {
            context.Refuse("a finish of a research without a body");
            return;
        }

        // Completion is judged against context.DueBy, whereas the start and the paid finish pass
        // context.Now.
        StoredTown.Apply(context, $"the finish of the research {request.main_type}/{request.sub_type} in {request.uid}", null, change =>
            TownResearch.Finish(change.Town, request.uid, request.main_type, request.sub_type, context.DueBy, context.Data));
    }

    private static void OnFinishnowResearch(RequestContext context, FinishnowResearch.request? request)
    {
        if (request is null)
        {
            context.Refuse("a finish now of a research without a body");
            return;
        }

        // The client's crystal figure goes to FinishNow together with the server's time and
        // sheets; its out result is discarded because nothing here uses it.
        StoredTown.Apply(context, $"the finish now of the research {request.main_type}/{request.sub_type} in {request.ubid}", null, change =>
            TownResearch.FinishNow(change.Town, request.ubid, request.main_type, request.sub_type, request.crystal, context.Now, context.Data, out _));
    }
}
