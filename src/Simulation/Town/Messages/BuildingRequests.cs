using SprotoType;
using Tallkeep.Protocol.Records;

namespace Tallkeep.Game.Town.Messages;

/// <summary>Builds the requests of the town grid's buildings: building, the upgrade family, moving and collecting.</summary>
/// <remarks>
/// In the upgrade family <c>ubid</c> is the worker hut that works on the building (0 when none); in Move and
/// Collect it is the facility itself. Checksums are taken by the caller after the local change.
/// </remarks>
public static class BuildingRequests
{
    /// <summary>A new building and its worker hut (0 when the new building is itself a worker hut); no checksum.</summary>
    public static Build.request Build(long buildingId, long workerHutId, GridCell cell) =>
        new() { bid = buildingId, worker_id = workerHutId, x = cell.Row, y = cell.Column };

    /// <summary>An upgrade started by <paramref name="workerHutId"/> on <paramref name="buildingId"/>.</summary>
    public static Upgrade.request Upgrade(long workerHutId, long buildingId, IResourceTotals town) =>
        new() { ubid = workerHutId, working_bid = buildingId, checksum = CommonRecords.Checksum(town) };

    /// <summary>A cancelled upgrade, with the checksum taken after the refund.</summary>
    public static CancelUpgrade.request CancelUpgrade(long workerHutId, IResourceTotals town) =>
        new() { ubid = workerHutId, checksum = CommonRecords.Checksum(town) };

    /// <summary>A finished upgrade; no checksum.</summary>
    public static FinishUpgrade.request FinishUpgrade(long workerHutId) => new() { ubid = workerHutId };

    /// <summary>An upgrade finished at once for <paramref name="crystal"/> crystals (0 included); no checksum.</summary>
    public static FinishnowUpgrade.request FinishnowUpgrade(long workerHutId, long crystal) => new() { ubid = workerHutId, crystal = crystal };

    /// <summary>Speeder items spent on an upgrade: <paramref name="speederType"/> is currency 101, 102 or 103.</summary>
    public static SpeedUpgrade.request SpeedUpgrade(long workerHutId, long speederType, long speederNum, IResourceTotals town) =>
        new() { ubid = workerHutId, speeder_type = speederType, speeder_num = speederNum, checksum = CommonRecords.Checksum(town) };

    /// <summary>
    /// A facility put into another room, or nothing when the room is the one it stands in or the facility has
    /// no id yet (it is still being placed).
    /// </summary>
    public static Move.request? Move(long facilityId, GridCell from, GridCell to) =>
        facilityId == 0 || from == to ? null : new Move.request { ubid = facilityId, x = to.Row, y = to.Column };

    /// <summary>
    /// The collection of a mine whose whole stock <paramref name="stock"/> (rounded toward zero) was offered to
    /// storage with room for <paramref name="room"/>: what moved and what stays. Nothing when no whole unit moved.
    /// </summary>
    public static Collect.request? Collect(long mineId, double stock, long room)
    {
        var offered = (long)Math.Truncate(stock);
        var moved = Math.Min(offered, Math.Max(room, 0));
        if (moved < 1)
        {
            return null;
        }
        return new Collect.request { ubid = mineId, count = moved, amount = offered - moved };
    }
}
