using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Commerce;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Mail;
using Tallkeep.Game.Ui.Town;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Game.Tests.Ui.Town;

/// <summary>
/// The alchemy panel, the black market and the mailbox's medal gift against the local server over loopback, on a
/// server clock that follows the game's: a new guest makes an ingot (recipe 1: 5 minerals, 600 s), runs a batch of
/// ten bundles (recipe 9: 2 minerals and 300 s a run, two ingots each) and finishes it for crystals, buys the day's
/// first goods twice and takes the medal gift; the relogin shows all of it as the server stored it.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AlchemyMarketRoadTests : IDisposable
{
    private const string Alchemy = "UI Root/UIPanel/AlchemyRoom/Detail/";
    private const string UseCrystal = "UI Root/UIPanel/WindowUseCrystal/Window/ButtonYes";
    private const string UseResources = "UI Root/UIPanel/WindowUseResources/Window/ButtonOk";
    private const string FirstBar = "UI Root/UIPanel/BlackMarket/HasItem/GoodsBarContainer/GoodsBar";
    private const int Ingot = 1, Bundle = 9;
    private const long Mineral = 100020, IngotItem = 100021;

    private readonly FollowingTime _clock = new();
    private readonly AccountRoad _road;

    public AlchemyMarketRoadTests()
    {
        // Ten minutes into a server day, so the day's goods and counts never cross a midnight.
        _clock.SkipIntoNextDay(600);
        _road = _clock.StartRoad();
    }

    public void Dispose() => _road.Dispose();

    private town.Town Stored(long uid) => new(_road.Server.Server.Store.Towns.Find(uid)!);

    private static long Held(town.Town town, long item) => town.profile!.items?.GetValueOrDefault(item)?.count ?? 0;

    private AlchemyController OpenAlchemy(Tallkeep.Game.Town.Town town)
    {
        _road.Gui.OpenUI(EUiPanel.AlchemyRoom, new XTable { ["alchemyRoom"] = town.CurrentAlchemyRoom! });
        _road.Game.Host.RunFor(0.2f);
        return (AlchemyController)_road.Gui.GetUI(EUiPanel.AlchemyRoom)!;
    }

    [Fact]
    public void Syntheses_purchases_and_the_medal_gift_made_through_the_panels_are_the_servers_after_a_relogin()
    {
        var town = _road.StartAsNewGuest();
        var uid = town.PlayerId;
        var room = town.CurrentAlchemyRoom!;

        // A single ingot, which runs out on both clocks and is granted by the server's.
        var panel = OpenAlchemy(town);
        _road.Tap([Alchemy + "alchemyStartButton"], () => Stored(uid).buildings!.alchemist_hut!.cur is { tid: Ingot }, "the single synthesis stored");
        _clock.Skipped += 601;
        room.m_makingTimeLeft = 0;
        _road.PumpUntil(() => Held(Stored(uid), IngotItem) == SampleTownPlan.Ingots + 1, "the ingot granted by the server");
        Assert.Equal(SampleTownPlan.Ingots + 1, GameApp.ItemSystem!.GetItemCount((int)IngotItem));

        // A batch of bundles, finished at once for the crystals of its time left.
        panel.OnClickItem(panel.Rows(0).Single(row => row.id == Bundle));
        _road.Tap([Alchemy + "alchemyStart10Button"], () => Stored(uid).buildings!.alchemist_hut!.cur is { tid: Bundle, count: 10 }, "the batch stored");
        _road.Tap([Alchemy + "finishNowButton", UseCrystal], () => Stored(uid).buildings!.alchemist_hut!.cur is null, "the batch finished now");
        _road.Gui.CloseUI(EUiPanel.AlchemyRoom);

        // The day's first goods, bought twice.
        _road.Gui.OpenUI(EUiPanel.BlackMarket);
        _road.Tap([FirstBar, UseResources], () => Stored(uid).personal!.black_market!.items![0].buy_count == 1, "the first purchase stored");
        _road.Game.Host.RunFor(0.5f);
        _road.Tap([FirstBar, UseResources], () => Stored(uid).personal!.black_market!.items![0].buy_count == 2, "the second purchase stored");
        _road.Gui.CloseUI(EUiPanel.BlackMarket);

        // The medal gift of the day, from the mailbox.
        _road.Gui.OpenUI(EUiPanel.Mail);
        ((MailController)_road.Gui.GetUI(EUiPanel.Mail)!).DailyInfo!.OnclickButtonGet();
        _road.PumpUntil(() => Stored(uid).personal!.daily_medal!.can_get == 1, "the medal gift stored as claimed");
        _road.Gui.CloseUI(EUiPanel.Mail);

        var before = (RoadBalances.Of(town), GameApp.ItemSystem!.GetItemCount((int)IngotItem), GameApp.ItemSystem.GetItemCount((int)Mineral));
        var goods = GameApp.BlackMarketSystemOrNull!.GoodsList[0];
        var again = _road.Restart();

        var stored = Stored(uid);
        Assert.Equal((SampleTownPlan.Ingots + 1 + 20, 60 - 5 - 20), (Held(stored, IngotItem), Held(stored, Mineral)));
        Assert.Equal(before, (RoadBalances.Of(again), GameApp.ItemSystem!.GetItemCount((int)IngotItem), GameApp.ItemSystem.GetItemCount((int)Mineral)));
        Assert.Equal(RoadBalances.Of(stored), RoadBalances.Of(again));
        Assert.Equal((1, false), (again.GetAlchemyDailyMadeCount(Ingot), again.CurrentAlchemyRoom!.IsMaking));
        Assert.Equal((2L, goods.ResCount), (GameApp.BlackMarketSystemOrNull!.GoodsList[0].BuyCount, GameApp.BlackMarketSystemOrNull.GoodsList[0].ResCount));
        Assert.True(GameApp.GameWorld!.Daily.mIsGet);
        var shown = OpenAlchemy(again);
        Assert.Equal("Left today: " + (AlchemistTemplate.GetTemplate(Ingot)!.mDailyNum - 1), shown.totalTimeLabel!.Text);
        Assert.False(_road.Game.Host.LogLines.Contains("data is wrong! "), "the server agreed with every checksum");
    }
}
