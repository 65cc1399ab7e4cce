using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;

namespace Tallkeep.Game.App;

/// <summary>
/// Pins the overlay element it sits on over a world object: placed at the start, when enabled and whenever the town
/// camera settles (on every camera notice when it ignores moves), and hidden while the camera moves unless it ignores
/// moves. Between notices the element stays where it was put.
/// </summary>
/// <remarks>
/// It lives with the window manager rather than with the town's screens: the builders of the model pin a panel with
/// it, and the model reaches no screen namespace.
/// </remarks>
public sealed class FollowTarget : Component
{
    private IGameGui? _subscribed;

    /// <summary>The object followed; none while not following.</summary>
    public GameObject? mTarget;

    /// <summary>
    /// The element shown and hidden; the element the component sits on when the scene data names none (an element that
    /// gets the component added at run time).
    /// </summary>
    public GameObject? mFollow;

    /// <summary>An offset added to the element's local position after it is placed.</summary>
    public Vector3 Dist;

    /// <summary>The element stays shown while the camera moves, and is placed again at every camera notice.</summary>
    public bool IgnoreMove;

    private GameObject? Follow => mFollow ?? GameObject;

    private GameObject? Target => mTarget is { IsDestroyed: false } target ? target : null;

    /// <summary>Follows <paramref name="target"/>: shows the element and places it over it at once.</summary>
    public void StartFollowTarget(GameObject target, bool ignoreMove)
    {
        ArgumentNullException.ThrowIfNull(target);
        mTarget = target;
        Follow?.SetActive(true);
        IgnoreMove = ignoreMove;
        AdjustPos();
    }

    /// <summary>Stops following; the element stays where it is and camera notices no longer move or show it.</summary>
    public void EndFollowTarget() => mTarget = null;

    /// <summary>Places the element over the target as the town camera sees it, keeping its own depth, then adds <see cref="Dist"/>.</summary>
    public void AdjustPos()
    {
        if (Target is not { } target)
        {
            return;
        }

        Transform.Position = Monster.WorldToUI(target.Transform.Position) with { Z = Transform.Position.Z };
        Transform.LocalPosition += Dist;
    }

    /// <summary>
    /// The town camera started (true) or stopped (false) moving, or a town change asks for a new placing (false).
    /// Ignored while not following, without the player's town, and during a battle stage.
    /// </summary>
    public void OnMoveCamera(bool isMove)
    {
        if (Target is null || Follow is not { } follow || GameApp.GameWorldOrNull?.PlayerTown is null || GameApp.BattleSystemOrNull?.CurrentStage is not null)
        {
            return;
        }

        if (IgnoreMove)
        {
            follow.SetActive(true);
            AdjustPos();
            return;
        }

        follow.SetActive(!isMove);
        if (!isMove)
        {
            AdjustPos();
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        _subscribed = GameApp.Gui;
        if (_subscribed is not null)
        {
            _subscribed.OnMoveCamera += OnMoveCamera;
        }
    }

    /// <inheritdoc />
    protected override void OnEnable() => AdjustPos();

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_subscribed is not null)
        {
            _subscribed.OnMoveCamera -= OnMoveCamera;
            _subscribed = null;
        }
    }
}
