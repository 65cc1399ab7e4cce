/*
 * Builds a small UI scene and a camera rig on a headless host, then drives the camera control with
 * touches, scrolls and direct calls and reads back its status, position and glide velocity. Every
 * test but the showing one begins with Landed, which runs the opening flight out and clears the
 * velocity. The gesture helpers set the fingers and then step the host, since the control sees
 * them when a frame runs.
 */
using System.Numerics;
using Tallkeep.Engine.Hosting;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Guild.Map;
using Tallkeep.Game.Tests.Support;
using Status = Tallkeep.Game.Guild.Map.ActivityCameraMoveControl.CameraStatus;

namespace Tallkeep.Game.Tests.Guilds;

/// <summary>
/// The guild-war map's camera headless, a rig at the world's origin fed touches through the host's input: the
/// showing flights, the pinch between the views, pans and their glide inside the bounds, and a widget under the
/// pointer pausing them.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ActivityCameraTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ActivityCameraMoveControl _camera;

    public ActivityCameraTests()
    {
        ActivityCameraMoveControl.ResetStatics();
        var root = _host.Core.CreateObject("UI Root").AddComponent<UiRoot>();
        _host.Core.CreateObject("Camera", root.GameObject).AddComponent<UiCamera>();
        var widget = _host.Core.CreateObject("Widget", root.GameObject);
        widget.AddComponent(new UiWidget { Size = new Vector2(100, 100), Collider = true });
        // The pause test points at screen position (140, 110) to hit this widget, while Middle
        // must stay clear of it.
        widget.Transform.LocalPosition = new Vector3(-500, 250, 0);
        var rig = _host.Core.CreateObject("Camera Rig");
        // Off the landing point (0, 60, -50) in X and Z, so the opening flight has a way to go on
        // both.
        rig.Transform.LocalPosition = new Vector3(10, 60, 0);
        _camera = rig.AddComponent(new ActivityCameraMoveControl());
    }

    public void Dispose()
    {
        _host.Dispose();
        ActivityCameraMoveControl.ResetStatics();
    }

    private Vector3 At => _camera.Transform.LocalPosition;

    private Vector2 Middle => _host.Core.ScreenSize / 2;

    [Fact]
    public void The_first_showing_jumps_high_and_back_then_flies_to_the_start_and_a_later_one_flies_there_without_the_jump()
    {
        // No frame has been stepped yet: adding the component has already begun the flight and
        // lifted the rig to 140.
        Assert.Equal((Status.Other, true), (_camera.mCameraStatus, _camera.IsCameraStatusChange));
        Assert.Equal(140, _camera.Transform.LocalPosition.Y);
        _host.RunFor(1.1f);
        AssertNear(new Vector3(0, 60, -50), At);
        Assert.Equal((Status.Near, false), (_camera.mCameraStatus, _camera.IsCameraStatusChange));

        _camera.Transform.LocalPosition = new Vector3(30, 60, -90);
        _camera.GameObject.SetActive(false);
        _camera.GameObject.SetActive(true);
        _host.Step();

        Assert.Equal(Status.Other, _camera.mCameraStatus);
        Assert.True(At.Y <= 60.01f, $"no jump up: {At}");
        _host.RunFor(1.1f);
        AssertNear(new Vector3(0, 60, -50), At);
        Assert.Equal(Status.Near, _camera.mCameraStatus);
    }

    /// <summary>
    /// The far target is 80 up and 45 back, then held to X 60 and Z -44 at most: (80, -10) gives Z
    /// -55 with X cut to 60, and (0, 10) gives Z -35, cut to -44.
    /// </summary>
    [Theory]
    [InlineData(80, -10, 60, -55)]
    [InlineData(0, 10, 0, -44)]
    public void A_pinch_in_from_the_near_view_goes_140_high_and_45_back_inside_the_far_views_target_bounds(float x, float z, float toX, float toZ)
    {
        Landed();
        _camera.Transform.LocalPosition = new Vector3(x, 60, z);

        Pinch(-3);
        _host.RunFor(0.6f);

        Assert.Equal((Status.Far, false), (_camera.mCameraStatus, _camera.IsCameraStatusChange));
        AssertNear(new Vector3(toX, 140, toZ), At);
    }

    [Fact]
    public void A_pinch_toward_the_present_view_does_nothing_and_in_the_far_view_ends_the_frame_before_the_glide()
    {
        Landed();
        var near = At;
        Pinch(3);
        Assert.Equal((Status.Near, near), (_camera.mCameraStatus, At));

        _host.Input.Scroll(-1);
        _host.RunFor(0.6f);
        Assert.Equal(Status.Far, _camera.mCameraStatus);
        var far = At;
        Down();
        (_camera.mInertiaVelocity, _camera.mInertiaTimeLeft) = (new Vector3(1, 0, 0), 0);
        // The velocity was set after Down's frame, so a glide could first use it here; the
        // unchanged position and timer show that the pinch kept it from running.
        Spread(-3);

        Assert.Equal((Status.Far, far, 0f), (_camera.mCameraStatus, At, _camera.mInertiaTimeLeft));
    }

    [Fact]
    public void In_the_far_view_fingers_one_pixel_wider_than_at_touch_down_switch_to_the_near_view()
    {
        Landed();
        _host.Input.Scroll(-1);
        _host.RunFor(0.6f);

        Down();
        Spread(1);

        // The status names the target view as soon as the move starts; the flag tells that the
        // move still runs.
        Assert.Equal((Status.Near, true), (_camera.mCameraStatus, _camera.IsCameraStatusChange));
    }

    [Theory]
    [InlineData(Status.Near, false, 91, 20)]
    [InlineData(Status.Far, false, 60, -44)]
    [InlineData(Status.Far, true, 91, 20)] // while its move runs, the far view pans on the full bounds
    public void A_pan_stops_at_the_bounds_of_its_view(Status view, bool isMoving, float x, float z)
    {
        Landed();
        (_camera.mCameraStatus, _camera.IsCameraStatusChange) = (view, isMoving);

        // Large enough to end on a bound from any start; a negative move leads to the upper X and
        // Z limits.
        _camera.OnPressMove(new Vector3(-100_000, -100_000, 0));

        Assert.Equal((x, z), (At.X, At.Z));
        _camera.OnPressMove(new Vector3(100_000, 100_000, 0));
        // The settled far view stops earlier on this side, at -71 + 21 = -50, while the lower Z
        // limit of -175 holds for both views.
        Assert.Equal((-71f + (view == Status.Far && !isMoving ? 21 : 0), -175f), (At.X, At.Z));
    }

    [Fact]
    public void Drags_are_ignored_while_a_move_runs_and_the_glide_goes_on()
    {
        Landed();
        _host.Input.Scroll(-1);
        _host.Step();
        _camera.mInertiaVelocity = new Vector3(0.5f, 0, 0);

        _host.Input.MoveTo(Middle);
        _host.Input.SetButton(true);
        _host.Step();
        _host.Input.MoveTo(Middle + new Vector2(200, 0));
        _host.Step();

        Assert.True(_camera.IsCameraStatusChange);
        // Still positive and below the 0.5 set above: the glide shrank the old velocity and the
        // 200-pixel drag did not replace it.
        Assert.True(_camera.mInertiaVelocity.X is > 0 and < 0.5f, $"the glide fades the old velocity: {_camera.mInertiaVelocity}");
    }

    [Fact]
    public void A_pointer_over_a_widget_pauses_pan_and_glide_which_resume_with_the_same_velocity()
    {
        Landed();
        (_camera.mInertiaVelocity, _camera.mInertiaTimeLeft) = (new Vector3(2, 0, 0), 0);
        var at = At;

        // No button is pressed, so hovering alone is enough to pause.
        _host.Input.MoveTo(new Vector2(140, 110));
        _host.Step(3);
        Assert.Equal((at, new Vector3(2, 0, 0)), (At, _camera.mInertiaVelocity));

        _host.Input.MoveTo(Middle);
        _host.Step();
        // The glide subtracts the velocity: one frame at 2 lowers X by 2.
        Assert.Equal(at.X - 2, At.X, 3);
    }

    private void Landed()
    {
        _host.RunFor(1.1f);
        Assert.Equal(Status.Near, _camera.mCameraStatus);
        _camera.mInertiaVelocity = Vector3.Zero;
    }

    // Two fingers down 100 pixels apart about the screen's middle.
    private void Down()
    {
        _host.Input.MoveTo(Middle - new Vector2(50, 0));
        _host.Input.SetButton(true);
        _host.Input.SetSecondFinger(Middle + new Vector2(50, 0));
        // This frame lets the control take the touch-down distance of 100 that the next one is
        // measured against.
        _host.Step();
    }

    // Both fingers moved apart by dx pixels in all (closer when negative), one frame.
    private void Spread(float dx)
    {
        // The pointer alone carries the change, so the fingers end 100 + dx apart: 97 for -3, 101
        // for 1.
        _host.Input.MoveTo(Middle - new Vector2(50 + dx, 0));
        _host.Input.SetSecondFinger(Middle + new Vector2(50, 0));
        _host.Step();
    }

    private void Pinch(float dx)
    {
        Down();
        Spread(dx);
        _host.Input.SetButton(false);
        _host.Input.SetSecondFinger(null);
        _host.Step();
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
