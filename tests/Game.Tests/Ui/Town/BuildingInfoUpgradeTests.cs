/*
 * Checks what a building's panel shows and does in its upgrade view and its information view,
 * driven through BuildingInfoScene. A test sets the town's level, stones or crystals and the
 * building's template first, then calls Show, and after that reads the panel's elements or clicks
 * a button by its path. Effects are read from the building, the town, the open windows and the
 * list of sent messages. xUnit builds a new instance for each test, so changes to the scene do not
 * carry over, and the shared collection keeps these tests from running beside the others in it.
 */
using Tallkeep.Engine.Drawing;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Commerce;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Town;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Town;

/// <summary>The building panel's upgrade view over the sample town: its requirements, price and buttons, and the laboratory's exception.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BuildingInfoUpgradeTests : IDisposable
{
    private readonly BuildingInfoScene _scene = new();

    /// <summary>
    /// Asks the scene for the mine at each use. The tests rely on getting the same building back,
    /// since they set its template through one call and read its level through a later one.
    /// </summary>
    private Mine GoldMine => _scene.Building<Mine>(SampleTownPlan.GoldMine);

    // The sample palace is at level 3 and the player at level 4, with 1200 meat (the mine's currency) and 4 blood
    // stones. Mine rows: 203 asks palace 3, player level 5 and 2 stones; 204 palace 4, player 8 and 4 stones.
    public static TheoryData<int, int, int, string> Requirements => new()
    {
        // The palace is checked first and is the only note, though the player's level is short too.
        { 204, 4, 4, "palace 4, grey, no finish-now, -" },
        { 203, 4, 4, "player 5, grey, no finish-now, -" },
        // Enough meat but too few blood stones: greyed, and finish-now is gone.
        { 203, 5, 1, "exp 30, grey, no finish-now, -" },
        { 203, 5, 4, "exp 30, finish-now, priced" },
        // An upgrade of at most 300 s whose price is held costs nothing to finish.
        { 202, 4, 4, "exp 20, finish-now, Free" },
    };

    /// <summary>
    /// Flattens the panel into one line, its visible notes in a fixed order, then grey, then
    /// finish-now and its price, and compares that with the row. A note that should have stayed
    /// hidden therefore fails the row just as a missing one does.
    /// </summary>
    [Theory]
    [MemberData(nameof(Requirements))]
    public void The_first_unmet_requirement_is_shown_and_greys_the_upgrade(int template, int playerLevel, int stones, string expected)
    {
        _scene.Town.PlayerLevel = playerLevel;
        _scene.Town.Blood1 = stones;
        // Swapping the template puts the mine at another level without running an upgrade. It has
        // to come before Show, which fills the panel from the mine as it then stands.
        GoldMine.FacilityTemplate = FacilityTemplate.GetTemplate(template);

        var panel = _scene.Show(GoldMine, isUpgrade: true);

        var shown = new List<string>();
        if (BuildingInfoScene.Shown(panel.UpgradeNote))
        {
            shown.Add("palace " + panel.UpgradeLevel!.Text);
        }

        if (BuildingInfoScene.Shown(panel.ObjNoteLevel))
        {
            shown.Add("player " + panel.LabelLevel!.Text);
        }

        if (BuildingInfoScene.Shown(panel.ObjGetExp))
        {
            shown.Add("exp " + panel.LabelGetExp!.Text);
        }

        // Grey is recognised by the atlas of the button's background, not by a colour.
        if (panel.UpgradeBackGround!.Atlas == GameGui.NGUIGray)
        {
            shown.Add("grey");
        }

        shown.Add(BuildingInfoScene.Shown(panel.ButtonUpgradeOver) ? "finish-now" : "no finish-now");
        var price = panel.LabelUpgradeOver!.Text;
        // A positive whole number is reduced to "priced", so the rows do not depend on the crystal
        // formula. "Free" and "-" do not parse and pass through unchanged; a "0" would too, and
        // would match no row.
        shown.Add(int.TryParse(price, out var crystals) && crystals > 0 ? "priced" : price);
        Assert.Equal(expected, string.Join(", ", shown));
        // The flag has to agree with the look: a greyed button means mIsCanUpgrade is false. The
        // button itself stays visible either way.
        Assert.Equal(!shown.Contains("grey"), panel.mIsCanUpgrade);
        Assert.True(BuildingInfoScene.Shown(panel.UpgradeButton));
    }

    [Fact]
    public void The_price_is_coloured_by_what_the_town_holds_and_finish_now_buys_the_shortfall_and_the_time()
    {
        _scene.Town.PlayerLevel = 5;
        // Player level 5 and the sample's palace 3 satisfy row 203, so what is short here is meat
        // and stones alone.
        _scene.Town.Blood1 = 1;
        GoldMine.FacilityTemplate = FacilityTemplate.GetTemplate(203);
        var panel = _scene.Show(GoldMine, isUpgrade: true);

        // 1600 meat of 1200 held, 2 stones of 1.
        Assert.Equal(("Meat", "1600", CommonSettings.ColorLess), (panel.UpgradeCurrency!.SpriteName, panel.UpgradeValue!.Text, panel.UpgradeValue.Color));
        Assert.Equal(("2", CommonSettings.ColorLess), (panel.LabelBloodValue!.Text, panel.LabelBloodValue.Color));
        // 480 seconds read as 8m00s. Blanks are removed first, so the spacing between the parts
        // does not matter.
        Assert.Equal("8m00s", panel.TimeValue!.Text.Replace(" ", string.Empty, StringComparison.Ordinal));

        // 4 stones now cover the price of 2, and the panel is shown again to pick up the new
        // amount.
        _scene.Town.Blood1 = 4;
        panel = _scene.Show(GoldMine, isUpgrade: true);

        Assert.Equal(Color.White, panel.LabelBloodValue!.Color);
        // The price has two parts: the missing meat, 1600 - 1200 = 400, turned into crystals, and
        // the 480 seconds of the upgrade turned into crystals. The stones add nothing because
        // enough are held.
        var expected = GameWorld.ResourceCostCrystal(400) + GameWorld.TimeCostCrystal(480, true, 0);
        Assert.Equal((expected, expected.ToString(System.Globalization.CultureInfo.InvariantCulture)), (panel.mUpgradeOverCrystal, panel.LabelUpgradeOver!.Text));
        Assert.False(BuildingInfoScene.Shown(panel.TextInfo!.GameObject.Parent), "the description is for the information view");
    }

    [Fact]
    public void A_free_finish_now_upgrades_and_completes_at_once_without_a_dialog()
    {
        var panel = _scene.Show(GoldMine, isUpgrade: true);
        Assert.Equal("Free", panel.LabelUpgradeOver!.Text);

        _scene.Click("Window/ButtonNow");

        Assert.False(_scene.IsOpen(EUiPanel.WindowUseCrystal));
        Assert.Equal(3, GoldMine.Level);
        Assert.False(GoldMine.IsUpgradingNow());
        // Finishing at once still takes two messages, the upgrade and its completion. Both must
        // have been sent; their order is not checked.
        Assert.Contains(Tags.Upgrade.Tag, _scene.Scene.Sent.Select(s => s.Tag));
        Assert.Contains(Tags.FinishnowUpgrade.Tag, _scene.Scene.Sent.Select(s => s.Tag));
        Assert.False(_scene.IsOpen(EUiPanel.BuildingInfo));
    }

    // A worker hut's upgrade is paid in crystals: finishing it at once costs at least that price, so a short upgrade
    // is not "Free" and its crystals are not taken without asking.
    [Fact]
    public void A_crystal_priced_upgrade_counts_its_price_in_finish_now_and_asks_first()
    {
        var hut = _scene.Building<WorkerHut>(SampleTownPlan.FreeWorkerHut);
        var panel = _scene.Show(hut, isUpgrade: true);
        var price = _scene.Town.UpgradeCost(hut)!.Value;

        Assert.Equal(("Crystal", price.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture)), (panel.UpgradeCurrency!.SpriteName, panel.UpgradeValue!.Text));
        // The finish-now price equals the upgrade's own price, so the time adds nothing here. The
        // total is still not free, which is why the click has to ask.
        Assert.Equal(price.Amount, panel.mUpgradeOverCrystal);

        _scene.Click("Window/ButtonNow");

        Assert.True(_scene.IsOpen(EUiPanel.WindowUseCrystal));
        Assert.Equal(500, _scene.Town.CrystalNumber);
    }

    [Fact]
    public void A_priced_finish_now_asks_first_and_its_confirmation_upgrades_and_completes()
    {
        _scene.Town.PlayerLevel = 5;
        // Row 203 costs 1600 meat against the 1200 held, and that shortfall gives finish-now a
        // price. The sample's 4 stones cover the 2 asked.
        GoldMine.FacilityTemplate = FacilityTemplate.GetTemplate(203);
        var panel = _scene.Show(GoldMine, isUpgrade: true);

        _scene.Click("Window/ButtonNow");

        var window = (WindowUseCrystalController)_scene.Gui.GetUI(EUiPanel.WindowUseCrystal)!;
        Assert.True(window.IsOpen);
        // The window learns what it asks about through its attributes: a type that tells
        // finish-now from finishing research, the crystals to pay and a name.
        Assert.Equal((BuildingInfoController.FinishNowType, panel.mUpgradeOverCrystal, "Gold Mine"),
            (window.mAttribute!.Int("Type"), window.mAttribute.Int("Crystal"), window.mAttribute.String("Name")));
        // Opening the question must change nothing yet; the mine goes from level 3 to 4 after the
        // answer.
        Assert.Equal(3, GoldMine.Level);

        window.OnclickYes();

        Assert.Equal(4, GoldMine.Level);
        Assert.Equal(500 - panel.mUpgradeOverCrystal, _scene.Town.CrystalNumber);
    }

    [Fact]
    public void The_upgrade_button_starts_the_upgrade_road_and_a_greyed_one_does_nothing()
    {
        _scene.Town.Blood1 = 0;
        GoldMine.FacilityTemplate = FacilityTemplate.GetTemplate(203);
        _scene.Town.PlayerLevel = 5;
        _scene.Show(GoldMine, isUpgrade: true);
        // Cleared after the showing, so whatever is in Sent later comes from the click.
        _scene.Scene.Sent.Clear();

        _scene.Click("Window/Button");

        Assert.False(GoldMine.IsUpgradingNow());
        Assert.Empty(_scene.Scene.Sent);
        Assert.True(_scene.IsOpen(EUiPanel.BuildingInfo));

        // The counterpart to the greyed mine, through the same button path. The stones are still
        // at 0, so this upgrade has to start without them.
        var meatMine = _scene.Building<Mine>(SampleTownPlan.MeatMine);
        _scene.Show(meatMine, isUpgrade: true);
        _scene.Click("Window/Button");

        Assert.True(meatMine.IsUpgradingNow());
        Assert.Contains(Tags.Upgrade.Tag, _scene.Scene.Sent.Select(s => s.Tag));
        Assert.False(_scene.IsOpen(EUiPanel.BuildingInfo));
    }

    [Theory]
    [InlineData("Window/Button")]
    [InlineData("Window/ButtonNow")]
    public void A_researching_laboratory_offers_to_finish_the_research_and_starts_no_upgrade(string button)
    {
        var laboratory = _scene.Building<Laboratory>(SampleTownPlan.Laboratory);
        // Guards the premise: with no research running, the click would exercise the ordinary
        // upgrade instead.
        Assert.True(laboratory.LevelUpTimeLeft > 0, "the sample laboratory researches");
        _scene.Show(laboratory, isUpgrade: true);

        _scene.Click(button);

        var window = (WindowUseCrystalController)_scene.Gui.GetUI(EUiPanel.WindowUseCrystal)!;
        Assert.True(window.IsOpen);
        // The price follows from the research time left. The second argument is false here, where
        // the upgrade price in the test of the shortfall passes true.
        var price = GameWorld.TimeCostCrystal(laboratory.LevelUpTimeLeft, false, 0);
        Assert.Equal((BuildingInfoController.FinishResearchType, price, laboratory.CurrentLevelUpMonster!.ExtendTemplate!.mNameKey),
            (window.mAttribute!.Int("Type"), window.mAttribute.Int("Crystal"), window.mAttribute.String("Name")));
        Assert.False(laboratory.IsUpgradingNow());
        Assert.DoesNotContain(Tags.Upgrade.Tag, _scene.Scene.Sent.Select(s => s.Tag));

        // Confirming ends the research and nothing more: the laboratory must not slip into an
        // upgrade afterwards.
        window.OnclickYes();

        Assert.False(laboratory.IsResearching);
        Assert.False(laboratory.IsUpgradingNow());
    }

    [Fact]
    public void A_researching_laboratory_short_of_crystals_opens_the_crystal_shop()
    {
        // With no crystals the price cannot be met, so the click goes straight to the shop instead
        // of asking a question first.
        _scene.Town.CrystalNumber = 0;
        _scene.Show(_scene.Building<Laboratory>(SampleTownPlan.Laboratory), isUpgrade: true);

        _scene.Click("Window/Button");

        Assert.True(_scene.IsOpen(EUiPanel.WindowGetCrystal));
        Assert.False(_scene.IsOpen(EUiPanel.WindowUseCrystal));
    }

    [Fact]
    public void The_information_view_shows_the_upgrade_time_left_the_description_and_no_upgrade_block()
    {
        var storage = _scene.Building<Building>(SampleTownPlan.GoldStorage);
        var panel = _scene.Show(storage, isUpgrade: false);

        Assert.True(BuildingInfoScene.Shown(panel.Time));
        Assert.Equal(GameWorld.GetTimeString(storage.GetFinishUpgradeLeftTime(), false), panel.TimeValue!.Text);
        Assert.Equal(("2", "GoldStorage_name", "GoldStorage_info"), (panel.Level!.Text, panel.Name!.Key, panel.TextInfo!.Key));
        Assert.True(BuildingInfoScene.Shown(panel.TextInfo.GameObject.Parent));
        Assert.All(new[] { panel.UpgradeNote, panel.ObjNoteLevel, panel.ObjGetExp, panel.UpgradeButton, panel.ButtonUpgradeOver },
            element => Assert.False(BuildingInfoScene.Shown(element)));

        // The return value is dropped because later showings reuse the same panel object, so the
        // variable from the first showing sees the new content.
        _scene.Show(GoldMine, isUpgrade: false);
        Assert.False(BuildingInfoScene.Shown(panel.Time), "a building that does not upgrade has no time left");
    }

    [Fact]
    public void A_building_at_its_top_level_shows_its_own_model_and_its_upgrade_does_nothing()
    {
        var mine = GoldMine;
        // Row 205 has no level after it, so the upgrade view has no next model to show and falls
        // back to the mine's own.
        mine.FacilityTemplate = FacilityTemplate.GetTemplate(205);
        var panel = _scene.Show(mine, isUpgrade: true);

        Assert.StartsWith("GoldMine", panel.PhotoModel!.Name, StringComparison.Ordinal);
        Assert.Equal("5", panel.Level!.Text);
        // The top row asks a palace of level 5 as its own condition, which the sample's level 3 does not reach.
        Assert.Equal("5", panel.UpgradeLevel!.Text);
        _scene.Scene.Sent.Clear();
        _scene.Click("Window/Button");

        Assert.False(mine.IsUpgradingNow());
        Assert.Empty(_scene.Scene.Sent);
    }

    [Fact]
    public void The_model_stands_under_the_photo_anchor_on_the_photo_layer_and_is_replaced_at_each_showing()
    {
        var panel = _scene.Show(GoldMine, isUpgrade: true);
        var first = panel.PhotoModel!;

        Assert.Same(panel.PhotoCenter, first.Parent);
        // Compared within a thousandth, since the positions come from float arithmetic and need
        // not match bit for bit.
        Assert.True(System.Numerics.Vector3.Distance(panel.PhotoCenter!.Transform.Position, first.Transform.Position) < 1e-3f);
        Assert.Equal(_scene.Scene.Core.Layers.NameToLayer(BuildingInfoController.PhotoLayer), first.Layer);
        // While the panel is open its photo camera has to be in the engine's list of cameras, or
        // the model would not be drawn.
        var camera = panel.GameObject.Find("Header/PhotoCamera")!.GetComponent<Tallkeep.Engine.Cameras.Camera>()!;
        Assert.Contains(camera, _scene.Scene.Core.Cameras.All);

        _scene.Show(GoldMine, isUpgrade: false);

        // A second showing has to destroy the earlier model, otherwise models would pile up under
        // the anchor.
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, panel.PhotoModel);

        // A hidden panel adds no camera pass.
        _scene.Gui.CloseUI(EUiPanel.BuildingInfo);
        Assert.DoesNotContain(camera, _scene.Scene.Core.Cameras.All);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_model_path_without_a_template_shows_the_placeholder_model_in_the_header(bool isUpgrade)
    {
        // The worker hut's rows name a model path that no template answers.
        var hut = _scene.Building<WorkerHut>(SampleTownPlan.FreeWorkerHut);
        // The upgrade view shows the next level's model, or the building's own when there is no
        // next level. The same choice is made here to know which path has to fail.
        var shown = isUpgrade ? hut.Template.LevelNextTemplate ?? hut.Template : hut.Template;
        // Guards the premise: if this path ever loads a prefab, the placeholder is no longer what
        // the test sees.
        Assert.Null(GameApp.LoadPrefab(shown.mModel));

        var panel = _scene.Show(hut, isUpgrade);

        Assert.StartsWith("Placeholder", panel.PhotoModel!.Name, StringComparison.Ordinal);
        Assert.Same(panel.PhotoCenter, panel.PhotoModel.Parent);
        Assert.Equal(_scene.Scene.Core.Layers.NameToLayer(BuildingInfoController.PhotoLayer), panel.PhotoModel.Layer);
    }

    [Fact]
    public void The_back_key_closes_the_panel_and_takes_it_off_the_open_list()
    {
        _scene.Show(GoldMine, isUpgrade: false);
        Assert.Equal(EUiPanel.BuildingInfo, _scene.Gui.ActiveUIPanel);

        // A true result means the panel used the key itself. One frame runs before the closed
        // state is checked.
        Assert.True(_scene.Panel.ReturnBack());
        _scene.Scene.Host.Step();

        Assert.False(_scene.IsOpen(EUiPanel.BuildingInfo));
        Assert.DoesNotContain(EUiPanel.BuildingInfo, _scene.Gui.OpenedPanels);
    }

    public void Dispose() => _scene.Dispose();
}
