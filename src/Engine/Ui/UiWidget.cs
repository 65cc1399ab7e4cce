using System.Numerics;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Ui;

/// <summary>A rectangle of the UI: size, pivot, depth, colour and alpha, anchors; the base of every drawn widget.</summary>
/// <remarks>
/// A plain widget draws nothing; with <see cref="Collider"/> on it is an area that takes the pointer. Positions are
/// in UI units below the UI root (origin at the screen's centre, y up). Child widgets inherit the alpha, not the colour.
/// Widgets are drawn by their UI root's pass, never by the world's.
/// </remarks>
public partial class UiWidget : Component
{
    private Vector2 _size = new(100, 100);

    /// <summary>Width and height in UI units.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            var clamped = Vector2.Max(value, Vector2.Zero);
            if (clamped != _size)
            {
                _size = clamped;
                OnSizeChanged();
            }
        }
    }

    /// <summary>The width in UI units.</summary>
    public float Width
    {
        get => _size.X;
        set => Size = _size with { X = value };
    }

    /// <summary>The height in UI units.</summary>
    public float Height
    {
        get => _size.Y;
        set => Size = _size with { Y = value };
    }

    /// <summary>The point of the rectangle that sits at the object's position: (0, 0) bottom-left, (1, 1) top-right.</summary>
    public Vector2 Pivot { get; set; } = UiPivot.Center;

    /// <summary>The draw order among the widgets of the same panel: higher is drawn later, on top.</summary>
    public int Depth { get; set; }

    /// <summary>The colour multiplied into what the widget draws; its alpha is the widget's alpha.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The widget's own alpha (the colour's), multiplied by its parents' and its panels'.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = Math.Clamp(value, 0f, 1f) };
    }

    /// <summary>Whether the widget takes the pointer (is hit by it and covers what lies below).</summary>
    public bool Collider { get; set; }

    /// <summary>Where the widget's sides are tied, if anywhere.</summary>
    public UiAnchor? Anchor { get; set; }

    /// <summary>Whether the pointer went down on this widget and is still down.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Whether the pointer is over this widget (and nothing covers it).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>Whether the pointer can hit the widget now.</summary>
    public bool IsHitTarget => Collider && IsActiveAndEnabled;

    /// <summary>The UI root above the widget, or none.</summary>
    public UiRoot? Root => Owner?.GetComponentInParent<UiRoot>();

    /// <summary>The nearest panel on this object or above it, or none.</summary>
    public UiPanel? Panel => Owner?.GetComponentInParent<UiPanel>();

    /// <summary>The rectangle in the widget's own space: left, bottom, right, top.</summary>
    public (float Left, float Bottom, float Right, float Top) LocalRect
    {
        get
        {
            var left = -Pivot.X * _size.X;
            var bottom = -Pivot.Y * _size.Y;
            return (left, bottom, left + _size.X, bottom + _size.Y);
        }
    }

    /// <summary>The four corners in world (UI) space: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector3[] WorldCorners
    {
        get
        {
            var (l, b, r, t) = LocalRect;
            var m = Transform.LocalToWorld;
            return
            [
                Vector3.Transform(new Vector3(l, b, 0), m),
                Vector3.Transform(new Vector3(l, t, 0), m),
                Vector3.Transform(new Vector3(r, t, 0), m),
                Vector3.Transform(new Vector3(r, b, 0), m),
            ];
        }
    }

    /// <summary>The rectangle's centre in world (UI) space.</summary>
    public Vector3 WorldCentre
    {
        get
        {
            var (l, b, r, t) = LocalRect;
            return Transform.TransformPoint(new Vector3((l + r) / 2f, (b + t) / 2f, 0));
        }
    }

    /// <summary>Where the widget is on the screen now; empty when it has no UI root.</summary>
    public UiQuad ScreenQuad => Root is { } root ? ComputeQuad(root) : default;

    /// <summary>Whether a screen point falls inside the widget's (possibly rotated) rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => Root is { } root && Contains(root, screenPoint);

    /// <summary>Sets the size to what the widget's content needs at one pixel per unit (a sprite's picture size).</summary>
    public virtual void MakePixelPerfect()
    {
    }

    /// <summary>Brings the size in line with the content before the widget is placed (labels measure their text).</summary>
    protected internal virtual void PrepareLayout()
    {
    }

    /// <summary>Adds the widget's draw commands; <paramref name="quad"/> is where it is on the screen.</summary>
    protected internal virtual void Draw(UiDrawContext context, in UiQuad quad)
    {
    }

    /// <summary>Called when the size changed.</summary>
    protected virtual void OnSizeChanged()
    {
    }

    /// <inheritdoc />
    protected internal override void Configure(ComponentSettings settings)
    {
        var size = settings.Vector2("size", Size);
        Size = new Vector2(settings.Float("width", size.X), settings.Float("height", size.Y));
        if (settings.Has("pivot"))
        {
            Pivot = settings.Node["pivot"]!.IsScalar && UiPivot.Parse(settings.String("pivot")) is { } named
                ? named
                : settings.Vector2("pivot", Pivot);
        }

        Depth = settings.Int("depth", Depth);
        Color = settings.Color("color", Color);
        if (settings.Has("alpha"))
        {
            Alpha = settings.Float("alpha", Alpha);
        }

        Collider = settings.Bool("collider", Collider);
        if (settings.Has("anchor"))
        {
            Anchor = ReadAnchor(settings.Section("anchor"));
        }
    }

    /// <inheritdoc />
    protected internal override void OnCloned(CloneMap map)
    {
        if (Anchor is { } a)
        {
            Anchor = new UiAnchor { Target = map.Remap(a.Target), Left = a.Left, Right = a.Right, Bottom = a.Bottom, Top = a.Top };
        }
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        IsPressed = false;
        IsHovered = false;
    }

    internal UiQuad ComputeQuad(UiRoot root)
    {
        var (l, b, r, t) = LocalRect;
        var m = Transform.LocalToWorld;
        var centre = Vector3.Transform(new Vector3((l + r) / 2f, (b + t) / 2f, 0), m);
        var axisX = new Vector2(m.M11, m.M12);
        var axisY = new Vector2(m.M21, m.M22);
        var scale = root.Scale;
        var size = new Vector2((r - l) * axisX.Length() * scale, (t - b) * axisY.Length() * scale);
        var rotation = axisX.Y == 0 ? 0f : -MathF.Atan2(axisX.Y, axisX.X) * 180f / MathF.PI;
        return new UiQuad(root.UiToScreen(centre), size, rotation);
    }

    internal bool Contains(UiRoot root, Vector2 screenPoint)
    {
        var local = Transform.InverseTransformPoint(root.ScreenToUi(screenPoint));
        var (l, b, r, t) = LocalRect;
        return local.X >= l && local.X <= r && local.Y >= b && local.Y <= t;
    }

    // A target path names a widget of the same template; without one the sides follow the UI root's screen area.
    private static UiAnchor ReadAnchor(ComponentSettings anchor) =>
        new()
        {
            Target = anchor.Has("target") ? anchor.Component<UiWidget>("target") : null,
            Left = Side(anchor, "left"),
            Right = Side(anchor, "right"),
            Bottom = Side(anchor, "bottom"),
            Top = Side(anchor, "top"),
        };

    private static UiAnchorSide? Side(ComponentSettings anchor, string key)
    {
        var v = anchor.Node[key]?.AsFloats();
        return v switch
        {
            { Length: >= 2 } => new UiAnchorSide(v[0], v[1]),
            { Length: 1 } => new UiAnchorSide(v[0], 0),
            _ => null,
        };
    }
}
