using SprotoType;
using Tallkeep.GameData.Prices;
using Tallkeep.LocalServer.Data;
using Tallkeep.Protocol.Records;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// The technologies of a stored town: a building's are upgraded by the builder of a worker hut, whose record names the
/// building (<c>working_bid</c>), the technology type (<c>sub_id</c>, work <see cref="TechWork"/>) and the end; a
/// troop's are researched in the laboratory (<see cref="TownResearch"/>). Each object keeps the level of every type it
/// owns and the type in use in the town's profile extension. Every rule checks first and changes the town only when
/// it allows the request, so a refusal (the reason it answers) leaves the town as it was.
/// </summary>
public static class TownTechnologies
{
    /// <summary>What a builder does while it upgrades a building technology.</summary>
    public const long TechWork = 1;

    /// <summary>
    /// Starts the builder of <paramref name="hutBid"/> on the next level of a building technology: the builder must be
    /// free, the building standing and worked on by no one, the technology one the sheet lists for its type with a
    /// next level, the building at the level the technology's row asks, and the town must hold the row's items, which
    /// are taken. The reason it is refused, or none.
    /// </summary>
    /// <exception cref="InvalidDataException">The sheets cannot be read.</exception>
    public static string? Start(town.Town town, long hutBid, long bid, long techType, long now, ServerGameData data)
    {
        if (town.layout?.GetValueOrDefault(bid) is not { level: >= 1 } place)
        {
            return $"{bid} is no standing building of the town";
        }

        if (TownUpgrades.Hut(town, hutBid) is not { } builder)
        {
            return $"{hutBid} is no worker hut of the town";
        }

        if (builder.working_bid != 0)
        {
            return $"the builder of {hutBid} works on {builder.working_bid}";
        }

        if (TownUpgrades.BuilderOf(town, bid) is { } other)
        {
            return $"facility {bid} is already worked on by the builder of {other.bid}";
        }

        if (Row(town, bid, techType, data, out var level) is not { } row || data.Techs.BuildingLevel(techType, level + 1) is null)
        {
            return $"technology {techType} of {bid} at level {level} has no level to rise to";
        }

        if (place.level < row.UpgradeTargetLevel)
        {
            return $"technology {techType} at level {level} asks the building at level {row.UpgradeTargetLevel}; {bid} is at {place.level}";
        }

        var cost = new ItemCost(row.UpgradeCost, data);
        if (!cost.IsHeld(town))
        {
            return $"technology {techType} at level {level} costs {cost}";
        }

        cost.Take(town);
        builder.working_bid = bid;
        builder.timestamp = now + row.UpgradeTime;
        builder.sub_type = TechWork;
        builder.sub_id = techType;
        return null;
    }

    /// <summary>The finish of the technology the builder of <paramref name="hutBid"/> works on, granted only once its end has come.</summary>
    /// <exception cref="InvalidDataException">The sheets cannot be read.</exception>
    public static string? Finish(town.Town town, long hutBid, long now, ServerGameData data)
    {
        if (TownUpgrades.Hut(town, hutBid) is not { } builder || WorkOf(town, builder) is null)
        {
            return $"the builder of {hutBid} works on no technology";
        }

        return builder.timestamp > now ? $"the technology of the builder of {hutBid} ends at {builder.timestamp}, not by {now}" : Complete(town, builder, data);
    }

    /// <summary>
    /// Finishes the technology the builder of <paramref name="hutBid"/> works on at once, charging the server's price for
    /// its time left (nothing once it is due); refused when the town holds less.
    /// </summary>
    /// <exception cref="InvalidDataException">The sheets or the client config cannot be read.</exception>
    public static string? FinishNow(town.Town town, long hutBid, long now, ServerGameData data, out int price)
    {
        price = 0;
        if (TownUpgrades.Hut(town, hutBid) is not { } builder || WorkOf(town, builder) is null)
        {
            return $"the builder of {hutBid} works on no technology";
        }

        price = data.TimeCostCrystal(builder.timestamp - now, false, 0, now);
        if (town.profile!.crystal < price)
        {
            return $"finishing the technology of {hutBid} now costs {price} crystals; {town.profile.crystal} held";
        }

        town.profile.crystal -= price;
        return Complete(town, builder, data);
    }

    /// <summary>
    /// Completes the work of a builder on a technology: its level rises by one, a type the building did not own is put
    /// in use, and the builder is free.
    /// </summary>
    /// <exception cref="InvalidDataException">The sheets cannot be read.</exception>
    public static string? Complete(town.Town town, town.WorkerDorm builder, ServerGameData data)
    {
        if (WorkOf(town, builder) is null)
        {
            return $"the builder of {builder.bid} works on no technology";
        }

        var (bid, techType) = (builder.working_bid, builder.sub_id);
        if (Row(town, bid, techType, data, out var level) is null || data.Techs.BuildingLevel(techType, level + 1) is null)
        {
            return $"technology {techType} of {bid} at level {level} has no level to rise to";
        }

        var owned = IsOwned(town, bid, techType, data);
        var record = Record(town, bid);
        (record.techs ??= [])[techType] = new town.BuildingTechItem { ttype = techType, level = level + 1 };
        if (!owned)
        {
            record.use_tech = techType;
        }

        TownUpgrades.Free(builder);
        return null;
    }

    /// <summary>Puts a technology the building owns in use.</summary>
    /// <exception cref="InvalidDataException">The sheets cannot be read.</exception>
    public static string? UseBuilding(town.Town town, long bid, long techType, ServerGameData data)
    {
        if (town.layout?.ContainsKey(bid) != true)
        {
            return $"{bid} is no building of the town";
        }

        if (!IsOwned(town, bid, techType, data))
        {
            return $"building {bid} owns no technology {techType}";
        }

        Record(town, bid).use_tech = techType;
        return null;
    }

    /// <summary>Puts a technology the troop type owns in use.</summary>
    /// <exception cref="InvalidDataException">The sheets cannot be read.</exception>
    public static string? UseTroop(town.Town town, long troopType, long techType, ServerGameData data)
    {
        var stored = town.profile_ext?.troop_techs?.GetValueOrDefault(troopType)?.techs?.ContainsKey(techType) == true;
        if (!data.Techs.ListsTroopTech(troopType, techType) || (!stored && data.Techs.DefaultOf(troopType) != techType))
        {
            return $"troop {troopType} owns no technology {techType}";
        }

        var techs = (town.profile_ext ??= new town.TownProfileExt()).troop_techs ??= [];
        (techs.GetValueOrDefault(troopType) ?? (techs[troopType] = new town.TroopTech { troop_type = troopType })).use_tech = techType;
        return null;
    }

    /// <summary>
    /// The level a building technology stands at: its stored level; the building type's default technology is at
    /// level 1 at least, as the client loads it.
    /// </summary>
    public static long Level(town.Town town, long bid, long techType, ServerGameData data)
    {
        var stored = town.profile_ext?.building_techs?.GetValueOrDefault(bid)?.techs?.GetValueOrDefault(techType)?.level;
        return data.Techs.BuildingDefaultOf(FacilityId.BuildingType(bid)) == techType ? Math.Max(stored ?? 1, 1) : stored ?? 0;
    }

    /// <summary>The building a builder upgrades a technology of; none for a free builder or other work.</summary>
    public static town.BuildingProfile? WorkOf(town.Town town, town.WorkerDorm builder) =>
        builder.working_bid != 0 && builder.sub_type == TechWork && town.layout?.GetValueOrDefault(builder.working_bid) is { } place ? place : null;

    // The row of a technology the building's type lists, at its level; none for a type it does not list.
    private static TechRow? Row(town.Town town, long bid, long techType, ServerGameData data, out long level)
    {
        level = Level(town, bid, techType, data);
        return data.Techs.ListsBuildingTech(FacilityId.BuildingType(bid), techType) ? data.Techs.BuildingLevel(techType, level) : null;
    }

    // Owned: a level is stored for it, or it is the building type's default technology.
    private static bool IsOwned(town.Town town, long bid, long techType, ServerGameData data) =>
        data.Techs.ListsBuildingTech(FacilityId.BuildingType(bid), techType)
        && (town.profile_ext?.building_techs?.GetValueOrDefault(bid)?.techs?.ContainsKey(techType) == true
            || data.Techs.BuildingDefaultOf(FacilityId.BuildingType(bid)) == techType);

    private static town.BuildingTech Record(town.Town town, long bid)
    {
        var records = (town.profile_ext ??= new town.TownProfileExt()).building_techs ??= [];
        return records.GetValueOrDefault(bid) ?? (records[bid] = new town.BuildingTech { bid = bid, use_tech = 0 });
    }
}
