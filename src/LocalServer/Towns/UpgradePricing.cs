using SprotoType;
using Tallkeep.GameData.Prices;
using Tallkeep.LocalServer.Data;
using Tallkeep.Protocol.Records;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// The server's prices of upgrades, constructions and finishing at once, worked out as the client works them out:
/// from the same sheets and the same client-config functions.
/// </summary>
public static class UpgradePricing
{
    /// <summary>The client-config function that prices a worker hut from the town's hut count and a base price.</summary>
    public const string WorkerHutFunction = "WorkerHurtCrystal";

    /// <summary>What raising a facility of <paramref name="row"/> costs: a worker hut through the hut price, any other its row's cost.</summary>
    /// <exception cref="InvalidDataException">The client config cannot be read.</exception>
    /// <exception cref="GameData.Scripts.XLuaException">The hut price fails.</exception>
    public static Charge UpgradeCost(town.Town town, FacilityLevel row, ServerGameData data) =>
        new(row.UpgradeCurrency, row.Type == (int)BuildingType.Worker ? WorkerHutPrice(town, row.UpgradeCosts, data) : row.UpgradeCosts, row.UpgradeStone);

    /// <summary>What a construction from a build-menu entry costs: a worker hut through the hut price, any other the entry's price.</summary>
    /// <exception cref="InvalidDataException">The client config cannot be read.</exception>
    /// <exception cref="GameData.Scripts.XLuaException">The hut price fails.</exception>
    public static Charge BuildCost(town.Town town, BuildOffer offer, ServerGameData data) =>
        new(offer.Currency, offer.BuildingType == (int)BuildingType.Worker ? WorkerHutPrice(town, offer.Price, data) : offer.Price, offer.Stone);

    /// <summary>The crystals that finish <paramref name="seconds"/> of an upgrade at once at <paramref name="now"/> (none for 300 seconds or less).</summary>
    /// <exception cref="InvalidDataException">The client config cannot be read or answers no number.</exception>
    public static int FinishNowPrice(long seconds, long now, ServerGameData data) => data.TimeCostCrystal(seconds, true, 0, now);

    /// <summary>The worker huts of the town, at any level.</summary>
    public static int HutCount(town.Town town) =>
        town.layout?.Keys.Count(bid => FacilityId.BuildingType(bid) == (int)BuildingType.Worker) ?? 0;

    // The client asks with the town's hut count and the base price, and truncates the answer.
    private static long WorkerHutPrice(town.Town town, int basePrice, ServerGameData data) =>
        data.ClientConfig.Invoke(WorkerHutFunction, HutCount(town), basePrice) is double price
            ? (long)Math.Truncate(price)
            : throw new InvalidDataException($"{WorkerHutFunction} answers no number");

    /// <summary>Whether the profile holds the whole charge: its currency (a balance of the profile) and the stones.</summary>
    public static bool CanPay(town.TownProfile profile, Charge charge) =>
        charge.Amount >= 0 && charge.Stone >= 0
        && (charge.Amount == 0 || (TownBalances.IsBalance(charge.Currency) && TownBalances.Get(profile, (Currency)charge.Currency) >= charge.Amount))
        && profile.blood1 >= charge.Stone;

    /// <summary>Takes a charge the profile holds.</summary>
    public static void Pay(town.TownProfile profile, Charge charge)
    {
        if (charge.Amount != 0)
        {
            TownBalances.Add(profile, (Currency)charge.Currency, -charge.Amount);
        }

        profile.blood1 -= charge.Stone;
    }
}
