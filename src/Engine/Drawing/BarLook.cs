using System.Numerics;
using Tallkeep.Engine.Resources;

namespace Tallkeep.Engine.Drawing;

/// <summary>A bar filled from the left by <see cref="Value"/> (0 to 1), as health and progress bars are drawn.</summary>
public sealed class BarLook : Renderer
{
    private float _value = 1f;

    /// <summary>How full the bar is, from 0 to 1.</summary>
    public float Value
    {
        get => _value;
        set => _value = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _value;
    }

    /// <summary>Width and height in world units.</summary>
    public Vector2 Size { get; set; } = new(6, 0.8f);

    /// <summary>The colour of the filled part.</summary>
    public Color FillColor { get; set; } = Color.FromBytes(80, 200, 90);

    /// <summary>The colour of the empty part.</summary>
    public Color BackColor { get; set; } = Color.FromBytes(30, 30, 30, 200);

    /// <summary>A frame around the bar; none when fully transparent.</summary>
    public Color Outline { get; set; } = Color.FromBytes(0, 0, 0, 220);

    /// <inheritdoc />
    public override void Draw(DrawContext context)
    {
        var box = ScreenBox(context, Size);
        var (x, y, w, h) = box;
        var list = context.List;
        list.Rect(x, y, w, h, BackColor);
        if (_value > 0)
        {
            list.Rect(x, y, w * _value, h, FillColor);
        }

        if (Outline.A > 0)
        {
            list.RectOutline(x, y, w, h, Outline, Math.Max(1f, h * 0.12f));
        }
    }

    /// <inheritdoc />
    protected internal override void Configure(ComponentSettings settings)
    {
        Value = settings.Float("value", Value);
        Size = settings.Vector2("size", Size);
        FillColor = settings.Color("fill", FillColor);
        BackColor = settings.Color("back", BackColor);
        Outline = settings.Color("outline", Outline);
    }
}
