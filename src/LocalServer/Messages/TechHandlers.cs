using SprotoType;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// The technologies: a builder's upgrade of a building technology, its finish when its end has come and its finish at
/// once for the server's crystal price, and the technology a building or a troop type uses. A request the stored town
/// does not allow is logged and changes nothing.
/// </summary>
public static class TechHandlers
{
    /// <summary>Registers the handlers.</summary>
    public static void Register(MessageRouter router)
    {
        router.On<UpgradeBuildingTech.request>(SprotoType.Protocol.UpgradeBuildingTech.Tag, OnUpgradeBuildingTech);
        router.On<FinishBuildingTech.request>(SprotoType.Protocol.FinishBuildingTech.Tag, OnFinishBuildingTech);
        router.On<FinishnowBuildingTech.request>(SprotoType.Protocol.FinishnowBuildingTech.Tag, OnFinishnowBuildingTech);
        router.On<UseBuildingTech.request>(SprotoType.Protocol.UseBuildingTech.Tag, OnUseBuildingTech);
        router.On<UseTroopTech.request>(SprotoType.Protocol.UseTroopTech.Tag, OnUseTroopTech);
    }

    // bid is the worker hut whose builder takes the job, working_bid the building.
    private static void OnUpgradeBuildingTech(RequestContext context, UpgradeBuildingTech.request? request)
    {
        if (request is null)
        {
            context.Refuse("a technology upgrade without a body");
            return;
        }

        StoredTown.Apply(context, $"the upgrade of technology {request.tech_type} of {request.working_bid} by {request.bid}", null, change =>
            TownTechnologies.Start(change.Town, request.bid, request.working_bid, request.tech_type, context.Now, context.Data));
    }

    private static void OnFinishBuildingTech(RequestContext context, FinishBuildingTech.request? request)
    {
        if (request is null)
        {
            context.Refuse("a technology finish without a body");
            return;
        }

        StoredTown.Apply(context, $"the finish of the technology of {request.bid}", null, change =>
            TownTechnologies.Finish(change.Town, request.bid, context.DueBy, context.Data));
    }

    // The client sends the finish of the same work after this one; the work is done by then, and that finish is
    // refused and logged.
    private static void OnFinishnowBuildingTech(RequestContext context, FinishnowBuildingTech.request? request)
    {
        if (request is null)
        {
            context.Refuse("a technology finish now without a body");
            return;
        }

        StoredTown.Apply(context, $"the finish now of the technology of {request.bid}", null, change =>
            TownTechnologies.FinishNow(change.Town, request.bid, context.Now, context.Data, out _));
    }

    private static void OnUseBuildingTech(RequestContext context, UseBuildingTech.request? request)
    {
        if (request is null)
        {
            context.Refuse("a technology switch without a body");
            return;
        }

        StoredTown.Apply(context, $"technology {request.tech_type} in use in {request.bid}", null, change =>
            TownTechnologies.UseBuilding(change.Town, request.bid, request.tech_type, context.Data));
    }

    private static void OnUseTroopTech(RequestContext context, UseTroopTech.request? request)
    {
        if (request is null)
        {
            context.Refuse("a troop technology switch without a body");
            return;
        }

        StoredTown.Apply(context, $"technology {request.tech_type} in use by troop {request.troop_type}", null, change =>
            TownTechnologies.UseTroop(change.Town, request.troop_type, request.tech_type, context.Data));
    }
}
