using System.Globalization;
using SprotoType;
using Tallkeep.GameData.Dragons;
using Tallkeep.LocalServer.Data;
using Tallkeep.Protocol.Records;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// The dragons of a stored town (<c>buildings.dragons</c>, one per lair): the egg hatched by a builder like an upgrade
/// (the builder's record names the lair and when the hatch ends), meals charged and capped, and the name. A grown
/// dragon's satiety is kept as it stood at its last meal (<c>last_feed_ts</c>) and falls by the second from then, as
/// the client counts it. Every rule checks first and changes the town only when it allows the request, so a refusal
/// (the reason it answers) leaves the town as it was.
/// </summary>
public static class TownDragons
{
    /// <summary>
    /// Starts the hatch of the egg of lair <paramref name="dragonBid"/> by the free builder of <paramref name="hutBid"/>,
    /// charging the egg row's cost and the lair's blood stones. The reason it is refused, or none.
    /// </summary>
    /// <exception cref="InvalidDataException">The sheets cannot be read.</exception>
    public static string? Hatch(town.Town town, long hutBid, long dragonBid, long now, ServerGameData data)
    {
        if (WhyNotFreeBuilder(town, hutBid, out var builder) is { } why)
        {
            return why;
        }

        if (Dragon(town, dragonBid) is not { level: 0 } egg)
        {
            return $"lair {dragonBid} holds no egg";
        }

        if (TownUpgrades.BuilderOf(town, dragonBid) is { } other)
        {
            return $"the egg of {dragonBid} is already hatched by the builder of {other.bid}";
        }

        if (data.Dragons.AtLevel(egg.level) is not { } row || Cost(row) is not { } cost)
        {
            return $"the egg of {dragonBid} has no row to hatch by";
        }

        var charge = cost with { Stone = data.FacilityLevels.GetValueOrDefault(FacilityShape.TemplateId((int)BuildingType.DragonLair, 0))?.UpgradeStone ?? 0 };
        if (!UpgradePricing.CanPay(town.profile!, charge))
        {
            return $"the hatch of {dragonBid} costs {charge}";
        }

        UpgradePricing.Pay(town.profile!, charge);
        TownUpgrades.Assign(builder, dragonBid, now + row.UpgradeTime);
        return null;
    }

    /// <summary>The builder's hatch that has come to its end: the dragon takes its next level and the builder is free.</summary>
    /// <exception cref="InvalidDataException">The sheets cannot be read.</exception>
    public static string? FinishHatch(town.Town town, long hutBid, long now, ServerGameData data)
    {
        if (WhyNotHatching(town, hutBid, out var builder) is { } why)
        {
            return why;
        }

        return builder.timestamp > now ? $"the hatch of the builder of {hutBid} ends at {builder.timestamp}, not by {now}" : Complete(town, builder, data);
    }

    /// <summary>Finishes the builder's hatch at once for the crystals its time left costs (nothing for 300 seconds or less).</summary>
    /// <exception cref="InvalidDataException">The sheets or the client config cannot be read.</exception>
    public static string? FinishHatchNow(town.Town town, long hutBid, long now, ServerGameData data, out int price)
    {
        price = 0;
        if (WhyNotHatching(town, hutBid, out var builder) is { } why)
        {
            return why;
        }

        price = UpgradePricing.FinishNowPrice(builder.timestamp - now, now, data);
        if (town.profile!.crystal < price)
        {
            return $"finishing the hatch of {hutBid} now costs {price} crystals; {town.profile.crystal} held";
        }

        town.profile.crystal -= price;
        return Complete(town, builder, data);
    }

    /// <summary>Completes a hatch: the dragon takes the level the egg row names next, without experience, and the builder is free.</summary>
    /// <exception cref="InvalidDataException">The sheets cannot be read.</exception>
    public static string? Complete(town.Town town, town.WorkerDorm builder, ServerGameData data)
    {
        if (Dragon(town, builder.working_bid) is not { } dragon || data.Dragons.AtLevel(dragon.level) is not { } row || data.Dragons.Next(row) is not { } next)
        {
            return $"the builder of {builder.bid} hatches no egg that has a next level";
        }

        dragon.level = next.Level;
        dragon.exp = 0;
        TownUpgrades.Free(builder);
        return null;
    }

    /// <summary>
    /// A meal of the hatched dragon of lair <paramref name="dragonBid"/>, named with the free builder of
    /// <paramref name="hutBid"/>: charged the level row's cost, it adds the level's satiety up to the most and, from the
    /// palace level the row asks, its experience, which moves the dragon up a level when it is enough.
    /// </summary>
    /// <exception cref="InvalidDataException">The sheets cannot be read.</exception>
    public static string? Feed(town.Town town, long hutBid, long dragonBid, long now, ServerGameData data)
    {
        if (WhyNotFreeBuilder(town, hutBid, out _) is { } why)
        {
            return why;
        }

        if (Dragon(town, dragonBid) is not { level: >= 1 } dragon)
        {
            return $"lair {dragonBid} holds no hatched dragon";
        }

        if (data.Dragons.AtLevel(dragon.level) is not { } row || Cost(row) is not { } charge)
        {
            return $"the dragon of {dragonBid} has no row to feed by";
        }

        if (!UpgradePricing.CanPay(town.profile!, charge))
        {
            return $"a meal of the dragon of {dragonBid} costs {charge}";
        }

        UpgradePricing.Pay(town.profile!, charge);
        var meal = DragonGrowth.Feed(SatietyNow(dragon, row, now), (int)dragon.exp, row.Meal, town.profile!.castle_level >= row.UpgradeConditions);
        dragon.satiety = meal.Satiety;
        dragon.exp = meal.Experience;
        dragon.last_feed_ts = now;
        if (meal.LevelsUp && data.Dragons.Next(row) is { } next)
        {
            dragon.level = next.Level;
        }

        return null;
    }

    /// <summary>
    /// Renames the dragon of lair <paramref name="dragonBid"/>: the name must keep the shared rules of
    /// <see cref="DragonNames"/> and hold no forbidden word; the rename is charged the client config's price for the
    /// renames done so far, and counted.
    /// </summary>
    /// <exception cref="InvalidDataException">The sheets or the client config cannot be read.</exception>
    /// <exception cref="GameData.Scripts.XLuaException">The price function fails.</exception>
    public static string? Rename(town.Town town, long dragonBid, string? name, ServerGameData data)
    {
        if (Dragon(town, dragonBid) is not { } dragon)
        {
            return $"no dragon in lair {dragonBid}";
        }

        if (DragonNames.Normalize(name) is not { } kept)
        {
            return $"a dragon's name must count 1 to {DragonNames.MaxCount}, without a forbidden character and each drawn as itself";
        }

        if (!data.DirtyWords.Allows(kept))
        {
            return "the dragon's name holds a forbidden word";
        }

        var price = DragonRenameCost.Of(data.ClientConfig.Invoke, (int)Math.Clamp(dragon.change_name_num, 0, int.MaxValue));
        var charge = new Charge(price.Currency, price.Cost, 0);
        if (!UpgradePricing.CanPay(town.profile!, charge))
        {
            return $"renaming the dragon of {dragonBid} costs {charge}";
        }

        UpgradePricing.Pay(town.profile!, charge);
        dragon.name = kept;
        dragon.change_name_num += 1;
        return null;
    }

    /// <summary>The builders whose hatch has ended by <paramref name="now"/>, in the order they ended.</summary>
    public static IEnumerable<town.WorkerDorm> DueHatches(town.Town town, long now) =>
        (town.buildings?.worker_dorms?.Values ?? Enumerable.Empty<town.WorkerDorm>())
            .Where(builder => builder.working_bid != 0 && Dragon(town, builder.working_bid) is not null && builder.timestamp <= now)
            .OrderBy(builder => builder.timestamp);

    // A grown dragon's satiety now: what it held at its last meal less the seconds since, as the client loads it.
    private static int SatietyNow(town.Dragon dragon, DragonRow row, long now) => dragon.level >= DragonGrowth.GrownLevel
        ? DragonGrowth.SatietyAfter((int)dragon.satiety, now - dragon.last_feed_ts, DragonGrowth.SatietyLossPerSecond(row.MaxSatiety, row.ReduceSatietyTime), row.MaxSatiety)
        : (int)Math.Clamp(dragon.satiety, 0, int.MaxValue);

    private static town.Dragon? Dragon(town.Town town, long bid) => town.buildings?.dragons?.GetValueOrDefault(bid);

    // The row's "currency,amount"; none when it is not two whole numbers.
    private static Charge? Cost(DragonRow row) =>
        row.UpgradeCosts.Split(',') is [var currency, var amount]
        && int.TryParse(currency, NumberStyles.Integer, CultureInfo.InvariantCulture, out var code)
        && long.TryParse(amount, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? new Charge(code, value, 0)
            : null;

    private static string? WhyNotFreeBuilder(town.Town town, long hutBid, out town.WorkerDorm builder)
    {
        builder = TownUpgrades.Hut(town, hutBid)!;
        if (builder is null)
        {
            return $"{hutBid} is no worker hut of the town";
        }

        return builder.working_bid != 0 ? $"the builder of {hutBid} works on {builder.working_bid}" : null;
    }

    private static string? WhyNotHatching(town.Town town, long hutBid, out town.WorkerDorm builder)
    {
        builder = TownUpgrades.Hut(town, hutBid)!;
        return builder is null || builder.working_bid == 0 || Dragon(town, builder.working_bid) is null
            ? $"the builder of {hutBid} hatches no egg"
            : null;
    }
}
