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
