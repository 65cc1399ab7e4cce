/*
 * Drives the town camera with simulated presses, drags and wheel turns, or with direct calls on
 * the gui, then reads back its position, its orthographic size and the selected facility. xUnit
 * builds a new instance for each test case, so a case gets its own TownScene, wrapped by
 * TownTouches and torn down in Dispose. Pointer input changes the gui's state at once, while a
 * glide needs the host to be stepped frame by frame. Some tests set static game state, and classes
 * that share the collection do not run in parallel with one another.
 */
using System.Numerics;
using Tallkeep.Engine.Physics;
using Tallkeep.Game.App;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Tests.Ui.Support;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Game.Tests.Ui;

/// <summary>The town camera under the finger and the wheel: pan within limits, glide, zoom, starting views, and taps.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class TownCameraTests : IDisposable
{
    private readonly TownScene _scene = new();
    private readonly TownTouches _touch;

    public TownCameraTests() => _touch = new TownTouches(_scene);

    /// <summary>
    /// Reads the transform anew on each access, so a test that compares two moments has to store
    /// the earlier value first.
    /// </summary>
    private Vector3 CameraAt => _touch.Camera.Transform.Position;

    [Theory]
    [InlineData(25f, -70f, 350f, -40f, 192f)]
    [InlineData(80f, -10f, 310f, 0f, 152f)]
    public void The_limits_narrow_as_the_camera_zooms_out(float size, float minX, float maxX, float minY, float maxY)
    {
        // Going from size 25 to 80 moves the left limit in by 60 (-70 to -10) and the right, lower
        // and upper limits by 40 each, as a larger view needs its centre kept further from the
        // town's edge.
        var (x0, x1, y0, y1) = GameGui.CameraLimits(size, columns: 30, rows: 8);

        Assert.Equal((minX, maxX, minY, maxY), (x0, x1, y0, y1), new FloatTuple(1e-3f));
    }

    [Theory]
    [InlineData(-4000f, 0f)]
    [InlineData(4000f, 0f)]
    [InlineData(0f, -4000f)]
    [InlineData(0f, 4000f)]
    public void A_long_drag_stops_the_camera_at_the_limit_of_the_player_s_own_town(float dx, float dy)
    {
        _touch.Drag(_touch.RoomPoint(1, 1), new Vector2(dx, dy));
        // The release may leave a glide running, so sixty frames pass before the resting place is
        // read.
        _scene.Host.Step(60);

        var (minX, maxX, minY, maxY) = GameGui.CameraLimits(_touch.Camera.OrthographicSize, _touch.Town.ColumnsNumber, _touch.Town.RowsNumber);
        // The town follows the finger: a drag to the right takes the camera left, a drag down (screen y grows) takes it up.
        var expected = (dx, dy) switch
        {
            ( < 0, _) => new Vector2(maxX, 40),
            ( > 0, _) => new Vector2(minX, 40),
            (_, < 0) => new Vector2(35, minY),
            _ => new Vector2(35, maxY),
        };
        // A row drags along one axis, and the other must keep its starting value, 40 for y or 35
        // for x. The comparison is exact: the camera has to sit on the limit itself, not near it.
        Assert.Equal(expected, new Vector2(CameraAt.X, CameraAt.Y));
        Assert.Equal(GameGui.TownCameraDepth, CameraAt.Z);
    }

    [Theory]
    [InlineData(80f, 20f, 85f)]
    [InlineData(83f, 5f, 85f)]
    [InlineData(60f, -5f, 56.5f)]
    [InlineData(27f, -5f, 25f)]
    public void A_pinch_or_a_wheel_step_zooms_by_seven_tenths_of_its_amount_within_25_and_85(float size, float amount, float expected)
    {
        // The new size is size + 0.7 * amount, then clamped: 80 + 14 = 94 gives 85, 60 - 3.5 gives
        // 56.5, and 27 - 3.5 = 23.5 gives 25.
        _touch.Camera.OrthographicSize = size;

        _touch.Gui.OnPressDouble(amount);

        Assert.Equal(expected, _touch.Camera.OrthographicSize, 3);
    }

    [Fact]
    public void A_wheel_turned_up_zooms_in_one_step()
    {
        var before = _touch.Camera.OrthographicSize;
        _touch.MoveTo(_touch.RoomPoint(1, 1));

        _touch.Wheel(1f);

        // The step of 3.5 is what OnPressDouble makes of an amount of -5, since 5 * 0.7 = 3.5; a
        // smaller orthographic size shows less of the town, which is zooming in.
        Assert.Equal(before - 3.5f, _touch.Camera.OrthographicSize, 3);
    }

    [Fact]
    public void A_released_drag_glides_on_for_eight_tenths_of_a_second_and_then_says_the_camera_stopped()
    {
        var told = new List<bool>();
        _touch.Gui.OnMoveCamera = told.Add;
        _touch.Press(_touch.RoomPoint(1, 1));
        _touch.Move(new Vector2(-30, 0), frames: 3);
        // Passing false says the press outlasted a click, so the release counts as the end of a
        // drag.
        _touch.Gui.OnPressUp(inOnlickTime: false);
        var released = CameraAt.X;

        var frames = _scene.Host.RunUntil(() => !_touch.Gui.mUnderInertia, 120, "the glide ends");

        // Eight tenths of a second are 48 frames at sixty a second; the range leaves up to three
        // more for the frame in which the end is noticed.
        Assert.InRange(frames, 48, 51);
        Assert.True(CameraAt.X > released, "the glide carries the camera on the way the drag took it");
        // The last report must be false, the sign for listeners that the camera has stopped; an
        // empty list would fail here too.
        Assert.False(told[^1]);
        var settled = CameraAt;
        _scene.Host.Step(10);
        Assert.Equal(settled, CameraAt);
    }

    [Fact]
    public void Under_the_castle_theme_screen_a_tap_does_nothing_but_a_drag_still_glides()
    {
        _touch.Gui.ActiveUIPanel = EUiPanel.CastleTheme;
        var cannon = _touch.Facility(SampleTownPlan.Cannon);

        // The cannon stands at this point, and under the main menu the same tap would select it.
        _touch.Tap(_touch.RoomPoint(3, 1));
        Assert.Null(_touch.Gui.ChoisedFacility);

        _touch.Press(_touch.RoomPoint(1, 1));
        _touch.Move(new Vector2(40, 0), frames: 4);
        _touch.Gui.OnPressUp(inOnlickTime: false);
        Assert.True(_touch.Gui.mUnderInertia);
        Assert.Null(_touch.Gui.ChoisedFacility);
        // The row is checked as well, so that the drag is known to have moved the camera and not
        // the cannon.
        Assert.Equal(3, cannon.LocationRows);
    }

    [Fact]
    public void A_tap_begun_on_one_facility_and_ended_on_another_selects_nothing_and_ends_the_current_selection()
    {
        var gui = _touch.Gui;
        _touch.Tap(_touch.RoomPoint(2, 2));
        Assert.Same(_touch.Facility(SampleTownPlan.MagicRoom), gui.ChoisedFacility);

        _touch.MoveTo(_touch.RoomPoint(3, 1));
        // The press and release go straight to the gui, with the release marked as within click
        // time, so the differing facilities are left as the reason for refusing the tap. The magic
        // room selected beforehand shows that the old selection is dropped too.
        gui.OnPressDown();
        _touch.MoveTo(_touch.RoomPoint(3, 3));
        gui.OnPressUp(inOnlickTime: true);

        Assert.Null(gui.ChoisedFacility);
    }

    [Fact]
    public void A_tap_on_the_vip_statue_opens_the_month_cards_unless_the_guide_disables_its_layer_and_the_tap_falls_through()
    {
        var gui = _touch.Gui;
        var statue = _scene.Core.CreateObject("Statue");
        statue.Layer = _scene.Core.Layers.NameToLayer(GameGui.VipLayer);
        statue.Transform.Position = new Vector3(15, 47, -30);
        statue.AddComponent(new BoxCollider { Size = new Vector3(10, 10, 0) });
        _scene.Host.Step();

        _touch.Tap(_touch.RoomPoint(3, 1));
        Assert.True(gui.IsOpenUi(EUiPanel.MonthCards));
        Assert.Null(gui.ChoisedFacility);
        gui.CloseUI(EUiPanel.MonthCards);
        // Taps depend on the active panel, so the main menu is put back before the second tap.
        gui.ActiveUIPanel = EUiPanel.MainMenu;

        NGController.mIsNGing = true;
        // With the guide running and the statue's layer disabled, the same point now reaches the
        // cannon behind it, and the guide is told which object was clicked.
        NGController.mLayerDisabled.Add(GameGui.VipLayer);
        _touch.Tap(_touch.RoomPoint(3, 1));

        Assert.False(gui.IsOpenUi(EUiPanel.MonthCards));
        Assert.Same(_touch.Facility(SampleTownPlan.Cannon), gui.ChoisedFacility);
        Assert.Same(_touch.Facility(SampleTownPlan.Cannon).GameObject, NGController.mClickGameObject);
    }

    [Theory]
    [InlineData(1, 30f, 34f, 50f)]
    [InlineData(20, 76f, 74f, 85f)]
    [InlineData(0, 30f, 34f, 50f)]
    [InlineData(21, 76f, 74f, 85f)]
    public void The_starting_view_comes_from_the_palace_level_s_row_and_a_level_outside_the_table_takes_the_nearest(
        int palaceLevel, float x, float y, float size)
    {
        GameGui.SetDefaultCameraPosition(palaceLevel);

        Assert.Equal(new Vector3(x, y, GameGui.TownCameraDepth), CameraAt);
        Assert.Equal(size, _touch.Camera.OrthographicSize);
        // The curtain keeps its own copy of the size, which must agree with the camera's.
        Assert.Equal(size, ((CurtainController)_touch.Gui.GetUI(EUiPanel.Curtain)!).mDefineSize);
    }

    public void Dispose() => _scene.Dispose();

    private sealed class FloatTuple(float tolerance) : IEqualityComparer<(float, float, float, float)>
    {
        public bool Equals((float, float, float, float) a, (float, float, float, float) b) =>
            Math.Abs(a.Item1 - b.Item1) < tolerance && Math.Abs(a.Item2 - b.Item2) < tolerance
            && Math.Abs(a.Item3 - b.Item3) < tolerance && Math.Abs(a.Item4 - b.Item4) < tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and must hash alike, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode((float, float, float, float) obj) => 0;
    }
}
