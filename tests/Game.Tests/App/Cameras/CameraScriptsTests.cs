/*
 * Runs the small scene scripts on a bare engine host, without starting the game. The constructor
 * builds a main camera with its CameraControl and steps one frame, so each test finds the control
 * ready at depth 50. Tests then set a transform or start a move, step a number of frames and read
 * the transforms back. Frame counts stand in for time: a one-second tween is still running after
 * 58 frames and over after 62, so about 60 frames make a second.
 */
using System.Numerics;
using Tallkeep.Engine.Cameras;
using Tallkeep.Engine.Hosting;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App.Cameras;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.App.Cameras;

/// <summary>The camera's tweened move and zoom, the growing indicator, objects kept across scene loads and the follower.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CameraScriptsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly CameraControl _control;
    private readonly Camera _camera;

    public CameraScriptsTests()
    {
        // The statics are reset before the camera exists, so that CameraControl.Instance is this
        // test's control and not one left by an earlier test.
        GameStatics.ResetAll();
        var obj = _host.Core.CreateObject("Main Camera");
        _camera = obj.AddComponent(new Camera { IsMain = true, OrthographicSize = 40 });
        _control = obj.AddComponent(new CameraControl());
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The control keeps its zoom depth in the Z of its local scale and carries it over to the
    /// camera's orthographic size.
    /// </summary>
    private float Depth => _control.Transform.LocalScale.Z;

    /// <summary>
    /// A depth of 10 is raised to 30, 60 is kept, and 120 is lowered to 90.
    /// </summary>
    [Theory]
    [InlineData(10f, 30f)]
    [InlineData(60f, 60f)]
    [InlineData(120f, 90f)]
    public void A_move_zooms_to_its_depth_kept_within_thirty_and_ninety(float depth, float reached)
    {
        Assert.Same(_control, CameraControl.Instance);
        Assert.Equal(50f, Depth);

        _control.StartMoveXY(new Vector3(20, 30, 0), 0.5f, depth);
        Assert.True(_control.IsMoving);
        _host.Step(32);

        // The target's Z of 0 is not taken over: the camera stays on its own fixed plane.
        Assert.Equal(new Vector3(20, 30, CameraControl.CameraZ), _control.Transform.LocalPosition);
        Assert.Equal(reached, Depth);
        Assert.Equal(reached, _camera.OrthographicSize);
        Assert.Equal((false, true), (_control.IsMoving, _control.ReachTarget));
    }

    [Fact]
    public void A_move_toward_where_the_camera_stands_or_during_another_move_does_nothing()
    {
        // Only Z differs from where the camera stands, so there is no way to go, and the depth of
        // 80 does not start a zoom by itself.
        _control.StartMoveXY(new Vector3(0, 0, 99), 0.5f, 80f);
        Assert.False(_control.IsMoving);

        _control.StartMoveXY(new Vector3(5, 0, 0), 0.5f, 80f);
        // Had this shorter move been accepted, it would have ended within the 32 frames at (-40,
        // -40) and depth 30. The first move's end shows that it was dropped.
        _control.StartMoveXY(new Vector3(-40, -40, 0), 0.1f, 30f);
        _host.Step(32);

        Assert.Equal(new Vector3(5, 0, CameraControl.CameraZ), _control.Transform.LocalPosition);
        Assert.Equal(80f, Depth);
    }

    /// <summary>
    /// 50.5 is close enough and stays as it is, while 52 is tweened back to 50.
    /// </summary>
    [Theory]
    [InlineData(50.5f, false)]
    [InlineData(52f, true)]
    public void A_depth_reset_returns_to_fifty_in_one_second_unless_it_is_within_fifty_and_fifty_one(float depth, bool moves)
    {
        _control.Transform.LocalScale = new Vector3(0, 0, depth);

        _control.ResetDepth();
        Assert.Equal(moves, _control.IsMoving);
        _host.Step(58);
        Assert.Equal(moves, _control.IsMoving);
        _host.Step(4);

        Assert.Equal(moves ? 50f : depth, Depth);
        Assert.False(_control.IsMoving);
    }

    [Fact]
    public void An_indicator_growing_in_one_frame_reaches_its_size_at_once_and_then_removes_itself()
    {
        var ring = _host.Core.CreateObject("Range");
        ring.Transform.LocalScale = new Vector3(4, 4, 1);
        ring.AddComponent(new GradCubage { UpFrame = 1 });

        _host.Step();
        // The full size is reached in the first frame, but the component leaves only in the
        // second. Its object stays, since only the component is removed.
        Assert.Equal(new Vector3(4, 4, 1), ring.Transform.LocalScale);
        Assert.NotNull(ring.GetComponent<GradCubage>());
        _host.Step();
        Assert.Null(ring.GetComponent<GradCubage>());
    }

    /// <summary>
    /// The scale the object has at the start is its full size: three frames give three tenths of 10
    /// and of 20, so 3 and 6.
    /// </summary>
    [Fact]
    public void An_indicator_grows_by_a_tenth_each_frame_by_default()
    {
        var ring = _host.Core.CreateObject("Range");
        ring.Transform.LocalScale = new Vector3(10, 20, 0);
        ring.AddComponent(new GradCubage());

        _host.Step(3);

        Assert.Equal(3f, ring.Transform.LocalScale.X, 4);
        Assert.Equal(6f, ring.Transform.LocalScale.Y, 4);
    }

    [Fact]
    public void A_stable_object_survives_a_scene_load_and_an_unstable_one_destroys_itself()
    {
        var kept = _host.Core.CreateObject("Kept");
        kept.AddComponent(new StableObject());
        var dropped = _host.Core.CreateObject("Dropped");
        dropped.AddComponent(new StableObject { IsStable = false });
        // Lets both components run a frame before the scene changes.
        _host.Step();

        Assert.True(_host.Core.Scenes.LoadSceneNow("Splash"));
        _host.Step();

        Assert.True(GameObject.Exists(kept));
        Assert.False(GameObject.Exists(dropped));
    }

    [Fact]
    public void A_trace_keeps_its_object_on_the_target()
    {
        var target = _host.Core.CreateObject("Target");
        var follower = _host.Core.CreateObject("Follower").AddComponent(new Trace { Target = target.Transform });
        // The target moves after the follower was made, so the follower must read it while
        // stepping and not just once when created.
        target.Transform.Position = new Vector3(3, 4, 5);
        target.Transform.EulerAngles = new Vector3(0, 0, 30);

        _host.Step();

        Assert.Equal(new Vector3(3, 4, 5), follower.Transform.Position);
        Assert.Equal(30f, follower.Transform.EulerAngles.Z, 3);
    }
}
