using System.Numerics;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Ui;

/// <summary>Lets the content of a clipping panel be dragged and wheeled within the panel's area; sits on the panel's object.</summary>
/// <remarks>
/// Moving the content moves the panel's object and shifts its clip offset back by as much, so the visible area
/// stays still on the screen. With <see cref="RestrictWithinPanel"/> the content is kept inside the area: it may be
/// pulled past the edges at half speed while dragged and then springs (or snaps) back. The content is the widgets
/// below the panel's object. Scrolling runs on real time, whatever the time scale.
/// </remarks>
public sealed class UiScrollView : Component, IUiPointerHandler
{
    private const float SpringStrength = 13f;
    private Vector2 _velocity;
    private bool _isSettling;

    /// <summary>Raised when a drag of the content starts.</summary>
    public event Action? DragStarted;

    /// <summary>Raised when a drag of the content is let go.</summary>
    public event Action? DragFinished;

    /// <summary>The clipping panel whose content scrolls.</summary>
    public UiPanel? Panel { get; private set; }

    /// <summary>Which ways the content may move.</summary>
    public UiScrollMovement Movement { get; set; } = UiScrollMovement.Vertical;

    /// <summary>What the content does when a drag is let go.</summary>
    public UiDragEffect DragEffect { get; set; } = UiDragEffect.MomentumAndSpring;

    /// <summary>Whether the content is kept inside the panel's area.</summary>
    public bool RestrictWithinPanel { get; set; } = true;

    /// <summary>Whether content that fits inside the area cannot be dragged at all.</summary>
    public bool DisableDragIfFits { get; set; }

    /// <summary>UI units moved per step of the wheel.</summary>
    public float ScrollWheelFactor { get; set; } = 60f;

    /// <summary>How fast the glide after a drag slows down (per second).</summary>
    public float Dampening { get; set; } = 6f;

    /// <summary>Whether the content is being dragged.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>Whether the content is springing back inside the area after a drag or a glide let it past an edge.</summary>
    public bool IsSpringing => _isSettling && !IsDragging && SettleOffset() != Vector2.Zero;

    /// <summary>Where a spring goes instead of <see cref="SpringTarget"/> while set (a local position); the next drag clears it.</summary>
    public Vector2? SpringTargetOverride { get; set; }

    /// <summary>Where the content's position (its object's local position) springs to: inside the area, or where it stands when it is.</summary>
    public Vector2 SpringTarget => new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y) + ConstrainOffset(toStart: false);

    bool IUiPointerHandler.WantsDrag => true;

    bool IUiPointerHandler.WantsScroll => true;

    /// <summary>The content's bounds in the panel's space (left, bottom, right, top), or none when it holds no widgets.</summary>
    public (float Left, float Bottom, float Right, float Top)? ContentBounds => UiBounds.Of(GameObject, Transform, includeSelf: false);

    /// <summary>Whether the content is larger than the area along a way it may move.</summary>
    public bool ShouldMove
    {
        get
        {
            if (Panel is null || ContentBounds is not { } c)
            {
                return false;
            }

            var size = Panel.ClipSize;
            return (Movement != UiScrollMovement.Vertical && c.Right - c.Left > size.X + 0.5f)
                || (Movement != UiScrollMovement.Horizontal && c.Top - c.Bottom > size.Y + 0.5f);
        }
    }

    /// <summary>Moves the content by a step in UI units (the area stays still on the screen).</summary>
    public void MoveRelative(Vector2 delta)
    {
        if (Panel is null || delta == Vector2.Zero)
        {
            return;
        }

        Transform.LocalPosition += new Vector3(delta, 0);
        Panel.ClipOffset -= delta;
    }

    /// <summary>Brings the content back inside the area (at once, or by springing); false when it already was.</summary>
    public bool RestrictWithinBounds(bool instant)
    {
        var offset = ConstrainOffset(toStart: false);
        if (offset == Vector2.Zero)
        {
            return false;
        }

        if (instant || DragEffect != UiDragEffect.MomentumAndSpring)
        {
            MoveRelative(offset);
            _velocity = Vector2.Zero;
        }
        else
        {
            _isSettling = true;
        }

        return true;
    }

    /// <summary>Moves the content back to its start: its top (vertical) or left (horizontal) edge on the area's.</summary>
    public void ResetPosition()
    {
        _velocity = Vector2.Zero;
        _isSettling = false;
        MoveRelative(ConstrainOffset(toStart: true));
    }

    /// <summary>Lets go of the current drag at once.</summary>
    public void CancelDrag()
    {
        if (IsDragging)
        {
            Core.Ui.CancelPress();
        }
    }

    void IUiPointerHandler.OnUiDragStart()
    {
        IsDragging = true;
        SpringTargetOverride = null;
        _velocity = Vector2.Zero;
        _isSettling = false;
        DragStarted?.Invoke();
    }

    void IUiPointerHandler.OnUiDrag(Vector2 delta)
    {
        if (!IsDragging || (DisableDragIfFits && !ShouldMove))
        {
            return;
        }

        delta = Constrain(delta);
        if (RestrictWithinPanel && ConstrainOffset(toStart: false) != Vector2.Zero)
        {
            delta *= 0.5f;
        }

        MoveRelative(delta);
        var dt = Math.Max(Core.Clock.UnscaledDeltaTime, 1e-3f);
        _velocity = Vector2.Lerp(_velocity, delta / dt, 0.5f);
    }

    void IUiPointerHandler.OnUiDragEnd()
    {
        IsDragging = false;
        if (DragEffect == UiDragEffect.None)
        {
            _velocity = Vector2.Zero;
        }

        if (RestrictWithinPanel)
        {
            if (DragEffect == UiDragEffect.None)
            {
                RestrictWithinBounds(instant: true);
            }
            else
            {
                _isSettling = true;
            }
        }

        DragFinished?.Invoke();
    }

    void IUiPointerHandler.OnUiScroll(float amount)
    {
        if (DisableDragIfFits && !ShouldMove)
        {
            return;
        }

        // Turning the wheel away from the player shows what lies above (or to the left).
        var step = amount * ScrollWheelFactor;
        MoveRelative(Constrain(Movement == UiScrollMovement.Horizontal ? new Vector2(step, 0) : new Vector2(0, -step)));
        _velocity = Vector2.Zero;
        if (RestrictWithinPanel)
        {
            RestrictWithinBounds(instant: true);
        }
    }

    /// <inheritdoc />
    protected internal override void Configure(ComponentSettings settings)
    {
        Movement = settings.Enum("movement", Movement);
        DragEffect = settings.Enum("dragEffect", DragEffect);
        RestrictWithinPanel = settings.Bool("restrictWithinPanel", RestrictWithinPanel);
        DisableDragIfFits = settings.Bool("disableDragIfFits", DisableDragIfFits);
        ScrollWheelFactor = settings.Float("scrollWheelFactor", ScrollWheelFactor);
        Dampening = settings.Float("dampening", Dampening);
    }

    /// <inheritdoc />
    protected internal override void Awake()
    {
        Panel = GetComponent<UiPanel>();
        if (Panel is null)
        {
            Core.Log.Warning($"the scroll view on '{GameObject.Path}' has no panel to scroll in");
        }
    }

    /// <inheritdoc />
    protected internal override void LateUpdate()
    {
        if (IsDragging || Panel is null)
        {
            return;
        }

        var dt = Core.Clock.UnscaledDeltaTime;
        if (_velocity != Vector2.Zero)
        {
            MoveRelative(Constrain(_velocity * dt));
            var decay = MathF.Exp(-Dampening * dt * (RestrictWithinPanel && ConstrainOffset(false) != Vector2.Zero ? 4f : 1f));
            _velocity *= decay;
            if (_velocity.Length() < 5f)
            {
                _velocity = Vector2.Zero;
            }

            _isSettling |= RestrictWithinPanel;
        }

        if (!_isSettling)
        {
            return;
        }

        var offset = SettleOffset();
        if (offset.Length() < 0.5f)
        {
            MoveRelative(offset);
            _isSettling = _velocity != Vector2.Zero;
            return;
        }

        if (_velocity == Vector2.Zero || DragEffect == UiDragEffect.MomentumAndSpring)
        {
            MoveRelative(offset * (1f - MathF.Exp(-SpringStrength * dt)));
        }
    }

    private Vector2 Constrain(Vector2 delta) => Movement switch
    {
        UiScrollMovement.Horizontal => delta with { Y = 0 },
        UiScrollMovement.Vertical => delta with { X = 0 },
        _ => delta,
    };

    // How far a spring still has to go.
    private Vector2 SettleOffset() => SpringTargetOverride is { } target
        ? Constrain(target - new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y))
        : ConstrainOffset(toStart: false);

    // How far the content must move to be inside the area, or (toStart) to have its start on the area's start.
    private Vector2 ConstrainOffset(bool toStart)
    {
        if (Panel is null || ContentBounds is not { } c)
        {
            return Vector2.Zero;
        }

        var (al, ab, ar, at) = Panel.LocalClipRect;
        var x = Axis(c.Left, c.Right, al, ar, toStart, startAtLow: true);
        var y = Axis(c.Bottom, c.Top, ab, at, toStart, startAtLow: false);
        return Constrain(new Vector2(x, y));
    }

    private static float Axis(float cLow, float cHigh, float aLow, float aHigh, bool toStart, bool startAtLow)
    {
        if (toStart || cHigh - cLow <= aHigh - aLow)
        {
            return startAtLow ? aLow - cLow : aHigh - cHigh;
        }

        if (cLow > aLow)
        {
            return aLow - cLow;
        }

        return cHigh < aHigh ? aHigh - cHigh : 0f;
    }
}
