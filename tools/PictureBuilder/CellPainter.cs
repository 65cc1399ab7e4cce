using SkiaSharp;
using Svg.Skia;

namespace Tallkeep.PictureBuilder;

/// <summary>Paints one picture into a square cell: its kind's backing shape and the icon over it, outlined in dark ink.</summary>
/// <remarks>
/// A sprite's picture is the backing with the icon inside it. A world model's picture is the icon alone, larger and
/// with a heavier outline, as the model's body (a room's box, or nothing for a figure) is its backing.
/// </remarks>
public sealed class CellPainter(IconSet icons)
{
    private const string Ink = "#14161c";

    /// <summary>Paints a picture at a cell's top-left corner of the canvas.</summary>
    public void Paint(SKCanvas canvas, PictureSpec spec, float left, float top, float size)
    {
        var bare = IsBare(spec);
        if (!bare)
        {
            PaintBacking(canvas, spec.Kind.Shape, spec.Back, left, top, size);
        }

        var share = bare ? 0.94f : spec.Kind.Shape is "diamond" or "hexagon" ? 0.6f : 0.68f;
        var iconSize = size * share;
        var lift = spec.Kind.Shape == "shield" && !bare ? -size * 0.03f : 0f;
        PaintIcon(canvas, spec.Key, spec.Icon, spec.IconColor, left + (size - iconSize) / 2f, top + (size - iconSize) / 2f + lift, iconSize, bare ? 26f : 22f);
    }

    /// <summary>
    /// Paints an icon alone into a square at (left, top): filled in its colour and, when <paramref name="outline"/>
    /// (in units of a 512-unit view box) is above 0, outlined in ink; <paramref name="key"/> names the picture in a fault.
    /// </summary>
    public void PaintIcon(SKCanvas canvas, string key, string icon, string colour, float left, float top, float size, float outline)
    {
        var body = icons.Body(icon) ?? throw new InvalidOperationException($"{key}: the icon set has no icon '{icon}'");
        using var picture = IconPicture(body, colour, outline * icons.Width / 512f);
        canvas.Save();
        canvas.Translate(left, top);
        canvas.Scale(size / icons.Width, size / icons.Height);
        canvas.DrawPicture(picture);
        canvas.Restore();
    }

    /// <summary>Whether the picture is the icon alone, without a backing.</summary>
    public static bool IsBare(PictureSpec spec) => spec.IsModel || spec.Kind.Shape == "none";

    // The icon twice: stroked wide in ink for its outline (unless there is none), then filled in its colour.
    private SKPicture IconPicture(string body, string colour, float outline)
    {
        var inked = outline <= 0 ? "" : $"<g stroke=\"{Ink}\" stroke-width=\"{outline.ToString(System.Globalization.CultureInfo.InvariantCulture)}\" stroke-linejoin=\"round\">{body.Replace("currentColor", Ink, StringComparison.Ordinal)}</g>";
        var svg = $"<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 {icons.Width} {icons.Height}\">" + inked
            + body.Replace("currentColor", colour, StringComparison.Ordinal) + "</svg>";
        var loader = new SKSvg();
        using var stream = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(svg));
        return loader.Load(stream) ?? throw new InvalidOperationException("an icon's SVG did not load");
    }

    private static void PaintBacking(SKCanvas canvas, string shape, string back, float left, float top, float size)
    {
        var colour = SKColor.Parse(back);
        colour.ToHsl(out var h, out var s, out var l);
        var rim = SKColor.FromHsl(h, s, Math.Max(0, l * 0.45f), colour.Alpha);
        var light = SKColor.FromHsl(h, s, Math.Min(100, l * 1.25f + 6), colour.Alpha);
        var inset = size * 0.05f;
        var box = new SKRect(left + inset, top + inset, left + size - inset, top + size - inset);
        using var path = Shape(shape, box);
        using var fill = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(box.MidX, box.Top), new SKPoint(box.MidX, box.Bottom), [light, colour], SKShaderTileMode.Clamp),
        };
        canvas.DrawPath(path, fill);
        using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size * 0.045f, Color = rim, StrokeJoin = SKStrokeJoin.Round };
        canvas.DrawPath(path, stroke);
    }

    private static SKPath Shape(string shape, SKRect box)
    {
        using var path = new SKPathBuilder();
        var (l, t, r, b, cx, cy, w, h) = (box.Left, box.Top, box.Right, box.Bottom, box.MidX, box.MidY, box.Width, box.Height);
        switch (shape)
        {
            case "circle":
                path.AddOval(box, SKPathDirection.Clockwise);
                break;
            case "shield":
                path.MoveTo(l, t + h * 0.08f);
                path.QuadTo(cx, t - h * 0.04f, r, t + h * 0.08f);
                path.LineTo(r, t + h * 0.5f);
                path.QuadTo(r - w * 0.06f, b - h * 0.16f, cx, b);
                path.QuadTo(l + w * 0.06f, b - h * 0.16f, l, t + h * 0.5f);
                path.Close();
                break;
            case "diamond":
                path.MoveTo(cx, t);
                path.LineTo(r, cy);
                path.LineTo(cx, b);
                path.LineTo(l, cy);
                path.Close();
                break;
            case "hexagon":
                path.MoveTo(cx, t);
                path.LineTo(r, t + h * 0.25f);
                path.LineTo(r, t + h * 0.75f);
                path.LineTo(cx, b);
                path.LineTo(l, t + h * 0.75f);
                path.LineTo(l, t + h * 0.25f);
                path.Close();
                break;
            case "banner":
                path.MoveTo(l + w * 0.1f, t);
                path.LineTo(r - w * 0.1f, t);
                path.LineTo(r - w * 0.1f, b);
                path.LineTo(cx, b - h * 0.16f);
                path.LineTo(l + w * 0.1f, b);
                path.Close();
                break;
            default:
                path.AddRoundRect(new SKRoundRect(box, w * 0.18f, h * 0.18f), SKPathDirection.Clockwise);
                break;
        }

        return path.Detach();
    }
}
