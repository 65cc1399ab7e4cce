using SprotoType;
using Tallkeep.LocalServer.Data;
using Tallkeep.Protocol.Records;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// The upgrades of a stored town's buildings, each worked by the builder of one worker hut: the hut's record names the
/// building (<c>working_bid</c>) and when the work ends (<c>timestamp</c>), and the building keeps its level until
/// the work is complete. Every rule checks first and changes the town only when it allows the request, so a refusal
/// (the reason it answers) leaves the town as it was.
/// </summary>
public static class TownUpgrades
{
    /// <summary>What a builder does while it upgrades or builds a building (a technology is <see cref="TownTechnologies.TechWork"/>).</summary>
    public const long UpgradeWork = 0;

    /// <summary>The builder's record of a worker hut of the town; none for an id that is no hut of it.</summary>
    public static town.WorkerDorm? Hut(town.Town town, long hutBid) =>
        town.layout?.ContainsKey(hutBid) == true && town.buildings?.worker_dorms?.GetValueOrDefault(hutBid) is { } dorm ? dorm : null;

    /// <summary>The huts whose builders are free, in the order of the layout (the order in which the client looks for one).</summary>
    public static IEnumerable<town.WorkerDorm> FreeBuilders(town.Town town) =>
        (town.layout?.Keys ?? Enumerable.Empty<long>()).Select(bid => Hut(town, bid)).OfType<town.WorkerDorm>().Where(dorm => dorm.working_bid == 0);

    /// <summary>
    /// Starts the upgrade of building <paramref name="bid"/> by the builder of <paramref name="hutBid"/>, charging its
    /// cost: the builder must be free, the building standing (level 1 or more) and not already upgrading, with a next
    /// level the palace and the player's level allow, and the town must hold the whole cost. The reason it is refused, or none.
    /// </summary>
    /// <exception cref="InvalidDataException">The sheets or the client config cannot be read.</exception>
    public static string? Start(town.Town town, long hutBid, long bid, long now, ServerGameData data, out Charge charge)
    {
        charge = default;
        if (town.layout?.GetValueOrDefault(bid) is not { } place || LevelOf(place, data) is not { IsBuilding: true } row)
        {
            return $"facility {bid} is no building of the town";
        }

        if (Hut(town, hutBid) is not { } builder)
        {
            return $"{hutBid} is no worker hut of the town";
        }

        if (builder.working_bid != 0)
        {
            return $"the builder of {hutBid} works on {builder.working_bid}";
        }

        if (BuilderOf(town, bid) is { } other)
        {
            return $"facility {bid} is already worked on by the builder of {other.bid}";
        }

        if (row.Level < 1 || row.UpdateTo == 0 || !data.FacilityLevels.ContainsKey(row.UpdateTo))
        {
            return $"facility {bid} at level {row.Level} has no level to rise to";
        }

        if (row.UpgradeConditions > town.profile!.castle_level)
        {
            return $"facility {bid} at level {row.Level} asks palace level {row.UpgradeConditions}";
        }

        if (row.LevelCondition > town.profile.level)
        {
            return $"facility {bid} at level {row.Level} asks player level {row.LevelCondition}";
        }

        charge = UpgradePricing.UpgradeCost(town, row, data);
        if (!UpgradePricing.CanPay(town.profile, charge))
        {
            return $"the upgrade of facility {bid} costs {charge}";
        }

        UpgradePricing.Pay(town.profile, charge);
        if (town.buildings?.mines?.GetValueOrDefault(bid) is { } mine)
        {
            // What the mine made until now stays in it: it makes nothing more while it is upgraded, and its clock is
            // set to the end of the work when that is done.
            MineProduction.Bank(town, mine, place, row, now, data);
        }

        BankForThrone(town, bid, now, data);
        Assign(builder, bid, now + row.UpgradeTime);
        return null;
    }

    // A hero on a throne that is upgraded does not defend, so the throne's work starting or ending changes what the
    // heroes' skills add to the mines: what they made until then is banked first.
    private static void BankForThrone(town.Town town, long bid, long at, ServerGameData data)
    {
        if (FacilityId.BuildingType(bid) == (int)BuildingType.HeroThrone)
        {
            MineProduction.BankAll(town, at, data);
        }
    }

    /// <summary>Whether a builder upgrades (or constructs) the building <paramref name="bid"/> now.</summary>
    public static bool IsUpgrading(town.Town town, long bid) =>
        town.buildings?.worker_dorms?.Values.Any(builder => builder.working_bid == bid && builder.sub_type == UpgradeWork) ?? false;

    /// <summary>The builder's work on a building of the layout (its upgrade or construction); none for a free builder or other work.</summary>
    public static town.BuildingProfile? WorkOf(town.Town town, town.WorkerDorm builder) =>
        builder.working_bid != 0 && builder.sub_type == UpgradeWork && town.layout?.GetValueOrDefault(builder.working_bid) is { } place ? place : null;

    /// <summary>
    /// Completes the work of <paramref name="builder"/>: the building takes its next level, the player gains the finished
    /// level's experience, a palace raises the castle's level, and the builder is free.
    /// </summary>
    /// <exception cref="InvalidDataException">The sheets cannot be read.</exception>
    public static string? Complete(town.Town town, town.WorkerDorm builder, ServerGameData data)
    {
        if (Completion(town, builder, data) is not var (place, row, next))
        {
            return $"the builder of {builder.bid} works on no building upgrade";
        }

        var profile = town.profile!;
        PlayerExperience.Add(profile, row.ExperienceValue, data);
        place.level = next.Level;
        if (row.Type == (int)BuildingType.Palace)
        {
            profile.castle_level = next.Level;
        }

        if (row.Type == (int)BuildingType.MagicRoom && next.Level == 1)
        {
            // A magic room that has just been built is full from the moment it is done, as the client fills it.
            SpellPointRoom.Fill(town, builder.timestamp, data);
        }

        if (town.buildings?.mines?.GetValueOrDefault(place.bid) is { } mine)
        {
            // A mine produces nothing while it is upgraded; it starts again when the work is done.
            mine.timestamp = builder.timestamp;
        }

        BankForThrone(town, place.bid, builder.timestamp, data);
        Free(builder);
        return null;
    }

    /// <summary>
    /// The builder whose work the client's finish names: the hut itself, or, for 0 (a worker hut's own upgrade), the
    /// due upgrade of a worker hut that ends first. Only a finish that is due (its end reached by the server's clock)
    /// is granted.
    /// </summary>
    public static string? DueFinish(town.Town town, long hutBid, long now, out town.WorkerDorm? builder)
    {
        builder = hutBid != 0
            ? Hut(town, hutBid)
            : town.buildings?.worker_dorms?.Values
                .Where(dorm => WorkOf(town, dorm) is { } place && FacilityId.BuildingType(place.bid) == (int)BuildingType.Worker && dorm.timestamp <= now)
                .OrderBy(dorm => dorm.timestamp)
                .FirstOrDefault();
        if (builder is null || WorkOf(town, builder) is null)
        {
            return hutBid == 0 ? "no worker hut's upgrade is due" : $"the builder of {hutBid} works on no building upgrade";
        }

        return builder.timestamp > now ? $"the work of the builder of {hutBid} ends at {builder.timestamp}, not by {now}" : null;
    }

    /// <summary>
    /// Cancels the work of the builder of <paramref name="hutBid"/>: half of what was charged (<paramref name="charged"/>,
    /// or for work the server has no record of, what the prices ask for it now) comes back, the builder is free, and a
    /// building still under construction leaves the town with its records.
    /// </summary>
    /// <exception cref="InvalidDataException">The sheets or the client config cannot be read.</exception>
    public static string? Cancel(town.Town town, long hutBid, Charge? charged, long now, ServerGameData data, out long bid)
    {
        bid = 0;
        if (Hut(town, hutBid) is not { } builder || WorkOf(town, builder) is not { } place || LevelOf(place, data) is not { } row)
        {
            return $"the builder of {hutBid} works on no building upgrade";
        }

        bid = place.bid;
        var paid = charged ?? (row.Level == 0 && data.OfferFor(row.Type) is { } offer
            ? UpgradePricing.BuildCost(town, offer, data)
            : UpgradePricing.UpgradeCost(town, row, data));
        StorageRoom.Refund(town, paid.Half, data);
        BankForThrone(town, place.bid, now, data);
        Free(builder);
        if (row.Level == 0)
        {
            TownConstructions.Remove(town, place.bid);
        }

        return null;
    }

    /// <summary>
    /// Finishes the work of the builder of <paramref name="hutBid"/> at once, charging the server's own price for the
    /// time left; refused when the client offers less than that price or the town holds less.
    /// </summary>
    /// <exception cref="InvalidDataException">The sheets or the client config cannot be read.</exception>
    public static string? FinishNow(town.Town town, long hutBid, long offered, long now, ServerGameData data, out int price)
    {
        price = 0;
        if (Hut(town, hutBid) is not { } builder || Completion(town, builder, data) is null)
        {
            return $"the builder of {hutBid} works on no building upgrade";
        }

        price = UpgradePricing.FinishNowPrice(builder.timestamp - now, now, data);
        if (offered < price || town.profile!.crystal < price)
        {
            return $"finishing the work of {hutBid} now costs {price} crystals; {offered} offered, {town.profile!.crystal} held";
        }

        town.profile.crystal -= price;
        builder.timestamp = Math.Min(builder.timestamp, now);
        return Complete(town, builder, data);
    }

    /// <summary>
    /// Spends speeder items on the work of the builder of <paramref name="hutBid"/>, a building's upgrade or one of its
    /// technologies: its end moves earlier by each item's time. Only the three speeder kinds the town holds count.
    /// </summary>
    /// <exception cref="InvalidDataException">The speeder sheet cannot be read.</exception>
    public static string? Speed(town.Town town, long hutBid, long speederType, long number, ServerGameData data)
    {
        if (Hut(town, hutBid) is not { } builder || (WorkOf(town, builder) is null && TownTechnologies.WorkOf(town, builder) is null))
        {
            return $"the builder of {hutBid} works on no building upgrade or technology";
        }

        var profile = town.profile!;
        var held = speederType switch
        {
            101 => profile.speeder_building1,
            102 => profile.speeder_building2,
            103 => profile.speeder_building3,
            _ => -1,
        };
        var seconds = data.Boosts.GetValueOrDefault((int)Math.Clamp(speederType, 0, int.MaxValue));
        if (number < 1 || held < number || seconds <= 0)
        {
            return $"{number} speeders of kind {speederType} where {held} are held";
        }

        switch (speederType)
        {
            case 101: profile.speeder_building1 -= number; break;
            case 102: profile.speeder_building2 -= number; break;
            default: profile.speeder_building3 -= number; break;
        }

        builder.timestamp -= number * seconds;
        return null;
    }

    /// <summary>The row of a layout entry's kind and level; none when the sheet has none.</summary>
    /// <exception cref="InvalidDataException">The facility sheet cannot be read.</exception>
    public static FacilityLevel? LevelOf(town.BuildingProfile place, ServerGameData data) =>
        place.level is >= 0 and < 100 ? data.FacilityLevels.GetValueOrDefault(FacilityShape.TemplateId(FacilityId.BuildingType(place.bid), (int)place.level)) : null;

    /// <summary>Puts a builder on a building until <paramref name="end"/>.</summary>
    public static void Assign(town.WorkerDorm builder, long bid, long end)
    {
        builder.working_bid = bid;
        builder.timestamp = end;
        builder.sub_type = UpgradeWork;
        builder.sub_id = 0;
    }

    // The building the builder works on, its row and the row it rises to; none when any is missing.
    private static (town.BuildingProfile Place, FacilityLevel Row, FacilityLevel Next)? Completion(town.Town town, town.WorkerDorm builder, ServerGameData data) =>
        WorkOf(town, builder) is { } place && LevelOf(place, data) is { } row && data.FacilityLevels.GetValueOrDefault(row.UpdateTo) is { } next
            ? (place, row, next)
            : null;

    /// <summary>The builder that works on the facility, if any.</summary>
    public static town.WorkerDorm? BuilderOf(town.Town town, long bid) =>
        town.buildings?.worker_dorms?.Values.FirstOrDefault(dorm => dorm.working_bid == bid);

    /// <summary>Frees a builder of its work.</summary>
    public static void Free(town.WorkerDorm builder)
    {
        builder.working_bid = 0;
        builder.timestamp = 0;
        builder.sub_type = UpgradeWork;
        builder.sub_id = 0;
    }
}
