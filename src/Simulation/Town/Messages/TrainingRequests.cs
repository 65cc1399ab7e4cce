using SprotoType;
using Tallkeep.Protocol.Records;

namespace Tallkeep.Game.Town.Messages;

/// <summary>Builds the requests of training queues, finished and dismissed units and sentry garrisons.</summary>
public static class TrainingRequests
{
    /// <summary>A barracks' whole queue after a change; the list is present even when the queue is empty.</summary>
    public static UpdateTraining.request UpdateTraining(long barracksId, long startTime, IEnumerable<TroopCount> queue, IResourceTotals town) =>
        new() { ubid = barracksId, start_ts = startTime, troops = Troops(queue), checksum = CommonRecords.Checksum(town) };

    /// <summary>The units finished since the last report, one entry per type in the order each type first finished.</summary>
    public static CreateSoldierList.request CreateSoldierList(long barracksId, long startTime, IEnumerable<FinishedTroops> finished) =>
        new()
        {
            ubid = barracksId,
            start_ts = startTime,
            troops = finished.Select(entry => CommonRecords.Troop(entry.TroopType, entry.Amount, entry.Level)).ToList(),
        };

    /// <summary>The queue finished at once; during the new-player guide the barracks id is negated and no crystals are paid.</summary>
    public static FinishnowTraining.request FinishnowTraining(long barracksId, long crystal, bool isGuide) => isGuide
        ? new() { ubid = -barracksId, crystal = 0 }
        : new() { ubid = barracksId, crystal = crystal };

    /// <summary>Dismissed units, or nothing when no type was dismissed.</summary>
    public static DestroySoldierList.request? DestroySoldierList(IEnumerable<TroopCount> dismissed)
    {
        var soldiers = dismissed.Select(entry => CommonRecords.Soldier(entry.TroopType, entry.Amount)).ToList();
        return soldiers.Count == 0 ? null : new DestroySoldierList.request { soldiers = soldiers };
    }

    /// <summary>A sentry room's whole garrison after a change; the list is present even when the room is empty.</summary>
    public static StationSentry.request StationSentry(long sentryRoomId, IEnumerable<TroopCount> garrison) =>
        new() { ubid = sentryRoomId, troops = Troops(garrison) };

    private static List<common.Troop> Troops(IEnumerable<TroopCount> counts) =>
        counts.Select(entry => CommonRecords.Troop(entry.TroopType, entry.Amount)).ToList();
}
