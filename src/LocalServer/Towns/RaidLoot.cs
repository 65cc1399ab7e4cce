using SprotoType;
using Tallkeep.GameData.Raids;
using Tallkeep.GameData.Scripts;
using Tallkeep.LocalServer.Data;
using Tallkeep.Protocol.Records;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// The most gold and meat a raid may carry off each building of a town, worked out from the town as the server kept it
/// when the fight started (its mines caught up to that moment) by the battle's own rules: the town's gold and meat
/// spread over its palace and storages as the client spreads them, a storage no more than the palace-level cap, a
/// mine what it holds, each times the plunder ratio of its kind with the attacker's bonuses. A building the town does
/// not have, or one holding nothing, gives nothing.
/// </summary>
public sealed class RaidLoot
{
    private readonly Dictionary<long, (long Gold, long Meat)> _byBuilding;

    private RaidLoot(Dictionary<long, (long Gold, long Meat)> byBuilding)
    {
        _byBuilding = byBuilding;
    }

    /// <summary>Nothing may be taken: the limit when the loot rules cannot be read.</summary>
    public static RaidLoot None { get; } = new([]);

    /// <summary>The gold the raid may take at most, from every building together.</summary>
    public long Gold => _byBuilding.Values.Sum(share => share.Gold);

    /// <summary>The meat the raid may take at most, from every building together.</summary>
    public long Meat => _byBuilding.Values.Sum(share => share.Meat);

    /// <summary>The most a raid may take from one building (by facility id); nothing from one the town does not have.</summary>
    public (long Gold, long Meat) Of(long bid) => _byBuilding.GetValueOrDefault(bid);

    /// <summary>
    /// The limit of a raid from a town of <paramref name="attackerPalace"/> on <paramref name="defender"/>, the plunder
    /// ratios raised by <paramref name="bonuses"/>.
    /// </summary>
    /// <exception cref="InvalidDataException">The facility sheet cannot be read, or a loot formula answers no number.</exception>
    /// <exception cref="XLuaException">A loot formula fails.</exception>
    public static RaidLoot Limit(town.Town defender, long attackerPalace, ServerGameData data, RaidBonuses bonuses)
    {
        ArgumentNullException.ThrowIfNull(defender);
        ArgumentNullException.ThrowIfNull(data);
        ClientConfigFunction config = data.ClientConfig.Invoke;
        var palace = (int)(defender.profile?.castle_level ?? 1);
        var gap = (int)Math.Clamp(attackerPalace - palace, int.MinValue, int.MaxValue);
        var ratios = new Dictionary<int, float>();
        float Ratio(int species) => ratios.TryGetValue(species, out var ratio)
            ? ratio
            : ratios[species] = RaidPlunder.ComputePlunderRatio(config, species, gap, isStarted: true, bonuses.ResourceUp, bonuses.MonthCard);

        var built = Built(defender, data);
        var gold = Allot(built, defender.profile?.gold ?? 0, RaidPlunder.GoldStorage, row => row.CapacityGold);
        var meat = Allot(built, defender.profile?.meat ?? 0, RaidPlunder.MeatStorage, row => row.CapacityMeat);
        var storageCap = built.Any(place => place.Type is RaidPlunder.GoldStorage or RaidPlunder.MeatStorage) ? RaidPlunder.StorageCap(config, palace) : 0;
        var mines = defender.buildings?.mines;
        var byBuilding = new Dictionary<long, (long Gold, long Meat)>();
        foreach (var (bid, type, _) in built)
        {
            long Share(float stock) => RaidPlunder.Share(type, Math.Max(stock, 0f), 1f, Ratio(type));
            byBuilding[bid] = type switch
            {
                RaidPlunder.Palace => (Share(gold.GetValueOrDefault(bid)), Share(meat.GetValueOrDefault(bid))),
                RaidPlunder.GoldStorage => (Share(Math.Min(gold.GetValueOrDefault(bid), storageCap)), 0),
                RaidPlunder.MeatStorage => (0, Share(Math.Min(meat.GetValueOrDefault(bid), storageCap))),
                RaidPlunder.GoldMine => (Share(mines?.GetValueOrDefault(bid)?.amount ?? 0), 0),
                RaidPlunder.MeatMine => (0, Share(mines?.GetValueOrDefault(bid)?.amount ?? 0)),
                _ => (0, 0),
            };
        }

        return new RaidLoot(byBuilding);
    }

    // The built resource buildings of the layout (level 1 and above with a row), with their level's row.
    private static List<(long Bid, int Type, FacilityLevel Row)> Built(town.Town town, ServerGameData data) =>
        [.. (town.layout?.Values ?? Enumerable.Empty<town.BuildingProfile>())
            .Select(place => (place, Type: FacilityId.BuildingType(place.bid)))
            .Where(entry => RaidPlunder.IsResourceBuilding(entry.Type) && entry.place.level is >= 1 and < 100)
            .Select(entry => (entry.place.bid, entry.Type, Row: data.FacilityLevels.GetValueOrDefault(FacilityShape.TemplateId(entry.Type, (int)entry.place.level))))
            .Where(entry => entry.Row is not null)
            .Select(entry => (entry.bid, entry.Type, entry.Row!))];

    // What the palace and the storages of one kind each hold of the town's balance, by facility id.
    private static Dictionary<long, int> Allot(List<(long Bid, int Type, FacilityLevel Row)> built, long total, int storage, Func<FacilityLevel, int> capacity)
    {
        var holders = built.Where(place => place.Type == RaidPlunder.Palace || place.Type == storage).ToList();
        var (stocks, _) = StockAllot.Allot((int)Math.Clamp(total, 0, int.MaxValue), [.. holders.Select(place => capacity(place.Row))]);
        return holders.Select((place, i) => (place.Bid, Stock: stocks[i])).ToDictionary(entry => entry.Bid, entry => entry.Stock);
    }
}
