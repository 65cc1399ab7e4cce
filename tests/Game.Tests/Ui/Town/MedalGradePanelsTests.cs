/*
 * Checks the grade panel, the tips panel and the league lookup against league rows that each test
 * writes into the static table MedalDanTemplate.msTemplates. The constructor resets the statics,
 * builds a sample town and copies the table's rows; a test then swaps the rows through Fifteen or
 * Leagues, and the panel tests open a panel with Show. The rows must be swapped before Show,
 * because the panel is read as it stood at its opening. Dispose puts the copied rows back, since
 * the static table outlives the test.
 */
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Town;
using Tallkeep.GameData.Sheets;

namespace Tallkeep.Game.Tests.Ui.Town;

/// <summary>The medal league panels, headless on their templates, over leagues the test writes.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MedalGradePanelsTests : IDisposable
{
    private readonly TownScene _scene;
    /// <summary>
    /// A list of its own rather than the dictionary's live Values, which Leagues empties with Clear
    /// before it adds rows.
    /// </summary>
    private readonly List<MedalDanTemplate> _sample;

    public MedalGradePanelsTests()
    {
        GameStatics.ResetAll();
        _scene = new TownScene(_ => [new Game.Services.MedalDanSystem()]);
        _scene.ShowSampleTown();
        _sample = [.. MedalDanTemplate.msTemplates.Values];
    }

    public void Dispose()
    {
        Leagues(_sample);
        _scene.Dispose();
    }

    private static void Leagues(IEnumerable<MedalDanTemplate> rows)
    {
        MedalDanTemplate.msTemplates.Clear();
        foreach (var row in rows)
        {
            MedalDanTemplate.msTemplates[row.mTemplateID] = row;
        }
    }

    // Fifteen leagues of 200 medals from 0; league 14's lower end is given, league 15 is open from there on.
    private static void Fifteen(int lastMin, string loot = "100003,100", string daily = "100003,50")
    {
        // Leagues 1 to 13 are 150 medals wide: id 2 runs from 150 to 299. With lastMin 2600,
        // league 14 runs from 1950 to 2599 and league 15 from 2600 to 99999.
        var rows = Enumerable.Range(1, 15).Select(id => SheetText.Row(id, "Name", "medal_dan_1",
            "MedalMin", id == 15 ? lastMin : (id - 1) * 150, "MedalMax", id == 15 ? 99999 : id == 14 ? lastMin - 1 : (id * 150) - 1,
            "DailyBonus", daily, "Loot", loot)).ToArray();
        Leagues(XSheet.ParseString(SheetText.Of<MedalDanTemplate>(rows)).Rows.Select(MedalDanTemplate.FromRow));
    }

    private T Show<T>(EUiPanel panel, int medal)
        where T : MedalDanPanel
    {
        _scene.World.mPlayerTown!.Medal = medal;
        // Closing first makes a second Show of the same panel a new showing, with the medal count
        // set just before.
        _scene.Gui.CloseUI(panel);
        _scene.Gui.OpenUI(panel);
        return (T)_scene.Gui.GetUI(panel)!;
    }

    [Theory]
    [InlineData(2600, "2600+")]
    [InlineData(2599, "2599-99999")]
    public void An_open_league_from_2600_shows_a_plus_and_a_lower_one_its_range(int lastMin, string range)
    {
        Fifteen(lastMin);

        var grade = Show<MedalGradeController>(EUiPanel.MedalGrade, 5000);

        Assert.Equal(range, grade.MedalRange!.Text);
        Assert.Equal("medal15", grade.DanIcon!.SpriteName);
        Assert.Equal([14], grade.AllMedalDan.Select((league, i) => (league, i)).Where(pair => pair.league.ActiveSelf).Select(pair => pair.i));
        // The six labels carry the lower ends of leagues 1, 2, 5, 8, 11 and 14, for example (5 -
        // 1) * 150 = 600.
        Assert.Equal(["0", "150", "600", "1050", "1500", "1950"], grade.Numbers.Select(label => label!.Text));
        // The tips panel writes the full range in both cases, so "2600+" is cut to 2600 and
        // becomes "2600-99999".
        Assert.Equal(range.Split('+', '-')[0] + "-99999", Show<MedalGradeTipsController>(EUiPanel.MedalGradeTips, 5000).MedalRange!.Text);
    }

    [Fact]
    public void Only_pairs_with_an_amount_get_a_cell_and_the_overview_tests_only_the_first_pair()
    {
        Fifteen(2600, loot: "4,0,800001,50");

        var grade = Show<MedalGradeController>(EUiPanel.MedalGrade, 10);

        var cell = Assert.Single(grade.MedalRewardDic);
        // The cell's key is the pair's index: pair 0 (4, amount 0) gets none, pair 1 (800001,
        // amount 50) does.
        Assert.Equal((1, "50", "Item_OrcSquad"), (cell.Key, cell.Value.ResourceNumber!.Text, cell.Value.ResourceType!.SpriteName));
        Assert.True(grade.FirstLevelToHide!.ActiveSelf);
        Assert.All(grade.BonusWorlds, caption => Assert.False(caption!.ActiveSelf));
        Assert.All(grade.DailyWorlds, caption => Assert.True(caption!.ActiveSelf));
        Assert.True(grade.DoOnceSymbol);
    }

    [Fact]
    public void A_league_without_loot_hides_its_loot_caption_and_cells_are_rebuilt_at_each_showing()
    {
        Fifteen(2600, loot: "100003,0,100004,0", daily: "100003,5,100004,6");

        var tips = Show<MedalGradeTipsController>(EUiPanel.MedalGradeTips, 10);
        Show<MedalGradeTipsController>(EUiPanel.MedalGradeTips, 10);

        Assert.Empty(tips.MedalRewardDic);
        Assert.False(tips.FirstLevelToHide!.ActiveSelf);
        Assert.Equal(2, tips.DailyMedalRewardDic.Count);
        // After two showings, cells left over from the first would make this 4.
        Assert.Equal(2, tips.DailyResourceTable!.GameObject.Children.Count(cell => cell.ActiveSelf && !cell.IsDestroyed));
    }

    [Fact]
    public void A_count_outside_every_league_shows_the_last_league_it_reaches_and_below_all_the_first()
    {
        var gap = MedalDanTemplate.GetTemplate(3)!;
        Leagues(_sample.Where(row => row != gap));

        // With league 3 taken out, a count just above its lower end falls back to league 2.
        Assert.Equal(2, MedalDanPanel.LeagueOf(gap.mMedalMin + 1));
        Assert.Equal(1, MedalDanPanel.LeagueOf(-5));
    }
}
