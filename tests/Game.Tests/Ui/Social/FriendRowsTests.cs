/*
 * Checks single rows of the platform-friend panel: battle reports, reward tiers, invitations, and
 * the like button. The constructor opens the panel once, and tests then ask it for a fresh war-log
 * or reward row, or take one of its invite rows, and fill it by hand. Results are read from the
 * row's widgets, from the town's counters and from the requests the scene recorded. Reports come
 * from DovrelFriendPanelTests.Report, which measures ages against TownScene.Now.
 */
using SprotoType;
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Platform;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Social;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Social;

using Town = Tallkeep.Game.Town.Town;

/// <summary>The platform-friend panel's rows, taken from its templates and filled by hand.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class FriendRowsTests : IDisposable
{
    private readonly MailSystem _mails = new();
    private readonly TownScene _scene;
    private readonly Town _town;

    /// <summary>
    /// The panel has to be open and stepped once before a test starts, because rows are generated
    /// by the panel and the invite rows are taken from it.
    /// </summary>
    public FriendRowsTests()
    {
        GameStatics.ResetAll();
        _scene = new TownScene(core => [new FriendSystem(), _mails, new GuildSystem(core), new ReplaySystem(), new ChatSystem()]);
        _town = _scene.ShowSampleTown();
        _scene.Gui.OpenUI(EUiPanel.DovrelFriends);
        _scene.Host.Step();
    }

    public void Dispose() => _scene.Dispose();

    private DovrelFriendController Panel => (DovrelFriendController)_scene.Gui.GetUI(EUiPanel.DovrelFriends)!;

    /// <summary>
    /// Generates a row and fills it from the given log, bypassing the mail service; the returned
    /// row is complete without another step.
    /// </summary>
    private FriendWarLog WarLog(MailLog log)
    {
        var row = Panel.GenWardLog()!;
        row.InitInfo(log);
        return row;
    }

    /// <summary>
    /// Seven days are 7 * 86,400 = 604,800 seconds. One second less still offers revenge, exactly
    /// seven days does not, and a young report with the mark at 0 does not either. Without an offer
    /// the grey button takes the place of the real one.
    /// </summary>
    [Theory]
    [InlineData(604_799, 1, true)]
    [InlineData(604_800, 1, false)]
    [InlineData(10, 0, false)]
    public void A_defence_offers_revenge_while_younger_than_7_days_and_marked_for_it(int age, int revenge, bool offered)
    {
        var row = WarLog(DovrelFriendPanelTests.Report(1, MailLog.DefenseType, age, revenge));

        Assert.Equal((offered, !offered), (row.ButtonRevenge!.GameObject.ActiveSelf, row.ButtonRevengeGray!.ActiveSelf));
        // Report sets Result to 1, which on a defence lights the defence victory badge and neither
        // of the attack badges.
        Assert.Equal((true, false, false), (row.DefenseVictory!.ActiveSelf, row.AttackVictory!.ActiveSelf, row.AttackLost!.ActiveSelf));
    }

    /// <summary>
    /// Only values above zero get a sign put in front: 12 becomes "+12", 0 stays "0", and -5 brings
    /// its own minus.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(12, "+12")]
    [InlineData(-5, "-5")]
    public void Medals_won_carry_a_plus_and_the_others_stand_plain(int medal, string text) =>
        Assert.Equal(text, WarLog(DovrelFriendPanelTests.Report(1, MailLog.AttackType, 60, medal: medal)).Medal!.Text);

    [Fact]
    public void An_attack_shows_its_badge_stars_and_destruction_and_never_revenge()
    {
        // Two stars light the first two of three. The report carries the default revenge mark of
        // 1, so the hidden revenge button is due to the attack type and not to a missing mark.
        var row = WarLog(DovrelFriendPanelTests.Report(1, MailLog.AttackType, 60, star: 2));

        Assert.Equal([true, true, false], row.Star.Select(star => star!.ActiveSelf));
        Assert.Equal(("64%", "Mal", "9"), (row.Progress!.Text, row.Name!.Text, row.Level!.Text));
        Assert.Equal((true, false, false), (row.AttackVictory!.ActiveSelf, row.DefenseVictory!.ActiveSelf, row.ButtonRevenge!.GameObject.ActiveSelf));
    }

    [Fact]
    public void Sharing_without_a_guild_changes_nothing_and_in_a_guild_posts_the_replay_once_and_marks_the_report()
    {
        var log = DovrelFriendPanelTests.Report(4, MailLog.AttackType, 60);
        var row = WarLog(log);
        // Guild id 0 stands for having no guild. The share call then leaves both the report's mark
        // and the button as they were, so the replay can still be shared later.
        _town.GuildId = 0;
        row.OnclickShare();
        Assert.Equal((1, true), (log.Share, row.ButtonShare!.GameObject.ActiveSelf));

        _town.GuildId = 77;
        row.ButtonShare.Click();

        // Share drops from 1 to 0 and the button hides, which is what keeps a replay from being
        // posted twice.
        Assert.Equal((0, false), (log.Share, row.ButtonShare.GameObject.ActiveSelf));
        var speak = Assert.Single(_scene.SentBodies<Speak.request>(Tags.Speak.Tag));
        // The message carries the replay id of the report, "r-4" for report 4, and not the report
        // id itself.
        Assert.Equal((1L, "r-4"), (speak.op, speak.op_data));
    }

    [Fact]
    public void A_report_on_a_filed_friend_shows_that_friend_s_picture_now_and_when_it_arrives_and_another_opponent_keeps_the_scene_face()
    {
        var known = new DownloadedTexture([0xFF, 0xD8, 0xFF, 1], 1, 1);
        // The friend service is reached through GameApp, as the constructor builds it without
        // keeping a reference.
        var friends = GameApp.FriendSystem!;
        friends.mFriends["sbx-ann"] = new Friend { mFBid = "sbx-ann", mPlayerId = 41, mPlayer = { mFBPicture = known } };
        friends.mFriends["sbx-bo"] = new Friend { mFBid = "sbx-bo", mPlayerId = 42 };
        var withPicture = DovrelFriendPanelTests.Report(1, MailLog.AttackType, 60);
        // A report is matched to a friend by comparing its EnemyId with the friend's mPlayerId: 41
        // finds sbx-ann, 42 finds sbx-bo, and 43 finds nobody.
        withPicture.EnemyId = 41;
        var later = DovrelFriendPanelTests.Report(2, MailLog.AttackType, 60);
        later.EnemyId = 42;
        var stranger = DovrelFriendPanelTests.Report(3, MailLog.AttackType, 60);
        stranger.EnemyId = 43;

        var (ann, bo, other) = (WarLog(withPicture), WarLog(later), WarLog(stranger));
        Assert.Equal(("sbx-ann", "sbx-bo", ""), (ann.mFrdID, bo.mFrdID, other.mFrdID));
        Assert.NotEqual(string.Empty, ann.Face!.File);
        Assert.Equal(string.Empty, bo.Face!.File);

        // An arriving picture is dispatched with a friend id, and only the row holding that id may
        // take it. The second dispatch passes string.Empty, and the stranger's row must still keep
        // its scene face.
        GlobalEvent.DispatchIconDownloaded(new DownloadedTexture([0xFF, 0xD8, 0xFF, 2], 1, 1), "sbx-bo");
        GlobalEvent.DispatchIconDownloaded(new DownloadedTexture([0xFF, 0xD8, 0xFF, 3], 1, 1), string.Empty);

        Assert.NotEqual(string.Empty, bo.Face.File);
        Assert.NotEqual(ann.Face.File, bo.Face.File);
        Assert.Equal(string.Empty, other.Face!.File);
    }

    [Fact]
    public void The_battle_log_s_share_button_shows_the_ordinary_look_outside_the_Dovrel_editions()
    {
        var share = WarLog(DovrelFriendPanelTests.Report(5, MailLog.AttackType, 60)).ButtonShare!.GetComponent<ShareButton>()!;

        Assert.Equal((false, true), (share.DovrelShare!.ActiveSelf, share.OtherShare!.ActiveSelf));
    }

    /// <summary>
    /// Each case lists key and value pairs in table order. "High" is the number of friends needed.
    /// With "800001" last there is no emoji, though the emoji key is present, and one icon. In the
    /// third case "999999" is unknown and adds no icon, so only "800001" counts. A need of 1 gives
    /// the singular "friend".
    /// </summary>
    public static TheoryData<string, object[], bool, int, string> RewardTables => new()
    {
        { "emoji last", ["High", 5, "Emoji_Dovrel", 1], true, 0, "Invite 5 friends to win the emoji set" },
        { "item last", ["High", 4, "Emoji_Dovrel", 1, "800001", 2], false, 1, "Invite 4 friends" },
        { "unknown item", ["800001", 2, "999999", 1, "High", 2], false, 1, "Invite 2 friends" },
        { "one friend", ["High", 1, "Emoji_Dovrel", 1], true, 0, "Invite 1 friend to win the emoji set" },
    };

    [Theory]
    [MemberData(nameof(RewardTables))]
    public void A_reward_table_is_walked_in_order_and_its_last_key_decides_the_emoji(string _, object[] pairs, bool emoji, int icons, string info)
    {
        var row = Panel.GenFriendReward()!;
        var table = new XTable();
        // Takes the pairs two at a time, key then value, and inserts them in the given order,
        // which the result depends on because the last key decides about the emoji.
        for (var i = 0; i < pairs.Length; i += 2)
        {
            table[pairs[i]] = pairs[i + 1];
        }

        // The level is set before the icons are built, since the row's object is named from it
        // during that call: level 7 gives "Reward_7".
        row.level = 7;
        row.InitRewardIcon(table);

        Assert.Equal(("Reward_7", emoji, icons, info), (row.GameObject.Name, row.emojiObject!.ActiveSelf, row.m_rewardIconList.Count, row.infoLabel!.Text));
    }

    [Theory]
    [InlineData(3, "3/5")]
    [InlineData(7, "5/5")]
    public void The_progress_counts_the_invitations_up_to_the_tier_s_need(int invited, string text)
    {
        var row = Panel.GenFriendReward()!;
        row.InitRewardIcon(new XTable { ["High"] = 5 });
        // The count changes after the row was filled, so the text must be refreshed by the frame
        // step. It is capped at the need: 7 invitations of 5 read "5/5".
        _town.TotalInviteCount = invited;
        _scene.Host.Step();

        Assert.Equal(text, row.progreeLabel!.Text);
    }

    [Fact]
    public void A_missing_table_is_logged_and_a_row_without_callback_ignores_its_button()
    {
        // This row is never given a claim callback, so its button press must pass without an
        // exception and without a request.
        var row = Panel.GenFriendReward()!;
        row.InitRewardIcon(null);
        row.getRewardButton!.Click();

        Assert.Contains(_scene.Host.LogLines.Entries, line => line.Message == "Init friend reward failed because of the args is null.");
        Assert.DoesNotContain(_scene.Sent, sent => sent.Tag == Tags.ClaimInviteTask.Tag);
    }

    [Theory]
    [InlineData(SandboxOutcome.Succeed)]
    [InlineData(SandboxOutcome.Fail)]
    [InlineData(SandboxOutcome.Cancel)]
    public void A_confirmed_invitation_is_reported_and_counted_only_when_the_platform_sends_it_and_the_blocker_always_closes(SandboxOutcome outcome)
    {
        ((SandboxFacebook)PlatformSdk.Facebook).NextAppRequest = outcome;
        var row = Panel.m_inviteFriendList[3];
        // The row needs a friend id to invite; it is set by hand here instead of coming from a
        // platform list.
        row.frdID = "sbx-facebook-friend";
        var (daily, total) = (_town.DailyInvitedCount, _town.TotalInviteCount);

        // The click only opens the question. The answer is given by calling SureInvite on the row,
        // not by pressing a button of the window.
        row.InviteButton!.Click();
        var question = _scene.Gui.GetUI(EUiPanel.WindowTwoButton)!;
        Assert.Equal(InviteFriend.SureInviteKey, question.mAttribute!.String("Key"));
        row.SureInvite();
        // The blocker is open as soon as the platform has been asked and closes once the answer is
        // in, for which two frames are run.
        Assert.True(_scene.Gui.GetUI(EUiPanel.BoxColliderWaitting)!.IsOpen);
        _scene.Host.Step(2);

        var sent = outcome == SandboxOutcome.Succeed;
        Assert.False(_scene.Gui.GetUI(EUiPanel.BoxColliderWaitting)!.IsOpen);
        Assert.Equal(sent ? 1 : 0, _scene.Sent.Count(request => request.Tag == Tags.Invite.Tag));
        // Both counters rise by one and the row takes the current time only on success; after a
        // failure or a cancel, nothing is counted and timeTs does not become the current time.
        Assert.Equal((daily + (sent ? 1 : 0), total + (sent ? 1 : 0), sent), (_town.DailyInvitedCount, _town.TotalInviteCount, row.timeTs == TownScene.Now));
    }

    [Fact]
    public void The_like_asks_a_player_not_logged_in_to_log_in_and_pays_nothing()
    {
        // The like component is attached to a child made for this test, so it runs without any
        // widgets wired up by hand.
        var like = XUtility.FindOrCreateGameObject(_scene.Core, Panel.GameObject, "Like").AddComponent<LikeMeInfo>();
        var crystals = _town.CrystalNumber;

        like.OnclicLike();

        // The refusal is a one-button window whose message is the login key; the crystals and the
        // sent requests are compared to show that no reward was paid.
        Assert.Equal(LikeMeInfo.LoginFirstKey, _scene.Gui.GetUI(EUiPanel.WindowOneButton)!.mAttribute!.String("Msg"));
        Assert.Equal(crystals, _town.CrystalNumber);
        Assert.DoesNotContain(_scene.Sent, sent => sent.Tag == Tags.Like.Tag);
    }
}
