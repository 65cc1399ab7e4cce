/*
 * Checks how the reward-tier rows turn a config text into icon-and-amount cells, and how a claim
 * log switches on their received markers. The constructor opens the rank panel and holds one fixed
 * text per config function, each ignoring its tier argument, so a fill method's text does not
 * depend on the tier passed. Row stands a template on that panel, a fill method builds its cells,
 * and Cells reads the active ones back as type, sprite and amount. The marker test skips the fills
 * and drives the rank service's reply handler instead.
 */
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Guild;
using Tallkeep.Game.Ui.Ranks;

namespace Tallkeep.Game.Tests.Ui.Ranks;

/// <summary>The reward-tier rows on their templates, filled from client-config texts held for the test.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class RankRewardRowsTests : IDisposable
{
    private const string TemplateIcon = "RewardIcon";
    /// <summary>
    /// The escaped quotes belong to the value, since it is pasted into the config as a string
    /// literal. Semicolons part the entries and a comma parts type from amount, so 3,500 is type 3
    /// with amount 500; the closing semicolon leaves an empty entry that must yield no cell.
    /// </summary>
    private const string TwoCurrencies = "\"3,500;18,2;\"";
    private readonly RankScene _rank = new();

    public RankRewardRowsTests()
    {
        _rank.Show();
        HeldClientConfig.Hold($$"""
            C.GetGuildRankReward = function(t) return {{TwoCurrencies}} end
            C.GetSingleRankReward = function(t) return {{TwoCurrencies}} end
            C.get_league_reward = function(t) return "10001,4" end
            C.GetSingleScoreReward = function(t) return "25000;" end
            C.get_league_acc_reward = function(t) return "300;10001,1;;2,50" end
            """);
    }

    public void Dispose() => _rank.Dispose();

    private T Row<T>(string template)
        where T : RankRewardRow =>
        _rank.Scene.Core.Instantiate("Gui/Panels/" + template, _rank.Gui.FindUI(EUiPanel.Rank))!.GetComponent<T>()!;

    /// <summary>
    /// The row's Resource cell is itself among the children read here, so it has to be inactive to
    /// stay out of the result.
    /// </summary>
    private static List<(string Name, string Icon, string Amount)> Cells(RankRewardRow row) =>
        [.. row.Resource!.GameObject.Parent!.Children
            .Where(cell => cell.ActiveSelf)
            .Select(cell => cell.GetComponent<GuildRewardResource>()!)
            .Select(cell => (cell.GameObject.Name, cell.ResourceIcon!.SpriteName, cell.Num!.Text))];

    [Fact]
    public void A_rank_tier_shows_a_cell_per_entry_and_skips_the_empty_one()
    {
        var row = Row<BossRankIcon>("BossRankIcon");

        row.InitPlayerRankRewardInfo(1);

        Assert.Equal([("3", "Gold", "500"), ("18", "Item", "2")], Cells(row));
        Assert.False(row.Resource!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_boss_guild_tiers_read_every_type_as_an_item()
    {
        var row = Row<BossRankIcon>("BossRankIcon");

        row.InitRankRewardInfo(1);

        // No item has the ids 3 and 18: the cells keep the template's icon instead of the currencies'.
        Assert.Equal([("3", TemplateIcon, "500"), ("18", TemplateIcon, "2")], Cells(row));
    }

    [Fact]
    public void A_type_above_10000_is_an_item_in_every_fill()
    {
        var league = Row<LeagueRankIcon>("LeagueRankIcon");
        var score = Row<LeagueRankIcon>("LeagueRankIcon");

        league.InitRankRewardInfo(2);
        // This fill takes the text 300;10001,1;;2,50: the leading 300 is no cell, 10001,1 and 2,50
        // give one each and the blank between them gives none.
        score.InitRankLowRewardInfo(1, score.GameObject.GetComponentInChildren<UILocalize>());

        // The sample items have no id 10001 either: an item keeps the template's icon, a currency would show "10001".
        Assert.Equal([("10001", TemplateIcon, "4")], Cells(league));
        Assert.Equal([("10001", TemplateIcon, "1"), ("2", "Crystal", "50")], Cells(score));
    }

    [Fact]
    public void A_score_tier_with_only_its_argument_shows_the_sentence_and_no_cell()
    {
        var row = Row<BossRankIcon>("BossRankIcon");
        var words = row.GameObject.GetComponentInChildren<UILocalize>()!;

        row.InitRankLowRewardInfo(3, words);

        Assert.Empty(Cells(row));
        Assert.Equal((RankRewardRow.ScoreTierSentence, "25000"), (words.key, Assert.Single(words.mParam!)));
        Assert.Contains("25000", words.GetComponent<Engine.Ui.UiLabel>()!.Text, StringComparison.Ordinal);
        Assert.False(row.ReceivedMarker!.ActiveSelf);
    }

    // The panel's tier dictionaries are filled by the world-boss and league tabs; here three rows of each stand in.
    [Theory]
    [InlineData(2L, new[] { true, false, true }, new[] { false, false, false })]
    [InlineData(1L, new[] { false, false, false }, new[] { true, false, true })]
    [InlineData(3L, new[] { false, false, false }, new[] { false, false, false })]
    public void The_claim_log_switches_on_the_received_markers_of_its_ranking_s_listed_tiers(long actType, bool[] boss, bool[] league)
    {
        var panel = _rank.Panel;
        // The tabs' own tiers give way to the rows standing in.
        panel.OtherRankBossDic.Clear();
        panel.OtherRankDic.Clear();
        for (var tier = 1; tier <= 3; tier++)
        {
            panel.OtherRankBossDic[tier] = Row<BossRankIcon>("BossRankIcon");
            panel.OtherRankDic[tier] = Row<LeagueRankIcon>("LeagueRankIcon");
        }

        // Claimed tiers 1 and 3 have rows and tier 7 has none, so it must pass without effect.
        // Type 2 reaches the boss rows, type 1 the league rows and type 3 neither.
        _rank.Ranks.OnSC_UpdateSlefGetInfo(new SprotoType.ActivityClaimLog.response { act_type = actType, status = [1, 3, 7] });

        Assert.Equal(boss, panel.OtherRankBossDic.Values.Select(row => row.ReceivedMarker!.ActiveSelf));
        Assert.Equal(league, panel.OtherRankDic.Values.Select(row => row.ReceivedMarker!.ActiveSelf));
        // An empty log leaves lit markers lit: the handler is expected to switch on only.
        _rank.Ranks.OnSC_UpdateSlefGetInfo(new SprotoType.ActivityClaimLog.response { act_type = actType, status = [] });
        Assert.Equal(boss, panel.OtherRankBossDic.Values.Select(row => row.ReceivedMarker!.ActiveSelf));
    }
}
