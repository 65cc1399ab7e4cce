/*
 * Drives the platform-friend panel through a town scene whose friend and mail services the tests
 * fill directly. A typical test adds friends or reports, calls Show to reopen the panel, and reads
 * the live rows, the pooled rows or the requests that were sent. Data must be in the services
 * before Show, as the lists are built on opening. The panel object is kept between openings, so a
 * reference taken earlier still shows the state after a later Show. Process-wide statics such as
 * the signed-in player's picture are reset before each test.
 */
using SprotoType;
using Tallkeep.Game.Account;
using Tallkeep.Game.Guild;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Social;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Social;

using Town = Tallkeep.Game.Town.Town;

/// <summary>The platform-friend panel over the friend and mail services: the ranking, the pages, the battle log, the tiers and its row pools.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DovrelFriendPanelTests : IDisposable
{
    /// <summary>
    /// Held here as well as given to the scene, so that tests write to the same instances the panel
    /// reads.
    /// </summary>
    private readonly FriendSystem _friends = new();
    private readonly MailSystem _mails = new();
    private readonly TownScene _scene;
    private readonly Town _town;

    public DovrelFriendPanelTests()
    {
        // Comes before the scene is built, so the scene starts from fresh statics and nothing it
        // registers is wiped afterwards.
        GameStatics.ResetAll();
        _scene = new TownScene(core => [_friends, _mails, new GuildSystem(core), new ReplaySystem(), new ChatSystem()]);
        _town = _scene.ShowSampleTown();
    }

    public void Dispose() => _scene.Dispose();

    private DovrelFriendController Panel => (DovrelFriendController)_scene.Gui.GetUI(EUiPanel.DovrelFriends)!;

    /// <summary>
    /// Closes first so that an already open panel goes through a full reopening, then steps one
    /// frame before the rows are read. On the first call there is nothing open to close.
    /// </summary>
    private DovrelFriendController Show()
    {
        _scene.Gui.CloseUI(EUiPanel.DovrelFriends);
        _scene.Gui.OpenUI(EUiPanel.DovrelFriends);
        _scene.Host.Step();
        return Panel;
    }

    /// <summary>
    /// The dictionary key equals the friend's mFBid; tests look friends up again by that key, for
    /// example "fb-7" for id 7.
    /// </summary>
    private void AddFriend(int id, int medal) =>
        _friends.mFriends["fb-" + id] = new Friend { mFBid = "fb-" + id, mPlayerId = id, mPlayerName = "F" + id, mMedal = medal };

    /// <summary>
    /// Builds a report with Result 1 whose age is counted back from the scene's fixed time: an age
    /// of 100 gives a battle time of Now - 100. FriendRowsTests uses it too, so changed defaults
    /// affect both classes.
    /// </summary>
    internal static MailLog Report(int id, int type, int ageSeconds, int revenge = 1, int star = 3, int medal = 12) => new()
    {
        Id = id, Type = type, Result = 1, BattleTime = TownScene.Now - ageSeconds, Revenge = revenge, Star = star,
        DestroyPartion = 64, EnemyLevel = 9, EnemyName = "Mal", AwardMedal = medal, ReplayId = "r-" + id, Share = 1,
    };

    /// <summary>
    /// A report needs both steps: the log goes into the shared store by id, and the id goes into
    /// the attack or the defence list. An id without a stored log gets no row.
    /// </summary>
    private void AddReport(MailLog log, bool isAttack)
    {
        _mails.mMailLogs[log.Id] = log;
        (isAttack ? _mails.mFriendAttackMail : _mails.mFriendDefenseMail).Add(log.Id);
    }

    [Fact]
    public void Alone_the_player_ranks_first_and_a_richer_friend_ranks_above_it_and_the_player_shows_once_on_the_own_row()
    {
        var alone = Show();
        Assert.Empty(alone.Friends.Live);
        Assert.Equal(("1", _town.NickName), (alone.MyInfo!.Rank!.Text, alone.MyInfo.PlayerName!.Text));

        // With 100 medals more than the player, friend 7 takes rank 1, the player rank 2 and
        // friend 8 rank 3. The friend rows therefore read 1 and 3, and the missing 2 stands on the
        // player's own row.
        AddFriend(7, _town.Medal + 100);
        AddFriend(8, 0);
        var panel = Show();

        Assert.Equal(["F7", "F8"], panel.Friends.Live.Select(row => row.PlayerName!.Text));
        Assert.Equal(["1", "3"], panel.Friends.Live.Select(row => row.Rank!.Text));
        Assert.Equal("2", panel.MyInfo!.Rank!.Text);
        // The count of 3 is the two friends and the player, who is ranked in the same list.
        Assert.Contains(_scene.Host.LogLines.Entries, line => line.Message == "friendsList COUNT: 3");
    }

    [Fact]
    public void Friend_rows_show_the_friends_downloaded_pictures_and_a_later_one_the_own_rows_the_signed_in_players_and_kept_rows_forget_them()
    {
        // The arrays differ in their last byte, so that each texture can lead to a different File
        // and a mixed-up face would be noticed.
        var (ann, bo, me) = (new DownloadedTexture([0xFF, 0xD8, 0xFF, 1], 1, 1), new DownloadedTexture([0xFF, 0xD8, 0xFF, 2], 1, 1),
            new DownloadedTexture([0xFF, 0xD8, 0xFF, 3], 1, 1));
        AddFriend(7, _town.Medal + 100);
        AddFriend(8, 0);
        (_friends.mFriends["fb-7"].mPlayer.mFBName, _friends.mFriends["fb-7"].mPlayer.mFBPicture) = ("Ann", ann);
        FBController.mMe.mFBPicture = me;
        var panel = Show();
        var (first, last, own) = (panel.Friends.Live[0], panel.Friends.Live[1], panel.MyInfo!);

        Assert.Equal("Ann", first.FBName!.Text);
        // Friend 8 has no picture yet, so its row starts without a file and gets one only through
        // the handler invoked below.
        Assert.Equal(string.Empty, last.Face!.File);
        Assert.All(new[] { first, own }, row => Assert.NotEqual(string.Empty, row.Face!.File));
        Assert.NotEqual(first.Face!.File, own.Face!.File);

        var player = _friends.mFriends["fb-8"].mPlayer;
        // The picture is stored before the handler runs, because the call carries no argument and
        // the row has to read the picture from the player.
        player.mFBPicture = bo;
        player.mLoadPictureDone!.Invoke();
        Assert.NotEqual(string.Empty, last.Face.File);
        Assert.DoesNotContain(last.Face.File, new[] { first.Face.File, own.Face.File });

        // Kept rows forget their faces: shown again without any picture, no row shows an earlier friend's.
        _friends.mFriends.Values.ToList().ForEach(friend => friend.mPlayer.mFBPicture = null);
        // The signed-in player's picture is static state, apart from the friends cleared above,
        // and has to be cleared by itself.
        FBController.mMe.mFBPicture = null;
        Show();
        Assert.All(panel.Friends.Live, row => Assert.Equal(string.Empty, row.Face!.File));
    }

    [Fact]
    public void Each_opening_leaves_one_heart_and_one_picture_handler_on_a_friend_and_a_closed_panel_none()
    {
        AddFriend(7, 10);
        var friend = _friends.mFriends["fb-7"];
        // A delegate with no subscribers is null, which counts as 0 here.
        static int Count(Delegate? handlers) => handlers?.GetInvocationList().Length ?? 0;

        // Three openings with a close before each; a subscription that was not removed on closing
        // would raise the counts to 3.
        for (var i = 0; i < 3; i++)
        {
            Show();
        }

        Assert.Equal((1, 1, 1), (Count(friend.mActionReceiveHeart), Count(friend.mPlayer.mLoadPictureDone), Count(FBController.mMe.mLoadPictureDone)));
        _scene.Gui.CloseUI(EUiPanel.DovrelFriends);
        Assert.Equal((0, 0, 0), (Count(friend.mActionReceiveHeart), Count(friend.mPlayer.mLoadPictureDone), Count(FBController.mMe.mLoadPictureDone)));
    }

    [Fact]
    public void Thirteen_friends_make_thirteen_rows_of_which_ten_are_kept_and_reused()
    {
        // Friend i gets i * 10 medals, 10 up to 130, so no two friends tie in the ranking.
        for (var i = 1; i <= 13; i++)
        {
            AddFriend(i, i * 10);
        }

        var panel = Show();
        // Copies the live rows, since closing the panel empties that list and the same objects are
        // looked for afterwards.
        var first = panel.Friends.Live.ToList();
        Assert.Equal(13, first.Count);

        _scene.Gui.CloseUI(EUiPanel.DovrelFriends);
        Assert.Empty(panel.Friends.Live);
        // Of 13 released rows the pool keeps 10 and the other 3 are destroyed, which caps what a
        // long friend list leaves behind.
        Assert.Equal(10, panel.Friends.Unused.Count);
        Assert.Equal(3, first.Count(row => row.GameObject.IsDestroyed));

        Show();
        // The second opening again needs 13 rows: 10 come from the pool and 3 are newly made.
        Assert.Equal(10, panel.Friends.Live.Intersect(first).Count());
        Assert.Equal(3, panel.Friends.Live.Except(first).Count());
    }

    [Fact]
    public void The_battle_log_lists_stored_friend_reports_newest_first_and_its_counter_clears_only_on_the_next_show()
    {
        var empty = Show();
        Assert.True(empty.NoWarLog!.ActiveSelf);
        Assert.Empty(empty.WarLogs.Live);
        Assert.False(empty.NewWarLog!.GameObject.ActiveSelf);

        // The older report is added first and sits in the other list, so the order 2, 1 can only
        // come from merging both lists and sorting by battle time.
        AddReport(Report(1, MailLog.AttackType, 500), isAttack: true);
        AddReport(Report(2, MailLog.DefenseType, 100), isAttack: false);
        _mails.mFriendDefenseMail.Add(99); // no stored report
        _mails.mFriendWarLogNewMails = 3;
        var panel = Show();

        Assert.Equal([2, 1], panel.WarLogs.Live.Select(row => row.mMail!.Id));
        Assert.False(panel.NoWarLog!.ActiveSelf);
        Assert.Equal((true, "3"), (panel.NewWarLog!.GameObject.ActiveSelf, panel.NewWarLog.Text));

        // The click sets the service's counter to 0 at once, but the label was filled when the
        // panel opened and keeps its 3 until the next Show reads the counter again.
        panel.WarLogButton!.Click();
        Assert.Equal(0, _mails.mFriendWarLogNewMails);
        Assert.Equal("3", panel.NewWarLog.Text);
        Show();
        Assert.False(panel.NewWarLog.GameObject.ActiveSelf);
    }

    [Fact]
    public void Pages_move_with_the_buttons_and_the_left_one_shows_past_page_0_while_the_eight_rows_stay()
    {
        var panel = Show();
        // Copied so that the comparison after paging would notice replaced rows, not just a
        // changed count.
        var rows = panel.m_inviteFriendList.ToList();
        Assert.Equal(DovrelFriendController.MAX_INVITE_ITEM, rows.Distinct().Count());
        Assert.False(panel.InviteLeftButton!.GameObject.ActiveSelf);

        panel.InviteRightButton!.Click();
        panel.InviteRightButton.Click();

        // Two clicks to the right lead from page 0 to page 2, and the left button is visible from
        // there.
        Assert.Equal((2, true), (panel.m_page, panel.InviteLeftButton.GameObject.ActiveSelf));
        Assert.Equal(rows, panel.m_inviteFriendList);
        Show();
        Assert.Equal(0, panel.m_page);
    }

    [Fact]
    public void The_config_s_tiers_make_reward_rows_and_a_claim_sends_its_tier_hides_the_button_and_tells_of_the_emoji_for_tier_1()
    {
        var panel = Show();
        Assert.Equal(["Reward_1", "Reward_3", "Reward_5"], panel.Rewards.Live.Select(row => row.GameObject.Name));
        // Index 1 is the row of tier 3, because the tiers in the config are 1, 3 and 5.
        var (first, third) = (panel.Rewards.Live[0], panel.Rewards.Live[1]);
        Assert.True(first.emojiObject!.ActiveSelf);
        Assert.Equal(2, third.m_rewardIconList.Count);

        // The tip count is taken before the claims: tier 1 adds one tip, and tier 3 must leave the
        // count where it is.
        var tips = _scene.Gui.Alert!.Tips.Count;
        first.getRewardButton!.Click();
        Assert.Equal(tips + 1, _scene.Gui.Alert.Tips.Count);
        third.getRewardButton!.Click();
        Assert.Equal(tips + 1, _scene.Gui.Alert.Tips.Count);

        Assert.Equal([1L, 3L], _scene.SentBodies<ClaimInviteTask.request>(Tags.ClaimInviteTask.Tag).Select(claim => claim.task_id));
        Assert.False(first.getRewardButton.GameObject.ActiveSelf);
        // False means that the tier has been claimed, so it is no longer open to the player.
        Assert.False(_town.GetDovrelFriendRewardTaskState(3));

        _scene.Gui.CloseUI(EUiPanel.DovrelFriends);
        // A released row loses its name, level and icons, so its next use starts without leftovers
        // of the old tier.
        Assert.All(panel.Rewards.Unused, row => Assert.Equal((DovrelFriendRewardItem.UnusedName, 0, 0), (row.GameObject.Name, row.level, row.m_rewardIconList.Count)));
        Show();
        // The claims are read from the town again on reopening: tiers 1 and 3 stay without a
        // button and tier 5 still has one.
        Assert.Equal([false, false, true], panel.Rewards.Live.Select(row => row.getRewardButton!.GameObject.ActiveSelf));
    }
}
