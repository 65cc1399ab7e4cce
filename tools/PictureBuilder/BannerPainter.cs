using SkiaSharp;

namespace Tallkeep.PictureBuilder;

/// <summary>Paints banners whole: a field of the banner's colour, its first icon large and the others beside it.</summary>
/// <remarks>
/// A wide banner puts its first icon at the left, the others in a row after it and a faint copy of the first across
/// its right end; a banner near square puts its first icon in the middle and the second in its lower right corner.
/// Banners are opaque, as they are shown on panels of any colour.
/// </remarks>
public sealed class BannerPainter(CellPainter painter)
{
    /// <summary>Paints every banner of the table into <c>&lt;name&gt;.png</c> files of the folder.</summary>
    /// <returns>How many banners were painted.</returns>
    public int Write(PictureTable table, string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var banner in table.Banners)
        {
            using var bitmap = Paint(banner);
            using var file = File.Create(Path.Combine(folder, banner.Name + ".png"));
            bitmap.Encode(file, SKEncodedImageFormat.Png, 100);
        }

        return table.Banners.Count;
    }

    /// <summary>Paints one banner at its size.</summary>
    public SKBitmap Paint(BannerSpec banner)
    {
        var (w, h) = ((float)banner.Width, (float)banner.Height);
        var bitmap = new SKBitmap(banner.Width, banner.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        var back = SKColor.Parse(banner.Back);
        back.ToHsl(out var hue, out var saturation, out var lightness);
        var light = SKColor.FromHsl(hue, saturation, Math.Min(100, lightness * 1.35f + 8));
        var dark = SKColor.FromHsl(hue, saturation, lightness * 0.55f);
        using (var field = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, h), [light, back, dark], SKShaderTileMode.Clamp) })
        {
            canvas.DrawRect(0, 0, w, h, field);
        }

        var wide = w >= h * 1.6f;
        var main = MathF.Min(w, h) * (wide ? 0.78f : 0.72f);
        var (mainX, mainY) = wide ? (h * 0.14f, (h - main) / 2f) : ((w - main) / 2f, (h - main) / 2f);
        if (wide)
        {
            // The faint copy sits behind everything, cut by the right edge.
            var ghost = h * 1.3f;
            var ghostColour = Hex(SKColor.FromHsl(hue, saturation, Math.Min(100, lightness * 1.2f + 6)));
            painter.PaintIcon(canvas, banner.Name, banner.Icons[0], ghostColour, w - ghost * 0.7f, (h - ghost) / 2f, ghost, 0f);
        }

        // A soft glow behind the first icon lifts it off the field.
        using (var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(mainX + main / 2f, mainY + main / 2f), main * 0.62f, [light.WithAlpha(200), light.WithAlpha(0)], SKShaderTileMode.Clamp),
        })
        {
            canvas.DrawCircle(mainX + main / 2f, mainY + main / 2f, main * 0.62f, glow);
        }

        painter.PaintIcon(canvas, banner.Name, banner.Icons[0], banner.IconColor, mainX, mainY, main, 24f);
        var small = main * (wide ? 0.6f : 0.5f);
        for (var i = 1; i < banner.Icons.Count; i++)
        {
            var (x, y) = wide
                ? (mainX + main + h * 0.1f + (i - 1) * (small + h * 0.08f), (h - small) / 2f)
                : (w - small - MathF.Min(w, h) * 0.04f, h - small - MathF.Min(w, h) * 0.04f);
            if (!wide && i > 1)
            {
                break;
            }

            painter.PaintIcon(canvas, banner.Name, banner.Icons[i], banner.IconColor, x, y, small, 30f);
        }

        // A dark rim frames the banner on a panel of its own colour.
        var rim = MathF.Max(2f, MathF.Min(w, h) * 0.025f);
        using (var frame = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = rim, Color = dark })
        {
            canvas.DrawRect(rim / 2f, rim / 2f, w - rim, h - rim, frame);
        }

        canvas.Flush();
        return bitmap;
    }

    private static string Hex(SKColor colour) => $"#{colour.Red:x2}{colour.Green:x2}{colour.Blue:x2}";
}
