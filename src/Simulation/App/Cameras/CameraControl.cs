using System.Numerics;
using Tallkeep.Engine.Cameras;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Tweens;

namespace Tallkeep.Game.App.Cameras;

/// <summary>
/// Moves and zooms an orthographic camera with eased tweens. The object's local scale carries the zoom: its z is
/// the orthographic size, which the camera takes every frame while a move runs.
/// </summary>
public sealed class CameraControl : Component
{
    /// <summary>The depth of the camera plane.</summary>
    public const float CameraZ = -700f;

    /// <summary>The orthographic size the camera rests at.</summary>
    public const float RestingDepth = 50f;

    /// <summary>The zoom a move may reach, nearest.</summary>
    public const float MinDepth = 30f;

    /// <summary>The zoom a move may reach, farthest.</summary>
    public const float MaxDepth = 90f;

    /// <summary>The running position tween.</summary>
    public TweenPosition? TP;

    /// <summary>The running zoom tween.</summary>
    public TweenScale? TPDepth;

    /// <summary>Whether a move or zoom runs.</summary>
    public bool IsMoving;

    /// <summary>Whether the last move has arrived.</summary>
    public bool ReachTarget;

    private Camera? _camera;
    private bool _isSyncPending;

    /// <summary>The one camera control; none before its object is created.</summary>
    public static CameraControl? Instance { get; private set; }

    /// <summary>
    /// Moves to (to.x, to.y) in <paramref name="time"/> seconds while zooming to <paramref name="depth"/>, kept
    /// within 30 to 90; nothing while a move runs or when the camera stands at that x and y already.
    /// </summary>
    public void StartMoveXY(Vector3 to, float time, float depth)
    {
        var at = Transform.LocalPosition;
        if (IsMoving || (to.X == at.X && to.Y == at.Y))
        {
            return;
        }

        IsMoving = true;
        ReachTarget = false;
        TP = TweenPosition.Begin(GameObject, time, new Vector3(to.X, to.Y, CameraZ));
        TP.Easing = TweenEasing.EaseInOut;
        TP.Finished += _ => MovingFinish();
        TPDepth = TweenScale.Begin(GameObject, time, new Vector3(0, 0, Math.Clamp(depth, MinDepth, MaxDepth)));
        TPDepth.Easing = TweenEasing.EaseInOut;
    }

    /// <summary>Zooms back to the resting size in one second; nothing while a move runs or when the size lies in [50, 51].</summary>
    public void ResetDepth()
    {
        var depth = Transform.LocalScale.Z;
        if (IsMoving || depth is >= RestingDepth and <= RestingDepth + 1)
        {
            return;
        }

        IsMoving = true;
        ReachTarget = false;
        TPDepth = TweenScale.Begin(GameObject, 1f, new Vector3(0, 0, RestingDepth));
        TPDepth.Easing = TweenEasing.EaseInOut;
        TPDepth.Finished += _ => MovingFinish();
    }

    /// <summary>Marks the move as arrived.</summary>
    public void MovingFinish()
    {
        IsMoving = false;
        ReachTarget = true;
        _isSyncPending = true;
    }

    /// <summary>Forgets the instance.</summary>
    internal static void ResetStatics() => Instance = null;

    /// <inheritdoc />
    protected override void Awake()
    {
        Instance = this;
        Transform.LocalScale = new Vector3(0, 0, RestingDepth);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        IsMoving = false;
        ReachTarget = true;
        _camera = GetComponent<Camera>();
    }

    /// <inheritdoc />
    /// <remarks>
    /// The size is taken after the tweens have stepped, and once more in the frame a move ends: the move's tween
    /// can finish before the zoom's last step, and the camera must still come to rest at the zoom's end.
    /// </remarks>
    protected override void LateUpdate()
    {
        if ((IsMoving || _isSyncPending) && _camera is not null)
        {
            _camera.OrthographicSize = Transform.LocalScale.Z;
        }

        _isSyncPending = false;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }
}
