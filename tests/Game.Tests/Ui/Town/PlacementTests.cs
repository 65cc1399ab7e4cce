/*
 * Checks the placing of a new building and the arrows panel under a selected facility, in a sample
 * town loaded afresh for each test. Place creates a virtual building and steps the host, after
 * which the OK and NO buttons can be clicked; their results are read from the panels, the town and
 * the list of sent messages. The arrows tests skip Place: they select a facility, open the panel
 * and look at its tile and label. The last theory checks the efficiency label alone, without a
 * panel.
 */
using SprotoType;
using Tallkeep.Engine.Drawing;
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
/// Placing a new building in the sample town (1500 gold, 4 blood stones, three builders, one busy): the OK and NO
/// buttons over it, what OK asks when the town cannot pay or has no free builder, and the footprint marker and mine
/// efficiency that the arrows show under a selected facility.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PlacementTests : IDisposable
{
    private const int SpikeTrap = 18, Gargoyle = 27;

    private readonly TownScene _scene = new();
    private readonly Town _town;

    public PlacementTests()
    {
        _town = _scene.LoadPlayerTown(TownScene.SampleRecord());
        _scene.World.SetPlayerTown(_town);
        // Drops whatever loading the town has sent, so that Assert.Empty on the list speaks only
        // of the test's own actions.
        _scene.Sent.Clear();
    }

    public void Dispose() => _scene.Dispose();

    private GameGui Gui => _scene.Gui;

    private BuildOKorNoController Buttons => (BuildOKorNoController)Gui.GetUI(EUiPanel.BuildOKorNo)!;

    private ArrowsController Arrows => (ArrowsController)Gui.GetUI(EUiPanel.Arrows)!;

    private Building Place(int entry)
    {
        // The building is only virtual at this point: it keeps FacilityId 0 until OK goes through.
        var building = _town.CreateVirtualBuilding(BuildTemplate.GetTemplate(entry)!)!;
        _scene.Host.Step();
        return building;
    }

    [Fact]
    public void OK_is_grey_and_inert_while_the_building_cannot_stand_and_works_from_the_refresh_after_its_cell_frees()
    {
        var trap = Place(SpikeTrap);
        var ok = Buttons.ButtonOK!;

        Gui.IsCanMoveNow = false;
        // The button takes up the changed flag at a host step, so setting IsCanMoveNow alone would
        // leave it as it was.
        _scene.Host.Step();
        Assert.Equal((false, GameGui.NGUIGray), (ok.IsEnabled, Buttons.ButtonOKBackGround!.Atlas));
        ok.Click();
        // The click on the disabled button must send no build request, or Single below would find
        // two.
        Assert.DoesNotContain(Tags.Build.Tag, _scene.Sent.Select(s => s.Tag));

        Gui.IsCanMoveNow = true;
        _scene.Host.Step();
        Assert.Equal((true, GameGui.NGUI), (ok.IsEnabled, Buttons.ButtonOKBackGround.Atlas));
        ok.Click();

        var build = _scene.SentBodies<Build.request>(Tags.Build.Tag).Single();
        // FacilityId is read after the click, when the building has its id; the request's x is the
        // row and y the column.
        Assert.Equal((trap.FacilityId, trap.LocationRows, trap.LocationColumns), ((int)build.bid, (int)build.x, (int)build.y));
        Assert.NotEqual(0, build.worker_id);
        Assert.False(Buttons.IsOpen);
        // The placed object itself joins the town under its new id; no second building is created
        // for it.
        Assert.Same(trap, _town.Facilities[trap.FacilityId]);
    }

    [Fact]
    public void The_buttons_follow_the_building_over_its_middle()
    {
        var trap = Place(SpikeTrap);

        var middle = Tallkeep.Game.Battle.Engine.Monster.WorldToUI(trap.GetFacilityCenterPostion());
        Assert.Equal((middle.X, middle.Y), (Buttons.Transform.Position.X, Buttons.Transform.Position.Y));
    }

    [Fact]
    public void NO_drops_the_building_and_ends_the_placing()
    {
        var trap = Place(SpikeTrap);

        Buttons.ButtonNO!.Click();

        Assert.Equal((false, false, false), (Buttons.IsOpen, Arrows.IsOpen, Gui.IsBuild));
        Assert.DoesNotContain(trap, _town.Facilities.Values);
        Assert.Null(trap.GameObject);
        // Nothing was sent when the placing began, so dropping it has nothing to tell the server
        // either.
        Assert.Empty(_scene.Sent);
    }

    // The gargoyle costs 800 gold and 6 stones. The use-crystal window buys gold but no stones: asked for stones, it
    // says so and closes.
    [Theory]
    [InlineData(100, 6, "{Type:1;Gold:700;Action:4;TemplateId:2700;}", true)]
    [InlineData(1500, 4, "{Type:1;Blood1:2;Action:4;TemplateId:2700;}", false)]
    [InlineData(100, 1, "{Type:1;Gold:700;Blood1:5;Action:4;TemplateId:2700;}", false)]
    public void OK_short_of_gold_or_stones_offers_crystals_for_the_shortfall_and_builds_nothing_yet(int gold, int stones, string offer, bool isOpen)
    {
        // The offer names only what is missing: 100 gold against 800 gives Gold:700, 4 stones
        // against 6 give Blood1:2, and enough of either leaves its entry out.
        _town.mGoldStockTotal = gold;
        _town.Blood1 = stones;
        var gargoyle = Place(Gargoyle);

        Buttons.ButtonOK!.Click();

        var window = Gui.GetUI(EUiPanel.WindowUseCrystal)!;
        Assert.Equal((offer, isOpen), (window.mAttribute!.ToString(), window.IsOpen));
        // An id still at 0 and untouched gold show that the offer has neither placed nor charged
        // anything.
        Assert.Equal((0, gold), (gargoyle.FacilityId, _town.mGoldStockTotal));
        Assert.True(Buttons.IsOpen);
        Assert.DoesNotContain(Tags.Build.Tag, _scene.Sent.Select(s => s.Tag));
    }

    [Fact]
    public void OK_without_a_free_builder_opens_the_builders_panel_and_keeps_the_placing()
    {
        foreach (var hut in _town.WorkerHuts)
        {
            // Gives every hut a building to work on; CountWorker must follow, as the town's count
            // of free builders is not derived from the huts on its own.
            hut.BuildingId = (int)SampleTownPlan.Cannon.Bid;
        }

        _town.CountWorker();
        Place(SpikeTrap);

        Buttons.ButtonOK!.Click();

        Assert.True(Gui.GetUI(EUiPanel.Builder)!.IsOpen);
        Assert.True(Buttons.IsOpen && Gui.IsBuild);
        Assert.Empty(_scene.Sent);
    }

    /// <summary>
    /// The cases are names because this static data exists without a test instance, while the
    /// facilities belong to the town the constructor loads. A null stands for no marker at all.
    /// </summary>
    public static TheoryData<string, string?> Markers => new()
    {
        { "palace", "Tile2" },
        { "stair", "Tile0" },
        { "spike trap", "Tile1" },
        { "dragon lair", null },
        { "visited town's palace", null },
    };

    [Theory]
    [MemberData(nameof(Markers))]
    public void The_marker_shows_the_child_of_the_facility_s_width_and_none_for_a_dragon_lair_or_in_another_s_town(string what, string? shown)
    {
        // Only the chosen arm runs, so Visit changes the current town in the last case alone.
        Facility facility = what switch
        {
            "palace" => _town.Facilities[(int)SampleTownPlan.Palace.Bid],
            "stair" => _town.mStairs![1]!,
            "spike trap" => _town.Facilities[(int)SampleTownPlan.SpikeTrap.Bid],
            "dragon lair" => _town.CurrentDragonRoom!,
            _ => Visit().Facilities[(int)SampleTownPlan.Palace.Bid],
        };

        Gui.ChoisedFacility = facility;
        Gui.OpenUI(EUiPanel.Arrows);
        _scene.Host.Step();

        var tile = Arrows.Tile!;
        Assert.Equal(shown is not null, tile.ActiveSelf);
        if (shown is not null)
        {
            // Exactly one child may be active; a leftover from another width would make the list
            // longer.
            Assert.Equal([shown], tile.Children.Where(c => c.ActiveSelf).Select(c => c.Name));
            Assert.Equal(facility.Position!.Position, tile.Transform.Position);
        }

        Gui.CloseUI(EUiPanel.Arrows);
        // Also holds for the null cases, where the tile was hidden from the start.
        Assert.False(tile.ActiveSelf);
    }

    private Town Visit()
    {
        var visited = new Town();
        // Loads the same record as the player's town, so only isMe and the current town set below
        // tell this case from "palace".
        visited.LoadTownInfo(TownScene.SampleRecord(), isMe: false);
        _scene.World.SetCurrentTown(visited);
        return visited;
    }

    [Fact]
    public void A_mine_shows_the_efficiency_of_the_floor_it_is_moved_to_and_no_other_facility_shows_the_frame()
    {
        var mine = (Mine)_town.Facilities[(int)SampleTownPlan.GoldMine.Bid];
        Gui.ChoisedFacility = mine;
        // The chosen location, not the mine's own, decides the efficiency: row 2 goes with the
        // floor argument 3 below.
        Gui.ChoisedLocation = new FacilityLocation(2, 4);
        Gui.OpenUI(EUiPanel.Arrows);
        _scene.Host.Step();

        var label = Arrows.LabelLeftTime!;
        var expected = new UiLabel();
        // The expected text comes from the same formatter on a spare label, so this test checks
        // only which efficiency is shown; the theory below checks the format.
        MineEfficiencyLabel.Show(expected, mine.GetMineEfficiency(3, true));
        Assert.Equal((true, expected.Text), (label.GameObject.Parent!.ActiveSelf, label.Text));

        Gui.CloseUI(EUiPanel.Arrows);
        Gui.ChoisedFacility = _town.Facilities[(int)SampleTownPlan.Cannon.Bid];
        Gui.OpenUI(EUiPanel.Arrows);
        // The label's parent is the frame, and it must go away although the mine had just shown
        // it.
        Assert.False(label.GameObject.Parent!.ActiveSelf);
    }

    [Theory]
    [InlineData(1.0f, "100%", 1f / 3)]
    [InlineData(0.5f, "50%", 0f)]
    [InlineData(0.1234f, "12.3%", (0.123f - 0.5f) / 1.5f)]
    [InlineData(1.25f, "125%", 0.5f)]
    public void The_efficiency_is_written_to_three_decimals_as_a_per_cent_in_a_green_that_grows_with_it(float efficiency, string text, float green)
    {
        // Red and blue start at odd values to show that they are kept, and alpha at 0.5 to show
        // that it is set to 1.
        var label = new UiLabel { Color = new Color(0.25f, 0.9f, 0.75f, 0.5f) };

        MineEfficiencyLabel.Show(label, efficiency);

        Assert.Equal(text, label.Text);
        // Green is (efficiency - 0.5) / 1.5 after rounding: 1.25 gives 0.5, and 0.1234 becomes
        // 0.123 and gives about -0.251, which is not cut off at 0.
        Assert.Equal((0.25f, green, 0.75f, 1f), (label.Color.R, label.Color.G, label.Color.B, label.Color.A), new ColorChannels());
    }

    /// <summary>
    /// Tuples of floats would otherwise be compared exactly, and the computed green can differ in
    /// its last digits.
    /// </summary>
    private sealed class ColorChannels : IEqualityComparer<(float, float, float, float)>
    {
        public bool Equals((float, float, float, float) x, (float, float, float, float) y) =>
            Math.Abs(x.Item1 - y.Item1) < 1e-4 && Math.Abs(x.Item2 - y.Item2) < 1e-4 && Math.Abs(x.Item3 - y.Item3) < 1e-4 && Math.Abs(x.Item4 - y.Item4) < 1e-4;

        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash; a constant is the
        /// simple way to keep that rule.
        /// </summary>
        public int GetHashCode((float, float, float, float) obj) => 0;
    }
}
