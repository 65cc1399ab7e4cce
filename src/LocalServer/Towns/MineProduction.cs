using SprotoType;
using Tallkeep.GameData.Factors;
using Tallkeep.LocalServer.Data;
using Tallkeep.Protocol.Records;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// A stored mine's stock on the server's clock and its collection into the town's balances. The record holds what
/// the mine kept at its last collection and when that was; since then it has added one step of its level's rate
/// times its efficiency for every whole step, up to its level's capacity, as the client's mine produces: its floor's
/// efficiency and the production share of the town's defending heroes' passive skills (<see cref="TownPassives"/>).
/// </summary>
/// <remarks>
/// <see cref="StockAt"/> is the one production step: every reckoning of a mine's stock (a collection, an upgrade's
/// start, a raid's catch-up) goes through it. The share counts at the time reckoned to, so whatever changes the share
/// banks the mines first (<see cref="BankAll"/>): a hero seated, a skill exchanged, a throne's upgrade started.
/// </remarks>
public static class MineProduction
{
    /// <summary>The client config's table of the efficiency of each floor.</summary>
    public const string EfficiencyFunction = "GetTableMineEfficiency";

    /// <summary>The efficiency of a floor the table does not list, as the client takes it.</summary>
    public const float DefaultEfficiency = 0.5f;

    // The client adds its steps in single precision; what that rounding may add beyond the exact sum is allowed.
    private const double StepRounding = 0.01;

    /// <summary>
    /// Collects the stored mine <paramref name="bid"/>: of the <paramref name="claimed"/> units, only what the mine holds
    /// by the server's clock and the storages have room for is credited (<paramref name="credited"/>); the mine keeps the
    /// rest. The reason the collection is refused, or none; a claim above what is allowed is not refused but cut, and
    /// <paramref name="cut"/> says by how much.
    /// </summary>
    /// <exception cref="InvalidDataException">The sheets or the client config cannot be read.</exception>
    public static string? Collect(town.Town town, long bid, long claimed, long now, ServerGameData data, out long credited, out long cut)
    {
        (credited, cut) = (0, 0);
        if (claimed < 0)
        {
            return $"a collection of {claimed} from mine {bid}";
        }

        if (town.buildings?.mines?.GetValueOrDefault(bid) is not { } mine || Of(town, bid, data) is not var (place, row, currency))
        {
            return $"facility {bid} is no built mine of the town";
        }

        var (stock, producedUntil) = StockAt(town, mine, place, row, now, data);
        var (goldRoom, meatRoom) = StorageRoom.Capacity(town, data);
        var room = currency == Currency.Gold ? goldRoom - town.profile!.gold : meatRoom - town.profile!.meat;
        var allowed = Math.Min((long)stock, Math.Max(room, 0));
        credited = Math.Min(claimed, allowed);
        cut = claimed - credited;
        TownBalances.Add(town.profile, currency, credited);
        mine.amount = (long)stock - credited;
        mine.timestamp = producedUntil;
        return null;
    }

    /// <summary>Stores the mine's stock by <paramref name="now"/> as what it holds, counted to the time its production reached.</summary>
    /// <exception cref="InvalidDataException">The client config cannot be read.</exception>
    public static void Bank(town.Town town, town.Mine mine, town.BuildingProfile place, FacilityLevel row, long now, ServerGameData data)
    {
        var (stock, producedUntil) = StockAt(town, mine, place, row, now, data);
        mine.amount = (long)stock;
        mine.timestamp = producedUntil;
    }

    /// <summary>
    /// The mine's stock by <paramref name="now"/> and the time its production is counted to: the stored time moved on by
    /// the whole steps produced, or <paramref name="now"/> once the stock is full (a full mine keeps no part of a step).
    /// A mine being upgraded produces nothing; its production starts again when the upgrade is done.
    /// </summary>
    /// <exception cref="InvalidDataException">The client config cannot be read.</exception>
    public static (double Stock, long ProducedUntil) StockAt(
        town.Town town, town.Mine mine, town.BuildingProfile place, FacilityLevel row, long now, ServerGameData data)
    {
        var capacity = row.Type == (int)BuildingType.GoldMine ? row.CapacityGold : row.CapacityMeat;
        var held = (double)Math.Max(mine.amount, 0);
        if (held >= capacity)
        {
            return (Math.Max(held, capacity), now);
        }

        if (row.ProductionTime <= 0 || TownUpgrades.IsUpgrading(town, mine.bid) || now <= mine.timestamp)
        {
            return (held, Math.Min(mine.timestamp, now));
        }

        var steps = (now - mine.timestamp) / row.ProductionTime;
        // Each step produces by the city factors in force when it completes, as the client's mine does while it runs.
        var produced = 0.0;
        foreach (var (count, factors) in data.CityFactors.StepsBySet(mine.timestamp, steps, row.ProductionTime))
        {
            produced += count * (double)(row.ProductionRate * ProductionEfficiency(town, place, row, now, factors, data));
        }

        var stock = held + produced + StepRounding;
        return stock >= capacity ? (capacity, now) : (stock, mine.timestamp + (steps * row.ProductionTime));
    }

    /// <summary>
    /// Banks every built mine's stock by <paramref name="now"/> (<see cref="Bank"/>), before something changes what
    /// the mines produce from then on; a mine whose clock already stands at or past <paramref name="now"/> is left.
    /// </summary>
    /// <exception cref="InvalidDataException">The sheets or the client config cannot be read.</exception>
    public static void BankAll(town.Town town, long now, ServerGameData data)
    {
        foreach (var mine in town.buildings?.mines?.Values ?? Enumerable.Empty<town.Mine>())
        {
            if (mine.timestamp < now && Of(town, mine.bid, data) is var (place, row, _))
            {
                Bank(town, mine, place, row, now, data);
            }
        }
    }

    /// <summary>
    /// What one step of a mine's rate is multiplied by at <paramref name="now"/>: its floor's efficiency, its
    /// product's share of the heroes' passive skills, and the resource bonus of the city factors in force with the
    /// month cards' production share, added in single precision as the client adds them.
    /// </summary>
    /// <exception cref="InvalidDataException">The sheets or the client config cannot be read.</exception>
    public static float ProductionEfficiency(town.Town town, town.BuildingProfile place, FacilityLevel row, long now, ServerGameData data) =>
        ProductionEfficiency(town, place, row, now, data.CityFactors.At(now), data);

    private static float ProductionEfficiency(town.Town town, town.BuildingProfile place, FacilityLevel row, long now, CityFactorSet factors, ServerGameData data)
    {
        var bonus = factors.ResourceAdditionWith(MonthCards.ProductionShare(town, now, data));
        return Efficiency((int)place.x + 1, data) + TownPassives.MineShare(town, row.Type == (int)BuildingType.GoldMine, now, data) + bonus;
    }

    /// <summary>The efficiency of floor <paramref name="floor"/>, counted from 1, from the client config's table.</summary>
    /// <exception cref="InvalidDataException">The client config cannot be read.</exception>
    public static float Efficiency(int floor, ServerGameData data)
    {
        var table = data.ClientConfig.Invoke(EfficiencyFunction) as OrderedDictionary<object, object?>
            ?? throw new InvalidDataException($"{EfficiencyFunction} gives no table");
        foreach (var entry in table.Values)
        {
            if (entry is OrderedDictionary<object, object?> fields && fields.GetValueOrDefault("Floor") is double at && at == floor
                && fields.GetValueOrDefault("Efficiency") is double efficiency)
            {
                return (int)efficiency / 100f;
            }
        }

        return DefaultEfficiency;
    }

    /// <summary>The stored mine's layout entry, its level's row and its product, for a gold or meat mine of level 1 or more.</summary>
    private static (town.BuildingProfile Place, FacilityLevel Row, Currency Product)? Of(town.Town town, long bid, ServerGameData data)
    {
        var type = FacilityId.BuildingType(bid);
        if (type is not ((int)BuildingType.GoldMine or (int)BuildingType.MeatMine)
            || town.layout?.GetValueOrDefault(bid) is not { level: >= 1 and < 100 } place
            || data.FacilityLevels.GetValueOrDefault(FacilityShape.TemplateId(type, (int)place.level)) is not { } row)
        {
            return null;
        }

        return (place, row, type == (int)BuildingType.GoldMine ? Currency.Gold : Currency.Meat);
    }
}
