using System.Numerics;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Ui;

/// <summary>A bar showing a value from 0 to 1: its foreground sprite fills that share (another widget is sized to it).</summary>
/// <remarks>Every change of the value, from code or from dragging a slider, raises <see cref="Changed"/>.</remarks>
public class UiProgressBar : Component
{
    private List<UiMessageTarget> _changeMessages = [];
    private float _value = 1f;
    private Vector2 _fullSize;

    /// <summary>Raised with the new value after each change.</summary>
    public event Action<float>? Changed;

    /// <summary>The widget that shows the value.</summary>
    public UiWidget? Foreground { get; set; }

    /// <summary>A widget moved to the end of the filled part (a slider's knob), if any.</summary>
    public UiWidget? Thumb { get; set; }

    /// <summary>Which way the bar fills.</summary>
    public UiFillDirection Direction { get; set; } = UiFillDirection.LeftToRight;

    /// <summary>The value from 0 to 1.</summary>
    public float Value
    {
        get => _value;
        set
        {
            var v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == _value)
            {
                return;
            }

            _value = v;
            UpdateVisuals();
            Changed?.Invoke(v);
            UiMessageTarget.SendAll(_changeMessages, v);
        }
    }

    /// <summary>Whether the bar fills across (rather than up or down).</summary>
    protected bool IsHorizontal => Direction is UiFillDirection.LeftToRight or UiFillDirection.RightToLeft or UiFillDirection.None;

    /// <summary>Whether the bar fills towards negative x or y.</summary>
    protected bool IsInverted => Direction is UiFillDirection.RightToLeft or UiFillDirection.TopToBottom;

    /// <inheritdoc />
    protected internal override void Configure(ComponentSettings settings)
    {
        Foreground = settings.Component<UiWidget>("foreground") ?? Foreground;
        Thumb = settings.Component<UiWidget>("thumb") ?? Thumb;
        Direction = settings.Enum("direction", Direction);
        _value = Math.Clamp(settings.Float("value", _value), 0f, 1f);
        _changeMessages = UiMessageTarget.Read(settings, "onChange");
    }

    /// <inheritdoc />
    protected internal override void Awake()
    {
        _fullSize = Foreground?.Size ?? Vector2.Zero;
        UpdateVisuals();
    }

    /// <inheritdoc />
    protected internal override Component CloneComponent()
    {
        var copy = (UiProgressBar)base.CloneComponent();
        copy.Changed = null;
        return copy;
    }

    /// <inheritdoc />
    protected internal override void OnCloned(CloneMap map)
    {
        Foreground = map.Remap(Foreground);
        Thumb = map.Remap(Thumb);
        _changeMessages = UiMessageTarget.Remap(_changeMessages, map);
    }

    /// <summary>The value at a screen point along the foreground's full length.</summary>
    protected float ValueAt(Vector2 screenPoint)
    {
        var reference = Foreground ?? GetComponent<UiWidget>();
        if (reference?.Root is not { } root)
        {
            return _value;
        }

        var local = reference.Transform.InverseTransformPoint(root.ScreenToUi(screenPoint));
        var full = FullRect(reference);
        var t = IsHorizontal ? (local.X - full.Left) / Math.Max(1e-3f, full.Right - full.Left) : (local.Y - full.Bottom) / Math.Max(1e-3f, full.Top - full.Bottom);
        return IsInverted ? 1f - t : t;
    }

    private void UpdateVisuals()
    {
        if (Foreground is UiSprite sprite)
        {
            sprite.FillDirection = Direction == UiFillDirection.None ? UiFillDirection.LeftToRight : Direction;
            sprite.FillAmount = _value;
        }
        else if (Foreground is { } widget)
        {
            widget.Size = IsHorizontal ? _fullSize with { X = _fullSize.X * _value } : _fullSize with { Y = _fullSize.Y * _value };
        }

        if (Thumb is { } thumb && Foreground is { } fg)
        {
            var full = FullRect(fg);
            var t = IsInverted ? 1f - _value : _value;
            var local = IsHorizontal
                ? new Vector3(full.Left + (full.Right - full.Left) * t, (full.Bottom + full.Top) / 2f, 0)
                : new Vector3((full.Left + full.Right) / 2f, full.Bottom + (full.Top - full.Bottom) * t, 0);
            thumb.Transform.Position = fg.Transform.TransformPoint(local) with { Z = thumb.Transform.Position.Z };
        }
    }

    // The foreground's rectangle at a full value, in its own space (a sized widget shrinks; its full size does not).
    private (float Left, float Bottom, float Right, float Top) FullRect(UiWidget widget)
    {
        var size = widget is UiSprite || _fullSize == Vector2.Zero ? widget.Size : _fullSize;
        var left = -widget.Pivot.X * size.X;
        var bottom = -widget.Pivot.Y * size.Y;
        return (left, bottom, left + size.X, bottom + size.Y);
    }
}
