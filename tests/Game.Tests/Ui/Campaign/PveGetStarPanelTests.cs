/*
 * Drives the star panel through the sample town's own GUI: a progress string sets the campaign,
 * the panel opens on level 6, and the tests read its icons, labels, reward rows and sent messages.
 * The constructor puts level 6's row in place before a test body runs, since the panel draws its
 * tiers from it. Claiming changes the campaign itself, so a second opening without a new progress
 * string must show the claim again. The static share and channel settings are shared with other
 * tests, so they are saved on construction and put back in Dispose.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Campaign;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Ui.Town;
using Tallkeep.Game.Ui.Campaign;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Tests.Ui.Campaign;

using Tags = SprotoType.Protocol;

/// <summary>
/// The star panel of chapter 1's collect level (id 6) over the sample town, its tiers needing 5, 10 and 15 stars:
/// tier 1 pays 5 crystals, 100 gold and no meat; tier 2 player and hero experience, spirit and a blood stone; tier 3
/// only an item.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PveGetStarPanelTests : IDisposable
{
    // Stages 1-1 to 1-4 at three stars, tier 1 taken, and the collect level waiting.
    private const string TwelveStarsTierOneTaken = "1,4++1,0,1,1+6";

    /// <summary>
    /// xUnit builds a new instance for each test case, so a claim made in one case can't reach the
    /// town of another.
    /// </summary>
    private readonly MainMenuScene _menu = new();
    private readonly bool _share = CommonSettings.IsOpenShare;
    private readonly int _channel = CommonSettings.ServerType;

    /// <summary>
    /// One reward string per tier, as kind,amount pairs parted by ";". In "2,5;3,100;4,0" kind 2
    /// pays 5 crystals, kind 3 pays 100 gold, and the zero amount of kind 4 must give no row.
    /// </summary>
    public PveGetStarPanelTests() =>
        LevelRows.Put(6, type: 4, data: "5,10,15", chapter: 1, stage: 6, rewards: ["2,5;3,100;4,0", "12,30;13,40;11,7;7,2", "100101,1"]);

    public void Dispose()
    {
        CommonSettings.IsOpenShare = _share;
        CommonSettings.ServerType = _channel;
        _menu.Dispose();
    }

    private NpcManager Campaign => _menu.Town.mNpcManager!;

    /// <summary>
    /// The parts between "+" are the last stage won, the stages below three stars, the tiers (0
    /// once taken) and the waiting level. "1,4+1,4,1++0" is three stages at three stars and 1-4 at
    /// one, so 3 * 3 + 1 = 10 stars.
    /// </summary>
    private PveGetStarController Open(string progress)
    {
        Campaign.InitNpcProcess(progress);
        return Reopen();
    }

    /// <summary>
    /// Leaves the campaign's progress alone, so the new showing has to come from what earlier
    /// claims left behind.
    /// </summary>
    private PveGetStarController Reopen()
    {
        _menu.Gui.CloseUI(EUiPanel.PveGetStar);
        _menu.Gui.OpenUI(EUiPanel.PveGetStar, new XTable { ["templateId"] = 6 });
        return (PveGetStarController)_menu.Gui.GetUI(EUiPanel.PveGetStar)!;
    }

    private static PveGetStarIcon[] Tiers(PveGetStarController panel) => [panel.StarIcon1!, panel.StarIcon2!, panel.StarIcon3!];

    /// <summary>
    /// Joins the marks that are active, so a tier showing two at once reads "claimed+claimable" and
    /// fails the comparison.
    /// </summary>
    private static string Look(PveGetStarIcon tier) =>
        string.Join("+", new[] { ("claimed", tier.ObjComplete), ("out of reach", tier.ObjNotReached), ("claimable", tier.ButtonGet!.GameObject) }
            .Where(mark => mark.Item2!.ActiveSelf).Select(mark => mark.Item1));

    private static string Rows(IEnumerable<PveBattleRewardIcon> rows) =>
        string.Join(";", rows.Select(row => row.SpriteIcon!.SpriteName + ":" + row.LabelNumber!.Text));

    // Exactly a tier's stars reach it; a taken tier stays claimed whatever the stars.
    [Theory]
    [InlineData(TwelveStarsTierOneTaken, "12/15", "claimed", "claimable", "out of reach")]
    [InlineData("1,4+1,4,1++0", "10/15", "claimable", "claimable", "out of reach")]
    [InlineData("1,1+1,1,1+1,0,1,1+0", "1/15", "claimed", "out of reach", "out of reach")]
    public void Each_tier_shows_exactly_one_of_claimed_claimable_and_out_of_reach(string progress, string stars, string first, string second, string third)
    {
        var panel = Open(progress);

        Assert.Equal([first, second, third], Tiers(panel).Select(Look));
        Assert.Equal(stars, panel.LabelStarNow!.Text);
        // The threshold is checked as the label's parameter, not its finished text, which keeps
        // the test free of the language's wording.
        Assert.Equal(["5", "10", "15"], Tiers(panel).Select(tier => tier.LabelStar!.mParam![0]));
        Assert.Equal(("Stage1", "GetStar"), (panel.LabelLevelName!.key, panel.StarIcon1!.LabelStar!.key));
    }

    [Fact]
    public void A_tier_row_lists_experience_but_no_spirit_skipping_empty_amounts_and_items()
    {
        var panel = Open(TwelveStarsTierOneTaken);

        // The 7 spirit of tier 2 is in the level row but must be missing here; tier 3 pays only an
        // item, so its list is empty.
        Assert.Equal(["Crystal:5;Gold:100", "Level:30;HeroExp:40;Blood1:2", ""], Tiers(panel).Select(tier => Rows(tier.mRewardsList)));
        Assert.Equal(3, panel.StarIcon2!.TableRewards!.GameObject.Children.Count(child => child.ActiveSelf));
        // The panel's own list belongs to a claim and stays empty until one is made.
        Assert.Empty(panel.mRewardsList);
    }

    [Fact]
    public void Claiming_a_tier_pays_it_once_and_the_claimed_table_and_share_stay_for_the_next_opening()
    {
        CommonSettings.IsOpenShare = true;
        var panel = Open(TwelveStarsTierOneTaken);
        var blood = _menu.Town.Blood1;
        // Drops whatever opening the panel sent, so that Single() below meets the claim's message
        // alone.
        _menu.Scene.Sent.Clear();

        panel.StarIcon2!.ButtonGet!.Click();

        Assert.Equal("claimed", Look(panel.StarIcon2));
        Assert.Equal(blood + 2, _menu.Town.Blood1);
        // The claimed table is the reverse of the tier's row: it lists the spirit and leaves out
        // both kinds of experience.
        Assert.Equal("Blood1:2;Spirit:7", Rows(panel.mRewardsList));
        Assert.Equal(("12/15", "10"), (panel.LabelStarNumber!.Text, panel.LabelShareReward!.Text));
        Assert.True(panel.ButtonShare!.GameObject.ActiveSelf);
        // Tier 2's mark went from 1 to 0, while the last part is 7 because opening the panel had
        // already passed level 6.
        Assert.Equal("1,4++1,0,0,1+7", _menu.Scene.SentBodies<RefeshPve.request>(Tags.RefeshPve.Tag).Single().pve);

        // Calls the handler directly, past the button that the claim has hidden, so the handler
        // itself has to refuse a second payment.
        panel.StarIcon2.OnclickGet();
        Assert.Equal(blood + 2, _menu.Town.Blood1);

        var again = Reopen();
        Assert.Equal("Blood1:2;Spirit:7", Rows(again.mRewardsList));
        Assert.Equal(2, again.TableRewards!.GameObject.Children.Count(child => child.ActiveSelf));
        Assert.True(again.ButtonShare!.GameObject.ActiveSelf);
        Assert.Equal("claimed", Look(again.StarIcon2!));
    }

    // No share left today makes the share fail.
    [Theory]
    [InlineData(EChannelType.PC, 1, false)]
    [InlineData(EChannelType.PC, 0, true)]
    [InlineData(EChannelType.Android_Google_Dovrel, 0, false)]
    public void The_share_goes_at_the_press_on_the_dovrel_editions_and_elsewhere_once_it_went_through(EChannelType channel, int sharesLeft, bool isKept)
    {
        CommonSettings.IsOpenShare = true;
        CommonSettings.ServerType = (int)channel;
        _menu.Scene.Activities!.ShareMaxCount = sharesLeft;
        var panel = Open(TwelveStarsTierOneTaken);
        // The claim brings up the share button that is pressed next.
        panel.StarIcon2!.OnclickGet();

        panel.ButtonShare!.Click();

        Assert.Equal(isKept, panel.ButtonShare.GameObject.ActiveSelf);
    }

    [Fact]
    public void Opening_visits_the_waiting_collect_level_and_stops_the_maps_picking_until_the_back_key_closes_it()
    {
        var map = new PveLevelManager { StartRayHitCheck = true };
        _menu.Guilds.PveLevelManager = map;

        var panel = Open(TwelveStarsTierOneTaken);
        // Level 6 was waiting, and showing its panel is enough to move the campaign on to 7.
        Assert.Equal(7, Campaign.mCurrentUnbattleLevel);
        Assert.False(map.StartRayHitCheck);

        Assert.True(panel.ReturnBack());
        Assert.False(_menu.Gui.IsOpenUi(EUiPanel.PveGetStar));
        Assert.True(map.StartRayHitCheck);
    }

    [Theory]
    [InlineData(9999)]
    [InlineData(1)]
    public void A_level_that_is_no_chapters_collect_level_closes_the_panel_logged(int id)
    {
        Campaign.InitNpcProcess("");

        _menu.Gui.OpenUI(EUiPanel.PveGetStar, new XTable { ["templateId"] = id });

        Assert.False(_menu.Gui.IsOpenUi(EUiPanel.PveGetStar));
        Assert.True(_menu.Scene.Host.LogLines.Contains($"star panel: level {id} is no chapter's collect level"));
    }
}
