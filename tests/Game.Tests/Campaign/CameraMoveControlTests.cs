/*
 * Drives the campaign map's camera with wheel, pinch and drag input, and checks its view status
 * and position. The constructor builds the scene and then the map, which has to exist before a
 * camera is enabled because the first flight heads for the map's current level. Tests take the
 * camera either from Enabled, with that flight just begun, or from Landed, near the level and at
 * rest. They then step the host's frames, since flights and view switches take time to finish.
 */
using System.Numerics;
using Tallkeep.Engine.Cameras;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Status = Tallkeep.Game.Campaign.CameraMoveControl.CameraStatus;

namespace Tallkeep.Game.Tests.Campaign;

/// <summary>
/// The campaign map's camera, headless, over the fixture map of the sample levels at progress 1-3 (current level 4,
/// whose marker stands at x 3, depth 0): the rig starts at (10, 0, 5).
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CameraMoveControlTests : IDisposable
{
    /// <summary>
    /// Given to the scene as its battle system, so a settlement set here is the one the camera
    /// finds when it is enabled.
    /// </summary>
    private readonly BattleSystem _battles = new();
    private readonly TownScene _scene;
    private readonly PveLevelManager _map;

    public CameraMoveControlTests()
    {
        _scene = new TownScene(_ => [_battles]);
        _map = new MapScene(_scene).Built("1,3+1,2,2++0");
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_first_enabling_starts_high_and_back_then_flies_to_the_current_level_and_ends_near()
    {
        var camera = Enabled();

        // From the rig's (10, 0, 5) the start is 65 up and 29 back, with x kept. The angle is
        // rounded to drop the noise of turning a rotation back into degrees.
        Assert.Equal((new Vector3(10, 65, -24), 40f), (camera.Transform.LocalPosition, MathF.Round(camera.Transform.LocalEulerAngles.X, 3)));
        Assert.Equal((Status.Other, true), (camera.mCameraStatus, camera.IsCameraStatusChange));

        _scene.Host.RunFor(1.1f);

        Assert.Equal((Status.Near, false), (camera.mCameraStatus, camera.IsCameraStatusChange));
        // The near view stands 21 above and 22 behind the marker at x 3, depth 0.
        AssertNear(new Vector3(3, 21, -22), camera.Transform.LocalPosition);
    }

    [Fact]
    public void The_wheel_switches_views_and_toward_the_present_view_does_nothing_not_even_the_glide()
    {
        var camera = Landed();
        // A glide is set going by hand, so the unchanged position below proves that the scroll
        // frame held it too.
        camera.mInertiaVelocity = new Vector3(1, 0, 0);
        var at = camera.Transform.LocalPosition;

        _scene.Host.Input.Scroll(1);
        _scene.Host.Step();
        Assert.Equal((Status.Near, at), (camera.mCameraStatus, camera.Transform.LocalPosition));

        _scene.Host.Input.Scroll(-1);
        _scene.Host.Step();
        Assert.Equal((Status.Far, true), (camera.mCameraStatus, camera.IsCameraStatusChange));
        Assert.False(_map.PlayerPosEffect!.ActiveSelf, "the far look hides the marker");
        _scene.Host.RunFor(0.6f);
        Assert.False(camera.IsCameraStatusChange);
        Assert.Equal(65, camera.Transform.LocalPosition.Y, 3);
        Assert.Equal(-67, camera.Transform.LocalPosition.Z, 1);
    }

    /// <summary>
    /// Each finger moves by dx a frame for 5 frames, so from 100 pixels the spread ends at 120 for
    /// 2 and at 80 for -2.
    /// </summary>
    [Theory]
    [InlineData(0, 60, Status.Near)] // the fingers move apart only vertically, which the spread does not see
    [InlineData(2, 0, Status.Near)] // any widening asks for the near view, which it is already
    [InlineData(-2, 0, Status.Far)]
    public void A_pinch_from_the_near_view_changes_only_on_a_horizontal_narrowing(float dx, float dy, Status after)
    {
        var camera = Landed();

        Pinch(dx, dy);

        Assert.Equal(after, camera.mCameraStatus);
    }

    [Fact]
    public void A_widening_pinch_from_the_far_view_goes_near_and_lands_there_however_long_it_lasts()
    {
        var camera = Landed();
        _scene.Host.Input.Scroll(-1);
        _scene.Host.RunFor(0.6f);
        Assert.Equal(Status.Far, camera.mCameraStatus);

        // The spread grows by one pixel a frame for 30 frames, so the near view is asked for again
        // and again while the camera is already on its way.
        Pinch(0.5f, 0, frames: 30);

        Assert.Equal((Status.Near, false), (camera.mCameraStatus, camera.IsCameraStatusChange));
        Assert.Equal(21, camera.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void The_map_flies_the_camera_back_to_the_current_level_from_wherever_it_was_dragged()
    {
        var camera = Landed();
        // At 0.01 units a pixel this takes the camera from (3, -22) to about (8, -19), away from
        // the level.
        camera.OnPressMove(new Vector3(-500, 300, 0));

        _map.CameraToCurrentProcess();
        Assert.Equal(Status.Other, camera.mCameraStatus);
        _scene.Host.RunFor(1.1f);

        Assert.Equal(Status.Near, camera.mCameraStatus);
        AssertNear(new Vector3(3, 21, -22), camera.Transform.LocalPosition);
    }

    /// <summary>
    /// A pixel moves the near view 0.01 units and the far view 0.03: 100 pixels take x from 3 to 2
    /// or to 0. The rows with 100,000 pixels overshoot on purpose and show the bounds: x from -140
    /// to 71, z from -165 to 40. In the far view a start at z -10, beyond -14, is pulled back to
    /// -14, while a start at -22 runs on to 40.
    /// </summary>
    [Theory]
    [InlineData(Status.Near, -22, -100_000, 0, 71, -22)]
    [InlineData(Status.Near, -22, 100_000, 0, -140, -22)]
    [InlineData(Status.Near, -22, 0, -100_000, 3, -165)]
    [InlineData(Status.Near, -10, 0, 100_000, 3, 40)]
    [InlineData(Status.Far, -10, 0, 100_000, 3, -14)] // the far view's bound while the rig stands above it
    [InlineData(Status.Far, -22, 0, 100_000, 3, 40)]
    [InlineData(Status.Near, -22, 100, -200, 2, -24)]
    [InlineData(Status.Far, -22, 100, -200, 0, -28)] // three times as far
    public void A_drag_moves_against_the_finger_inside_the_maps_range(Status state, float fromZ, float dx, float dy, float x, float z)
    {
        var camera = Landed();
        // Only the status is set, with no flight, so the height stays at 21 in the far rows too.
        camera.mCameraStatus = state;
        camera.Transform.LocalPosition = camera.Transform.LocalPosition with { Z = fromZ };

        camera.OnPressMove(new Vector3(dx, dy, 0));

        AssertNear(new Vector3(x, 21, z), camera.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(EBattleType.NpcAttack, true)]
    [InlineData(EBattleType.NGAttack, false)]
    public void Enabling_after_a_battle_other_than_the_tutorials_turns_the_maps_input_on(EBattleType type, bool isOn)
    {
        // Input is turned off first, so that finding it on can only be the work of the enabling.
        _map.CloseRayHit();
        _battles.mContext.Settlement = new BattleSettlement { BattleType = type };

        Enabled();

        Assert.Equal(isOn, _map.StartRayHitCheck);
    }

    [Fact]
    public void Disabling_shows_the_small_heads_and_shrinks_the_big_ones()
    {
        var camera = Landed();
        // Hidden beforehand, so that the disabling has to be what shows it.
        _map.SmallPlayerHeadPrefab!.SetActive(false);

        camera.GameObject.SetActive(false);

        Assert.True(_map.SmallPlayerHeadPrefab.ActiveSelf);
        Assert.Equal(new Vector3(0.01f), _map.BigPlayerHeadPrefab!.Transform.LocalScale);
    }

    // A camera rig at (10, 0, 5) with its map camera, enabled.
    internal static CameraMoveControl Enabled(TownScene scene)
    {
        var core = scene.Core;
        var rig = core.CreateObject("CameraRig");
        rig.Transform.LocalPosition = new Vector3(10, 0, 5);
        var view = core.CreateObject("PveCamera").AddComponent(new Camera { OrthographicSize = 21 });
        // Adding the component enables it at once and starts the flight, so the rig's position and
        // the map camera must be set by then.
        return rig.AddComponent(new CameraMoveControl { mCamera = view });
    }

    // An enabled camera after its first flight, near the current level.
    internal static CameraMoveControl Landed(TownScene scene)
    {
        var camera = Enabled(scene);
        scene.Host.RunFor(1.1f);
        Assert.Equal(Status.Near, camera.mCameraStatus);
        // Clears any glide, which would otherwise shift the camera in the frames a test steps
        // next.
        camera.mInertiaVelocity = Vector3.Zero;
        return camera;
    }

    // Two fingers down at the screen's middle, 100 pixels apart, then moved apart by (dx, dy) pixels a frame each
    // way for some frames, and lifted.
    private void Pinch(float dx, float dy, int frames = 5)
    {
        var input = _scene.Host.Input;
        var middle = _scene.Core.ScreenSize / 2;
        var (left, right) = (middle - new Vector2(50, 0), middle + new Vector2(50, 0));
        input.MoveTo(left);
        input.SetButton(true);
        input.SetSecondFinger(right);
        // One frame with both fingers still gives the camera a first spread to compare the next
        // ones with.
        _scene.Host.Step();
        for (var i = 1; i <= frames; i++)
        {
            // Offsets count from the starting points, so the spread changes by the same 2 * dx
            // every frame.
            input.MoveTo(left - (i * new Vector2(dx, dy)));
            input.SetSecondFinger(right + (i * new Vector2(dx, dy)));
            _scene.Host.Step();
        }

        input.SetButton(false);
        input.SetSecondFinger(null);
        // Leaves time for a view switch begun by the pinch to finish before the test looks.
        _scene.Host.RunFor(0.6f);
    }

    private CameraMoveControl Enabled() => Enabled(_scene);

    private CameraMoveControl Landed() => Landed(_scene);

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
