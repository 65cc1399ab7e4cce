using StbImageSharp;

namespace Tallkeep.E2E.Support;

/// <summary>A decoded screenshot with the few questions window tests ask of it.</summary>
internal sealed class Screenshot
{
    private readonly ImageResult _image;

    private Screenshot(ImageResult image) => _image = image;

    public int Width => _image.Width;

    public int Height => _image.Height;

    public static Screenshot Load(string path)
    {
        using var stream = File.OpenRead(path);
        return new Screenshot(ImageResult.FromStream(stream, ColorComponents.RedGreenBlue));
    }

    /// <summary>The red, green and blue of the pixel at a point, from the top-left corner.</summary>
    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        var i = ((y * _image.Width) + x) * 3;
        return (_image.Data[i], _image.Data[i + 1], _image.Data[i + 2]);
    }

    /// <summary>How many distinct colours the picture holds (a blank screen has one).</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        var data = _image.Data;
        for (var i = 0; i + 2 < data.Length; i += 3)
        {
            seen.Add(data[i] << 16 | data[i + 1] << 8 | data[i + 2]);
        }

        return seen.Count;
    }

    /// <summary>The share of pixels whose red, green and blue pass the test.</summary>
    public double Share(Func<byte, byte, byte, bool> test)
    {
        var data = _image.Data;
        var passing = 0;
        for (var i = 0; i + 2 < data.Length; i += 3)
        {
            if (test(data[i], data[i + 1], data[i + 2]))
            {
                passing++;
            }
        }

        return passing / (double)(data.Length / 3);
    }

    /// <summary>The points of a rectangle (left and top included, right and bottom not) whose red, green and blue pass the test.</summary>
    public List<(int X, int Y)> PointsWhere(Func<byte, byte, byte, bool> test, int left, int top, int right, int bottom)
    {
        var points = new List<(int X, int Y)>();
        for (var y = Math.Max(0, top); y < Math.Min(Height, bottom); y++)
        {
            for (var x = Math.Max(0, left); x < Math.Min(Width, right); x++)
            {
                var (r, g, b) = Pixel(x, y);
                if (test(r, g, b))
                {
                    points.Add((x, y));
                }
            }
        }

        return points;
    }

    /// <summary>Whether a colour lies within <paramref name="tolerance"/> of a "#rrggbb" colour in each channel.</summary>
    public static Func<byte, byte, byte, bool> Near(string hex, int tolerance = 12)
    {
        var (r0, g0, b0) = (Convert.ToInt32(hex[1..3], 16), Convert.ToInt32(hex[3..5], 16), Convert.ToInt32(hex[5..7], 16));
        return (r, g, b) => Math.Abs(r - r0) <= tolerance && Math.Abs(g - g0) <= tolerance && Math.Abs(b - b0) <= tolerance;
    }

    /// <summary>The share of pixels that differ from the top-left pixel (the background).</summary>
    public double ShareUnlikeBackground()
    {
        var data = _image.Data;
        int r = data[0], g = data[1], b = data[2], differing = 0;
        for (var i = 0; i + 2 < data.Length; i += 3)
        {
            if (data[i] != r || data[i + 1] != g || data[i + 2] != b)
            {
                differing++;
            }
        }

        return differing / (double)(data.Length / 3);
    }
}
