using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Engine;

namespace Tallkeep.Game.Ui.Framework;

// TODO(beanstalk panels): the world-anchored element with its follow part, its offset and the camera's move notices
// comes with the beanstalk's panels, its other user; until then this pins the element it sits on over the target
// and nothing more.

/// <summary>Pins the overlay element it sits on over a world object, frame after frame, until told to stop.</summary>
/// <remarks>
/// It lives with the window manager rather than with the town's screens: the builders of the model pin a panel with
/// it, and the model reaches no screen namespace.
/// </remarks>
public sealed class FollowTarget : Component
{
    private GameObject? _target;
    private bool _ignoreMove;

    /// <summary>The object followed, or none.</summary>
    public GameObject? Target => _target is { IsDestroyed: false } target ? target : null;

    /// <summary>
    /// Pins the element over <paramref name="target"/> and shows it; with <paramref name="ignoreMove"/> it stays where
    /// it was first put when the target moves.
    /// </summary>
    public void StartFollowTarget(GameObject target, bool ignoreMove)
    {
        ArgumentNullException.ThrowIfNull(target);
        _target = target;
        _ignoreMove = ignoreMove;
        GameObject.SetActive(true);
        Follow();
    }

    /// <summary>Stops following; the element stays where it is.</summary>
    public void EndFollowTarget() => _target = null;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (!_ignoreMove)
        {
            Follow();
        }
    }

    private void Follow()
    {
        if (Target is { } target)
        {
            Transform.Position = Monster.WorldToUI(target.Transform.Position);
        }
    }
}
