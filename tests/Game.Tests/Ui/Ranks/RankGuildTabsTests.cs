/*
 * Checks how the leaderboard builds, names, reuses and removes rows on its guild, league and
 * world-boss tabs. Small builders make reply entries, the rank service's handlers store them, and
 * showing the panel, polling or switching a tab on draws them. Row names come from
 * RankController.TierName on the rank boards, so the expected names tell which ranks are drawn.
 * The boards differ in what identifies a row: rank for leagues, guild or player id for boss
 * rankings, and place in the list for boss battles.
 */
using SprotoType;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Guild;
using Tallkeep.Game.Ui.Ranks;

namespace Tallkeep.Game.Tests.Ui.Ranks;

/// <summary>The leaderboard's guild, league and world-boss tabs on the panel's template, over replies handed to the rank service.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class RankGuildTabsTests : IDisposable
{
    private readonly RankScene _rank = new();

    /// <summary>
    /// Runs before each test case, so the guild tabs are at their threshold before any panel is
    /// shown; a test that needs a lower level sets it again before showing.
    /// </summary>
    public RankGuildTabsTests() => _rank.Town.PalaceLevel = RankController.GuildTabsPalaceLevel;

    public void Dispose() => _rank.Dispose();

    private static guild.GuildLeagueGeneral LeagueGuild(long id, long rank) =>
        new() { guildid = id, rank = rank, name = "League " + id, level = 3, score = 100 * id, banner = "1,2,3,4" };

    private static stat.BossGuildRankItem BossGuild(long id, long rank, long score) =>
        new() { guildid = id, rank = rank, name = "Guild " + id, level = 2, score = score, banner = "1,2,3,4" };

    private static stat.BossUserRankItem BossPlayer(long uid, long rank, long score) =>
        new() { uid = uid, rank = rank, name = "Player " + uid, user_level = 9, score = score, declare_num = 1, declare_limit_num = 2 };

    private static stat.BossUserScoreRankItem Battle(long uid, long score, string replay = "") =>
        new() { uid = uid, name = "Player " + uid, score = score, replay_id = replay };

    /// <summary>
    /// Keeps the two ranked players fixed and varies the battles alone, so a second call changes
    /// only the points view.
    /// </summary>
    private void HoldBossPlayers(params stat.BossUserScoreRankItem[] battles) =>
        _rank.Ranks.OnSC_QueryPlayerBossRank(new BossUserRank.response
        {
            bossid = 1,
            ranks = [BossPlayer(_rank.Town.PlayerId, 1, 900), BossPlayer(77, 2, 400)],
            own_rank = BossPlayer(_rank.Town.PlayerId, 1, 900),
            score_ranks = [.. battles],
        });

    /// <summary>
    /// Leaves out inactive children such as a hidden template. The result is sorted as text, not in
    /// display order, and equal names are kept, so a leftover row shows up as a repeated name.
    /// </summary>
    private static List<string> ShownNames(GameObject table) =>
        [.. table.Children.Where(row => row.ActiveSelf).Select(row => row.Name).Order(StringComparer.Ordinal)];

    // A tab handler runs only once the panel's first frame attached it: the toggle goes off, then on.
    private static void SwitchOn(Engine.Ui.UiToggle toggle)
    {
        toggle.Set(false);
        toggle.Set(true);
    }

    /// <summary>
    /// The name is an underscore, the band digit, a 0 and the rank less one: rank 11 is in band 4
    /// and gives "_4010". The band digit comes first so that "_309" for rank 10 sorts as text
    /// before "_4010". Rank 0 lands in the last band with -1 at the end.
    /// </summary>
    [Theory]
    [InlineData(1, "_100")]
    [InlineData(2, "_201")]
    [InlineData(3, "_202")]
    [InlineData(4, "_303")]
    [InlineData(10, "_309")]
    [InlineData(11, "_4010")]
    [InlineData(21, "_5020")]
    [InlineData(51, "_6050")]
    [InlineData(0, "_60-1")]
    public void A_rank_s_tier_name_is_its_band_then_the_rank_less_one(int rank, string name) =>
        Assert.Equal(name, RankController.TierName(rank));

    [Fact]
    public void The_league_rows_are_named_by_band_in_rank_order_with_the_own_row_and_the_league_s_end()
    {
        // One hour ahead of the game's clock, so the time left should be just under 3600 once the
        // layout wait has passed.
        var end = GameApp.GameSystemTime + 3600;
        _rank.Ranks.OnSC_QueryGuildLeagueRank(new GuildLeagueRank.response
        {
            leagueid = 2,
            end_ts = end,
            guilds = [LeagueGuild(9, 51), LeagueGuild(5, 1), LeagueGuild(6, 11), LeagueGuild(7, 2)],
            own_rank = LeagueGuild(6, 11),
        });

        var panel = _rank.Show();
        // Read before the wait, because the league tab stays hidden until the layout wait is over.
        var toggleAtFirst = panel.ToggleLeagueGuild!.GameObject.ActiveSelf;
        _rank.Scene.Host.RunFor(RankController.LayoutWaitSeconds + 0.1f);

        Assert.Equal(["_100", "_201", "_4010", "_6050"], ShownNames(panel.TableLeagueGuild!.GameObject));
        // The list is keyed by rank: key 2 finds guild 7, which was sent last.
        Assert.Equal("League 7", panel.mRankLeagueGuildList[2].LabelName!.Text);
        Assert.Equal((true, "League 6"), (panel.MyLeagueKidModel!.GameObject.ActiveSelf, panel.MyLeagueKidModel.LabelName!.Text));
        Assert.InRange(panel.TimeLeft, 3590f, 3600f);
        Assert.Equal((false, true), (toggleAtFirst, panel.ToggleLeagueGuild.GameObject.ActiveSelf));
    }

    [Fact]
    public void Switching_the_league_tab_on_twice_leaves_one_set_of_rows_from_the_latest_board()
    {
        _rank.Ranks.OnSC_QueryGuildLeagueRank(new GuildLeagueRank.response { leagueid = 1, guilds = [LeagueGuild(5, 1), LeagueGuild(7, 2), LeagueGuild(8, 3)] });
        var panel = _rank.Show();
        _rank.Poll();

        SwitchOn(panel.ToggleLeagueGuild!);
        // Guild 8 moves from rank 3 to 1 and guild 7 drops out, so a row left from the first board
        // would show as a third name or an old one.
        _rank.Ranks.OnSC_QueryGuildLeagueRank(new GuildLeagueRank.response { leagueid = 1, guilds = [LeagueGuild(8, 1), LeagueGuild(5, 2)] });
        SwitchOn(panel.ToggleLeagueGuild!);
        _rank.Poll();

        Assert.Equal(["_100", "_201"], ShownNames(panel.TableLeagueGuild!.GameObject));
        Assert.Equal(["League 8", "League 5"], panel.mRankLeagueGuildList.OrderBy(row => row.Key).Select(row => row.Value.LabelName!.Text));
        // Neither reply carries an own rank, so the own row must be hidden.
        Assert.False(panel.MyLeagueKidModel!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Two_league_entries_of_one_rank_leave_one_row_in_the_table()
    {
        // Both entries claim rank 1, and rank is the key, so the later guild 7 replaces guild 5
        // and the earlier row must not remain visible in the table.
        _rank.Ranks.OnSC_QueryGuildLeagueRank(new GuildLeagueRank.response { leagueid = 1, guilds = [LeagueGuild(5, 1), LeagueGuild(7, 1)] });
        var panel = _rank.Show();
        SwitchOn(panel.ToggleLeagueGuild!);

        Assert.Equal(["_100"], ShownNames(panel.TableLeagueGuild!.GameObject));
        Assert.Equal("League 7", Assert.Single(panel.mRankLeagueGuildList).Value.LabelName!.Text);
    }

    [Fact]
    public void A_boss_guild_keeps_its_row_from_rank_2_to_rank_5_and_a_guild_gone_from_the_board_keeps_its_own()
    {
        _rank.Ranks.OnSC_QueryGuildBossRank(new BossGuildRank.response { bossid = 1, ranks = [BossGuild(1, 1, 900), BossGuild(2, 2, 800)] });
        var panel = _rank.Show();
        _rank.Poll();
        // Kept to prove that the row is moved and refilled: the key 2 is the guild id, which stays
        // the same when its rank goes from 2 to 5.
        var row = panel.mRankBossGuildList[2];

        _rank.Ranks.OnSC_QueryGuildBossRank(new BossGuildRank.response
        {
            bossid = 1,
            ranks = [BossGuild(3, 1, 2000), BossGuild(2, 5, 850)],
            own_rank = BossGuild(2, 5, 850),
        });
        SwitchOn(panel.ToggleBossGuild!);
        _rank.Poll();

        Assert.Same(row, panel.mRankBossGuildList[2]);
        Assert.Equal(("_304", "850", "5"), (row.GameObject.Name, row.Score!.Text, row.LabelRank!.Text));
        // Guild 1 is missing from the second board but keeps its "_100" row, next to the new
        // "_100" of guild 3; rank 5 gives "_304".
        Assert.Equal(["_100", "_100", "_304"], ShownNames(panel.BetterBossGuild!.GameObject));
        Assert.Equal((true, "Guild 2"), (panel.SelfGuildKidModel!.GameObject.ActiveSelf, panel.SelfGuildKidModel.LabelName!.Text));
    }

    [Fact]
    public void The_boss_tab_opened_by_Type_5_shows_the_best_battles_at_once_and_refills_them_by_rank()
    {
        HoldBossPlayers(Battle(77, 500, "r-1"), Battle(_rank.Town.PlayerId, 300));

        var panel = _rank.Show(new XTable { ["Type"] = RankController.BossPointsType });
        // Read straight after the show, with no Poll between, because the battles must be there at
        // once.
        var firstRow = panel.mRankBossScoreList[1];
        HoldBossPlayers(Battle(_rank.Town.PlayerId, 700), Battle(77, 500, "r-1"), Battle(77, 100));
        SwitchOn(panel.ToggleBossGuild!);
        _rank.Poll();

        Assert.True(panel.ToggleBossGuild!.Value);
        Assert.True(panel.WorldBossPoint!.ActiveInHierarchy);
        // Battle rows are keyed by place, so the first row is the same object although it now
        // shows another player's 700 instead of 500.
        Assert.Same(firstRow, panel.mRankBossScoreList[1]);
        Assert.Equal(["rank_001", "rank_002", "rank_003"], ShownNames(panel.BossScoreTable!.GameObject));
        Assert.Equal(["700", "500", "100"], panel.mRankBossScoreList.OrderBy(row => row.Key).Select(row => row.Value.LabelScore!.Text));
        Assert.Equal(["_100", "_201"], ShownNames(panel.BossPlyerTable!.GameObject));
        // The player rows are keyed by player id, and "1/2" is made from declare_num and
        // declare_limit_num.
        Assert.Equal(("1/2", true), (panel.mRankBossPlayerList[77].LabelDeclareTimes!.Text, panel.SelfPlyerKidModel!.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_score_tier_counts_come_from_the_client_config_and_their_rows_are_named_in_base_62_once()
    {
        _rank.Ranks.OnSC_QueryGuildLeagueRank(new GuildLeagueRank.response { leagueid = 1, guilds = [LeagueGuild(5, 1)] });
        var panel = _rank.Show();
        // Switching both tabs on runs their handlers again after the show; the tier rows must
        // still appear once, with 3 for the league and 5 for the boss.
        SwitchOn(panel.ToggleLeagueGuild!);
        SwitchOn(panel.ToggleBossGuild!);

        // The sample client config gives "3,5".
        Assert.Equal((3, 5), RankController.ScoreTierCounts());
        Assert.Equal(["LeagueRankKidInfo1", "LeagueRankKidInfo2", "LeagueRankKidInfo3"], ShownNames(panel.OtherRank1!.GameObject.Parent!));
        Assert.Equal(["BossRankKidInfo1", "BossRankKidInfo2", "BossRankKidInfo3", "BossRankKidInfo4", "BossRankKidInfo5"], ShownNames(panel.OtherRankBoss1!.GameObject.Parent!));
        Assert.Equal([1, 2, 3], panel.OtherRankDic.Keys.Order());
        Assert.Equal("RankUI_LeagueAccumulatedRewardInfo", panel.OtherRankBossDic[2].GameObject.GetComponentInChildren<Game.Runtime.Language.UILocalize>(includeInactive: true)!.key);

        // The rank tiers are filled once too: the player ranking's first tier pays two rewards.
        Assert.Equal(2, panel.RankPlayerBoss1!.Resource!.GameObject.Parent!.Children.Count(cell => cell.ActiveSelf && cell.GetComponent<GuildRewardResource>() is not null));
        Assert.Contains(panel.Rank6!.Resource!.GameObject.Parent!.Children, cell => cell.ActiveSelf);
    }

    [Theory]
    [InlineData("\"0,0\"", 0, 0)]
    [InlineData("\"12,1\"", 12, 1)]
    [InlineData("\"4\"", 4, 0)]
    [InlineData("nil", 0, 0)]
    public void Score_tier_counts_that_are_missing_count_as_none(string returned, int league, int boss)
    {
        // The row's text is pasted into the Lua source as it is, which is why the strings bring
        // their own quotes and nil arrives as a real Lua nil. With "4" the second count is missing
        // and becomes 0.
        HeldClientConfig.Hold("C.GetScoreNum = function() return " + returned + " end");

        Assert.Equal((league, boss), RankController.ScoreTierCounts());
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void The_guild_boards_are_built_from_palace_level_4_and_their_tabs_shown_a_second_after(int palace, bool built)
    {
        _rank.Town.PalaceLevel = palace;
        // Type 0 fills the world guild list and type 1 the country list; both replies are held
        // before the show so the panel can build from them.
        _rank.Ranks.OnSC_QueryGuildRank(new GuildRank.response { rtype = 0, guilds = [new guild.GuildGeneral { guildid = 4, rank = 1, name = "World", banner = "1,2,3,4" }] });
        _rank.Ranks.OnSC_QueryGuildRank(new GuildRank.response { rtype = 1, guilds = [new guild.GuildGeneral { guildid = 5, rank = 1, name = "Home", banner = "1,2,3,4" }] });

        var panel = _rank.Show();
        // While a started tab is being laid out its table is disabled and its toggle hidden. Below
        // level 4 nothing starts, so the table stays enabled and the toggle hidden throughout.
        var atFirst = (panel.ToggleGuild!.GameObject.ActiveSelf, panel.BetterGuild!.Enabled);
        _rank.Scene.Host.RunFor(RankController.LayoutWaitSeconds + 0.1f);

        Assert.Equal(built ? ["World"] : [], panel.mRankGuildList.Values.Select(row => row.LabelName!.Text));
        Assert.Equal(built ? ["Home"] : [], panel.mRankCountryGuildList.Values.Select(row => row.LabelName!.Text));
        Assert.Equal((false, !built), atFirst);
        Assert.Equal((built, true), (panel.ToggleGuild.GameObject.ActiveSelf, panel.BetterGuild.Enabled));
    }

    [Fact]
    public void A_routine_still_waiting_when_the_panel_hides_ends_and_the_next_show_draws_the_board()
    {
        var panel = _rank.Show();
        // Hiding the panel before the board arrives leaves the routine waiting; it must not build
        // rows half a second later, yet the next show has to start afresh and draw the one guild.
        _rank.Gui.CloseUI(EUiPanel.Rank);
        _rank.Ranks.OnSC_QueryGuildBossRank(new BossGuildRank.response { bossid = 1, ranks = [BossGuild(1, 1, 900)] });
        _rank.Scene.Host.StepSeconds(0.5f);
        var whileHidden = panel.mRankBossGuildList.Count;

        _rank.Show();
        _rank.Poll();

        Assert.Equal((0, 1), (whileHidden, panel.mRankBossGuildList.Count));
    }

    [Fact]
    public void The_boss_tab_s_switches_swap_the_rankings_and_the_points_views()
    {
        var panel = _rank.Show(new XTable { ["Type"] = RankController.BossPointsType });

        panel.TogglePoint2Rank!.GetComponent<Engine.Ui.UiButton>()!.Click();
        // Taken between the two clicks, since the second click turns the views back.
        var rankings = (panel.WorldBossPoint!.ActiveSelf, panel.WorldBossRank!.ActiveSelf, panel.ToggleRank2Point!.ActiveSelf);
        panel.ToggleRank2Point.GetComponent<Engine.Ui.UiButton>()!.Click();

        Assert.Equal((false, true, true), rankings);
        Assert.Equal((true, false, true), (panel.WorldBossPoint.ActiveSelf, panel.WorldBossRank.ActiveSelf, panel.TogglePoint2Rank.ActiveSelf));
    }
}
