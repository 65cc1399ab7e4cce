/*
 * Paints banners from a YAML table into PNG files in a temporary folder, then decodes them and
 * samples pixels to check size, opacity and icon placement. A second test checks that a missing
 * icon stops the build with a message naming the banner and its size. Both share one icon set of
 * two simple shapes, chosen so that a sampled point is plainly on or off an icon.
 */
using SkiaSharp;

namespace Tallkeep.PictureBuilder.Tests;

public sealed class BannerPainterTests : IDisposable
{
    // A full square and a square in the top-left quarter, on a 16 by 16 view box.
    private static readonly IconSet Icons = IconSet.Parse("""
        { "width": 16, "height": 16,
          "icons": { "full": { "body": "<path fill=\"currentColor\" d=\"M0 0h16v16H0z\"/>" },
                     "corner": { "body": "<path fill=\"currentColor\" d=\"M0 0h8v8H0z\"/>" } } }
        """);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "banners-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder; the check makes cleanup work whether or not
        // a refused Write got as far as creating it.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void Each_banner_is_an_opaque_picture_of_its_size_with_its_first_icon_large_and_the_others_beside_it()
    {
        var table = PictureTable.Parse("""
            banners:
              - sizes: { big: [320, 160], small: [96, 80] }
                pictures:
                  sale: { icons: [full, corner], color: "#00ff00", back: "#2040a0" }
            """, "t.yaml");

        // The result counts pictures written: one banner at two sizes gives 2.
        Assert.Equal(2, new BannerPainter(new CellPainter(Icons)).Write(table, _folder));

        using var big = SKBitmap.Decode(Path.Combine(_folder, "sale_big.png"));
        Assert.Equal((320, 160), (big.Width, big.Height));
        Assert.All(Samples(big), p => Assert.Equal(255, p.Alpha));
        // The first icon fills a square at the left, the second's square starts after it; the field is the back's hue.
        Assert.Equal(SKColors.Lime, big.GetPixel(80, 80));
        Assert.Equal(SKColors.Lime, big.GetPixel(175, 50));
        // The corner icon paints only the top half of its square, so at the same x the point at y
        // 110 shows the field.
        Assert.NotEqual(SKColors.Lime, big.GetPixel(175, 110));
        // The back #2040a0 has red 32, green 64 and blue 160; comparing channels checks the hue
        // without requiring that exact colour.
        var field = big.GetPixel(300, 10);
        Assert.True(field.Blue > field.Red && field.Blue > field.Green, field.ToString());

        using var small = SKBitmap.Decode(Path.Combine(_folder, "sale_small.png"));
        Assert.Equal((96, 80), (small.Width, small.Height));
        Assert.Equal(SKColors.Lime, small.GetPixel(48, 40));
    }

    [Fact]
    public void An_icon_the_set_lacks_stops_the_build_naming_the_banner()
    {
        var table = PictureTable.Parse("banners: [{ sizes: { big: [64, 32] }, pictures: { sale: { icons: [full, tag] } } }]", "t.yaml");

        var fault = Assert.Throws<InvalidOperationException>(() => new BannerPainter(new CellPainter(Icons)).Write(table, _folder));
        Assert.Equal("sale_big: the icon set has no icon 'tag'", fault.Message);
    }

    private static IEnumerable<SKColor> Samples(SKBitmap bitmap)
    {
        // Every seventh pixel each way is enough for the opacity check: 46 by 23 points on the 320
        // by 160 banner.
        for (var y = 0; y < bitmap.Height; y += 7)
        {
            for (var x = 0; x < bitmap.Width; x += 7)
            {
                yield return bitmap.GetPixel(x, y);
            }
        }
    }
}
