using SprotoType;
using Tallkeep.LocalServer.Data;
using Tallkeep.Protocol.Records;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// New buildings of a stored town from the build menu: placed where the grid allows, within what the palace level
/// allows, charged from the build-menu entry, with the records a building of their kind carries, and constructed by a
/// builder like an upgrade of the level-0 building. A refusal leaves the town as it was.
/// </summary>
public static class TownConstructions
{
    /// <summary>A worker hut is refused while more than this many builders are free.</summary>
    public const int MaxFreeBuildersForNewHut = 4;

    /// <summary>
    /// Builds <paramref name="bid"/> at (<paramref name="row"/>, <paramref name="column"/>) with the builder of
    /// <paramref name="workerId"/> (0 for a worker hut, which the first free builder builds, itself when no other is
    /// free), charging the entry's price. The reason it is refused, or none.
    /// </summary>
    /// <remarks>
    /// A worker hut hired finished sends the same request as one built from the menu, so the server takes every new
    /// hut as a construction of the menu's level-0 hut, at the same price.
    /// </remarks>
    /// <exception cref="InvalidDataException">The sheets or the client config cannot be read.</exception>
    public static string? Build(town.Town town, long bid, long workerId, long row, long column, long now, ServerGameData data, out Charge charge)
    {
        charge = default;
        var type = FacilityId.BuildingType(bid);
        var layout = town.layout ??= new();
        if (bid <= 0 || FacilityId.Index(bid) is < 1 or > 99 || layout.ContainsKey(bid))
        {
            return $"{bid} is no new facility id";
        }

        if (data.OfferFor(type) is not { } offer || data.FacilityLevels.GetValueOrDefault(offer.Building) is not { IsBuilding: true } placed
            || placed.Type != type || data.Facilities.GetValueOrDefault(offer.Building) is not { } shape)
        {
            return $"the build menu builds no building of type {type}";
        }

        var profile = town.profile!;
        var count = layout.Keys.Count(key => FacilityId.BuildingType(key) == type);
        if (count >= offer.MaxNumber(profile.castle_level))
        {
            return $"palace level {profile.castle_level} allows {offer.MaxNumber(profile.castle_level)} buildings of type {type}, and {count} stand";
        }

        var isHut = type == (int)BuildingType.Worker;
        if (isHut && TownUpgrades.FreeBuilders(town).Count() > MaxFreeBuildersForNewHut)
        {
            return $"more than {MaxFreeBuildersForNewHut} builders are free: no worker hut is added";
        }

        if (data.Castles.GetValueOrDefault((int)Math.Clamp(profile.castle_level, 0, int.MaxValue)) is not { } grid)
        {
            return $"no grid for castle level {profile.castle_level}";
        }

        if (TownGrid.WhyNotPlaced(layout, grid, data.Facilities, shape, bid, row, column) is { } why)
        {
            return $"facility {bid} at ({row}, {column}): {why}";
        }

        var isConstruction = placed.Level == 0;
        var builder = !isConstruction ? null
            : workerId != 0 ? TownUpgrades.Hut(town, workerId)
            : isHut ? TownUpgrades.FreeBuilders(town).FirstOrDefault()
            : null;
        if (isConstruction && (builder is { working_bid: not 0 } || (builder is null && !isHut)))
        {
            return $"no free builder for facility {bid} (hut {workerId} named)";
        }

        charge = UpgradePricing.BuildCost(town, offer, data);
        if (!UpgradePricing.CanPay(profile, charge))
        {
            return $"facility {bid} costs {charge}";
        }

        UpgradePricing.Pay(profile, charge);
        layout.Add(bid, new town.BuildingProfile { bid = bid, level = placed.Level, x = row, y = column });
        AddRecords(town, bid, type, now);
        if (isConstruction)
        {
            // A new worker hut with no other builder free builds itself, as it is the first free one the client finds.
            TownUpgrades.Assign(builder ?? TownUpgrades.Hut(town, bid)!, bid, now + placed.UpgradeTime);
        }

        return null;
    }

    /// <summary>Takes a facility out of the town: its place and the records of its kind (a single record stays while another of the kind stands).</summary>
    public static void Remove(town.Town town, long bid)
    {
        var type = FacilityId.BuildingType(bid);
        town.layout?.Remove(bid);
        var buildings = town.buildings;
        if (buildings is null)
        {
            return;
        }

        buildings.mines?.Remove(bid);
        buildings.worker_dorms?.Remove(bid);
        buildings.barracks?.Remove(bid);
        buildings.sentry_rooms?.Remove(bid);
        if (town.layout?.Keys.Any(key => FacilityId.BuildingType(key) == type) == true)
        {
            return;
        }

        switch ((BuildingType)type)
        {
            case BuildingType.Laboratory:
                buildings.laboratory = null;
                break;
            case BuildingType.MagicRoom:
                buildings.magic_room = null;
                break;
            case BuildingType.AlchemyRoom:
                buildings.alchemist_hut = null;
                break;
        }
    }

    // The record each kind of building carries in the town, new and empty; a kind with one record keeps the one it has.
    internal static void AddRecords(town.Town town, long bid, int type, long now)
    {
        var buildings = town.buildings ??= new town.Building();
        switch ((BuildingType)type)
        {
            case BuildingType.GoldMine or BuildingType.MeatMine:
                (buildings.mines ??= new())[bid] = new town.Mine { bid = bid, timestamp = now, amount = 0 };
                break;
            case BuildingType.Worker:
                (buildings.worker_dorms ??= new())[bid] = new town.WorkerDorm { bid = bid, working_bid = 0, timestamp = 0, sub_type = 0, sub_id = 0 };
                break;
            case BuildingType.Barracks:
                (buildings.barracks ??= new())[bid] = new town.Barrack { bid = bid };
                break;
            case BuildingType.SentryRoom:
                (buildings.sentry_rooms ??= new())[bid] = new town.SentryRoom { bid = bid, troops = new() };
                break;
            case BuildingType.Laboratory:
                buildings.laboratory ??= new town.Laboratory { bid = bid, main_type = 0, sub_type = 0, timestamp = 0 };
                break;
            case BuildingType.MagicRoom:
                buildings.magic_room ??= new town.MagicRoom { bid = bid, point = 0, timestamp = now };
                break;
            case BuildingType.AlchemyRoom:
                buildings.alchemist_hut ??= new town.AlchemistHut { bid = bid };
                break;
        }
    }
}
