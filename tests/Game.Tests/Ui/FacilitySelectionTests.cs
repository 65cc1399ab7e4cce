/*
 * Drives GameGui in a sample town to check the life of a selection: a press lifts a facility out
 * of its rooms and tints it, a drag moves it over the grid, and a release commits the new cell or
 * keeps the old one. TownTouches supplies the finger input for the TownScene, and the tests
 * compare the facility, the rooms' Wall ids, the panels and the Move messages sent. Some tests
 * call GameGui directly, as for the layout editor or the range band. Sharing a collection keeps
 * these tests from running in parallel with others on the same game statics.
 */
using System.Numerics;
using SprotoType;
using Tallkeep.Engine.Drawing;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Tests.Ui.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Town;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui;

/// <summary>Selecting, dragging and putting down facilities of the sample town with the finger, and placing a bought one.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class FacilitySelectionTests : IDisposable
{
    private const int GoldMineEntry = 2;

    private readonly TownScene _scene = new();
    private readonly TownTouches _touch;

    public FacilitySelectionTests() => _touch = new TownTouches(_scene);

    private GameGui Gui => _touch.Gui;

    private Facility Cannon => _touch.Facility(SampleTownPlan.Cannon);

    /// <summary>
    /// The Move requests sent so far, fetched again at each use, so an assertion sees what was sent
    /// up to that moment.
    /// </summary>
    private IEnumerable<Move.request> Moves => _scene.SentBodies<Move.request>(Tags.Move.Tag);

    [Fact]
    public void A_tapped_facility_is_lifted_out_of_its_rooms_tinted_green_and_shows_its_range_and_move_panels()
    {
        _touch.MoveTo(_touch.RoomPoint(3, 1));
        Gui.OnPressDown();
        Gui.OnChoiseFacility();

        Assert.Same(Cannon, Gui.ChoisedFacility);
        Assert.Equal(Facility.ModelZ - GameGui.LiftDepth, Cannon.GameObject!.Transform.Position.Z);
        // Wall holds the id of the facility standing in the room; 0 shows that the cannon has
        // given up its cell while it is lifted.
        Assert.Equal(0, _touch.Town.GetRoomByLocation(3, 1)!.Wall);
        Assert.All(Looks(Cannon), look => Assert.Equal(GameGui.ChoiseGreen, look.Tint));
        Assert.True(Gui.IsOpenUi(EUiPanel.BuildFunction) && Gui.IsOpenUi(EUiPanel.Arrows));
        var ring = Gui.mRangeObject!.FindChild(GameGui.RangeOuterRing)!;
        Assert.True(ring.ActiveSelf);
        Assert.Equal(Cannon.Template.mRange / GameGui.RingUnitRange, ring.Transform.LocalScale.X, 3);
        Assert.False(Gui.mRangeObject.FindChild(GameGui.RangeInnerRing)!.ActiveSelf);

        // The release of the tap puts it down again at its own cell, still selected, and tells no one.
        Gui.OnPressUp(inOnlickTime: true);
        Assert.Same(Cannon, Gui.ChoisedFacility);
        Assert.Equal((Facility.ModelZ, Cannon.FacilityId), (Cannon.GameObject.Transform.Position.Z, _touch.Town.GetRoomByLocation(3, 1)!.Wall));
        Assert.Empty(Moves);
    }

    [Fact]
    public void Quitting_the_town_ends_a_move_and_puts_the_facility_back_in_its_rooms()
    {
        _touch.MoveTo(_touch.RoomPoint(3, 1));
        Gui.OnPressDown();
        Gui.OnChoiseFacility();
        Assert.Equal(0, _touch.Town.GetRoomByLocation(3, 1)!.Wall);

        // Quit comes while the cannon is still lifted and no release follows, so the town has to
        // end the move; otherwise room (3, 1) would keep a Wall of 0.
        _touch.Town.Quit();

        Assert.Null(Gui.ChoisedFacility);
        Assert.Equal(Cannon.FacilityId, _touch.Town.GetRoomByLocation(3, 1)!.Wall);
        Assert.Empty(Moves);
    }

    [Fact]
    public void A_tapped_mine_s_action_bar_offers_its_actions_and_stays_up_after_the_release()
    {
        var mine = _touch.Facility(SampleTownPlan.GoldMine);

        _touch.Tap(_touch.RoomPoint(SampleTownPlan.GoldMine.Row, SampleTownPlan.GoldMine.Column));

        var bar = (Tallkeep.Game.Ui.Town.BuildFunctionController)Gui.GetUI(EUiPanel.BuildFunction)!;
        Assert.True(bar.IsOpen);
        Assert.Same(mine, bar.facility);
        Assert.Equal(["_01Info", "_91BoostCount", "_05Upgrade", "Collect"], bar.Table!.GameObject.Children.Where(c => c.ActiveSelf).Select(c => c.Name));
    }

    [Fact]
    public void A_drag_onto_a_held_cell_shows_red_and_commits_nothing_and_a_tap_on_another_facility_sends_the_first_home()
    {
        _touch.Tap(_touch.RoomPoint(3, 1));
        _touch.Press(_touch.RoomPoint(3, 1));
        // Cell (3, 0) is held by another facility, so the move is refused: IsCanMoveNow is false
        // and the release leaves the cannon's row and column at (3, 1).
        _touch.MoveTo(_touch.RoomPoint(3, 0));
        _scene.Host.Step();

        Assert.Equal((3, 0, false), (Gui.ChoisedLocation!.Rows, Gui.ChoisedLocation.Columns, Gui.IsCanMoveNow));
        Assert.All(Looks(Cannon), look => Assert.Equal(GameGui.ChoiseRed, look.Tint));
        _touch.Release(heldFrames: 12);
        Assert.Equal((3, 1), (Cannon.LocationRows, Cannon.LocationColumns));
        Assert.Same(Cannon, Gui.ChoisedFacility);

        // Selecting the autoballista is what sends the cannon home: its model returns to x 10 · 1
        // and y 14 · 3, its room gets its id back and its tint turns white.
        _touch.Tap(_touch.RoomPoint(3, 3));

        Assert.Same(_touch.Facility(SampleTownPlan.Autoballista), Gui.ChoisedFacility);
        Assert.Equal(new Vector3(10, 42, Facility.ModelZ), Cannon.GameObject!.Transform.Position);
        Assert.Equal(Cannon.FacilityId, _touch.Town.GetRoomByLocation(3, 1)!.Wall);
        Assert.All(Looks(Cannon), look => Assert.Equal(Color.White, look.Tint));
        Assert.Empty(Moves);
    }

    [Fact]
    public void A_drag_to_a_free_cell_puts_the_facility_there_on_release_and_tells_the_server_once()
    {
        _touch.Tap(_touch.RoomPoint(3, 1));
        _touch.Press(_touch.RoomPoint(3, 1));
        _touch.MoveTo(_touch.RoomPoint(3, 4));
        _touch.Release(heldFrames: 12);

        Assert.Equal((3, 4), (Cannon.LocationRows, Cannon.LocationColumns));
        Assert.Equal((0, Cannon.FacilityId), (_touch.Town.GetRoomByLocation(3, 1)!.Wall, _touch.Town.GetRoomByLocation(3, 4)!.Wall));
        var move = Assert.Single(Moves);
        // The message carries the row in x and the column in y, the reverse of the world axes.
        Assert.Equal(((long)Cannon.FacilityId, 3L, 4L), (move.ubid, move.x, move.y));
    }

    [Fact]
    public void Off_the_grid_the_range_hides_the_release_commits_nothing_and_a_tap_on_empty_ground_sends_it_home_and_flashes_the_free_rooms()
    {
        _touch.Tap(_touch.RoomPoint(3, 1));
        _touch.Press(_touch.RoomPoint(3, 1));
        // x -3 lies left of the grid and rounds down to column -1, while 47 / 14 is 3.36 and gives
        // row 3.
        _touch.MoveTo(_touch.ScreenOf(new Vector3(-3, 47, 0)));

        Assert.Equal((3, -1, false), (Gui.ChoisedLocation!.Rows, Gui.ChoisedLocation.Columns, Gui.IsCanMoveNow));
        Assert.False(Gui.mRangeObject!.ActiveSelf);
        _touch.Release(heldFrames: 12);
        Assert.Same(Cannon, Gui.ChoisedFacility);
        Assert.Equal((3, 1), (Cannon.LocationRows, Cannon.LocationColumns));

        _touch.Tap(_touch.ScreenOf(new Vector3(35, 80, 0)));

        Assert.Null(Gui.ChoisedFacility);
        Assert.Null(Gui.mRangeObject);
        Assert.Equal(new Vector3(10, 42, Facility.ModelZ), Cannon.GameObject!.Transform.Position);
        Assert.Equal(_touch.Town.CanBornRooms(false).Count, Gui.mLatticegowList.Count);
        // Equal counts would also hold in a town without a free room, so the list must not be
        // empty.
        Assert.NotEmpty(Gui.mLatticegowList);
        // A copy, so that the markers can still be checked after the pass, whatever the GUI does
        // with its own list.
        var markers = Gui.mLatticegowList.ToList();
        _scene.Host.RunUntil(() => !Gui.mIsCheckFreeRoomsAnimation, 120, "the markers play their one pass");
        Assert.All(markers, marker => Assert.True(marker.IsDestroyed));
        Assert.Empty(Moves);
    }

    [Fact]
    public void Free_room_markers_gone_with_their_town_do_not_keep_new_ones_from_showing()
    {
        Gui.ShowFreeRooms();
        var first = Gui.mLatticegowList.ToList();
        // Clearing the town node destroys the markers without going through the GUI's own end of
        // the pass. The second ShowFreeRooms has to cope with the dead entries: the list must hold
        // as many markers as the first time, not twice as many.
        _scene.World.ClearNode(EGameWorldNode.Town);
        _scene.Host.Step();

        Gui.ShowFreeRooms();

        Assert.True(first.All(marker => marker.IsDestroyed));
        Assert.Equal(first.Count, Gui.mLatticegowList.Count);
        Assert.All(Gui.mLatticegowList, marker => Assert.False(marker.IsDestroyed));
    }

    [Fact]
    public void A_dragon_lair_is_selected_where_it_stands_without_a_tint()
    {
        var lair = _touch.Town.CurrentDragonRoom!;
        var before = lair.GameObject!.Transform.Position;

        // Selected by a direct call, not a tap. The lair is neither lifted nor tinted, so its
        // position stays and ChoiseFacilityBeforeSpriteRenderer is left empty.
        Gui.SetCholiseFacility(lair);

        Assert.Same(lair, Gui.ChoisedFacility);
        Assert.Equal(before, lair.GameObject.Transform.Position);
        Assert.Null(Gui.HighlightedFacility);
        Assert.Empty(Gui.ChoiseFacilityBeforeSpriteRenderer);
    }

    [Fact]
    public void A_bought_building_is_placed_with_the_camera_flown_to_it_and_a_tap_on_another_facility_drops_it()
    {
        var mine = _touch.Town.CreateVirtualBuilding(BuildTemplate.GetTemplate(GoldMineEntry)!)!;
        var model = mine.GameObject!;

        Assert.Equal((HandleState.Build, true, true), (Gui.TownHandleState, Gui.IsOpenUi(EUiPanel.BuildOKorNo), Gui.IsOpenUi(EUiPanel.Arrows)));
        Assert.Same(mine, Gui.ChoisedFacility);
        _scene.Host.Step(40);
        Assert.Equal(GameGui.FacilityCameraSize, _touch.Camera.OrthographicSize, 3);
        Assert.Equal(model.Transform.Position.X, _touch.Camera.Transform.Position.X, 3);

        _touch.Tap(_touch.RoomPoint(0, 3));

        Assert.Same(_touch.Facility(SampleTownPlan.GoldMine), Gui.ChoisedFacility);
        Assert.True(model.IsDestroyed);
        Assert.Equal((HandleState.Normal, false), (Gui.TownHandleState, Gui.IsOpenUi(EUiPanel.BuildOKorNo)));
    }

    [Fact]
    public void A_piercing_tower_held_to_its_floor_shows_a_band_of_its_range_each_way_cut_at_the_floor_s_last_room()
    {
        var template = FacilityTemplate.GetTemplate(2301)!;
        // The tower is built by hand and given a row and column without being put into the rooms;
        // ShowRange works from its town, template, location and model.
        var stand = Building.NewChildClass(template.BuildType)!;
        stand.mTown = _touch.Town;
        stand.FacilityTemplate = template;
        (stand.LocationRows, stand.LocationColumns) = (3, 4);
        stand.CreateGameObject();

        Gui.ShowRange(stand);

        // x 40 and a range of 30: from 10, and to 70 cut at 69.5, the inner right edge of room (3, 6).
        var band = Gui.mRangeObject!;
        Assert.Equal(ERangeType.SpecifyDirection, Gui.mRangeType);
        // The span is 59.5 long and 10 of it is left out of the band's scale: 49.5 / 10 = 4.95.
        // Positions are relative to the tower at x 40, so the left end at x 10 becomes -30, the
        // band's origin lies 5 further in at -25, and the right end at 69.5 becomes 29.5.
        Assert.Equal((69.5f - 10f - 10f) / 10f, band.FindChild(GameGui.RangeBand)!.Transform.LocalScale.X, 3);
        Assert.Equal(new Vector3(-25, 0, 0), band.FindChild(GameGui.RangeBand)!.Transform.LocalPosition);
        Assert.Equal(new Vector3(-30, 0, 0), band.FindChild(GameGui.RangeLeftEnd)!.Transform.LocalPosition);
        Assert.Equal(29.5f, band.FindChild(GameGui.RangeRightEnd)!.Transform.LocalPosition.X, 3);
        Assert.Equal(stand.GameObject!.Transform.Position, band.Transform.Position);
    }

    /// <summary>
    /// Cell (3, 4) is free and (3, 0) is held, so the same calls end once in the layout and once in
    /// the dock.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(0, false)]
    public void The_layout_editor_s_building_follows_the_finger_and_is_put_down_in_the_layout_or_back_in_the_dock(int column, bool placed)
    {
        Gui.OpenUI(EUiPanel.Formation);
        var editor = (FormationController)Gui.GetUI(EUiPanel.Formation)!;
        editor.OnclickEdit();
        var changes = 0;
        GlobalEvent.TownLayoutChanged += () => changes++;
        Cannon.ClearRoomId();
        Cannon.ClearLocation();
        _touch.MoveTo(_touch.RoomPoint(3, column));

        Gui.PlaceFormation(Cannon);

        Assert.Equal((EMoveType.Facility, placed), (Gui.MoveType, Gui.IsCanMoveNow));
        Assert.All(Looks(Cannon), look => Assert.Equal(placed ? GameGui.ChoiseGreen : GameGui.ChoiseRed, look.Tint));
        Gui.OnSaveFacilityNewLocation();

        Assert.Null(Gui.ChoisedFacility);
        Assert.Equal(1, changes);
        // A refused building still reads (3, 1) as its row and column, so these don't tell whether
        // it stands in the layout; IsInClearedLocation and the dock's rows do.
        Assert.Equal(placed ? (3, column) : (3, 1), (Cannon.LocationRows, Cannon.LocationColumns));
        Assert.Equal((placed, !placed), (Cannon.GameObject!.ActiveSelf, editor.Dock!.Rows.Any(row => row.Class.bids.Contains(Cannon.FacilityId))));
        Assert.Equal(!placed, Cannon.IsInClearedLocation());
        Assert.Empty(Moves);
    }

    [Fact]
    public void A_stair_the_layout_editor_moves_is_selected_again_on_its_new_model_at_its_own_depth()
    {
        var stair = _touch.Town.mStairs![1]!;
        Gui.SetCholiseFacility(stair);
        var before = stair.GameObject;

        // The stair is saved at the location it already has and still gets a new model, so the
        // selection and its tint have to pass to the new object.
        stair.SaveLocationInEdit(new Tallkeep.Game.Town.FacilityLocation(stair.LocationRows, stair.LocationColumns));

        Assert.NotSame(before, stair.GameObject);
        Assert.Same(stair, Gui.ChoisedFacility);
        // Assert.All passes on an empty list, so a new model without looks has to be ruled out
        // first.
        Assert.NotEmpty(Looks(stair));
        Assert.All(Looks(stair), look => Assert.Equal(GameGui.ChoiseGreen, look.Tint));
        Assert.Equal(Facility.ModelZ, stair.GameObject!.Transform.Position.Z);
    }

    /// <summary>
    /// Each case names a SampleTownPlan field, which the test looks up by reflection, and the panel
    /// expected to open, with null for none.
    /// </summary>
    public static TheoryData<string, EUiPanel?> HardPresses => new()
    {
        { nameof(SampleTownPlan.Laboratory), EUiPanel.Research },
        { nameof(SampleTownPlan.MeatMine), EUiPanel.BuildingInfo },
        { nameof(SampleTownPlan.GoldStorage), null },
    };

    // The sample gold storage is upgrading: a hard press selects it and opens nothing.
    [Theory]
    [MemberData(nameof(HardPresses))]
    public void A_hard_press_on_a_building_selects_it_and_opens_its_screen_unless_it_upgrades(string placed, EUiPanel? panel)
    {
        var facility = _touch.Facility((PlacedFacility)typeof(SampleTownPlan).GetField(placed)!.GetValue(null)!);
        // A model's position is the lower left corner of its room, so 5 to the right and 5 up
        // falls inside it.
        _touch.Press(_touch.ScreenOf(facility.GameObject!.Transform.Position + new Vector3(5, 5, 0)));

        Gui.OnIOS3dTouchHandler(0.8f, 1f);

        Assert.Same(facility, Gui.ChoisedFacility);
        // The cast to a nullable panel makes FirstOrDefault give null when neither screen is open;
        // without it the result would be the enum's zero value.
        Assert.Equal(panel, new[] { EUiPanel.Research, EUiPanel.BuildingInfo }.Cast<EUiPanel?>().FirstOrDefault(p => Gui.IsOpenUi(p!.Value)));
        Gui.OnIOS3dTouchHandler(0f, 1f);
        Assert.False(Gui.mExcute3DTouch);
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Gathers the looks of the model and of everything below it; parts without a look give null,
    /// which OfType drops.
    /// </summary>
    private static List<PlaceholderLook> Looks(Facility facility) =>
        [.. facility.GameObject!.SelfAndDescendants().Select(part => part.GetComponent<PlaceholderLook>()).OfType<PlaceholderLook>()];
}
