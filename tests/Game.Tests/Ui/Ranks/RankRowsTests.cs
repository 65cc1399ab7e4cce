/*
 * Checks one leaderboard row at a time, without a server. Each test clones a row from a template
 * of the shown panel through RankScene, fills it from a hand-made record with InitKid or InitInfo,
 * and reads its widgets or clicks its buttons. A click's effect is seen in the curtain's
 * attributes, in the requests the scene records or in a message heard by the row's parent. Where a
 * reply matters, the test calls the guild service's handler itself, so it decides when the reply
 * arrives.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Ranks;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Ranks;

/// <summary>The leaderboard's rows cloned from the panel's templates, filled by hand.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class RankRowsTests : IDisposable
{
    private readonly RankScene _rank = new();

    public void Dispose() => _rank.Dispose();

    /// <summary>
    /// The id 77, region north and medal 1200 are the values the visit test expects back. Only the
    /// name tells the player's own row apart here, as the id is the same for each row.
    /// </summary>
    private RankTop100Kid PlayerRow(int rank, bool spriteShow, string name = "Someone")
    {
        var row = _rank.Row<RankTop100Kid>("RankTop100KidModel");
        row.InitKid(new RankKid { mRank = rank, mName = name, mPlayerId = 77, mMedal = 1200, mLevel = 9, mRegionName = "north" }, spriteShow);
        return row;
    }

    /// <summary>
    /// Each band starts just above its bound: 200 still reads 100+, 201 reads 200+. Ranks up to
    /// 100, with 0 among them, are shown as the plain number.
    /// </summary>
    [Theory]
    [InlineData(100, "100")]
    [InlineData(101, "100+")]
    [InlineData(200, "100+")]
    [InlineData(201, "200+")]
    [InlineData(500, "200+")]
    [InlineData(501, "500+")]
    [InlineData(1000, "500+")]
    [InlineData(1001, "1000+")]
    [InlineData(5000, "1000+")]
    [InlineData(5001, "5000+")]
    [InlineData(0, "0")]
    public void A_player_row_shows_its_rank_up_to_100_and_the_band_above_it_beyond(int rank, string text) =>
        Assert.Equal(text, PlayerRow(rank, spriteShow: true).Rank!.Text);

    [Fact]
    public void The_top_three_icon_follows_the_rank_only_where_the_board_shows_it()
    {
        var world = PlayerRow(3, spriteShow: true);
        var fourth = PlayerRow(4, spriteShow: true);
        // The same rank as the first row, so only spriteShow can account for the different icon.
        var country = PlayerRow(3, spriteShow: false);

        Assert.Equal((true, "Rank3"), (world.SpriteHonerIcon!.GameObject.ActiveSelf, world.SpriteHonerIcon.SpriteName));
        Assert.False(fourth.SpriteHonerIcon!.GameObject.ActiveSelf);
        Assert.Equal("Rank1", country.SpriteHonerIcon!.SpriteName); // the template's, untouched
    }

    [Fact]
    public void A_player_row_visits_a_strangers_town_once_per_press_and_the_players_own_name_has_no_visit()
    {
        var other = PlayerRow(5, spriteShow: true);
        // A second fill of the same row, so that a click handler added by each fill would answer
        // the press twice.
        other.InitKid(other.mKid!, spriteShow: true);
        var own = PlayerRow(6, spriteShow: true, name: _rank.Town.NickName);

        other.ButtonVisit!.Click();

        var curtain = _rank.Curtain()!;
        // Visits from a player row carry the region and VisitType 2; those from a friend row carry
        // VisitType 1 and no region.
        Assert.Equal((11, 77, "north", 2), (curtain.Int("BattleType"), curtain.Int("PlayerId"), curtain.String("RegionName"), curtain.Int("VisitType")));
        Assert.False(own.ButtonVisit!.GameObject.ActiveSelf);
        Assert.Equal(("1200", "9", "medal" + MedalDanSystem.GetMedalDanInfo(1200)), (other.Medal!.Text, other.Level!.Text, other.MedalDan!.SpriteName));
    }

    private RankFriendKidInfo FriendRow(RankFriendKid kid)
    {
        var row = _rank.Row<RankFriendKidInfo>("RankFriendKidModel");
        row.InitKid(kid);
        return row;
    }

    private static RankFriendKid Friend(bool get = true, bool give = true, bool attacked = false) =>
        new() { mFBId = "fb-1", mRank = 2, mPlayerId = 99, mName = "Fb Friend", mPlayerName = "Friend", mIsGet = get, mIsGive = give, attacked = attacked };

    [Fact]
    public void A_friend_row_is_the_players_own_by_player_id_and_then_offers_no_button()
    {
        // The name differs from the town's and mIsGive is set, so the id alone must mark the row
        // as the player's own and hide the give button.
        var own = FriendRow(new RankFriendKid { mFBId = "me", mPlayerId = _rank.Town.PlayerId, mName = "Someone Else", mIsGive = true });
        var friend = FriendRow(Friend(get: false, attacked: true));

        Assert.All(new[] { own.ButtonVisit, own.ButtonGive, own.BottonGet, own.ButtonBattle }, button => Assert.False(button!.GameObject.ActiveSelf));
        // In order visit, give, take and battle. The record has nothing to take and is marked
        // attacked, and those last two buttons are hidden.
        Assert.Equal((true, true, false, false),
            (friend.ButtonVisit!.GameObject.ActiveSelf, friend.ButtonGive!.GameObject.ActiveSelf, friend.BottonGet!.GameObject.ActiveSelf, friend.ButtonBattle!.GameObject.ActiveSelf));

        friend.ButtonVisit.Click();
        var curtain = _rank.Curtain()!;
        Assert.Equal((11, 99, 1, false), (curtain.Int("BattleType"), curtain.Int("PlayerId"), curtain.Int("VisitType"), curtain.Contains("RegionName")));
    }

    [Fact]
    public void Taking_and_giving_hide_their_buttons_at_once_ask_the_friend_service_and_count_the_gift()
    {
        // The entry stands under the same id as the row's record, with both of its heart flags
        // set.
        _rank.Friends.mFriends["fb-1"] = new Friend { mFBid = "fb-1", mIsReceiveHeart = true, mIsSendHeart = true };
        var kid = Friend();
        var row = FriendRow(kid);
        var given = _rank.Town.DailyGivedCount;

        row.BottonGet!.Click();
        row.ButtonGive!.Click();

        Assert.Equal((false, false), (row.BottonGet.GameObject.ActiveSelf, row.ButtonGive.GameObject.ActiveSelf));
        // The flags on the record fall with the buttons, so filling a row from it again does not
        // offer the same heart twice.
        Assert.Equal((false, false), (kid.mIsGet, kid.mIsGive));
        Assert.Equal(["fb-1"], _rank.Scene.SentBodies<ConfirmFrdPresent.request>(Tags.ConfirmFrdPresent.Tag).Select(b => b.sender_id));
        Assert.Equal(["fb-1"], _rank.Scene.SentBodies<FriendPresent.request>(Tags.FriendPresent.Tag).Select(b => b.recv_frd));
        // Two hearts moved, but the daily count rises only by the one given.
        Assert.Equal(given + 1, _rank.Town.DailyGivedCount);
    }

    [Fact]
    public void The_give_and_attack_buttons_ask_the_rows_parents_by_name_and_need_no_receiver()
    {
        var row = FriendRow(Friend());
        var heard = new List<string>();
        // Row puts each clone on the panel, so the listener hears from there what the row sends
        // up.
        row.GameObject.Parent!.AddComponent(new Listener(heard));

        row.ButtonGive!.Click();
        row.ButtonBattle!.Click();
        FriendRow(Friend()).GameObject.SetParent(null);

        Assert.Equal([RankFriendKidInfo.RefreshGiveCount, RankFriendKidInfo.RefreshBattleCount], heard);
        Assert.False(UpwardMessages.SendMessageUpwards(FriendRow(Friend()).GameObject, "Nobody"));
    }

    [Fact]
    public void A_picture_that_arrives_later_reaches_the_face_of_the_row_showing_the_entry()
    {
        var kid = Friend();
        var row = FriendRow(kid);
        Assert.Equal("", row.Face!.File);

        // The callback carries no argument, so the picture has to be on the record before it runs.
        kid.mFace = DownloadedTextureOf(TestPictures.Png(4, 4));
        kid.mActionLoadPicture!.Invoke();

        Assert.True(File.Exists(row.Face.File));
    }

    /// <summary>
    /// Rank 0 takes the icon path too, as Rank0; 4 is the first rank written in the label. One of
    /// the two widgets is active at a time.
    /// </summary>
    [Theory]
    [InlineData(0, true, "Rank0")]
    [InlineData(3, true, "Rank3")]
    [InlineData(4, false, "4")]
    public void A_boss_player_row_shows_ranks_below_4_as_the_icon_and_others_as_the_label(int rank, bool isIcon, string shown)
    {
        var row = _rank.Row<RankBossPlayerKidInfo>("RankBossPlayerKidModel");

        row.InitInfo(new RankBossPlayerKid { Rank = rank, DeclareTimes = 2, MaxDeclareTimes = 5, PlayerID = 31, RegionName = "east" });

        Assert.Equal((isIcon, !isIcon), (row.Rank1_3!.GameObject.ActiveSelf, row.LabelRank!.GameObject.ActiveSelf));
        Assert.Equal(shown, isIcon ? row.Rank1_3.SpriteName : row.LabelRank.Text);
        Assert.Equal("2/5", row.LabelDeclareTimes!.Text);
        row.ButtonVisit!.Click();
        Assert.Equal((31, "east", 2), (_rank.Curtain()!.Int("PlayerId"), _rank.Curtain()!.String("RegionName"), _rank.Curtain()!.Int("VisitType")));
    }

    [Fact]
    public void A_score_row_is_named_by_its_rank_in_three_digits_and_plays_only_a_replay_it_has()
    {
        var row = _rank.Row<RankBossScoreKidInfo>("RankBossSCoreKidModel");
        row.InitInfo(new RankBossScoreKid { Rank = 45, ReplayId = "" });
        var named45 = row.GameObject.Name;
        row.ButtonReplay!.Click();
        // Taken before the second click, because Asked reads state that click is meant to change.
        var askedWithout = Asked();

        row.InitInfo(new RankBossScoreKid { Rank = 120, ReplayId = "01" + Guid.Empty });
        row.ButtonReplay.Click();

        Assert.Equal(("rank_045", "rank_120"), (named45, row.GameObject.Name));
        Assert.Equal((false, true), (askedWithout, Asked()));
        // Either sign counts as a request: the service's download flag or the line in the host's
        // log.
        bool Asked() => _rank.Replays.mReplayDownloadLisenner || _rank.Scene.Host.LogLines.Contains("RequestReplay");
    }

    [Fact]
    public void A_guild_row_asks_for_the_guild_behind_the_blocker_and_shows_its_members_when_it_arrives()
    {
        var row = _rank.Row<RankGuildKidInfo>("RankGuildKidModel");
        var kid = new RankGuildKid { mRank = 2, mGuildId = 812, mGuildName = "Oak", mMembers = "12/30" };
        kid.Banner.mBannerStr = "1,2,3,4";
        row.InitInfo(kid);

        row.ButtonVisit!.Click();
        var asked = _rank.Scene.SentBodies<GuildVistView.request>(Tags.GuildVistView.Tag).Single().guildid;
        // Read before the reply is fed in, because the reply closes the blocker.
        var blocked = _rank.Gui.IsOpenUi(EUiPanel.BoxColliderWaitting) || _rank.Gui.GetUI(EUiPanel.BoxColliderWaitting)!.IsOpen;
        GameApp.GuildSystem!.OnSC_QUERYGUILDMEMBERS(new GuildVistView.response { guild = new guild.GuildProfile { guildid = 812, name = "Oak" }, members = [] });

        Assert.Equal((812L, true), (asked, blocked));
        Assert.False(_rank.Gui.GetUI(EUiPanel.BoxColliderWaitting)!.IsOpen);
        var members = _rank.Gui.GetUI(EUiPanel.GuildMembers)!;
        Assert.Equal((true, 812), (members.IsOpen, ((Game.Guild.Guild)members.ParamS!).GuildBase.GuildId));
        Assert.Equal(("12/30", "Oak"), (row.LabelMembers!.Text, row.LabelName!.Text));
    }

    [Fact]
    public void A_refused_guild_look_lifts_the_blocker()
    {
        var row = _rank.Row<RankLeagueGuildKidInfo>("RankLeagueKidModel");
        row.InitInfo(new RankGuildLeagueKid { mRank = 11, mGuildId = 5, mLeagueJoin = 2 });

        row.Visit!.Click();
        // The refusal has an error code and no guild, so the members panel must stay shut while
        // the blocker still goes.
        GameApp.GuildSystem!.OnSC_QUERYGUILDMEMBERS(new GuildVistView.response { errcode = 1 });

        Assert.False(_rank.Gui.GetUI(EUiPanel.BoxColliderWaitting)!.IsOpen);
        Assert.False(_rank.Gui.GetUI(EUiPanel.GuildMembers)!.IsOpen);
        Assert.Equal("2/" + CommonSettings.GuildConfigs.GuiidWeeksIntegralNumber, row.JoinLeagueCount!.Text);
        // Rank 11 lies past the icon ranks, so it is written in the label.
        Assert.Equal((false, "11"), (row.Rank1_3!.GameObject.ActiveSelf, row.LabelRank!.Text));
    }

    private static Game.Runtime.DownloadedTexture DownloadedTextureOf(byte[] png) => Game.Runtime.DownloadedTexture.FromImage(png)!;

    private sealed class Listener(List<string> heard) : Engine.Scene.Component
    {
        /// <summary>
        /// Each handler adds its own message name, so the list shows which messages came and in
        /// what order.
        /// </summary>
        protected override void DeclareMessages(Engine.Scene.MessageTable messages) => messages
            .Add(RankFriendKidInfo.RefreshGiveCount, () => heard.Add(RankFriendKidInfo.RefreshGiveCount))
            .Add(RankFriendKidInfo.RefreshBattleCount, () => heard.Add(RankFriendKidInfo.RefreshBattleCount));
    }
}
