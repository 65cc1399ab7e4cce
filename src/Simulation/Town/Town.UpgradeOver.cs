using Tallkeep.Game.World;

namespace Tallkeep.Game.Town;

public sealed partial class Town
{
    /// <summary>
    /// The crystals that upgrade <paramref name="building"/> and finish it at once for <paramref name="cost"/>: gold
    /// or meat the town lacks, blood stones it lacks, the whole upgrade time (nothing for at most 300 seconds) and a
    /// crystal price itself. The finish-now button shows it and the finish-now road charges it.
    /// </summary>
    public UpgradeOverPrice FinishNowPrice(Building building, UpgradePrice cost)
    {
        var shortfall = Math.Max(0, ResourcesDvalue(cost.Currency, cost.Amount));
        var resourcePrice = cost.Currency is ECurrencyType.Gold or ECurrencyType.Meat ? GameWorld.ResourceCostCrystal(shortfall) : 0;
        var stoneShortfall = cost.Stone >= 1 && cost.Stone > Blood1 ? cost.Stone - Blood1 : 0;
        var stonePrice = GameWorld.BloodCostCrystal(stoneShortfall);
        var timePrice = GameWorld.TimeCostCrystal(building.UpgradeLength(), true, 0);
        return new UpgradeOverPrice(shortfall, resourcePrice, stoneShortfall, stonePrice, timePrice, cost.Currency == ECurrencyType.Crystal ? cost.Amount : 0);
    }
}
