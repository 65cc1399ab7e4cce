/*
 * Plays rewarded videos through the sandbox service and checks what the player is paid, what is
 * reported to the server and when a video is offered at all; the last test reads the daily medal
 * gift from a loaded town. Watch starts a video and steps the host once, after which the reward
 * and the end report can be read. The payment goes to the town that the constructor sets as the
 * player's. Counts, switches and the current type are static on GameApp, ADController and
 * CommonSettings.
 */
using SprotoType;
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Platform;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.World;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// Rewarded videos over the sandbox video service and the sample rows (type 1: 5 crystals, 5 times; type 2: 1 heart,
/// 3 times), and the daily medal gift of the town record.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class RewardedVideoTests : IDisposable
{
    private readonly TownScene _scene = new();
    private readonly Town _town;

    public RewardedVideoTests()
    {
        _town = _scene.LoadPlayerTown(TownScene.SampleRecord());
        _scene.World.SetPlayerTown(_town);
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The cast reaches what only the sandbox offers: the list of videos shown and the switch that
    /// ends the next view early.
    /// </summary>
    private static SandboxRewardedVideo Videos => (SandboxRewardedVideo)PlatformSdk.RewardedVideo;

    // The limit is the client's own count too: the sixth video pays nothing, reports no end and keeps its type.
    [Fact]
    public void Watched_crystal_videos_pay_their_row_s_crystals_up_to_its_times()
    {
        for (var video = 0; video < 6; video++)
        {
            Watch(GameWorld.FreeCrystalAd);
        }

        // Five of the six videos pay 5 crystals each, 25 in all.
        Assert.Equal(SampleTownPlan.Crystal + 5 * 5, _town.CrystalNumber);
        Assert.Equal(5, GameApp.GetFreeCrystalCount);
        // The start is reported before the limit is applied, so there are six starts but only five
        // ends.
        Assert.Equal(Enumerable.Repeat(1L, 6), _scene.SentBodies<StartVideoAds.request>(Tags.StartVideoAds.Tag).Select(start => start.vtype));
        Assert.Equal(Enumerable.Repeat((1L, 1L), 5), _scene.SentBodies<EndVideoAds.request>(Tags.EndVideoAds.Tag).Select(end => (end.vtype, end.finish)));
        Assert.Equal(GameWorld.FreeCrystalAd, GameApp.CurrentAdType);
        Assert.Equal(Enumerable.Repeat("type_1", 6), Videos.Shown);
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_reports_its_end_unfinished()
    {
        // Makes the next view end as closed early, so its end is reported with finish 0 instead of
        // 1.
        Videos.NextViewWatched = false;

        Watch(GameWorld.FreeEnergyAd);

        Assert.Equal(SampleTownPlan.Hearts, _town.HeartNumber);
        Assert.Equal((2L, 0L), _scene.SentBodies<EndVideoAds.request>(Tags.EndVideoAds.Tag).Select(end => (end.vtype, end.finish)).Single());
        // The type is reset once an end has been reported, even when nothing was paid.
        Assert.Equal(0, GameApp.CurrentAdType);
        Assert.True(GameWorld.msPlayingAd);
    }

    [Fact]
    public void An_energy_video_pays_a_heart_over_the_maximum()
    {
        // Starting at the maximum shows that the reward is added on top and not cut back to
        // HeartMax.
        _town.HeartNumber = CommonSettings.HeartMax;

        Watch(GameWorld.FreeEnergyAd);

        Assert.Equal(CommonSettings.HeartMax + 1, _town.HeartNumber);
        Assert.Equal(1, GameApp.GetFreeEnergyCount);
    }

    [Fact]
    public void Another_reward_type_plays_nothing()
    {
        GameWorld.PlayAd(3);
        // The step gives a wrongly started video the time to end and report, so the checks below
        // would catch it.
        _scene.Host.Step();

        Assert.True(_scene.Host.LogLines.Contains("Invalid ad reward type: 3"));
        Assert.DoesNotContain(_scene.Sent, sent => sent.Tag is Tags.StartVideoAds.Tag or Tags.EndVideoAds.Tag);
        Assert.Empty(Videos.Shown);
    }

    /// <summary>
    /// The second row has crystals at their limit of 5 while energy stays on offer, since each type
    /// has its own count; the last three each close one switch and lose both offers with nothing
    /// watched.
    /// </summary>
    public static TheoryData<bool, bool, bool, int, bool, bool> Offers => new()
    {
        // adverts on in the client config, the town load's switch, a Dovrel edition, crystal videos watched; whether
        // crystals, energy are offered
        { true, true, false, 4, true, true },
        { true, true, false, 5, false, true },
        { false, true, false, 0, false, false },
        { true, false, false, 0, false, false },
        { true, true, true, 0, false, false },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void A_video_is_offered_only_outside_the_Dovrel_editions_while_adverts_are_on_and_below_its_times(
        bool isEnabled, bool isSwitchedOn, bool isDovrel, int watched, bool crystal, bool energy)
    {
        ADController.IsEnabled = isEnabled;
        GameApp.EnableFreeResourceFromAD = isSwitchedOn;
        CommonSettings.ServerType = isDovrel ? (int)EChannelType.Android_Google_Dovrel : (int)EChannelType.Self_Android;
        GameApp.GetFreeCrystalCount = (ushort)watched;

        Assert.Equal((crystal, energy), (GameWorld.CouldGetFreeCrystal(), GameWorld.CouldGetFreeEnergy()));
    }

    [Fact]
    public void The_sample_client_config_keeps_adverts_off()
    {
        // Here init() decides about the adverts instead of a value set by the test, so the refusal
        // comes from the config and not from a used-up count.
        ADController.init();

        Assert.False(ADController.isReady());
        Assert.False(GameWorld.CouldGetFreeCrystal());
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_daily_medal_gift_of_the_town_record_holds_its_gifts_as_items_and_the_server_s_flag(long canGet, bool isGet)
    {
        var record = TownScene.SampleRecord();
        // The gift must be in the record before the town is loaded, as loading is what fills the
        // world's Daily.
        record.personal!.daily_medal = new stat.DailyMedal
        {
            medal = 300,
            next_time = TownScene.Now + 3600,
            can_get = canGet,
            gifts = [new common.GiftReward { type = 100021, amount = 2 }, new common.GiftReward { type = 100101, amount = 0 }],
        };

        _scene.LoadPlayerTown(record);

        var gift = _scene.World.Daily;
        Assert.Equal((300, TownScene.Now + 3600, isGet), (gift.mMedal, gift.mNextTime, gift.mIsGet));
        // The gift with amount 0 is left out, so only item 100021 with its amount of 2 remains.
        Assert.Equal([(100021, 2)], gift.mReward.mItems.Select(item => (item.Key.mTemplateID, item.Value)));
    }

    private void Watch(int type)
    {
        // PlayAd only starts the view; the single host step after it lets the sandbox finish it
        // and the reward be booked.
        GameWorld.PlayAd(type);
        _scene.Host.Step();
    }
}
