/*
 * Runs the activities service over a sample town and checks that its parts survive a town load,
 * when its timer fires, and what a share changes, sends and answers. The constructor loads the
 * player's town, opens the alert panel and then clears the recorded messages, so a test sees its
 * own sends alone. The share tests set the channel, call Share and read the outcome from the share
 * counts, the town's crystals, the sent bodies and the answers gathered by the callback. The feed
 * test also needs the scripted sandbox installed and the login done before it shares.
 */
using SprotoType;
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Commerce;
using Tallkeep.Game.Platform;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Platform.Support;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Commerce;

using Town = Tallkeep.Game.Town.Town;

/// <summary>The activities service: its parts made once, the welfare timer, and the share flow of each channel.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ActivitiesSystemTests : IDisposable
{
    private readonly TownScene _scene = new(withActivities: true);
    private readonly Town _town;
    /// <summary>
    /// Filled by the callback handed to Share. An empty list means the callback did not run, which
    /// is a different outcome from a false answer.
    /// </summary>
    private readonly List<bool> _answers = [];

    public ActivitiesSystemTests()
    {
        _town = _scene.LoadPlayerTown(TownScene.SampleRecord());
        _scene.World.SetPlayerTown(_town);
        _scene.Gui.OpenUI(EUiPanel.Alert);
        _scene.Sent.Clear();
    }

    public void Dispose() => _scene.Dispose();

    private ActivitiesSystem Activities => _scene.Activities!;

    [Fact]
    public void The_parts_are_made_once_and_the_share_counts_come_from_the_town_record()
    {
        var parts = new object[] { Activities.PayManager, Activities.CastleIntrude, Activities.ChallengeJim, Activities.SamHeroTreasure,
            Activities.ChallengeWorldBoss, Activities.ActivityBuff, Activities.LevelPackage };

        var record = TownScene.SampleRecord();
        (record.personal!.share, record.personal.pvp_share) = (-2, 7);
        // A second load with other counts: the -2 reads back as 0 while the 7 passes unchanged,
        // and the parts captured above must still be the ones the service returns.
        _scene.LoadPlayerTown(record);

        Assert.Equal((0, 7), (Activities.ShareMaxCount, Activities.SharePVPBattle));
        Assert.Equal(parts, new object[] { Activities.PayManager, Activities.CastleIntrude, Activities.ChallengeJim, Activities.SamHeroTreasure,
            Activities.ChallengeWorldBoss, Activities.ActivityBuff, Activities.LevelPackage });
        bool? started = null;
        Activities.ChallengeJim.Challenge(ok => started = ok);
        // No reply arrives in this test, so the result stays null and the pending callback shows
        // in mActionChallenge.
        Assert.Null(started);
        Assert.NotNull(Activities.ChallengeJim.mActionChallenge);
    }

    // The timer must fall below 0, not reach it: with one-second frames the checks fall on frames 2, 9, 16.
    [Theory]
    [InlineData(1f, 20, new[] { 2, 9, 16 })]
    [InlineData(2.5f, 10, new[] { 2, 6, 10 })]
    public void The_welfare_check_runs_once_the_timer_is_below_zero_then_every_five_seconds(float frame, int frames, int[] expected)
    {
        var checkedOn = new List<int>();
        var frameNumber = 0;
        // The lambda captures the variable, not its value, so each check records the frame the
        // loop is in.
        var activities = new ActivitiesSystem(() => checkedOn.Add(frameNumber));

        for (frameNumber = 1; frameNumber <= frames; frameNumber++)
        {
            activities.Update(frame);
        }

        // The frames fit a timer that starts at 0, is tested before it is reduced, and is reset to
        // 5 on the frame that checks. At 2.5 seconds a frame, reset on frame 2, it stands at 2.5,
        // 0 and -2.5 after frames 3, 4 and 5, so the next check falls on frame 6.
        Assert.Equal(expected, checkedOn);
    }

    /// <summary>
    /// On PC, occasion 2 pays 5 crystals and occasion 1 pays 10 while also using a PVP share. With
    /// no PVP share left, occasion 1 still uses a plain share and answers true, but pays and sends
    /// nothing; occasion 4 does the same. With no share left, or on the two Android channels,
    /// nothing moves and no answer comes.
    /// </summary>
    public static TheoryData<EChannelType, int, int, int, (int Count, int Pvp, int Crystals, bool Sent), bool[]> Shares => new()
    {
        // channel, shares left, PVP shares left, occasion → (shares left, PVP left, crystals gained, Share sent), answers
        { EChannelType.PC, 3, 3, 2, (2, 3, 5, true), [true] },
        { EChannelType.PC, 1, 1, 1, (0, 0, 10, true), [true] },
        { EChannelType.PC, 2, 0, 1, (1, 0, 0, false), [true] },
        { EChannelType.PC, 2, 2, 4, (1, 2, 0, false), [true] },
        { EChannelType.PC, 0, 3, 2, (0, 3, 0, false), [] },
        { EChannelType.Tarka_Android, 3, 3, 2, (3, 3, 0, false), [] },
        { EChannelType.Self_Android, 3, 3, 2, (3, 3, 0, false), [] },
    };

    [Theory]
    [MemberData(nameof(Shares))]
    public void A_share_pays_by_channel_and_count(EChannelType channel, int left, int pvpLeft, int occasion,
        (int Count, int Pvp, int Crystals, bool Sent) expected, bool[] answers)
    {
        CommonSettings.ServerType = (int)channel;
        (Activities.ShareMaxCount, Activities.SharePVPBattle) = (left, pvpLeft);
        // Taken before the call, so the assertion compares the gain and not the sample town's
        // balance.
        var crystals = _town.CrystalNumber;

        Activities.Share(occasion, "42", _answers.Add, ["Ember"]);

        Assert.Equal(expected, (Activities.ShareMaxCount, Activities.SharePVPBattle, _town.CrystalNumber - crystals, _scene.Sent.Count > 0));
        Assert.Equal(answers, _answers);
        if (expected.Sent)
        {
            var share = Assert.Single(_scene.SentBodies<Share.request>(Tags.Share.Tag));
            Assert.Equal((occasion, 2L, (long)expected.Crystals), (share.share_type, share.gifts![0].type, share.gifts[0].amount));
            // The checksum holds the balance with the reward already in it, so the crystals must
            // be counted before the message is filled.
            Assert.Equal(_town.CrystalNumber, share.checksum!.crystal);
        }
    }

    [Theory]
    [InlineData(EChannelType.Self_Android, 3, "Msg", "Login_FB_first")]
    [InlineData(EChannelType.Android_Google_Dovrel, 0, "Key", "Dovrel_Post_Tip")]
    public void A_share_that_cannot_go_ahead_says_why_in_the_one_button_window(EChannelType channel, int left, string parameter, string key)
    {
        CommonSettings.ServerType = (int)channel;
        Activities.ShareMaxCount = left;

        Activities.Share(2, "1", _answers.Add, null);

        var window = _scene.Gui.GetUI(EUiPanel.WindowOneButton)!;
        Assert.True(window.IsOpen);
        Assert.Equal(key, window.mAttribute!.String(parameter));
        // A refusal is told only through the window: the callback is not run, so a caller cannot
        // wait for a false answer.
        Assert.Empty(_answers);
        Assert.Empty(_scene.Sent);
    }

    // The studio build posts to the social network: a post that goes through pays first and then answers true; a
    // failed one answers false and pays nothing.
    [Theory]
    [InlineData(SandboxOutcome.Succeed, true)]
    [InlineData(SandboxOutcome.Fail, false)]
    public void A_feed_post_pays_only_when_it_went_through_and_answers_after_the_reward(SandboxOutcome outcome, bool shared)
    {
        ScriptedSandboxServer.Install();
        CommonSettings.ServerType = (int)EChannelType.Self_Android;
        FBController.Init();
        // The host is stepped after Init and again after Login, so that what they leave pending
        // can run before the post.
        _scene.Host.Step();
        FBController.Login(_ => { });
        _scene.Host.Step(2);
        ((SandboxFacebook)PlatformSdk.Facebook).NextShare = outcome;
        var crystals = _town.CrystalNumber;
        var paidWhenAnswered = new List<int>();

        Activities.Share(2, "7", ok =>
        {
            _answers.Add(ok);
            // The gain is read inside the callback because a reading after the step could not show
            // whether the reward came before the answer.
            paidWhenAnswered.Add(_town.CrystalNumber - crystals);
        }, ["Ember"]);
        _scene.Host.Step();

        Assert.Equal([shared], _answers);
        Assert.Equal([shared ? 5 : 0], paidWhenAnswered);
        // This test sets no count, so the 3 comes from the sample record; a post that goes through
        // lowers it to 2 and sends one Share.
        Assert.Equal((shared ? 2 : 3, shared ? 1 : 0), (Activities.ShareMaxCount, _scene.SentBodies<Share.request>(Tags.Share.Tag).Count()));
    }

    [Fact]
    public void A_share_of_an_occasion_without_a_row_shares_nothing()
    {
        CommonSettings.ServerType = (int)EChannelType.PC;
        Activities.ShareMaxCount = 3;

        // Unlike occasion 4, which uses up a share without paying, an unknown occasion leaves the
        // count at 3 and gives no answer.
        Activities.Share(99, "1", _answers.Add, null);

        Assert.Equal(3, Activities.ShareMaxCount);
        Assert.Empty(_answers);
    }
}
