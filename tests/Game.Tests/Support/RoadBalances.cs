using SprotoType;

namespace Tallkeep.Game.Tests.Support;

/// <summary>The crystals, gold and meat of a town on both sides of a road, to compare the client with the server.</summary>
internal static class RoadBalances
{
    public static (long Crystal, long Gold, long Meat) Of(Tallkeep.Game.Town.Town town) => (town.CrystalNumber, town.GoldStockTotal, town.MeatStockTotal);

    public static (long Crystal, long Gold, long Meat) Of(town.Town town) => (town.profile!.crystal, town.profile.gold, town.profile.meat);
}
