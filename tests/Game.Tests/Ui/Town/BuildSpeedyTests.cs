/*
 * Drives the speed-up panel's controller through a headless town scene and checks its fields, its
 * labels and the requests it sends. xUnit makes a new instance for each test and theory row, so
 * each case starts from a freshly shown sample town and disposes its scene afterwards. All tests
 * but the last go through Open, which writes item counts and remaining time into the town before
 * reopening the panel, and then act by UiDriver clicks or on the controller itself. The shared
 * collection keeps them from running in parallel with others that use the same static game state.
 */
using SprotoType;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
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
/// The speed-up items panel over the sample town's upgrading gold storage: the most items it offers, the kind it
/// chooses, the minus and plus buttons, a use and the panel's closing.
/// </summary>
/// <remarks>The sample's items save 300, 1800 and 3600 s (kinds 101, 102, 103); the town holds two of the first.</remarks>
[Collection(GameStaticsCollection.Name)]
public sealed class BuildSpeedyTests : IDisposable
{
    private const string Panel = "UI Root/UIPanel/BuildSpeedy/Window";

    private readonly TownScene _scene = new();
    private readonly UiDriver _driver;
    private readonly Town _town;

    public BuildSpeedyTests()
    {
        _driver = new UiDriver(_scene.Host);
        _town = _scene.ShowSampleTown();
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Looked up on each access instead of being stored, so it can also be read after the panel has
    /// closed itself.
    /// </summary>
    private BuildSpeedyController Speedy => (BuildSpeedyController)_scene.Gui.GetUI(EUiPanel.BuildSpeedy)!;

    private Building GoldStorage => (Building)_town.Facilities[(int)SampleTownPlan.GoldStorage.Bid];

    // The town's items of the three kinds, the storage's upgrade with this many seconds left, and the panel shown for it.
    private BuildSpeedyController Open(int left, int first = 0, int second = 0, int third = 0)
    {
        (_town.SpeederBuilding1, _town.SpeederBuilding2, _town.SpeederBuilding3) = (first, second, third);
        // The start is set to now and the duration to the wanted seconds, so the time remaining
        // equals left when the panel opens.
        GoldStorage.UpgradeTime = left;
        GoldStorage.UpgradeStartTime = GameApp.GameSystemTime;
        _scene.Gui.ChoisedFacility = GoldStorage;
        // Closing first makes the next call a real opening when the panel is still up, as in the
        // test that calls Open twice. Counts, times and selection must be set by then, because the
        // panel chooses its kind and number from them as it opens.
        _scene.Gui.CloseUI(EUiPanel.BuildSpeedy);
        _scene.Gui.OpenUI(EUiPanel.BuildSpeedy);
        _scene.Host.Step();
        return Speedy;
    }

    /// <summary>
    /// One item saves 3600 s: 3603 s still takes one and 3604 s takes two, so an excess of three
    /// seconds is let go. 72000 s would take 20, which the five held cut to 5.
    /// </summary>
    [Theory]
    [InlineData(3600, 1)]
    [InlineData(3603, 1)]
    [InlineData(3604, 2)]
    [InlineData(72000, 5)]
    public void The_most_items_rounds_the_time_left_up_to_whole_items_and_never_passes_what_is_held(int left, int most)
    {
        var speedy = Open(left, third: 5);

        Assert.Equal((ECurrencyType.SpeederBuilding3, most, most), (speedy.mUseType, speedy.mTotalCount, speedy.mUseCount));
        // Opening preselects the most, hence the full slider; the time label covers the whole
        // choice, such as 2 × 3600 = 7200 s for the 3604 s case.
        Assert.Equal((1f, most.ToString(), GameWorld.GetTimeString(most * 3600, false)), (speedy.SliderUseCount!.Value, speedy.LabelUseCount!.Text, speedy.LabelSpeedTimes!.Text));
    }

    /// <summary>
    /// The time left is 600 s: one 1800 s item covers it although three are held, and two 300 s
    /// items cover it exactly.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 1, ECurrencyType.SpeederBuilding2, 1)]
    [InlineData(2, 3, 1, ECurrencyType.SpeederBuilding1, 2)]
    [InlineData(0, 0, 0, ECurrencyType.SpeederBuilding1, 0)]
    public void The_first_kind_held_is_chosen_and_with_none_the_first_kind_offers_nothing_to_use(int first, int second, int third, ECurrencyType chosen, int most)
    {
        var speedy = Open(600, first, second, third);

        Assert.Equal((chosen, most), (speedy.mUseType, speedy.mTotalCount));
        // Single fails unless exactly one toggle is on. Its index is added to SpeederBuilding1,
        // which relies on the three kinds having consecutive enum values.
        Assert.Equal(chosen, new[] { speedy.ToggleItem_1!, speedy.ToggleItem_2!, speedy.ToggleItem_3! }.Select((t, i) => (t, i)).Single(p => p.t.Value).i + ECurrencyType.SpeederBuilding1);
        Assert.Equal((most != 0, most == 0 ? 0f : 1f), (speedy.ButtonUse!.ActiveSelf, speedy.SliderUseCount!.Value));
        Assert.Equal(($"{first}", $"{second}", $"{third}"), (speedy.LabelItemCount_1!.Text, speedy.LabelItemCount_2!.Text, speedy.LabelItemCount_3!.Text));
    }

    [Fact]
    public void Minus_stops_at_none_plus_at_the_most_and_a_held_minus_repeats()
    {
        // 7200 / 3600 = 2, below the three held, so the count starts at its most and the first
        // plus must change nothing.
        var speedy = Open(7200, third: 3);

        _driver.Click(Panel + "/Count/ButtonAdd");
        Assert.Equal(2, speedy.mUseCount);
        _driver.Click(Panel + "/Count/ButtonDel");
        _driver.Click(Panel + "/Count/ButtonDel");
        _driver.Click(Panel + "/Count/ButtonDel");
        Assert.Equal((0, false, 0f), (speedy.mUseCount, speedy.ButtonUse!.ActiveSelf, speedy.SliderUseCount!.Value));
        _driver.Click(Panel + "/Count/ButtonAdd");
        _driver.Click(Panel + "/Count/ButtonAdd");
        _driver.Click(Panel + "/Count/ButtonAdd");
        Assert.Equal((2, 1f), (speedy.mUseCount, speedy.SliderUseCount.Value));

        // The hold starts from 2, so a press counted once would leave 1; reaching 0 takes the
        // repeat.
        _driver.Press(Panel + "/Count/ButtonDel");
        for (var frame = 0; frame < 40; frame++)
        {
            _scene.Host.Step();
        }

        _driver.Release();
        Assert.Equal(0, speedy.mUseCount);
    }

    [Fact]
    public void The_other_kind_s_toggle_and_the_slider_choose_the_kind_and_the_number()
    {
        var speedy = Open(7200, first: 30, third: 3);
        Assert.Equal((ECurrencyType.SpeederBuilding1, 24), (speedy.mUseType, speedy.mTotalCount));

        _driver.Click(Panel + "/Items/ToggleItem_3");
        Assert.Equal((ECurrencyType.SpeederBuilding3, 2, 2), (speedy.mUseType, speedy.mTotalCount, speedy.mUseCount));
        // 0.3 of two items is 0.6, which has to become 1 and not be cut down to 0.
        speedy.SliderUseCount!.Value = 0.3f;

        Assert.Equal(1, speedy.mUseCount);
    }

    [Fact]
    public void A_use_that_finishes_the_upgrade_spends_the_items_reports_them_and_the_next_refresh_closes_the_panel()
    {
        // 500 s needs two items of 300 s, and their 600 s together finish the upgrade.
        var speedy = Open(500, first: 2);
        // Read before the click, while the running upgrade still ties a hut to the storage.
        var hut = _town.GetWorkerIdFromFacilityId(GoldStorage.FacilityId);

        _driver.Click(Panel + "/ButtonUse");

        var sent = Assert.Single(_scene.SentBodies<SpeedUpgrade.request>(Tags.SpeedUpgrade.Tag));
        Assert.Equal((hut, 101L, 2L), ((int)sent.ubid, sent.speeder_type, sent.speeder_num));
        Assert.Equal((0, "0", false), (_town.SpeederBuilding1, speedy.LabelItemCount_1!.Text, speedy.ButtonUse!.ActiveSelf));
        // The panel closes in a refresh after the use, so frames run until then; the limit of 30
        // ends the loop if it stays open.
        for (var frame = 0; frame < 30 && speedy.IsOpen; frame++)
        {
            _scene.Host.Step();
        }

        Assert.False(speedy.IsOpen);
        Assert.Equal((3, EBuildingState.Free), (GoldStorage.Template.mLevel, GoldStorage.mBuildingState));
    }

    [Fact]
    public void A_use_the_building_refuses_changes_nothing_and_a_kind_without_a_time_offers_none()
    {
        var speedy = Open(600, first: 2);
        // The state changes after the panel has opened for a running upgrade, so the refusal comes
        // at the use itself.
        GoldStorage.mBuildingState = EBuildingState.Free;

        speedy.OnclickUse();

        Assert.Empty(_scene.SentBodies<SpeedUpgrade.request>(Tags.SpeedUpgrade.Tag));
        Assert.Equal((2, 2), (_town.SpeederBuilding1, speedy.mUseCount));

        // The sheet's third kind taken out: its items have no time to save.
        var row = BoostTemplate.Boosts[ECurrencyType.SpeederBuilding3];
        // Boosts is static and outlives this test, so the row is put back in the finally block
        // even when the assertion fails.
        BoostTemplate.Boosts.Remove(ECurrencyType.SpeederBuilding3);
        try
        {
            // Tuple elements are evaluated left to right, so Open has reopened the panel before
            // Speedy reads the total.
            Assert.Equal((ECurrencyType.SpeederBuilding3, 0), (Open(600, third: 4).mUseType, Speedy.mTotalCount));
        }
        finally
        {
            BoostTemplate.Boosts[ECurrencyType.SpeederBuilding3] = row;
        }
    }

    [Fact]
    public void Opened_without_a_selected_building_the_panel_closes_at_once()
    {
        _scene.Gui.ChoisedFacility = null;

        _scene.Gui.OpenUI(EUiPanel.BuildSpeedy);
        _scene.Host.Step();

        Assert.Equal((false, null), (Speedy.IsOpen, Speedy.mBuilding));
        Assert.True(_scene.Host.LogLines.Contains("open build speedy wrong!"));
    }
}
