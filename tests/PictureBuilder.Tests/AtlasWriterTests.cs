/*
 * Runs the atlas writer from a YAML picture table to files on disk, then reads the files back as a
 * consumer would. The first test looks names up in Atlas.yaml and samples pixels of the page
 * images at the rectangles it gives; the second checks the message when an icon is missing. Both
 * paint from the same small icon set, and each test instance writes to a temporary folder of its
 * own.
 */
using SkiaSharp;
using Tallkeep.Engine.Resources;

namespace Tallkeep.PictureBuilder.Tests;

public sealed class AtlasWriterTests : IDisposable
{
    // Two icons on a 16 by 16 view box: a full square and a square in the top-left quarter.
    private static readonly IconSet Icons = IconSet.Parse("""
        { "width": 16, "height": 16,
          "icons": { "full": { "body": "<path fill=\"currentColor\" d=\"M0 0h16v16H0z\"/>" },
                     "corner": { "body": "<path fill=\"currentColor\" d=\"M0 0h8v8H0z\"/>" } },
          "aliases": { "box": { "parent": "full" } } }
        """);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "atlas-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Directory.Delete throws when the folder is missing, so both tests rely on Write having
    /// created it, the one whose Write throws included.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Pictures_that_paint_alike_share_a_cell_and_the_atlas_file_finds_every_name()
    {
        var table = PictureTable.Parse("""
            kinds:
              room: { shape: roundrect, color: "#7a6440", backedModels: true }
              figure: { shape: none }
            groups:
              - { kind: room, sprites: ["Build_{}", "Facility_{}"], models: true, pictures: { Mine: { icon: box, color: "#ff0000" } } }
              - { kind: figure, models: true, pictures: { Orc: { icon: corner, color: "#00ff00" } } }
            plain: [WindowBack]
            """, "t.yaml");

        // With one cell to a page, the page count equals the cell count, and two names on one page
        // must share a cell.
        var cells = new AtlasWriter(new CellPainter(Icons), cell: 32, cellsPerSide: 1).Write(table, _folder);

        // Build_Mine and Facility_Mine share a cell; the model (the icon alone) and the figure's sprite and model have theirs.
        Assert.Equal(3, cells);
        var atlas = DataFileReader.Parse(File.ReadAllText(Path.Combine(_folder, "Atlas.yaml")), "Atlas.yaml");
        Assert.Equal(["Pictures/Page0", "Pictures/Page1", "Pictures/Page2"], atlas["pages"]!.Items.Select(i => i.GetString("picture")));
        // The page is 6 pixels larger than its 32 pixel cell in each direction, so pixels must be
        // sampled through the rect and not from the page's corner.
        Assert.Equal([38f, 38f], atlas["pages"]!.Items[0]["size"]!.AsFloats());
        var pictures = atlas["pictures"]!;
        Assert.Equal(pictures["Build_Mine"]!["rect"]!.AsFloats(), pictures["Facility_Mine"]!["rect"]!.AsFloats());
        // The room kind backs its models, so the kind's colour is recorded beside the cell, which
        // itself holds the icon alone.
        Assert.Equal("#7a6440", pictures["Models/Mine"]!.GetString("back"));
        Assert.Null(pictures["Models/Orc"]!["back"]);
        Assert.Equal(2, pictures["Models/Orc"]!.GetInt("page"));
        Assert.Equal(["WindowBack"], atlas["plain"]!.Items.Select(i => i.Scalar));

        // The cells hold what they say: the model's red square fills its cell, the figure's green corner only its top-left.
        using var modelPage = SKBitmap.Decode(Path.Combine(_folder, "Page1.png"));
        var model = pictures["Models/Mine"]!["rect"]!.AsFloats();
        Assert.Equal(SKColors.Red, modelPage.GetPixel((int)(model[0] + model[2] / 2), (int)(model[1] + model[3] / 2)));
        using var orcPage = SKBitmap.Decode(Path.Combine(_folder, "Page2.png"));
        var orc = pictures["Models/Orc"]!["rect"]!.AsFloats();
        // The rect is x, y, width, height. The corner icon covers the first half of each side, so
        // 0.3 of the way in lands on paint and 0.8 on transparent pixels.
        Assert.Equal(SKColors.Lime, orcPage.GetPixel((int)(orc[0] + orc[2] * 0.3f), (int)(orc[1] + orc[3] * 0.3f)));
        Assert.Equal(0, orcPage.GetPixel((int)(orc[0] + orc[2] * 0.8f), (int)(orc[1] + orc[3] * 0.8f)).Alpha);
    }

    [Fact]
    public void An_icon_the_set_lacks_stops_the_build_naming_the_picture()
    {
        var table = PictureTable.Parse("kinds: { a: {} }\ngroups: [{ kind: a, pictures: { Gate: { icon: gate } } }]", "t.yaml");

        var fault = Assert.Throws<InvalidOperationException>(() => new AtlasWriter(new CellPainter(Icons)).Write(table, _folder));
        Assert.Equal("Gate: the icon set has no icon 'gate'", fault.Message);
    }
}
