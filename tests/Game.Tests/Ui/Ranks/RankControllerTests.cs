/*
 * Shows the leaderboard panel in a RankScene and checks its tabs, rows, requests and countdowns
 * after each show. Boards and replies are handed straight to the rank service's OnSC handlers,
 * either before a show, so that the panel finds them held, or after it, followed by Poll or a
 * direct read. The order of shows matters, since the first one behaves differently from later ones
 * and the time between shows decides whether boards are requested again. Several tests therefore
 * take a snapshot between two steps and compare it at the end.
 */
using System.Numerics;
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Ranks;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Ranks;

/// <summary>The leaderboard on its template, headless, over a rank service filled by hand; requests are recorded.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class RankControllerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case starts with a
    /// scene of its own and Dispose ends it.
    /// </summary>
    private readonly RankScene _rank = new();

    public void Dispose() => _rank.Dispose();

    private static XTable Type(int type) => new() { ["Type"] = type };

    /// <summary>
    /// Writes the five toggles as ones and zeros in the order players, friends, guild, league,
    /// boss; "0 0 0 0 1" means that the boss tab alone is on.
    /// </summary>
    private static string Tabs(RankController panel) =>
        string.Join(' ', new[] { panel.ToggleTop100, panel.ToggleFriend, panel.ToggleGuild, panel.ToggleLeagueGuild, panel.ToggleBossGuild }.Select(t => t!.Value ? 1 : 0));

    /// <summary>
    /// Holds board 0 with the own rank at 250 and board 1 with it at 3, so one own row lies beyond
    /// the listed ranks and the other within them. Calling this before a show lets the panel find
    /// both boards without asking for them.
    /// </summary>
    private void HoldWorldAndLocal()
    {
        _rank.Ranks.OnSC_Rank(RankScene.Board(0, _rank.Own(250), RankScene.Player(11, "Anna"), RankScene.Player(12, "Bert")));
        _rank.Ranks.OnSC_Rank(RankScene.Board(1, _rank.Own(3), RankScene.Player(21, "Cleo"), RankScene.Player(22, "Dirk")));
    }

    /// <summary>
    /// Gives the board types in the order sent, so tests can check both which boards were asked for
    /// and how often.
    /// </summary>
    private List<long> RankRequests() => [.. _rank.Scene.SentBodies<Rank.request>(Tags.Rank.Tag).Select(r => r.rtype)];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Type_1_or_2_opens_the_players_tab(int type)
    {
        // Starting on the boss tab makes the second show a real change; otherwise the players tab
        // might simply have been on already.
        var panel = _rank.Show(Type(5));

        _rank.Show(Type(type));

        Assert.Equal("1 0 0 0 0", Tabs(panel));
    }

    [Fact]
    public void Type_5_opens_the_world_boss_tab_on_its_points_view_and_without_Type_the_tabs_stay()
    {
        var panel = _rank.Show(Type(5));
        // An attribute table without Type must leave the tab from the first show in place.
        _rank.Show(new XTable());

        Assert.Equal("0 0 0 0 1", Tabs(panel));
        Assert.Equal((true, false, true, false),
            (panel.WorldBossPoint!.ActiveSelf, panel.WorldBossRank!.ActiveSelf, panel.TogglePoint2Rank!.ActiveSelf, panel.ToggleRank2Point!.ActiveSelf));
    }

    [Fact]
    public void The_first_show_runs_no_tab_handler_and_a_later_one_does()
    {
        _rank.Show(Type(5));
        var claimsAtFirst = _rank.SentCount(Tags.ActivityClaimLog.Tag);

        // Leaving the boss tab first makes the next show switch it from off to on, which is what
        // runs its handler and sends the single claim request with act_type 2.
        _rank.Show(Type(1));
        _rank.Show(Type(5));

        Assert.Equal(0, claimsAtFirst);
        Assert.Equal([2L], _rank.Scene.SentBodies<ActivityClaimLog.request>(Tags.ActivityClaimLog.Tag).Select(r => r.act_type));
    }

    [Fact]
    public void The_boards_rows_are_built_once_in_board_order_and_the_own_rows_refilled_on_each_show()
    {
        HoldWorldAndLocal();
        var panel = _rank.Show();
        // Copied to a list now, so the later comparison shows that the second show kept these rows
        // rather than building new ones.
        var rows = panel.mRankTop100List.Values.ToList();

        // Changes the held board in place. A rank of 249 is beyond 200, so the own row reads
        // "200+" instead of the number.
        _rank.Ranks.mRankTop100Info!.mMyRank!.mRank = 249;
        _rank.Show();

        Assert.Equal([(1, "Anna"), (2, "Bert")], panel.mRankTop100List.Select(p => (p.Key, p.Value.Name!.Text)));
        Assert.Equal(rows, panel.mRankTop100List.Values);
        Assert.Equal(3, panel.TableTop100!.GameObject.Children.Count); // the template and two rows
        Assert.Equal(("200+", false), (panel.MyRankTop100!.Rank!.Text, panel.MyRankTop100.ButtonVisit!.GameObject.ActiveSelf));
        Assert.Equal(("3", "Rank3"), (panel.MyRankLocal100!.Rank!.Text, panel.MyRankLocal100.SpriteHonerIcon!.SpriteName));
    }

    [Fact]
    public void A_second_show_within_8_seconds_sends_no_local_request_and_one_after_them_does()
    {
        HoldWorldAndLocal();
        _rank.Show();
        _rank.Scene.Host.RunFor(5f);
        _rank.Show();
        // A snapshot, because the third show adds to the same record of requests.
        var within = RankRequests();

        // This brings the time to 8.5 seconds after the first show but only 3.5 after the second,
        // so the second show must not have restarted the wait.
        _rank.Scene.Host.RunFor(3.5f);
        _rank.Show();

        // Empty here covers both earlier shows, so all three requests came from the last one,
        // which also dropped the held local board.
        Assert.Empty(within);
        Assert.Equal([1L, 2L, 3L], RankRequests());
        Assert.Null(_rank.Ranks.mRankChanel100Info);
    }

    [Fact]
    public void A_changed_country_drops_the_local_board_and_the_new_one_refills_only_the_own_row()
    {
        HoldWorldAndLocal();
        var panel = _rank.Show();
        // Names are copied as text, since comparing row objects would miss a row that was refilled
        // with another player.
        var rows = panel.mRankChanel100List.Values.Select(row => row.Name!.Text).ToList();

        _rank.Town.CountryFlag += 1;
        _rank.Show();
        // The new local board lists Emil and puts the own rank at 40. The existing rows must keep
        // Cleo and Dirk, while the own row takes the 40.
        _rank.Ranks.OnSC_Rank(RankScene.Board(1, _rank.Own(40), RankScene.Player(31, "Emil")));
        _rank.Poll();

        Assert.Equal([1L, 2L, 3L], RankRequests());
        Assert.Equal(rows, panel.mRankChanel100List.Values.Select(row => row.Name!.Text));
        Assert.Equal("40", panel.MyRankLocal100!.Rank!.Text);
        Assert.Equal(_rank.Town.CountryFlag, panel.TempCountryFlag);
        // Must lie within half a second of the full period, since hardly any time has run since
        // the shows.
        Assert.InRange(panel.RefreshTime, RankController.RefreshPeriod - 0.5f, RankController.RefreshPeriod);
    }

    [Fact]
    public void A_board_that_arrives_later_is_built_by_the_waiting_routine()
    {
        var panel = _rank.Show();
        Assert.Empty(panel.mRankGrow100List);

        var grown = RankScene.Player(41, "Fay");
        grown.growth_medal = 90;
        // Board 3 fills the growth list, whose rows show growth_medal, here 90.
        _rank.Ranks.OnSC_Rank(RankScene.Board(3, _rank.Own(9), grown));
        _rank.Poll();

        Assert.Equal("90", Assert.Single(panel.mRankGrow100List).Value.GrowNum!.Text);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void The_guild_and_league_tabs_are_started_from_palace_level_4_and_hidden_below(int palace, bool started)
    {
        _rank.Town.PalaceLevel = palace;

        var panel = _rank.Show();

        // At level 4 the tabs' work has started, yet both toggles are still hidden right after the
        // show; below that level it is not started at all.
        Assert.Equal(started, panel.DoOnceSymbol);
        Assert.False(panel.ToggleGuild!.GameObject.ActiveSelf);
        Assert.False(panel.ToggleLeagueGuild!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The two flags vary separately: 5 hides the friends tab even with sharing open, 105 hides
    /// just the invite, and closed sharing hides the friends tab but leaves the invite.
    /// </summary>
    [Theory]
    [InlineData(5, true, false, true)]
    [InlineData(3, true, true, true)]
    [InlineData(105, true, true, false)]
    [InlineData(3, false, false, true)]
    public void The_friends_tab_and_the_invite_follow_the_edition(int serverType, bool openShare, bool friendsShown, bool inviteShown)
    {
        (CommonSettings.ServerType, CommonSettings.IsOpenShare) = (serverType, openShare);

        var panel = _rank.Show();

        Assert.Equal((friendsShown, inviteShown), (panel.ToggleFriend!.GameObject.ActiveSelf, panel.FriendIvite!.GameObject.ActiveSelf));
    }

    [Theory]
    [InlineData(0, 0, "1")]
    [InlineData(1, 1, "2")]
    public void On_PC_the_friend_rows_wait_for_a_platform_login_and_the_own_row_shows_the_player_first(int loginFb, int rows, string ownRank)
    {
        CommonSettings.ServerType = (int)EChannelType.PC;
        LocalSaved.Instance.LoginFB = loginFb;
        _rank.Friends.mFriends["fb-7"] = new Friend { mFBid = "fb-7", mPlayerId = 700, mMedal = 9999, mPlayerName = "Gus" };
        // Comes after the friend is added, so that the friend board is loaded with Gus in it.
        _rank.Ranks.LoadRankFriend();

        var panel = _rank.Show();
        // Read before Poll, to catch the own row as it stands before the waiting routines build
        // the friend rows. It reads rank 1 without a login and 2 with one, when Gus and his 9999
        // medals count.
        var provisional = (panel.MyRankFriend!.Rank!.Text, panel.MyRankFriend.PlayerName!.Text, File.Exists(panel.MyRankFriend.Face!.File));
        _rank.Poll();

        Assert.Equal((ownRank, _rank.Town.NickName, true), provisional);
        Assert.Equal(rows, panel.mRankFriendList.Count(row => row.Value.mKid!.mPlayerId == 700));
        Assert.False(panel.FriendLogin!.GameObject.ActiveSelf);
        Assert.False(panel.FriendIvite!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_countdowns_run_while_shown_and_the_login_prompt_asks_for_a_platform_login()
    {
        var panel = _rank.Show();
        // One second later the league label must read the time string for 64, which shows that the
        // countdown runs while the panel is open.
        panel.TimeLeft = 65f;

        _rank.Scene.Host.StepSeconds(1f);
        panel.OnclickFriendLogin();

        Assert.Equal(Game.World.GameWorld.GetTimeString(64, false), panel.LeagueEndTime!.Text);
        Assert.Equal("Login_FB_first", _rank.Gui.GetUI(EUiPanel.WindowOneButton)!.mAttribute!.String("Msg"));
    }

    /// <summary>
    /// The limits are 13197 and -69: 20000 is held at the first and -100 at the second. The x part
    /// is replaced by 0, so 30 does not survive.
    /// </summary>
    [Theory]
    [InlineData(0f, 20000f, 13197f)]
    [InlineData(30f, -100f, -69f)]
    public void A_guild_board_spring_target_past_its_limits_is_held_at_them(float x, float y, float held) =>
        Assert.Equal(new Vector2(0f, held), RankController.ClampSpringTarget(new Vector2(x, y)));

    /// <summary>
    /// Null means that no correction is needed, which differs from returning the same target again.
    /// </summary>
    [Fact]
    public void A_guild_board_spring_target_within_its_limits_is_left_to_the_scroll_view() =>
        Assert.Null(RankController.ClampSpringTarget(new Vector2(0f, 500f)));

    [Fact]
    public void The_back_key_closes_the_panel()
    {
        var panel = _rank.Show();

        Assert.True(panel.ReturnBack());

        Assert.False(panel.IsOpen);
    }

    /// <summary>
    /// An id of 0 or below, such as -3, means that nothing is running. A missing own rank or a rank
    /// of 0 hides the own row, and a league reply without a guild list leaves that row untouched.
    /// </summary>
    public static TheoryData<string, Tallkeep.Protocol.Sproto.SprotoTypeBase, bool, bool?> ShownParts => new()
    {
        // The reply, whether the running part shows (the ended one the reverse), and the own row (null: left alone).
        { "no league", new GuildLeagueRank.response { leagueid = 0, guilds = [], own_rank = new guild.GuildLeagueGeneral { rank = 4 } }, false, true },
        { "a league without guilds", new GuildLeagueRank.response { leagueid = 2, own_rank = new guild.GuildLeagueGeneral { rank = 4 } }, true, null },
        { "a league, the own guild unranked", new GuildLeagueRank.response { leagueid = 2, guilds = [], own_rank = new guild.GuildLeagueGeneral() }, true, false },
        { "no boss, guilds", new BossGuildRank.response { bossid = 0, own_rank = new stat.BossGuildRankItem { rank = 1 } }, false, true },
        { "a boss, guilds unranked", new BossGuildRank.response { bossid = 1 }, true, false },
        { "no boss, players", new BossUserRank.response { bossid = -3, ranks = [], own_rank = new stat.BossUserRankItem() }, false, false },
        { "a boss, the player ranked", new BossUserRank.response { bossid = 1, own_rank = new stat.BossUserRankItem { rank = 7 } }, true, true },
    };

    [Theory]
    [MemberData(nameof(ShownParts))]
    public void A_league_or_boss_reply_shows_its_running_or_ended_part_and_its_own_row(string reply, Tallkeep.Protocol.Sproto.SprotoTypeBase body, bool running, bool? ownRow)
    {
        var panel = _rank.Show();
        // The two boss replies share their running and ended parts but have separate own rows, for
        // the guild and for the player.
        var (start, end, own) = body switch
        {
            GuildLeagueRank.response => (panel.LeagueStartObj!, panel.LeagueEndObj!, panel.MyLeagueKidModel!.GameObject),
            BossGuildRank.response => (panel.BossStartObj!, panel.BossEndObj!, panel.SelfGuildKidModel!.GameObject),
            _ => (panel.BossStartObj!, panel.BossEndObj!, panel.SelfPlyerKidModel!.GameObject),
        };
        // Each part starts the other way round; an own row left alone stays shown.
        start.SetActive(!running);
        end.SetActive(running);
        own.SetActive(ownRow != true);

        // All three handlers get the same body, so a handler given a reply of another type must
        // leave the parts alone or the final check fails.
        _rank.Ranks.OnSC_QueryGuildLeagueRank(body);
        _rank.Ranks.OnSC_QueryGuildBossRank(body);
        _rank.Ranks.OnSC_QueryPlayerBossRank(body);

        Assert.True((running, !running, ownRow ?? true) == (start.ActiveSelf, end.ActiveSelf, own.ActiveSelf), reply);
    }

    [Fact]
    public void Claimed_rewards_mark_the_numbered_tiers_of_their_kind_received_and_never_unmark_one()
    {
        var panel = _rank.Show();
        var parent = _rank.Gui.FindUI(EUiPanel.Rank);
        T Tier<T>(string template)
            where T : RankRewardRow => _rank.Scene.Core.Instantiate("Gui/Panels/" + template, parent)!.GetComponent<T>()!;
        // The tabs' own tiers give way to the rows standing in.
        panel.OtherRankBossDic.Clear();
        panel.OtherRankDic.Clear();
        for (var tier = 1; tier <= 4; tier++)
        {
            panel.OtherRankBossDic[tier] = Tier<BossRankIcon>("BossRankIcon");
            panel.OtherRankDic[tier] = Tier<LeagueRankIcon>("LeagueRankIcon");
        }

        // Tier 4 is marked beforehand and missing from the reply, so it must stay marked.
        panel.OtherRankBossDic[4].ReceivedMarker!.SetActive(true);

        // Type 2 goes to the boss tiers. Status 9 has no tier here and must be passed over without
        // an error.
        _rank.Ranks.OnSC_UpdateSlefGetInfo(new ActivityClaimLog.response { act_type = 2, status = [1, 3, 9] });
        _rank.Ranks.OnSC_UpdateSlefGetInfo(new ActivityClaimLog.response { act_type = 3, status = [2] });

        // Tiers 1 and 3 come from the type 2 reply and tier 4 was marked before. Tier 2 stays
        // unmarked although the type 3 reply names it, so that type reaches neither set.
        Assert.Equal([true, false, true, true], panel.OtherRankBossDic.OrderBy(tier => tier.Key).Select(tier => tier.Value.ReceivedMarker!.ActiveSelf));
        Assert.All(panel.OtherRankDic.Values, tier => Assert.False(tier.ReceivedMarker!.ActiveSelf));

        // Type 1 goes to the league tiers, where only the listed tier 2 changes.
        _rank.Ranks.OnSC_UpdateSlefGetInfo(new ActivityClaimLog.response { act_type = 1, status = [2] });
        Assert.Equal([false, true, false, false], panel.OtherRankDic.OrderBy(tier => tier.Key).Select(tier => tier.Value.ReceivedMarker!.ActiveSelf));
    }
}
