/*
 * Checks how FollowTarget keeps an overlay element over a world object. StartFollowTarget places
 * the element once, and after that RaiseMoveCamera on the GUI drives it: true announces a camera
 * move and false its end. The tests move the target before or between these notices, so an element
 * that was placed again differs from one that was left alone. EndFollowTarget and a current battle
 * stage both stop the reaction to the notices.
 */
using System.Numerics;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Tests.Ui;

/// <summary>An overlay element pinned over a world object of the sample town, through the window manager's camera notices.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class FollowTargetTests : IDisposable
{
    private static readonly Vector3 Offset = new(0, 2, 0);

    private readonly BattleSystem _battles = new();
    private readonly TownScene _scene;
    private readonly Engine.Scene.GameObject _target;
    private readonly Engine.Scene.GameObject _element;
    private readonly FollowTarget _follow;

    public FollowTargetTests()
    {
        _scene = new TownScene(_ => [_battles]);
        _scene.ShowSampleTown();
        _target = _scene.Core.CreateObject("Target");
        _target.Transform.Position = new Vector3(3, 4, 0);
        _element = _scene.Core.CreateObject("Tip");
        // A depth other than 0, so that Over can check that following keeps the element's own z.
        _element.Transform.Position = new Vector3(0, 0, 7);
        _follow = _element.AddComponent(new FollowTarget { Dist = Offset });
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The expected place: the target's point in UI space with its z replaced by the element's 7,
    /// plus the offset, whose z is 0. It reads the target's position at the call, so after a move
    /// it gives the new place.
    /// </summary>
    private Vector3 Over(Engine.Scene.GameObject target) => (Monster.WorldToUI(target.Transform.Position) with { Z = 7 }) + Offset;

    [Fact]
    public void Without_ignoring_moves_a_drag_hides_the_element_and_its_end_shows_it_over_the_target_where_it_is_then()
    {
        _follow.StartFollowTarget(_target, ignoreMove: false);
        Assert.Equal((true, Over(_target)), (_element.ActiveSelf, _element.Transform.Position));

        _scene.Gui.RaiseMoveCamera(true);
        // Moved while the element is hidden, so the end notice has to work out the place again
        // instead of showing the old one.
        _target.Transform.Position = new Vector3(-5, 1, 0);
        Assert.False(_element.ActiveSelf);

        _scene.Gui.RaiseMoveCamera(false);
        Assert.Equal((true, Over(_target)), (_element.ActiveSelf, _element.Transform.Position));
    }

    [Fact]
    public void Ignoring_moves_the_element_stays_shown_and_is_placed_again_at_every_notice()
    {
        _follow.StartFollowTarget(_target, ignoreMove: true);
        _target.Transform.Position = new Vector3(-5, 1, 0);

        _scene.Gui.RaiseMoveCamera(true);

        Assert.Equal((true, Over(_target)), (_element.ActiveSelf, _element.Transform.Position));
    }

    [Fact]
    public void After_the_end_of_the_following_camera_notices_neither_move_nor_hide_the_element()
    {
        _follow.StartFollowTarget(_target, ignoreMove: false);
        var placed = _element.Transform.Position;
        _follow.EndFollowTarget();
        _target.Transform.Position = new Vector3(-5, 1, 0);

        // Both notices are raised, since true could hide the element and false could place it
        // again.
        _scene.Gui.RaiseMoveCamera(true);
        _scene.Gui.RaiseMoveCamera(false);

        Assert.Equal((true, placed), (_element.ActiveSelf, _element.Transform.Position));
    }

    [Fact]
    public void During_a_battle_stage_camera_notices_neither_move_nor_hide_the_element()
    {
        _follow.StartFollowTarget(_target, ignoreMove: false);
        var placed = _element.Transform.Position;
        // Set after the following began, so the stage has to be looked at when a notice arrives,
        // not just at the start.
        _battles.CurrentStage = _battles.FindStage(BattleStageNames.Fight);
        _target.Transform.Position = new Vector3(-5, 1, 0);

        _scene.Gui.RaiseMoveCamera(true);
        _scene.Gui.RaiseMoveCamera(false);

        Assert.Equal((true, placed), (_element.ActiveSelf, _element.Transform.Position));
    }
}
