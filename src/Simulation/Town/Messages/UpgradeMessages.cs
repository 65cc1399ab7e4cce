using SprotoType;
using Tags = SprotoType.Protocol;
using Tallkeep.Protocol.Records;

namespace Tallkeep.Game.Town.Messages;

/// <summary>The requests of one upgrade, in the order they leave the client.</summary>
/// <remarks>
/// Start: a mine's collection first, then <c>Upgrade</c>; a dragon lair holding an egg sends <c>HatchDragon</c>
/// instead, other lair upgrades and buildings still at level 0 (reported by <c>Build</c>) send nothing.
/// End: the finish on time, or the finish-now request followed by the ordinary finish, or the cancel.
/// The worker hut is freed by the caller after the last request of the upgrade.
/// </remarks>
public static class UpgradeMessages
{
    /// <summary>The start of an upgrade by <paramref name="workerHutId"/>, after the cost was taken.</summary>
    public static IReadOnlyList<OutgoingRequest> Start(UpgradeTarget target, long workerHutId, IResourceTotals town, Collect.request? mineCollection = null)
    {
        var requests = new List<OutgoingRequest>(2);
        if (mineCollection != null)
        {
            requests.Add(new(Tags.Collect.Tag, mineCollection));
        }
        if (target.IsDragonLair)
        {
            if (target.HoldsEgg)
            {
                requests.Add(new(Tags.HatchDragon.Tag, DragonRequests.HatchDragon(workerHutId, target.BuildingId)));
            }
        }
        else if (target.Level > 0)
        {
            requests.Add(new(Tags.Upgrade.Tag, BuildingRequests.Upgrade(workerHutId, target.BuildingId, town)));
        }
        return requests;
    }

    /// <summary>The end of an upgrade whose time ran out.</summary>
    public static OutgoingRequest Finish(UpgradeTarget target, long workerHutId) => target.IsDragonLair
        ? new(Tags.FinishHatchDragon.Tag, DragonRequests.FinishHatchDragon(workerHutId))
        : new(Tags.FinishUpgrade.Tag, BuildingRequests.FinishUpgrade(workerHutId));

    /// <summary>An upgrade finished at once for <paramref name="crystal"/> crystals: the finish-now request, then the finish.</summary>
    public static IReadOnlyList<OutgoingRequest> FinishNow(UpgradeTarget target, long workerHutId, long crystal)
    {
        var finishNow = target.IsDragonLair
            ? new OutgoingRequest(Tags.FinishnowHatchDragon.Tag, DragonRequests.FinishnowHatchDragon(workerHutId))
            : new OutgoingRequest(Tags.FinishnowUpgrade.Tag, BuildingRequests.FinishnowUpgrade(workerHutId, crystal));
        return [finishNow, Finish(target, workerHutId)];
    }

    /// <summary>A cancelled upgrade, after the refund; a dragon lair reports no cancel.</summary>
    public static IReadOnlyList<OutgoingRequest> Cancel(UpgradeTarget target, long workerHutId, IResourceTotals town) =>
        target.IsDragonLair ? [] : [new(Tags.CancelUpgrade.Tag, BuildingRequests.CancelUpgrade(workerHutId, town))];
}
