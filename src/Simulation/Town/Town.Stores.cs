using SprotoType;
using Tallkeep.Game.World;
using Tallkeep.GameData.Raids;
using Tallkeep.Protocol.Records;

namespace Tallkeep.Game.Town;

/// <summary>
/// Gold and meat over the holders that keep them (the built palace and storages), the capacity and production
/// totals, and the resource checksum. The town's totals are the authoritative balances; each holder shows its
/// share, which is also what a raider can loot from it.
/// </summary>
public sealed partial class Town
{
    /// <summary>Spreads <paramref name="totalGoldNumber"/> over the built palace and gold storages; returns what fits in none.</summary>
    public int AllotGold(int totalGoldNumber) => AllotGold(totalGoldNumber, GoldHolders());

    /// <summary>Spreads <paramref name="totalMeatNumber"/> over the built palace and meat storages; returns what fits in none.</summary>
    public int AllotMeat(int totalMeatNumber) => AllotMeat(totalMeatNumber, MeatHolders());

    /// <summary>Spreads gold over the holders in the list, which it consumes (see <see cref="Allot"/>).</summary>
    public int AllotGold(int totalGoldNumber, List<Building> goldStocks) =>
        Allot(totalGoldNumber, goldStocks, b => b.Template.mCapacityGold, SetGoldStock);

    /// <summary>Spreads meat over the holders in the list, which it consumes (see <see cref="Allot"/>).</summary>
    public int AllotMeat(int totalMeatNumber, List<Building> meatStocks) =>
        Allot(totalMeatNumber, meatStocks, b => b.Template.mCapacityMeat, SetMeatStock);

    /// <summary>Spreads both totals over their holders again.</summary>
    public void CountGoldAndMeatStock()
    {
        AllotGold(mGoldStockTotal);
        AllotMeat(mMeatStockTotal);
    }

    /// <summary>The capacities of the built palace (gold and meat) and storages (their own currency).</summary>
    public void CountGoldAndMeatMax()
    {
        mGoldMax = 0;
        mMeatMax = 0;
        foreach (var building in BuiltBuildings())
        {
            var template = building.Template;
            switch (template.BuildType)
            {
                case EBuildingType.Palace:
                    mGoldMax += template.mCapacityGold;
                    mMeatMax += template.mCapacityMeat;
                    break;
                case EBuildingType.GoldStorage:
                    mGoldMax += template.mCapacityGold;
                    break;
                case EBuildingType.MeatStorage:
                    mMeatMax += template.mCapacityMeat;
                    break;
            }
        }
    }

    /// <summary>The hourly production of every mine, each at its floor's efficiency, truncated per mine.</summary>
    public void CountProductHour()
    {
        mProductGoldHour = 0;
        mProductMeatHour = 0;
        foreach (var mine in Buildings.OfType<Mine>())
        {
            var hour = (int)(mine.CountProductHour() * mine.GetMineEfficiency(true));
            switch (mine.Template.ProductCurrencyType)
            {
                case ECurrencyType.Gold:
                    mProductGoldHour += hour;
                    break;
                case ECurrencyType.Meat:
                    mProductMeatHour += hour;
                    break;
            }
        }
    }

    /// <summary>The town's eleven balances as the server compares them.</summary>
    public common.Checksum GenResourceCheckSum() => CommonRecords.Checksum(this);

    /// <summary>
    /// The split of <see cref="StockAllot.Allot"/>, which the server bounds a raid by: each holder in the list gets its
    /// stock and the list is emptied. The result is what did not fit when every holder ended up full, else 0.
    /// </summary>
    private static int Allot(int total, List<Building> holders, Func<Building, int> capacity, Action<Building, int> setStock)
    {
        var (stocks, left) = StockAllot.Allot(total, holders.Select(capacity).ToList());
        for (var i = 0; i < holders.Count; i++)
        {
            setStock(holders[i], stocks[i]);
        }

        holders.Clear();
        return left;
    }

    private static void SetGoldStock(Building holder, int stock)
    {
        switch (holder)
        {
            case Palace palace:
                palace.GoldStock = stock;
                break;
            case Storage storage:
                storage.GoldStock = stock;
                break;
        }
    }

    private static void SetMeatStock(Building holder, int stock)
    {
        switch (holder)
        {
            case Palace palace:
                palace.MeatStock = stock;
                break;
            case Storage storage:
                storage.MeatStock = stock;
                break;
        }
    }

    private List<Building> GoldHolders() =>
        BuiltBuildings().Where(b => b.Template.BuildType is EBuildingType.Palace or EBuildingType.GoldStorage).ToList();

    private List<Building> MeatHolders() =>
        BuiltBuildings().Where(b => b.Template.BuildType is EBuildingType.Palace or EBuildingType.MeatStorage).ToList();

    /// <summary>The buildings whose row is level 1 or more, in the order of the facility map.</summary>
    private IEnumerable<Building> BuiltBuildings() => Buildings.Where(b => b.Template.mLevel >= 1);
}
