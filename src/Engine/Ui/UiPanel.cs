using System.Numerics;
using Tallkeep.Engine.Resources;
using Tallkeep.Engine.Scene;

namespace Tallkeep.Engine.Ui;

/// <summary>Groups the widgets below it: their draw order among panels, a shared alpha, and an optional clipping area.</summary>
/// <remarks>
/// The clipping area is a rectangle in the panel's own space, centred at <see cref="ClipCenter"/> plus
/// <see cref="ClipOffset"/>. A scroll view moves the panel's object and moves the offset back by as much, so the
/// area stays put on the screen while the content slides. Widgets outside the area are neither drawn nor hit.
/// </remarks>
public sealed class UiPanel : Component
{
    private Vector2 _clipOffset;

    /// <summary>The UI root above the panel, or none.</summary>
    public UiRoot? Root => GameObject.GetComponentInParent<UiRoot>();

    /// <summary>The order among panels: higher panels are drawn later, on top, and hit first.</summary>
    public int Depth { get; set; }

    /// <summary>The alpha of everything in the panel.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Whether widgets are clipped to the area.</summary>
    public bool Clipping { get; set; }

    /// <summary>The centre of the clipping area in the panel's space, before the offset.</summary>
    public Vector2 ClipCenter { get; set; }

    /// <summary>The size of the clipping area in UI units.</summary>
    public Vector2 ClipSize { get; set; } = new(300, 200);

    /// <summary>How far the clipping area is shifted; changing it calls <see cref="OnClipMove"/>.</summary>
    public Vector2 ClipOffset
    {
        get => _clipOffset;
        set
        {
            if (value == _clipOffset)
            {
                return;
            }

            _clipOffset = value;
            if (OnClipMove is { } listener)
            {
                Core.Guard(() => listener(this), $"clip move of '{GameObject.Path}'");
            }
        }
    }

    /// <summary>The one listener told when the clipping area moved; setting it replaces any other.</summary>
    public Action<UiPanel>? OnClipMove { get; set; }

    /// <summary>The visible area in the panel's space: left, bottom, right, top.</summary>
    public (float Left, float Bottom, float Right, float Top) LocalClipRect
    {
        get
        {
            var centre = ClipCenter + _clipOffset;
            var half = ClipSize / 2f;
            return (centre.X - half.X, centre.Y - half.Y, centre.X + half.X, centre.Y + half.Y);
        }
    }

    /// <summary>The four corners of the visible area in world (UI) space: bottom-left, top-left, top-right, bottom-right.</summary>
    /// <remarks>Without clipping the area is the UI root's whole screen.</remarks>
    public Vector3[] WorldCorners
    {
        get
        {
            if (!Clipping)
            {
                return Root?.ScreenCorners ?? [];
            }

            var (l, b, r, t) = LocalClipRect;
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

    /// <summary>Whether the widget would be drawn: it lies at least partly inside this panel's area (and its outer panels').</summary>
    public bool IsVisible(UiWidget widget) => Root is { } root && root.RenderList.IsVisible(widget, root);

    /// <summary>The visible area on the screen (the whole screen without clipping).</summary>
    internal UiScreenRect ScreenClipRect(UiRoot root)
    {
        var corners = WorldCorners;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var c in corners)
        {
            var s = root.UiToScreen(c);
            x0 = Math.Min(x0, s.X);
            y0 = Math.Min(y0, s.Y);
            x1 = Math.Max(x1, s.X);
            y1 = Math.Max(y1, s.Y);
        }

        return corners.Length == 0 ? default : new UiScreenRect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <inheritdoc />
    protected internal override void Configure(ComponentSettings settings)
    {
        Depth = settings.Int("depth", Depth);
        Alpha = settings.Float("alpha", Alpha);
        if (settings.Has("clip"))
        {
            var clip = settings.Section("clip");
            Clipping = true;
            ClipCenter = clip.Vector2("center", ClipCenter);
            ClipSize = clip.Vector2("size", ClipSize);
        }

        Clipping = settings.Bool("clipping", Clipping);
        _clipOffset = settings.Vector2("clipOffset", _clipOffset);
    }

    /// <inheritdoc />
    protected internal override Component CloneComponent()
    {
        var copy = (UiPanel)base.CloneComponent();
        copy.OnClipMove = null;
        return copy;
    }
}
