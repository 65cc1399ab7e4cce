using SprotoType;
using Tallkeep.GameData.Scripts;
using Tallkeep.LocalServer.Data;
using Tallkeep.Protocol.Records;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// The most gold and meat a raid may carry off a town by the loot rules, in all and building by building, worked out
/// from the town as the server stored it when the fight started: what its palace, storages and mines can hold, a
/// storage no more than the palace-level cap, each share by the plunder ratio of its kind.
/// </summary>
/// <remarks>
/// The server does not know how the client spreads a town's gold over its palace and storages, nor how much a mine
/// has made since it was last collected, so each building counts with what it can hold at most and the storages
/// together with what the town holds; the limit is never below what the client can take. The ratio bonuses of the
/// attacker's buffs and month card are not kept by this server and add nothing.
/// </remarks>
public sealed class RaidLoot
{
    // The constant the client adds to a Lua count before truncating it.
    private const float CountRounding = 0.0005f;

    private readonly Dictionary<long, (long Gold, long Meat)> _byBuilding;

    private RaidLoot(long gold, long meat, Dictionary<long, (long Gold, long Meat)> byBuilding)
    {
        (Gold, Meat, _byBuilding) = (gold, meat, byBuilding);
    }

    /// <summary>The gold the raid may take at most.</summary>
    public long Gold { get; }

    /// <summary>The meat the raid may take at most.</summary>
    public long Meat { get; }

    /// <summary>Nothing may be taken: the limit when the loot rules cannot be read.</summary>
    public static RaidLoot None { get; } = new(0, 0, []);

    /// <summary>The most a raid may take from one building (by facility id); nothing from one the town does not have.</summary>
    public (long Gold, long Meat) Of(long bid) => _byBuilding.GetValueOrDefault(bid);

    /// <summary>The limit of a raid from a town of <paramref name="attackerPalace"/> on <paramref name="defender"/>.</summary>
    /// <exception cref="InvalidDataException">The facility sheet cannot be read, or a loot formula answers no number.</exception>
    /// <exception cref="XLuaException">A loot formula fails.</exception>
    public static RaidLoot Limit(town.Town defender, long attackerPalace, ServerGameData data)
    {
        ArgumentNullException.ThrowIfNull(defender);
        ArgumentNullException.ThrowIfNull(data);
        var palace = defender.profile?.castle_level ?? 1;
        var storageCap = (long)(float)(Number(data, nameof(EClientConfig_FuncName.PalaceLevelMaxLoot), (int)palace) + CountRounding);
        var ratios = new Dictionary<int, float>();
        float Ratio(int species)
        {
            if (!ratios.TryGetValue(species, out var ratio))
            {
                ratio = ratios[species] = Math.Clamp((float)Number(data, nameof(EClientConfig_FuncName.GetLootRatio), species, (int)(attackerPalace - palace)), 0f, 1f);
            }

            return ratio;
        }

        var mines = defender.buildings?.mines?.Values.ToDictionary(mine => mine.bid, mine => mine.amount) ?? [];
        var byBuilding = new Dictionary<long, (long Gold, long Meat)>();
        var held = (Gold: Math.Max(defender.profile?.gold ?? 0, 0), Meat: Math.Max(defender.profile?.meat ?? 0, 0));
        var (storedGold, storedMeat, mineGold, mineMeat) = (0L, 0L, 0L, 0L);
        var (goldRatio, meatRatio) = (0f, 0f);
        foreach (var place in defender.layout?.Values ?? Enumerable.Empty<town.BuildingProfile>())
        {
            var type = FacilityId.BuildingType(place.bid);
            if (place.level < 1 || data.FacilityLevels.GetValueOrDefault(FacilityShape.TemplateId(type, (int)Math.Min(place.level, 99))) is not { } row)
            {
                continue;
            }

            switch ((BuildingType)type)
            {
                case BuildingType.Palace:
                    byBuilding[place.bid] = (Share(Math.Min(held.Gold, row.CapacityGold), Ratio(type)), Share(Math.Min(held.Meat, row.CapacityMeat), Ratio(type)));
                    (storedGold, storedMeat) = (storedGold + row.CapacityGold, storedMeat + row.CapacityMeat);
                    (goldRatio, meatRatio) = (Math.Max(goldRatio, Ratio(type)), Math.Max(meatRatio, Ratio(type)));
                    break;
                case BuildingType.GoldStorage:
                    var gold = Math.Min(row.CapacityGold, storageCap);
                    byBuilding[place.bid] = (Share(Math.Min(held.Gold, gold), Ratio(type)), 0);
                    storedGold += gold;
                    goldRatio = Math.Max(goldRatio, Ratio(type));
                    break;
                case BuildingType.MeatStorage:
                    var meat = Math.Min(row.CapacityMeat, storageCap);
                    byBuilding[place.bid] = (0, Share(Math.Min(held.Meat, meat), Ratio(type)));
                    storedMeat += meat;
                    meatRatio = Math.Max(meatRatio, Ratio(type));
                    break;
                case BuildingType.GoldMine:
                    var minedGold = Share(Math.Max(row.CapacityGold, mines.GetValueOrDefault(place.bid)), Ratio(type));
                    byBuilding[place.bid] = (minedGold, 0);
                    mineGold += minedGold;
                    break;
                case BuildingType.MeatMine:
                    var minedMeat = Share(Math.Max(row.CapacityMeat, mines.GetValueOrDefault(place.bid)), Ratio(type));
                    byBuilding[place.bid] = (0, minedMeat);
                    mineMeat += minedMeat;
                    break;
            }
        }

        var holders = byBuilding.Where(entry => FacilityId.BuildingType(entry.Key) is (int)BuildingType.Palace or (int)BuildingType.GoldStorage or (int)BuildingType.MeatStorage)
            .Select(entry => entry.Value).ToList();
        var goldLimit = Math.Min(holders.Sum(share => share.Gold), Share(Math.Min(held.Gold, storedGold), goldRatio)) + mineGold;
        var meatLimit = Math.Min(holders.Sum(share => share.Meat), Share(Math.Min(held.Meat, storedMeat), meatRatio)) + mineMeat;
        return new RaidLoot(goldLimit, meatLimit, byBuilding);
    }

    // A share of an amount by a plunder ratio, in single precision and truncated, as the client books it.
    private static long Share(long amount, float ratio) => (long)(amount * ratio);

    private static double Number(ServerGameData data, string function, params object[] args) =>
        data.ClientConfig.Invoke(function, args) is double number && double.IsFinite(number)
            ? number
            : throw new InvalidDataException($"{function} answers no number");
}
