using System.Numerics;
using Tallkeep.Engine.Cameras;
using Tallkeep.Engine.Resources;

namespace Tallkeep.Engine.Drawing;

/// <summary>Shows the picture a camera draws into, framed; without a picture, a panel saying so.</summary>
public sealed class RenderTextureLook : Renderer
{
    /// <summary>The picture shown.</summary>
    public RenderTexture? Texture { get; set; }

    /// <summary>Width and height in world units.</summary>
    public Vector2 Size { get; set; } = new(8, 8);

    /// <summary>The panel's colour, under the picture.</summary>
    public Color Color { get; set; } = Color.FromBytes(40, 44, 60);

    /// <summary>The frame's and the text's colour.</summary>
    public Color FrameColor { get; set; } = Color.FromBytes(150, 160, 190);

    /// <inheritdoc />
    public override void Draw(DrawContext context)
    {
        var box = ScreenBox(context, Size);
        var (x, y, w, h) = box;
        var list = context.List;
        list.Rect(x, y, w, h, Color);
        if (Texture is { } picture)
        {
            list.TargetTexture(picture.Name, x, y, w, h, Color.White);
            list.RectOutline(x, y, w, h, FrameColor, 2);
            return;
        }

        list.RectOutline(x, y, w, h, FrameColor, 2);
        // Two diagonals mark it as a missing picture.
        list.Line(x, y, x + w, y + h, 1, FrameColor.WithAlpha(0.35f));
        list.Line(x + w, y, x, y + h, 1, FrameColor.WithAlpha(0.35f));
        const string text = "no picture";
        var fontSize = Math.Clamp(h / 10, 10, 18);
        var size = context.Backend.MeasureText(text, fontSize);
        list.Text(text, box.Centre.X - size.X / 2, box.Centre.Y - size.Y / 2, fontSize, FrameColor);
    }

    /// <inheritdoc />
    protected internal override void Configure(ComponentSettings settings)
    {
        if (settings.String("texture") is { Length: > 0 } name)
        {
            Texture = Core.Cameras.Texture(name);
        }

        Size = settings.Vector2("size", Size);
        Color = settings.Color("color", Color);
        FrameColor = settings.Color("frame", FrameColor);
    }
}
