using System.Numerics;
using Tallkeep.Engine.Resources;

namespace Tallkeep.Engine.Drawing;

/// <summary>Draws an object as a shape and colour with a short label, or as its picture when one exists.</summary>
public sealed class PlaceholderLook : Renderer
{
    /// <summary>The shape.</summary>
    public LookShape Shape { get; set; } = LookShape.RoundRect;

    /// <summary>Size in world units (diameter for circles).</summary>
    public Vector2 Size { get; set; } = new(100, 40);

    /// <summary>The fill colour.</summary>
    public Color Color { get; set; } = Color.FromBytes(70, 90, 120);

    /// <summary>A colour multiplied into the fill (hit flashes, selection).</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>An outline colour; none when fully transparent.</summary>
    public Color Outline { get; set; } = Color.Clear;

    /// <summary>The text shown; the object's name when left empty.</summary>
    public string Label { get; set; } = string.Empty;

    /// <summary>Whether to show a label at all.</summary>
    public bool ShowLabel { get; set; } = true;

    /// <summary>The label's colour.</summary>
    public Color LabelColor { get; set; } = Color.White;

    /// <summary>The label's size in pixels.</summary>
    public float FontSize { get; set; } = 16;

    /// <summary>A picture's resource path, drawn in place of the shape when the file exists.</summary>
    public string Picture { get; set; } = string.Empty;

    /// <inheritdoc />
    public override void Draw(DrawContext context)
    {
        var centre = context.ToScreen(Transform.Position);
        var scale = Transform.LossyScale;
        var w = Size.X * scale.X * context.View.PixelsPerUnit;
        var h = Size.Y * scale.Y * context.View.PixelsPerUnit;
        var x = centre.X - w / 2f;
        var y = centre.Y - h / 2f;
        var fill = Color.Multiply(Tint);
        var list = context.List;

        var picture = Picture.Length > 0 ? context.PictureFile(Picture) : null;
        if (picture is not null && context.Backend.HasTexture(picture))
        {
            list.Texture(picture, x, y, w, h, Tint);
        }
        else
        {
            switch (Shape)
            {
                case LookShape.Rect:
                    list.Rect(x, y, w, h, fill);
                    break;
                case LookShape.RoundRect:
                    list.Rect(x, y, w, h, fill, radius: Math.Min(w, h) * 0.2f);
                    break;
                case LookShape.Circle:
                    list.Circle(centre.X, centre.Y, w / 2f, fill);
                    break;
                case LookShape.Ring:
                    list.Ring(centre.X, centre.Y, w / 2f, Math.Max(2f, w * 0.08f), fill);
                    break;
            }
        }

        if (Outline.A > 0)
        {
            list.RectOutline(x, y, w, h, Outline, 2);
        }

        if (ShowLabel)
        {
            var text = Label.Length > 0 ? Label : GameObject.Name;
            var size = context.Backend.MeasureText(text, FontSize);
            list.Text(text, centre.X - size.X / 2f, centre.Y - size.Y / 2f, FontSize, LabelColor);
        }
    }

    /// <inheritdoc />
    protected internal override void Configure(ComponentSettings settings)
    {
        Shape = Enum.TryParse<LookShape>(settings.String("shape", Shape.ToString()), ignoreCase: true, out var shape) ? shape : Shape;
        Size = settings.Vector2("size", Size);
        Color = settings.Color("color", Color);
        Tint = settings.Color("tint", Tint);
        Outline = settings.Color("outline", Outline);
        Label = settings.String("label", Label);
        ShowLabel = settings.Bool("showLabel", ShowLabel);
        LabelColor = settings.Color("labelColor", LabelColor);
        FontSize = settings.Float("fontSize", FontSize);
        Picture = settings.String("picture", Picture);
    }
}
