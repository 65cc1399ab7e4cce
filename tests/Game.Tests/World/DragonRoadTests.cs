using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Game.Tests.World;

/// <summary>
/// The dragon against the local server over loopback, from a lair that holds an egg and 8000 gold: hatched by the free
/// builder for 5000 gold and finished at once for 21 crystals, fed five meals of 500 gold to its second level, and
/// renamed for 50 crystals.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DragonRoadTests : IDisposable
{
    private readonly AccountRoad _road = new(withLoadingScreen: true);

    public void Dispose() => _road.Dispose();

    private town.Town Stored(long uid) => new(_road.Server.Server.Store.Towns.Find(uid)!);

    private town.Dragon StoredDragon(long uid) => Stored(uid).buildings!.dragons![SampleTownPlan.DragonLairBid];

    [Fact]
    public void An_egg_hatched_through_a_builder_fed_to_its_next_level_and_renamed_is_what_the_next_login_loads()
    {
        var uid = _road.StartAsNewGuest().PlayerId;
        _road.Server.Server.Store.Towns.Update(uid, DateTimeOffset.UtcNow.ToUnixTimeSeconds(), town =>
        {
            var dragon = town.buildings!.dragons![SampleTownPlan.DragonLairBid];
            (dragon.level, dragon.satiety, dragon.name) = (0, 0, null);
            town.profile!.gold = 8000;
            return true;
        });
        var town = _road.Restart();
        var lair = town.CurrentDragonRoom!;

        town.StartUpGradeBuilding(lair);
        _road.PumpUntil(() => Stored(uid).buildings!.worker_dorms![SampleTownPlan.FreeWorkerHut.Bid].working_bid == lair.BuildingID, "the server holds the hatch");
        town.FinishWorkeNow(lair);
        _road.PumpUntil(() => StoredDragon(uid).level == 1, "the server hatches the egg");
        for (var meal = 0; meal < 5; meal++)
        {
            Feed(town, lair);
        }

        Assert.Equal(2, lair.m_level);
        lair.GetChangeNameCost(out var currency, out var cost);
        Assert.True(town.ReductResources(currency, cost, "change_dragon_name", 1));
        Assert.True(lair.ChangeName("Smaug"));
        _road.PumpUntil(() => StoredDragon(uid) is { level: 2, name: "Smaug" }, "the server feeds and names the dragon");

        var again = _road.Restart().CurrentDragonRoom!;

        Assert.Equal((2, 0, "Smaug", 1), (again.m_level, again.m_exp, again.ShowName, again.m_renameCount));
        Assert.Equal((8000 - 5000 - (5 * 500), SampleTownPlan.Crystal - 21 - 50), (AccountRoad.ShownTown()!.mGoldStockTotal, AccountRoad.ShownTown()!.CrystalNumber));
        Assert.Equal("Smaug Lv 2", again.GameObject!.FindInChildrenRecursively("Caption")!.GetComponent<Tallkeep.Engine.Drawing.PlaceholderLook>()!.Label);
        Assert.False(_road.Game.Host.LogLines.Contains("data is wrong! "), "the server agreed with every checksum");
    }

    // What the dragon panel does for a meal: it pays the level's cost, reports the meal with a free builder, then feeds.
    private static void Feed(Tallkeep.Game.Town.Town town, DragonLair lair)
    {
        Assert.True(town.ReductResources(lair.UpgradeCostType, lair.UpgradeCost, "feed_dragon", 1));
        GameApp.GameWorld!.FeedDragon(town.GetFreeWorkerHut()!.FacilityId, lair.BuildingID);
        lair.Feed();
    }
}
