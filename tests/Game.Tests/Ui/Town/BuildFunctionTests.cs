/*
 * Drives the action bar that appears for a selected facility and checks its buttons, prices and
 * the panels it opens. Show sets the selection on the GUI and reopens the bar, so whatever state a
 * test prepares on the building or the town has to be in place before that call, unless the test
 * refreshes the bar itself through PresentData. Taps go through a button's Click or straight to
 * the bar's handler, and their effect is read from the opened panel, the town's stocks, the tips
 * and the messages sent. Each test case gets its own scene and town from the constructor.
 */
using SprotoType;
using Tallkeep.Engine.Drawing;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Town;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Town;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// The action bar over the sample town: the buttons each facility's state brings up, what each tap opens with which
/// parameters, the finish-now price and its tips, the collect display and the hatch road.
/// </summary>
/// <remarks>
/// The sample town holds 500 crystals, 1500 gold and two 5-minute speed-ups; the gold storage's own upgrade ends
/// 600 s after the town was loaded (4 crystals to finish); the gold mine holds 120 gold on the ground floor.
/// </remarks>
[Collection(GameStaticsCollection.Name)]
public sealed class BuildFunctionTests : IDisposable
{
    private readonly TownScene _scene = new();
    private readonly Town _town;

    public BuildFunctionTests()
    {
        _town = _scene.LoadPlayerTown(TownScene.SampleRecord());
        _scene.World.SetPlayerTown(_town);
        _scene.Gui.OpenUI(EUiPanel.Alert);
        // Drops whatever loading and opening have sent, so tests can assert on exact messages and
        // even on an empty list.
        _scene.Sent.Clear();
    }

    public void Dispose() => _scene.Dispose();

    private GameGui Gui => _scene.Gui;

    private BuildFunctionController Bar => (BuildFunctionController)Gui.GetUI(EUiPanel.BuildFunction)!;

    /// <summary>
    /// The plan's id is the key into the player town's facilities. The cast throws for anything
    /// that is not a Building, so the wrong plan entry fails here and not later in a test.
    /// </summary>
    private Building Placed(PlacedFacility placed) => (Building)_town.Facilities[(int)placed.Bid];

    private Mine GoldMine => (Mine)Placed(SampleTownPlan.GoldMine);

    private Building GoldStorage => Placed(SampleTownPlan.GoldStorage);

    // Selects the facility at its own cell and shows the bar afresh, as a tap in the town does.
    private BuildFunctionController Show(Facility facility)
    {
        // The bar is opened without a facility argument, so the selection and its cell have to be
        // set on the GUI first. The location is a separate object, which lets a test choose
        // another floor by replacing it.
        Gui.ChoisedFacility = facility;
        Gui.ChoisedLocation = new FacilityLocation(facility.LocationRows, facility.LocationColumns);
        Gui.CloseUI(EUiPanel.BuildFunction);
        Gui.OpenUI(EUiPanel.BuildFunction);
        return Bar;
    }

    /// <summary>
    /// Theory data is static and exists before any town does, so it holds names that are resolved
    /// here against the town of the running test. An unknown name throws instead of testing the
    /// wrong facility.
    /// </summary>
    private Facility Named(string what) => what switch
    {
        "gold mine" => GoldMine,
        "upgrading gold storage" => GoldStorage,
        "laboratory" => Placed(SampleTownPlan.Laboratory),
        "sentry room" => Placed(SampleTownPlan.SentryRoom),
        "magic room" => Placed(SampleTownPlan.MagicRoom),
        "hero throne" => Placed(SampleTownPlan.HeroThrone),
        "barracks" => Placed(SampleTownPlan.Barracks),
        "worker hut" => Placed(SampleTownPlan.FreeWorkerHut),
        "destroyed cannon" => Placed(SampleTownPlan.Cannon),
        "grown dragon" => _town.CurrentDragonRoom!,
        "alchemy room" => Placed(SampleTownPlan.AlchemyRoom),
        _ => throw new ArgumentException(what),
    };

    /// <summary>
    /// Lists the active direct children in their order in the table, so the expected strings fix
    /// the sequence of the buttons as well as the set.
    /// </summary>
    private string Buttons => string.Join(",", Bar.Table!.GameObject.Children.Where(c => c.ActiveSelf).Select(c => c.Name));

    private GuiController Panel(EUiPanel panel) => Gui.GetUI(panel)!;

    private IEnumerable<string> TipKeys => Gui.Alert!.Tips
        .SelectMany(tip => tip.GameObject.GetComponentsInChildren<UILocalize>())
        .Select(label => label.key);

    /// <summary>
    /// Pairs each facility with the exact list of buttons that must be visible, so an extra button
    /// fails a case just as a missing one does.
    /// </summary>
    public static TheoryData<string, string> ButtonSets => new()
    {
        { "gold mine", "_01Info,_91BoostCount,_05Upgrade,Collect" },
        { "upgrading gold storage", "_01Info,_91BoostCount,UpgradeCancel,UpgradeFinishNow" },
        { "laboratory", "_01Info,_91BoostCount,_05Upgrade,_21Research" },
        { "sentry room", "_01Info,_91BoostCount,_05Upgrade,Station" },
        { "magic room", "_01Info,_91BoostCount,_05Upgrade,Create,FullNow" },
        { "hero throne", "_01Info,_91BoostCount,_05Upgrade,_51Hero,_54ChangHero" },
        { "worker hut", "_01Info,_91BoostCount" },
        { "destroyed cannon", "_01Info,_91BoostCount" },
        { "grown dragon", "feedingButton" },
        { "alchemy room", "_01Info,_91BoostCount,_05Upgrade,alchemyRoom" },
    };

    [Theory]
    [MemberData(nameof(ButtonSets))]
    public void Each_facility_brings_up_the_buttons_of_its_actions_and_no_others(string what, string buttons)
    {
        var facility = Named(what);
        // The sample cannon stands intact, so it is destroyed here, before the bar reads its
        // state. An intact, free cannon would also offer _05Upgrade.
        if (what == "destroyed cannon")
        {
            ((Building)facility).mBuildingState = EBuildingState.Destroyed;
        }

        Show(facility);

        Assert.Equal(buttons, Buttons);
    }

    [Fact]
    public void The_header_names_the_facility_by_its_second_name_and_level_and_a_mine_shows_its_floor_s_efficiency()
    {
        var bar = Show(GoldMine);

        Assert.Equal(("GoldMine_name", "Level  2"), (bar.Name!.key, bar.Level!.Text));
        Assert.True(bar.ResourceAdd!.GameObject.ActiveSelf);

        Show(Placed(SampleTownPlan.Barracks));
        // The controller is reused between openings, so the efficiency label shown for the mine
        // has to be hidden again for a building that has none.
        Assert.False(bar.ResourceAdd.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_named_dragon_shows_its_name_as_it_stands_and_the_beanstalk_its_level_row_s_name_and_watering_cost()
    {
        var bar = Show(_town.CurrentDragonRoom!);
        // The localiser is disabled for a named dragon, so the label keeps the raw name instead of
        // being replaced by a looked-up text.
        Assert.Equal((false, SampleTownPlan.DragonName, "Level  " + _town.CurrentDragonRoom!.ShowLevel),
            (bar.Name!.Enabled, bar.Name.GetComponent<Engine.Ui.UiLabel>()!.Text, bar.Level!.Text));

        Show(_scene.Beans.MagicBeanBuilding!);

        // The beanstalk is shown straight after the dragon on the same bar, so the localiser must
        // be switched on again or the dragon's name would remain.
        Assert.Equal((true, "MagicBean_level_1", "Level  1"), (bar.Name.Enabled, bar.Name.key, bar.Level.Text));
        Assert.Equal("ButtonMagicBeanWater,ButtonMagicBeanHunt", Buttons);
        var water = bar.ButtonMagicBeanWater!;
        var value = water.FindInChildrenRecursively("Value")!.GetComponent<Engine.Ui.UiLabel>()!;
        Assert.Equal(("Meat", "400", Color.White), (water.FindInChildrenRecursively("CostIcon")!.GetComponent<Engine.Ui.UiSprite>()!.SpriteName, value.Text, value.Color));
    }

    [Fact]
    public void A_facility_of_a_visited_town_shows_its_name_and_level_and_no_button()
    {
        // Builds a second town from the same record, loaded as not the player's, and makes it the
        // current one while the player's town stays in place.
        var visited = new Town();
        visited.LoadTownInfo(TownScene.SampleRecord(), isMe: false);
        _scene.World.SetCurrentTown(visited);

        // Reads the facility from the visited town itself, since Placed looks only in the
        // player's. The same mine brings up four buttons at home, so their absence here comes from
        // the visit.
        var bar = Show(visited.Facilities[(int)SampleTownPlan.GoldMine.Bid]);

        Assert.Equal(("GoldMine_name", "Level  2"), (bar.Name!.key, bar.Level!.Text));
        Assert.Equal(string.Empty, Buttons);
        Assert.False(bar.ResourceAdd!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_upgrade_cost_is_white_when_held_and_short_coloured_when_not_and_its_blood_row_shows_only_when_stones_are_asked()
    {
        var cost = GoldMine.Template;
        var bar = Show(GoldMine);
        Assert.Equal((cost.mUpgradeCosts.ToString(System.Globalization.CultureInfo.InvariantCulture), Color.White), (bar.UpgradeCost!.Text, bar.UpgradeCost.Color));
        // The icon's sprite is named after the currency's enum member, so renaming a member would
        // change which sprite is looked up.
        Assert.Equal(((ECurrencyType)cost.mUpgradeCurrency).ToString(), bar.UpgradeCostCurrencyType!.SpriteName);
        Assert.Equal(cost.mUpgradeStone != 0, bar.UpgradeCostBlood!.GameObject.Parent!.ActiveSelf);

        // Both stocks are emptied, so the upgrade is short whichever of the two currencies the
        // template asks for. Reopening the bar then recolours the label already held in bar.
        _town.mMeatStockTotal = _town.mGoldStockTotal = 0;
        Show(GoldMine);
        Assert.Equal(CommonSettings.ColorLess, bar.UpgradeCost.Color);
    }

    /// <summary>
    /// The last column is the start of the opened panel's attribute text. Values known only at run
    /// time, such as a facility id, are cut off after their key.
    /// </summary>
    public static TheoryData<string, string, EUiPanel, string> Taps => new()
    {
        { "gold mine", "_01Info", EUiPanel.BuildingInfo, "{isUpgrade:False;}" },
        { "gold mine", "_05Upgrade", EUiPanel.BuildingInfo, "{isUpgrade:True;}" },
        { "upgrading gold storage", "UpgradeCancel", EUiPanel.BuildSpeedy, "{}" },
        { "laboratory", "_21Research", EUiPanel.Research, "{}" },
        { "sentry room", "Station", EUiPanel.MonsterStation, "{}" },
        { "magic room", "Create", EUiPanel.BattlePrepare, "{Type:3;Id:" },
        { "barracks", "_10Train", EUiPanel.BattlePrepare, "{Type:1;Id:" },
        { "hero throne", "_54ChangHero", EUiPanel.BattlePrepare, "{Type:2;Id:" },
        { "hero throne", "_51Hero", EUiPanel.Hero, "{Hidden:1;}" },
        { "barracks", "ButtonTech", EUiPanel.Tech, "{}" },
        { "grown dragon", "feedingButton", EUiPanel.Dragon, "{dragon:" },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void Each_tap_opens_its_panel_with_its_parameters(string what, string button, EUiPanel panel, string parameters)
    {
        var facility = Named(what);
        // The test demands that the button is visible, so the palace level is raised before the
        // bar decides what to show.
        if (button == "ButtonTech")
        {
            _town.PalaceLevel = 20;
        }

        var bar = Show(facility);
        // Hidden children are found too, so the visibility needs its own check before the click.
        var clickable = bar.Table!.GameObject.Children.Single(c => c.Name == button);
        Assert.True(clickable.ActiveSelf, button + " is shown");

        clickable.GetComponent<Engine.Ui.UiButton>()!.Click();

        var opened = Panel(panel);
        Assert.True(opened.IsOpen, panel + " opens");
        // A panel opened without attributes counts as "{}", so null and an empty table satisfy the
        // same expectation.
        Assert.StartsWith(parameters, opened.mAttribute?.ToString() ?? "{}");
        if (parameters.EndsWith("Id:", StringComparison.Ordinal))
        {
            // The preparation is told the selected facility.
            Assert.Equal(facility.FacilityId, opened.mAttribute!.Int("Id"));
        }

        if (panel == EUiPanel.Hero)
        {
            // The hero travels in ParamS and not in the attributes, and it must be the very object
            // stationed on the throne.
            Assert.Same(((HeroThrone)facility).mStationHero, opened.ParamS);
        }
    }

    [Fact]
    public void The_tech_button_opens_the_weapon_panel_on_the_building_s_technology_and_nothing_for_a_building_without_one()
    {
        var cannon = Placed(SampleTownPlan.Cannon);
        var tech = _town.mBuildingTechs[cannon.FacilityId];

        Show(cannon).OnClickTech();
        Assert.Same(tech, Panel(EUiPanel.Weapon).mAttribute!.Node("Tech"));
        // Closed again so that the final check shows the second call opened nothing. The
        // technology is looked up by facility id, and removing that key is what makes the building
        // one without a technology.
        Gui.CloseUI(EUiPanel.Weapon);

        _town.mBuildingTechs.Remove(cannon.FacilityId);
        Show(cannon).OnClickTech();
        Assert.False(Panel(EUiPanel.Weapon).IsOpen);
    }

    [Fact]
    public void A_building_s_own_short_upgrade_is_free_shows_its_tip_and_finishes_without_a_dialog()
    {
        var cannon = Placed(SampleTownPlan.Cannon);
        _town.StartUpGradeBuilding(cannon);
        // Discards what starting the upgrade sent, so only the messages of the finish remain.
        _scene.Sent.Clear();

        var bar = Show(cannon);
        Assert.Equal(("Free", true, false), (bar.UpgradeFinishNowPrice!.Text, bar.FinishNowTips!.ActiveSelf, bar.BoostTips!.ActiveSelf));

        bar.OnClickUpgradeFinishNow();

        Assert.False(Panel(EUiPanel.WindowUseCrystal).IsOpen);
        // The level has risen to 2 while the crystals are still 500, so the finish was really free
        // and not merely labelled so.
        Assert.Equal((2, 500), (cannon.Level, _town.CrystalNumber));
        Assert.Contains(Tags.FinishnowUpgrade.Tag, _scene.Sent.Select(s => s.Tag));
        // The bar comes back on the building, now free again.
        Assert.True(bar.IsOpen);
        Assert.Equal("_01Info,_91BoostCount,_05Upgrade", Buttons);
    }

    [Fact]
    public void A_technology_upgrade_of_the_same_length_is_priced_without_the_free_rule()
    {
        var cannon = Placed(SampleTownPlan.Cannon);
        (cannon.mBuildingState, cannon.UpgradeSubType, cannon.UpgradeStartTime, cannon.UpgradeTime) = (EBuildingState.Upgrade, 1, TownScene.Now, 240);
        // The second argument is false here and true where a building's own upgrade is priced
        // below, so it decides whether the free rule applies.
        var price = GameWorld.TimeCostCrystal(240, false, 0);
        // Guards the test itself: if the configuration priced 240 s at nothing, a non-free label
        // could not be told from a free one.
        Assert.True(price >= 1, "the client config prices 240 s");

        var bar = Show(cannon);

        Assert.Equal((price.ToString(System.Globalization.CultureInfo.InvariantCulture), false), (bar.UpgradeFinishNowPrice!.Text, bar.FinishNowTips!.ActiveSelf));
    }

    /// <summary>
    /// Two speed-ups of 300 s cover 600 s. With 600 s left the tip shows, and with 601 s left it
    /// must not, so the comparison includes equality.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_boost_tip_shows_when_the_speed_ups_in_stock_cover_the_time_left_and_not_one_second_short(int longer, bool shown)
    {
        // Two 5-minute speed-ups against the storage's 600 s (and one second more).
        GoldStorage.UpgradeTime += longer;

        var bar = Show(GoldStorage);

        Assert.Equal(GameWorld.TimeCostCrystal(600 + longer, true, 0).ToString(System.Globalization.CultureInfo.InvariantCulture), bar.UpgradeFinishNowPrice!.Text);
        Assert.Equal((shown, false), (bar.BoostTips!.ActiveSelf, bar.FinishNowTips!.ActiveSelf));
    }

    [Fact]
    public void A_priced_finish_asks_in_the_use_crystal_window_and_its_confirmation_finishes_and_reopens_the_bar()
    {
        var bar = Show(GoldStorage);

        bar.OnClickUpgradeFinishNow();

        var window = Panel(EUiPanel.WindowUseCrystal);
        Assert.True(window.IsOpen);
        // The whole text is compared, so the order of the keys counts too. The name goes in
        // already translated, not as its key.
        Assert.Equal("{Type:2;Crystal:4;Name:" + GameApp.GetGameTip("GoldStorage_name") + ";}", window.mAttribute!.ToString());
        // The storage must still be upgrading while the window asks. Only the yes handler finishes
        // it and takes the 4 crystals, 500 - 4 = 496.
        Assert.Equal(EBuildingState.Upgrade, GoldStorage.mBuildingState);

        window.OnClickYes!();

        Assert.Equal((EBuildingState.Free, 496), (GoldStorage.mBuildingState, _town.CrystalNumber));
        Assert.True(bar.IsOpen);
        Assert.Same(GoldStorage, bar.facility);
    }

    [Fact]
    public void The_fill_now_button_hides_once_its_price_drops_to_nothing()
    {
        var room = (MagicRoom)Placed(SampleTownPlan.MagicRoom);
        var bar = Show(room);
        Assert.True(bar.FullNow!.ActiveSelf);

        // A full room leaves nothing to buy, so the price falls to zero while the bar stays open.
        room.mPointNumber = room.PointMaxNumber;
        // Passing the bar's own mUpdateTime brings its refresh about without a reopening, so the
        // button has to react on a bar already shown.
        bar.PresentData(bar.mUpdateTime);

        Assert.False(bar.FullNow.ActiveSelf);
    }

    [Fact]
    public void An_empty_mine_dims_its_collect_icon_and_a_move_to_another_floor_refills_the_efficiency()
    {
        var bar = Show(GoldMine);
        Assert.Equal((1f, "100%"), (bar.CollectIcon!.Alpha, bar.ResourceAdd!.Text));

        GoldMine.GoldStock = 0;
        // Changes only the selected row, from the ground floor to floor 1, while the mine stays
        // where it is. The bar must therefore take the efficiency from the selected location.
        Gui.ChoisedLocation = new FacilityLocation(1, GoldMine.LocationColumns);
        bar.PresentData(bar.mUpdateTime);

        Assert.Equal((BuildFunctionController.EmptyMineAlpha, BuildFunctionController.EmptyMineAlpha), (bar.CollectIcon.Alpha, bar.CollectBackGround!.Alpha));
        Assert.Equal("110%", bar.ResourceAdd.Text);
        // At 110% the green part is (1.1 - 0.5) / 1.5 = 0.4, compared to four decimals. The ground
        // floor's 100% would give about 0.333, so a colour left over from before the move fails.
        Assert.Equal((1.1f - 0.5f) / 1.5f, bar.ResourceAdd.Color.G, 4);
    }

    [Fact]
    public void Collect_moves_the_mine_s_stock_to_the_stores_and_dims_the_icon_at_once()
    {
        var bar = Show(GoldMine);

        bar.OnClickCollect();

        Assert.Equal(1500 + 120, _town.mGoldStockTotal);
        // No refresh is called between the tap and this check, so the collect handler has to dim
        // the icon itself.
        Assert.Equal(BuildFunctionController.EmptyMineAlpha, bar.CollectIcon!.Alpha);
        var collect = Assert.Single(_scene.SentBodies<SprotoType.Collect.request>(Tags.Collect.Tag));
        // The message carries the 120 gold taken, the amount held before the mine was emptied.
        Assert.Equal((GoldMine.FacilityId, 120L), ((int)collect.ubid, collect.count));
    }

    /// <summary>
    /// One road for each check, in the order in which hatching makes them. The gold is short on all
    /// three, 1500 against a price of 5000.
    /// </summary>
    public static TheoryData<string> HatchRoads => ["no hut", "palace too low", "short of gold"];

    [Theory]
    [MemberData(nameof(HatchRoads))]
    public void Hatching_an_egg_needs_a_free_builder_then_the_palace_level_then_the_price(string road)
    {
        var lair = _town.CurrentDragonRoom!;
        // Turns the sample's grown dragon back into an egg. Level and config are set together,
        // because the condition and the cost read below have to belong to level 0.
        lair.m_level = 0;
        lair.m_config = DragonLair.DragonTemplate[0];
        switch (road)
        {
            case "no hut":
                foreach (var hut in _town.WorkerHuts)
                {
                    // A hut is free while its BuildingId is 0. Free huts are given 1 and busy ones
                    // keep their building, so no builder is left.
                    hut.BuildingId = hut.BuildingId == 0 ? 1 : hut.BuildingId;
                }

                break;
            case "palace too low":
                // One level below the requirement is the closest value that must still be refused.
                _town.PalaceLevel = lair.UpgradeConditionPalace - 1;
                break;
            default:
                // Raises the palace only if it is too low, so that this road gets past the level
                // check and stops at the price.
                _town.PalaceLevel = Math.Max(_town.PalaceLevel, lair.UpgradeConditionPalace);
                break;
        }

        var bar = Show(lair);
        Assert.Equal("hatchButton", Buttons);
        Assert.Equal(lair.UpgradeCost.ToString(System.Globalization.CultureInfo.InvariantCulture), bar.hatchCostLabel!.Text);

        bar.OnClickHatch();

        // Both comparisons hold on every road, so the builder panel and the palace tip must each
        // appear on their own road and stay away on the other two.
        Assert.Equal(road == "no hut", Panel(EUiPanel.Builder).IsOpen);
        Assert.Equal(road == "palace too low", TipKeys.Contains("Alert" + (int)ETipsType.PalaceLevelLess));
        var window = Panel(EUiPanel.WindowUseCrystal);
        if (road == "short of gold")
        {
            // The window is told the missing amount and not the price: 5000 - 1500 gives
            // Gold:3500.
            Assert.Equal($"{{Type:1;Gold:{5000 - 1500};Action:1;}}", window.mAttribute!.ToString());
        }

        // Whichever check refuses, no gold is spent, no upgrade starts and no message is sent.
        Assert.Equal((1500, false), (_town.mGoldStockTotal, lair.IsUpgradingNow()));
        Assert.Empty(_scene.Sent);
    }
}
