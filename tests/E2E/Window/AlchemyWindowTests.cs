using SprotoType;
using Tallkeep.E2E.Support;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.E2E.Window;

/// <summary>
/// The black market and the alchemy room's panel in one real window against a local server: the trader opens the
/// market with the player's currencies and the day's goods; closed, the new guest's alchemy room is tapped and its
/// bar's alchemy button opens the panel on page 1, whose single start sets an ingot making (the server stores it) and
/// shows its progress and finish-now price; its second page toggle shows the battle recipes, a consumable among them.
/// </summary>
public sealed class AlchemyWindowTests
{
    private const string Bar = "UI Root/UIPanel/BuildFunction/Table/";
    private const string Panel = "UI Root/UIPanel/AlchemyRoom/";
    private const string Trader = "world:Town/BlackMarket";

    [WindowFact]
    public void The_alchemy_panel_shows_a_running_synthesis_and_the_trader_the_days_goods()
    {
        using var road = new AwayRoad();
        road.FirstStart();
        var shot = Path.Combine(road.Client.PersistentData, "alchemy.png");
        var room = TownModels.Tap("AlchemyRoom", SampleTownPlan.AlchemyRoom.Level);

        var run = road.Tap(shot, Trader, "seen:UI Root/UIPanel/BlackMarket/HasItem/GoodsBarContainer/GoodsBar", "shot:market",
            "UI Root/UIPanel/BlackMarket/Window/ButtonClose",
            room, Bar + "alchemyRoom", "seen:" + Panel + "Detail/alchemyStartButton", "shot:choice",
            Panel + "Detail/alchemyStartButton", "seen:" + Panel + "Detail/finishNowButton", "shot:making",
            Panel + "Window/Toggle2", "shot:battle");

        LogErrors.None(run);
        Assert.True(LogOrder.InOrder(run, "shot: market", "shot: choice", "Send : SprotoType.StartSynthesis+request", "shot: making"), run);
        var hut = new town.Town(road.Server.Store.Towns.Find(AwayRoad.Uid)!).buildings!.alchemist_hut!;
        Assert.Equal((1L, 1L), (hut.cur!.tid, hut.cur.count));
        foreach (var name in new[] { "alchemy-choice.png", "alchemy-making.png", "alchemy-market.png", "alchemy-battle.png" })
        {
            Assert.True(Screenshot.Load(Path.Combine(road.Client.PersistentData, name)).DistinctColours() >= 40, $"{name} shows the panel");
        }
    }
}
