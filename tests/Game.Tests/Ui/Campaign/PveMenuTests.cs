/*
 * Sets up the sample town's hearts, gold, army, shield or guide, opens the campaign menu, presses
 * its buttons and checks which panel opens and with which attributes. A raid runs through several
 * questions in turn, the gold, the army and the shield, and reaches the curtain only when nothing
 * stops it. Most of what the menu shows is worked out on opening, so tests that change the town
 * afterwards reopen it. Guide, channel and campaign state is static and outlives a test, so
 * Dispose resets it.
 */
using Tallkeep.Game.App;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Ui.Town;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.Ui.Campaign;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Ui.Campaign;

/// <summary>The campaign map's menu over the sample town, headless.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PveMenuTests : IDisposable
{
    private readonly MainMenuScene _menu = new();
    /// <summary>
    /// The channel and the saved guide step are read before a test changes them; Dispose writes
    /// them back.
    /// </summary>
    private readonly int _channel = CommonSettings.ServerType;
    private readonly int _guidePve = LocalSaved.Instance.GuidePve;

    public void Dispose()
    {
        CommonSettings.ServerType = _channel;
        // The guide flags and the campaign process are set to fixed idle values, not to what they
        // were before the test.
        NGController.mIsNGing = false;
        NGController.mIsLoadOver = false;
        LocalSaved.Instance.GuidePve = _guidePve;
        PveLevelManager.Instances.CurrentProcess = 0;
        _menu.Dispose();
    }

    private Tallkeep.Game.Town.Town Town => _menu.Town;

    private PveMenuController Open()
    {
        _menu.Gui.OpenUI(EUiPanel.PveMenu);
        return (PveMenuController)_menu.Gui.GetUI(EUiPanel.PveMenu)!;
    }

    /// <summary>
    /// Returns nothing because the tests go on using the controller from the first Open: the GUI
    /// shows the same one again, so its fields carry the new values.
    /// </summary>
    private void Reopen()
    {
        _menu.Gui.CloseUI(EUiPanel.PveMenu);
        Open();
    }

    /// <summary>
    /// A panel that was never created gives null here, which counts as not open.
    /// </summary>
    private bool IsOpen(EUiPanel panel) => _menu.Gui.GetUI(panel)?.IsOpen == true;

    private XTable Attributes(EUiPanel panel) => _menu.Gui.GetUI(panel)!.mAttribute!;

    /// <summary>
    /// An army is both the monster population and the heroes stationed on thrones. Emptying just
    /// one would leave something to fight with.
    /// </summary>
    private void NoArmy()
    {
        Town.MonsterPopula = 0;
        foreach (var throne in Town.HeroThrones)
        {
            throne.mStationHero = null;
        }
    }

    [Theory]
    [InlineData(7, 5, " +2", false, false)]
    [InlineData(5, 5, null, true, false)]
    [InlineData(0, 0, null, false, true)]
    public void The_hearts_show_their_marks_and_above_five_the_extra_at_five_the_caption_below_the_countdown(int hearts, int marks, string? extra, bool full, bool countdown)
    {
        Town.HeartNumber = hearts;
        // The countdown shows whole seconds with the fraction cut off: 125.8 reads as 125, not
        // 126.
        Town.mHeartTimeLeft = 125.8f;

        var menu = Open();

        // The marks stop at five: 7 hearts light all five and leave " +2" for the extra label,
        // while exactly 5 bring up the full caption instead.
        Assert.Equal(marks, new[] { menu.Heart_1, menu.Heart_2, menu.Heart_3, menu.Heart_4, menu.Heart_5 }.Count(mark => mark!.ActiveSelf));
        Assert.Equal((extra is not null, full, countdown), (menu.ExtraHeart!.GameObject.ActiveSelf, menu.TextMax!.GameObject.ActiveSelf, menu.TimeLeft!.GameObject.ActiveSelf));
        if (extra is not null)
        {
            Assert.Equal(extra, menu.ExtraHeart.Text);
        }

        if (countdown)
        {
            Assert.Equal(GameWorld.GetTimeString(125, false), menu.TimeLeft.Text);
        }

        Assert.Equal(hearts, menu.mBeforHearNumber);
    }

    [Fact]
    public void The_search_cost_follows_the_palace_at_the_next_showing_in_the_shortage_colour_when_the_gold_is_short()
    {
        // Palace 4 makes a search cost 200, more than the 150 gold, so the shortage colour shows.
        // Palace 5 makes it 250, which 300 gold covers, so the label turns white.
        Town.PalaceLevel = 4;
        Town.mGoldStockTotal = 150;

        var menu = Open();
        Assert.Equal(("200", CommonSettings.ColorLess), (menu.LabelCostValue!.Text, menu.LabelCostValue.Color));

        Town.PalaceLevel = 5;
        Town.mGoldStockTotal = 300;
        Reopen();
        Assert.Equal(("250", Engine.Drawing.Color.White, 250), (menu.LabelCostValue.Text, menu.LabelCostValue.Color, menu.mCostValue));
        Assert.Equal(Town.Medal.ToString(System.Globalization.CultureInfo.InvariantCulture), menu.MedalValue!.Text);
        Assert.Equal("medal" + Services.MedalDanSystem.GetMedalDanInfo(Town.Medal), menu.MedalDan!.SpriteName);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_raid_under_a_shield_asks_first_and_only_a_confirmed_shield_goes_and_the_search_goes_on(bool confirm, bool shieldKept)
    {
        // Makes sure there is an army, and the next line gives gold far above the cost, so the
        // shield is the one thing left to stop the raid.
        Town.MonsterPopula = Math.Max(Town.MonsterPopula, 1);
        Town.mGoldStockTotal = 10_000;
        // Any start time other than 0 counts as a running shield here; confirming sets it back to
        // 0.
        Town.ProtectStartTime = 1000;
        var menu = Open();

        menu.ButtonAttack!.Click();
        Assert.True(IsOpen(EUiPanel.WindowShieldIsActive));
        var window = (WindowShieldIsActiveController)_menu.Gui.GetUI(EUiPanel.WindowShieldIsActive)!;
        (confirm ? window.ButtonYes : window.ButtonNo)!.Click();

        Assert.False(IsOpen(EUiPanel.WindowShieldIsActive));
        Assert.Equal(shieldKept, Town.ProtectStartTime != 0);
        // Declining keeps the shield and ends the raid there, so no curtain may open.
        Assert.Equal(confirm, IsOpen(EUiPanel.Curtain));
        if (confirm)
        {
            Assert.Equal(CurtainController.RouteBattleOnline, Attributes(EUiPanel.Curtain).Int("BattleType"));
        }
    }

    [Fact]
    public void A_raid_short_of_gold_and_army_offers_crystals_then_the_no_army_window_and_still_reports_the_resources()
    {
        // With both missing, the order of the checks shows: the crystal offer comes first, and the
        // army is looked at only after it is accepted.
        NoArmy();
        Town.mGoldStockTotal = 0;
        var menu = Open();

        menu.OnclickAttack();
        Assert.True(IsOpen(EUiPanel.WindowUseCrystal));
        Assert.False(IsOpen(EUiPanel.WindowNoMonster));
        // Runs the window's yes callback directly, which takes the raid on to its army check.
        _menu.Gui.GetUI(EUiPanel.WindowUseCrystal)!.OnClickYes!();

        Assert.True(IsOpen(EUiPanel.WindowNoMonster));
        Assert.False(IsOpen(EUiPanel.Curtain));
        // The resources are logged even though this raid never reaches the curtain.
        Assert.True(_menu.Scene.Host.LogLines.Contains("user_item_1=" + Town.CrystalNumber), "the resources went to analytics");

        ((WindowNoMonsterController)_menu.Gui.GetUI(EUiPanel.WindowNoMonster)!).ButtonOK!.Click();
        Assert.False(IsOpen(EUiPanel.WindowNoMonster));
    }

    [Fact]
    public void Without_an_army_the_challenges_send_to_the_no_army_window_and_without_a_hero_the_adventure_tips()
    {
        NoArmy();
        // NoArmy only takes heroes off their thrones. The adventure asks whether the player owns a
        // hero at all, so the list is emptied too.
        Town.Heroes.Clear();
        var menu = Open();

        foreach (var enter in new Action[] { menu.OnclickCastleIntrude, menu.OnclickChallengeJim, menu.OnClickWroldBoss })
        {
            enter();
            Assert.True(IsOpen(EUiPanel.WindowNoMonster));
            // Closed after each round, so that the next challenge has to open the window itself
            // and can't pass on the one left over.
            _menu.Gui.CloseUI(EUiPanel.WindowNoMonster);
        }

        menu.OnclickSamHero();
        Assert.False(IsOpen(EUiPanel.ActivityCastleIntrude3));
        Assert.Equal(nameof(ETipsType.HeroAdventure_Unready), _menu.Gui.Alert!.Tips.Last().LocalizeRed?.key);
    }

    // The rankings' kind depends on the channel; the shop opens on its crystal or heart tab (it takes the key in).
    [Theory]
    [InlineData("Friends", 101, EUiPanel.Rank, "Type", 1)]
    [InlineData("Friends", 0, EUiPanel.Rank, "Type", 2)]
    [InlineData("Crystal", 0, EUiPanel.Build, "BuildType", 1)]
    [InlineData("AddHeart", 0, EUiPanel.Build, "BuildType", 5)]
    public void The_rankings_and_shop_buttons_open_their_panel_and_tab(string button, int channel, EUiPanel panel, string key, int value)
    {
        // Channel 101 opens the rankings with Type 1 and channel 0 with Type 2, so the channel
        // must be set before the press.
        CommonSettings.ServerType = channel;
        var menu = Open();

        (button switch { "Friends" => menu.ButtonFriends, "Crystal" => menu.ButtonCrystal, _ => menu.ButtonAddHeart })!.Click();

        Assert.Equal(value, panel == EUiPanel.Build ? (int)((Tallkeep.Game.Ui.Town.BuildController)_menu.Gui.GetUI(panel)!).mBuilType : Attributes(panel).Int(key));
    }

    [Fact]
    public void A_challenge_whose_time_ran_out_shows_zero_once_and_is_hidden_from_the_next_refresh()
    {
        // An end time equal to the current time leaves exactly zero seconds, the edge between
        // running and over.
        var intrude = _menu.Scene.Activities!.CastleIntrude;
        (intrude.mIsOpen, intrude.mEndTime) = (true, GameApp.GameSystemTime);

        var menu = Open();
        Assert.True(menu.ButtonCastleIntrude!.GameObject.ActiveSelf);
        Assert.Equal(GameWorld.GetTimeString(0, false), menu.LabelCastleIntrudeTimeLeft!.Text);

        // Opening still showed the button with a zero time; it takes this further refresh to hide
        // it.
        menu.PresentData(1f);
        Assert.False(menu.ButtonCastleIntrude.GameObject.ActiveSelf);
    }

    // The guide's campaign level is 0 while the guide names none.
    [Theory]
    [InlineData(false, 0, -1, false)]
    [InlineData(true, 0, -1, true)]
    [InlineData(false, 0, 0, true)]
    [InlineData(false, 3, -1, true)]
    public void The_raid_shows_once_the_guide_loaded_or_the_campaign_passed_its_level(bool loadOver, int process, int guidePve, bool shown)
    {
        (NGController.mIsLoadOver, PveLevelManager.Instances.CurrentProcess, LocalSaved.Instance.GuidePve) = (loadOver, process, guidePve);

        // The first case hides the raid, and each other case changes one value from it: the load
        // flag, the saved guide step, or the process. Any one of them is enough. Process 0 does
        // not pass level 0, but 3 does.
        Assert.Equal(shown, Open().Multiplayer!.ActiveSelf);
    }

    [Fact]
    public void A_hidden_rankings_button_keeps_its_state_on_the_first_showing_and_shows_from_the_next()
    {
        // The button is hidden before the menu first opens, through FindUI, which finds the
        // panel's object without showing it.
        _menu.Gui.FindUI(EUiPanel.PveMenu)!.Find("Multiplayer/Friend")!.SetActive(false);
        var menu = Open();
        Assert.False(menu.ButtonFriends!.GameObject.ActiveSelf);

        Reopen();
        Assert.True(menu.ButtonFriends.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_home_button_goes_behind_the_map_curtain_unless_it_is_already_open()
    {
        var menu = Open();

        menu.ButtonBackHome!.Click();
        Assert.Equal((CurtainMapController.RouteToCastle, 1), (Attributes(EUiPanel.CurtainMap).Int("BattleType"), Attributes(EUiPanel.CurtainMap).Int("BackType")));
        Assert.True(_menu.Scene.Host.LogLines.Contains("OnclickBackHome:True"));

        // The empty table is a marker: had the second press opened the curtain again, BattleType
        // would be back in its attributes.
        _menu.Gui.GetUI(EUiPanel.CurtainMap)!.mAttribute = new XTable();
        menu.OnclickBackHome();
        Assert.False(Attributes(EUiPanel.CurtainMap).Contains("BattleType"));
    }

    [Fact]
    public void The_troops_button_opens_the_army_overview_of_the_first_barracks_over_the_town()
    {
        var menu = Open();

        menu.ButtonTrainAdd!.Click();

        // The menu has to give way to the town's main menu, with the first barracks chosen,
        // because the overview is opened for that facility's id.
        Assert.False(IsOpen(EUiPanel.PveMenu));
        Assert.True(IsOpen(EUiPanel.MainMenu));
        Assert.Same(Town.Barracks[0], _menu.Gui.ChoisedFacility);
        Assert.Equal((0, Town.Barracks[0].FacilityId), (Attributes(EUiPanel.BattlePrepare).Int("Type"), Attributes(EUiPanel.BattlePrepare).Int("Id")));
    }
}
