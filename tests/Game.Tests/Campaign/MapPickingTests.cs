/*
 * Plays mouse touches through the headless host and checks which campaign map node, panel or
 * camera view answers. A test first calls Ready, which builds the map, lays a ground collider
 * behind the nodes and lands the camera near the current level. Node numbers then become screen
 * points through At, and Press and Release feed those points to the host's input, stepping frames
 * so that the game sees them. Outcomes are read from shared statics (NGController.mClickGameObject
 * and CameraMoveControl.Instance) and from the scene's Gui.
 */
using System.Numerics;
using Tallkeep.Engine.Physics;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Tweens;
using Tallkeep.Game.Campaign;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.Ui.Framework;
using Status = Tallkeep.Game.Campaign.CameraMoveControl.CameraStatus;

namespace Tallkeep.Game.Tests.Campaign;

/// <summary>
/// Taps on the campaign map, headless, with the mouse as the one touch: the fixture map of the sample levels with
/// the map ground behind the nodes, under a camera settled in the near view over the current level.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MapPickingTests : IDisposable
{
    private readonly TownScene _scene = new();
    private readonly MapScene _maps;

    public MapPickingTests() => _maps = new MapScene(_scene);

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData("1,3+1,2,2++0", 1, 1, EUiPanel.PveBattle)] // a battle stage within the progress
    [InlineData("1,5+1,1,2+1,0,0,1+0", 6, 6, EUiPanel.PveGetStar)] // the collect level at the progress
    [InlineData("1,3+1,2,2++0", 1, 2, null)] // released on another node
    [InlineData("1,3+1,2,2++0", 1, 0, null)] // released on the ground
    [InlineData("1,3+1,2,2++0", 5, 5, null)] // a locked stage
    [InlineData("1,3+1,2,2++0", 6, 6, null)] // a level above the progress
    public void A_node_opens_when_pressed_and_released_on_within_the_progress(string progress, int pressed, int released, EUiPanel? opened)
    {
        var map = Ready(progress);
        // Kept so that a null expectation means the active panel did not change, whichever panel
        // that was.
        var before = _scene.Gui.ActiveUIPanel;

        Press(At(map, pressed));
        Release(At(map, released));

        Assert.Equal(opened ?? before, _scene.Gui.ActiveUIPanel);
        // Level 0 stands for the ground and has no entry in LevelList, so a release there checks
        // the pressed node; otherwise the node under the release is checked.
        var pulsing = map.LevelList[released == 0 ? pressed : released].GetComponent<TweenScale>() is { IsPlaying: true };
        Assert.Equal(opened is not null, pulsing);
        if (pressed == released)
        {
            // Holds for the locked stage 5 and for level 6 above the progress too: the click is
            // recorded there although no panel opens and nothing pulses.
            Assert.Same(map.LevelList[pressed], NGController.mClickGameObject);
        }
    }

    [Fact]
    public void A_tap_while_a_second_finger_is_down_opens_nothing()
    {
        var map = Ready("1,3+1,2,2++0");
        _scene.Host.Input.SetSecondFinger(GroundPoint(map));

        Tap(At(map, 1));

        Assert.Null(NGController.mClickGameObject);
    }

    [Fact]
    public void A_tap_in_the_far_view_opens_nothing()
    {
        var map = Ready("1,3+1,2,2++0");
        CameraMoveControl.Instance!.mCameraStatus = Status.Far;

        Tap(At(map, 1));

        Assert.Null(NGController.mClickGameObject);
    }

    [Theory]
    [InlineData("ground ground", Status.Far)]
    [InlineData("ground node ground", Status.Near)]
    [InlineData("ground miss ground", Status.Near)]
    [InlineData("ground wait ground", Status.Near)]
    public void Two_presses_on_the_ground_within_a_third_of_a_second_switch_the_view(string presses, Status after)
    {
        var map = Ready("1,3+1,2,2++0");
        var ground = GroundPoint(map);
        foreach (var press in presses.Split(' '))
        {
            switch (press)
            {
                case "ground": Tap(ground); break;
                case "node": Tap(At(map, 1)); break;
                // A point far off the screen. The tap still parts the two ground taps, so they no
                // longer count as a pair.
                case "miss": Tap(new Vector2(-5000, -5000)); break;
                // 0.4 seconds is just over a third of a second, so the second ground tap comes too
                // late.
                case "wait": _scene.Host.RunFor(0.4f); break;
            }
        }

        Assert.Equal(after, CameraMoveControl.Instance!.mCameraStatus);
    }

    // The map at a progress with its ground, and the camera near the current level.
    private PveLevelManager Ready(string progress)
    {
        var map = _maps.Built(progress);
        // The field is static and could still hold a node from an earlier test, which would break
        // the tests that expect null.
        NGController.mClickGameObject = null;
        var ground = _scene.Core.CreateObject(PveLevelManager.MapName, map.GameObject);
        // The nodes stand at z 0 and the ground at z 1, so a tap on a node has both colliders
        // under it and the node must win.
        ground.Transform.Position = new Vector3(0, 0, 1);
        ground.AddComponent(new BoxCollider { Size = new Vector3(100, 100, 0) });
        var camera = CameraMoveControlTests.Landed(_scene);
        map.mCamera = camera.mCamera;
        _scene.Host.Step();
        return map;
    }

    private static Vector2 At(PveLevelManager map, int level) =>
        level == 0 ? GroundPoint(map) : map.mCamera!.WorldToScreen(map.LevelList[level].Transform.Position);

    /// <summary>
    /// x 0.5 lies midway between the markors of levels 1 and 2, whose colliders reach only 0.25 to
    /// a side, and y -3 is well below them, so only the ground is hit.
    /// </summary>
    private static Vector2 GroundPoint(PveLevelManager map) => map.mCamera!.WorldToScreen(new Vector3(0.5f, -3, 0));

    private void Tap(Vector2 at)
    {
        Press(at);
        Release(at);
    }

    private void Press(Vector2 at)
    {
        _scene.Host.Input.MoveTo(at);
        _scene.Host.Input.SetButton(true);
        _scene.Host.Step();
    }

    private void Release(Vector2 at)
    {
        // The move gets a frame of its own with the button still down, so the game sees the touch
        // arrive at the new point before it ends there.
        _scene.Host.Input.MoveTo(at);
        _scene.Host.Step();
        _scene.Host.Input.SetButton(false);
        _scene.Host.Step();
    }
}
