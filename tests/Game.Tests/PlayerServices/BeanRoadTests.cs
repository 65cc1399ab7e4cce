/*
 * Plays one guest's beanstalk from level 1 through two hunts and checks after each stage that the
 * client's town and the server's stored town hold the same balances. Client calls reach the server
 * over loopback, so each stage pumps until the stored town shows the result before anything is
 * compared. Time passes by adding to the clock's Skipped, and Restart logs the same guest in again
 * with a newly loaded town.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Account.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.PlayerServices;

/// <summary>
/// The magic beanstalk against the local server over loopback, on a server clock that follows the game's own: a new
/// guest's beanstalk at level 1 (400 meat a watering, 10 of the 100 it needs), its town given 8000 meat; level 2 offers
/// hunt 21 (600 gold, 1200 s; 500 gold and 500 meat).
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BeanRoadTests : IDisposable
{
    private const int Hunt = 21;

    private readonly FollowingTime _clock = new();
    private readonly AccountRoad _road;

    public BeanRoadTests() => _road = _clock.StartRoad();

    public void Dispose() => _road.Dispose();

    /// <summary>
    /// Looks the town up in the server's store on each call, so a condition being pumped sees the
    /// latest stored state.
    /// </summary>
    private town.Town Stored(long uid) => new(_road.Server.Server.Store.Towns.Find(uid)!);

    private static MagicBeanSystem Beans => GameApp.MagicBeanSystemOrNull!;

    [Fact]
    public void Ten_waterings_a_hunt_harvested_after_a_relogin_and_one_finished_now_agree_in_client_and_server()
    {
        var uid = _road.StartAsNewGuest().PlayerId;
        // The meat is written straight into the server's store, so the client learns of it only
        // through the restart that follows. Ten waterings at 400 use 4000 of the 8000.
        Assert.True(_road.Server.Server.Store.Towns.Update(uid, _clock.Now, stored =>
        {
            stored.profile!.meat = 8000;
            return true;
        }));
        var town = _road.Restart();

        for (var i = 0; i < 10; i++)
        {
            Beans.WaterMagicBean();
        }

        // Ten waterings of 10 fill the 100 needed, giving level 2 with 0 left over. The wait
        // covers the server's level and the client's offers, as either may come last.
        _road.PumpUntil(() => Stored(uid).buildings!.magic_bean!.level == 2 && Beans.GetTask(Hunt) is not null, "level 2 and its offers on both sides");
        Assert.Equal((2, 0), (Beans.Level, Beans.mExp));
        Assert.Equal(RoadBalances.Of(Stored(uid)), RoadBalances.Of(town));

        Beans.HuntMagicBean(Hunt);
        _road.PumpUntil(() => Stored(uid).buildings!.magic_bean!.task_id == Hunt, "the hunt stored");
        // One second past the hunt's 1200, so it is over when the client logs in again.
        _clock.Skipped += 1201;
        town = _road.Restart();
        Assert.Equal(MagicBeanSystem.BeanState.Hunted, Beans.GetState());
        // Taken after the hunt's price was paid, so the harvest alone accounts for the 500 gold
        // and 500 meat expected below.
        var before = RoadBalances.Of(Stored(uid));
        var hut = Beans.mWorkerhutBID;

        Beans.CollectMagicBeanTask();
        _road.PumpUntil(() => Stored(uid).buildings!.magic_bean!.task_id == 0 && Beans.GetTask(Hunt) is not null, "the harvest stored and the offers renewed");
        // Sent directly instead of through the beanstalk service, so that the server itself has to
        // refuse a second claim. The balances must then show one harvest, not two.
        GameApp.SendToServer(new ClaimMagicBeanTask.request { ubid = hut }, Tags.ClaimMagicBeanTask.Tag);
        _road.PumpUntil(() => _road.Server.Lines.Any(line => line.Contains($"the builder of {hut} is on no hunt", StringComparison.Ordinal)), "the second claim refused");
        Assert.Equal((before.Crystal, before.Gold + 500, before.Meat + 500), RoadBalances.Of(Stored(uid)));
        Assert.Equal(RoadBalances.Of(Stored(uid)), RoadBalances.Of(town));

        Beans.HuntMagicBean(Hunt);
        _road.PumpUntil(() => Stored(uid).buildings!.magic_bean!.task_id == Hunt, "the second hunt stored");
        Beans.FinishMagicBeanHunt();
        Assert.True(_road.Gui.IsOpenUi(EUiPanel.WindowUseCrystal), "the finish's price is asked");
        // Finishing takes two calls: the first only opens the window with the price, and this one
        // confirms it.
        Beans.SureFinishMagicBeanHunt();
        // The clock is not skipped this time, so the stored end can only have passed because the
        // finish moved it.
        _road.PumpUntil(() => Stored(uid).buildings!.magic_bean!.task_end_ts <= _clock.Now, "the finish stored");

        Assert.True(Stored(uid).profile!.crystal < before.Crystal, "the finish cost crystals");
        Assert.Equal(RoadBalances.Of(Stored(uid)), RoadBalances.Of(town));
        Assert.Equal(MagicBeanSystem.BeanState.Hunted, Beans.GetState());
    }
}
