using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Commerce;
using Tallkeep.Game.Ui.Framework;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.PlayerServices;

/// <summary>
/// The daily cycle against the local server over loopback, on a server clock that follows the game's own: a new
/// guest's first day (its 30-day day, its medal gift, its 7-day day and the black market's goods of box 1, 2 of an item
/// for 500 gold and 10 % more each time), and the next day's push.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DailyRoadTests : IDisposable
{
    private readonly FollowingTime _clock = new();
    private readonly AccountRoad _road;

    public DailyRoadTests()
    {
        // Ten minutes into a server day, so the first day's claims never cross a midnight.
        _clock.SkipIntoNextDay(600);
        _road = _clock.StartRoad();
    }

    public void Dispose() => _road.Dispose();

    private town.Town Stored(long uid) => new(_road.Server.Server.Store.Towns.Find(uid)!);

    private static SignSystem SignIn => GameApp.SignSystemOrNull!;

    private static BlackMarketSystem Market => GameApp.BlackMarketSystemOrNull!;

    [Fact]
    public void The_days_claims_and_purchases_agree_after_a_relogin_and_the_next_day_is_pushed_confirmed_and_renews_the_goods()
    {
        var town = _road.StartAsNewGuest();
        var uid = town.PlayerId;

        ((DailyCheckInController)_road.Gui.GetUI(EUiPanel.DailyCheckIn)!).OnClickGet();
        var medal = _road.Game.Core.CreateObject("DailyInfo").AddComponent(new DailyInfo());
        Assert.True(medal.Show(GameApp.GameWorld!.Daily));
        medal.OnclickButtonGet();
        Assert.True(SignIn.ClaimChainDay());
        var goods = Market.GoodsList.First(offer => offer.BoxID == 1);
        // Box 1 sells another item each weekday, and the sample town already holds some of them (the charm, on Saturdays).
        var held = Stored(uid).profile!.items!.TryGetValue(goods.ItemID, out var owned) ? owned.count : 0;
        for (var i = 0; i < 2; i++)
        {
            Market.BuyGoods(goods.ItemID);
            _road.Gui.GetUI(EUiPanel.WindowUseResources)!.OnClickYes!();
        }

        _road.PumpUntil(() => Stored(uid).personal!.black_market!.items![0].buy_count == 2, "the purchases stored");
        var stored = Stored(uid);
        Assert.Equal((1L, 1L, 1L, 1L), (stored.personal!.signed_index, stored.personal.daily_medal!.can_get, stored.personal.continue_sign!.now_index, stored.personal.continue_sign.max_index));
        Assert.Equal(RoadBalances.Of(stored), RoadBalances.Of(town));
        Assert.Equal(held + 4, stored.profile!.items![goods.ItemID].count);

        var again = _road.Restart();
        Assert.Equal(RoadBalances.Of(stored), RoadBalances.Of(again));
        Assert.Equal((2, 1, 1, true), (SignIn.ProcessID, SignIn.ProcessSignID7Day, SignIn.ProcessGetID7Day, GameApp.GameWorld!.Daily.mIsGet));
        Assert.Equal((2L, 600L), (Market.GoodsList[0].BuyCount, Market.GoodsList[0].ResCount));
        Assert.Equal((int)held + 4, GameApp.ItemSystem!.GetItem((int)goods.ItemID)?.mCount);

        _clock.Skipped += ((_clock.Now / 86_400) + 1) * 86_400 - _clock.Now + 5;
        GameApp.SendToServer(new Ping.request(), Tags.Ping.Tag);

        _road.PumpUntil(() => _road.Recorder.Of(Tags.ConfirmDailyTask.Tag).Count > 0, "the new day confirmed");
        Assert.Equal(1, _road.Recorder.Bodies<ConfirmDailyTask.request>(Tags.ConfirmDailyTask.Tag).Single().tid);
        Assert.All(Market.GoodsList, offer => Assert.Equal(0, offer.BuyCount));
        Assert.Equal((false, 3), (GameApp.GameWorld.Daily.mIsGet, GameApp.ActivitiesSystem!.ShareMaxCount));
        Assert.Equal(_clock.Now / 86_400 * 86_400, SignIn.RefreshTime);
    }
}
