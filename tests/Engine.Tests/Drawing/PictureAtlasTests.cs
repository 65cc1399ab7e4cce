/*
 * Checks how named pictures are found in an atlas of shared page images and turned into draw
 * commands, for UI sprites and for world looks. WriteAtlas puts the atlas text, one page file and
 * three sprite atlases into an engine's data; a test then adds widgets or looks, steps the host
 * and reads the recorded commands, whose U and V values are the picture's rect divided by the page
 * size. KeepLastFrame has to be set before the step that is inspected. Two tests build their own
 * folder instead, because they change files between engines or behind a running one.
 */
using System.Numerics;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Logging;
using Tallkeep.Engine.Tests.Support;
using Tallkeep.Engine.Tests.Ui;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Engine.Tests.Drawing;

public sealed class PictureAtlasTests
{
    // One page of 200 by 100 pixels holding four pictures, and a second page whose file is missing.
    private const string Atlas = """
        pages:
          - { picture: Pictures/Page0, size: [200, 100] }
          - { picture: Pictures/Page1, size: [100, 100] }
        pictures:
          "Gold": { page: 0, rect: [0, 0, 50, 50] }
          "Hero/Gold": { page: 0, rect: [50, 0, 50, 50] }
          "Models/Mine": { page: 0, rect: [100, 0, 50, 50], back: "#804020" }
          "Models/Orc": { page: 0, rect: [150, 50, 50, 50] }
          "Lost": { page: 1, rect: [0, 0, 50, 50] }
        plain: [WindowBack]
        """;

    /// <summary>
    /// Writes Page0 but not Page1, so that Lost has an entry without a drawable page. The page
    /// holds plain text, since the tests look only at paths and coordinates. HeroGray names Hero
    /// through grayOf, and Hero itself lists no sprites, so its Gold can come only from the picture
    /// atlas.
    /// </summary>
    private static void WriteAtlas(TestEngine engine)
    {
        engine.WriteData("Resources/Pictures/Atlas.yaml", Atlas);
        engine.WriteData("Resources/Pictures/Page0.png", "page bytes");
        engine.WriteData("Resources/Gui/Atlases/NGUI.yaml", "sprites:\n  Meat: { color: \"#c04040\", label: \"Meat\" }\n");
        engine.WriteData("Resources/Gui/Atlases/Hero.yaml", "sprites: {}\n");
        engine.WriteData("Resources/Gui/Atlases/HeroGray.yaml", "grayOf: Gui/Atlases/Hero\n");
    }

    /// <summary>
    /// Gold stands in the atlas twice. Under NGUI the bare entry at 0, 0 is used; under HeroGray
    /// the look-up reaches Hero/Gold at 50, 0.
    /// </summary>
    [Fact]
    public void A_sprite_draws_its_square_picture_centred_its_atlas_own_first_and_a_fill_cuts_within_the_picture()
    {
        using var ui = new UiFixture();
        WriteAtlas(ui.Engine);
        ui.Host.Backend.KeepLastFrame = true;
        var ngui = ui.Core.Ui.Atlases.Load("Gui/Atlases/NGUI");
        var wide = ui.Add<UiSprite>("Wide", new Vector2(100, 50), new Vector2(-200, 0));
        wide.SetSprite(ngui, "Gold");
        var gray = ui.Add<UiSprite>("Gray", new Vector2(50, 50), new Vector2(0, 0));
        gray.SetSprite(ui.Core.Ui.Atlases.Load("Gui/Atlases/HeroGray"), "Gold");
        var half = ui.Add<UiSprite>("Half", new Vector2(50, 50), new Vector2(200, 0));
        half.SetSprite(ngui, "Gold");
        half.FillDirection = UiFillDirection.LeftToRight;
        half.FillAmount = 0.5f;
        ui.Host.Step();

        // Ordering by X makes the indexes follow the widgets' positions: wide at -200, gray at 0,
        // half at 200.
        var pictures = ui.Host.Backend.LastFrame.Where(c => c.Kind == DrawKind.Texture).OrderBy(c => c.X).ToArray();
        Assert.Equal(3, pictures.Length);
        Assert.All(pictures, p => Assert.EndsWith("Pictures/Page0.png", p.TexturePath));
        // The wide widget shows the picture 50 by 50 in its middle, its whole cell.
        Assert.Equal((50f, 50f, ui.Core.ScreenSize.X / 2f - 200f), (pictures[0].W, pictures[0].H, pictures[0].X + 25f));
        // 50 of 200 pixels across is 0.25 and 50 of 100 down is 0.5.
        Assert.Equal((0f, 0f, 0.25f, 0.5f), (pictures[0].U0, pictures[0].V0, pictures[0].U1, pictures[0].V1));
        // The gray twin of Hero finds Hero's own Gold, drawn grey.
        Assert.Equal((0.25f, 0.5f, true), (pictures[1].U0, pictures[1].U1, pictures[1].Desaturate));
        // A fill of one half halves both the drawn width, 50 to 25, and the right edge, 0.25 to
        // 0.125, so the picture is cut and not squeezed.
        Assert.Equal((25f, 0f, 0.125f), (pictures[2].W, pictures[2].U0, pictures[2].U1));
        Assert.DoesNotContain(ui.Host.Backend.LastFrame, c => c.Kind == DrawKind.Text);
    }

    /// <summary>
    /// Two widgets show Meat over two steps, so a single warning proves that it is given once per
    /// name, not per widget or frame. WindowBack is in the atlas's plain list, which keeps it out
    /// of the log.
    /// </summary>
    [Fact]
    public void A_sprite_without_a_picture_draws_its_lettered_box_and_is_logged_once_but_a_plain_one_is_not()
    {
        using var ui = new UiFixture();
        WriteAtlas(ui.Engine);
        ui.Host.Backend.KeepLastFrame = true;
        var ngui = ui.Core.Ui.Atlases.Load("Gui/Atlases/NGUI");
        ui.Add<UiSprite>("A", new Vector2(50, 50), new Vector2(-100, 0)).SetSprite(ngui, "Meat");
        ui.Add<UiSprite>("B", new Vector2(50, 50), new Vector2(0, 0)).SetSprite(ngui, "Meat");
        ui.Add<UiSprite>("C", new Vector2(50, 50), new Vector2(100, 0)).SetSprite(ngui, "WindowBack");
        ui.Add<UiSprite>("D", new Vector2(50, 50), new Vector2(200, 0)).SetSprite(ngui, "Lost");
        ui.Host.Step();
        ui.Host.Step();

        Assert.Equal(2, ui.Host.Backend.LastFrame.Count(c => c.Kind == DrawKind.Text && c.Text == "Meat"));
        Assert.DoesNotContain(ui.Host.Backend.LastFrame, c => c.Kind == DrawKind.Texture);
        var warnings = ui.Host.LogLines.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList();
        Assert.Single(warnings, w => w.Contains("'Meat'", StringComparison.Ordinal));
        Assert.DoesNotContain(warnings, w => w.Contains("'WindowBack'", StringComparison.Ordinal));
        // A picture on a page that cannot be drawn falls back too, and the page is named.
        Assert.Single(warnings, w => w.Contains("'Lost'", StringComparison.Ordinal));
        Assert.Single(warnings, w => w.Contains("page Pictures/Page1 cannot be drawn", StringComparison.Ordinal));
    }

    /// <summary>
    /// Mine has a back colour in the atlas and keeps a box with its outline. Orc has none, and its
    /// Outline leaves no command: the picture is the whole frame.
    /// </summary>
    [Fact]
    public void A_world_model_stands_on_its_box_in_the_backing_colour_and_a_figure_shows_its_picture_alone_without_a_label()
    {
        using var e = new TestEngine();
        WriteAtlas(e);
        e.Host.Backend.KeepLastFrame = true;
        e.Core.CreateObject("Mine").AddComponent(new PlaceholderLook { Picture = "Models/Mine", Size = new Vector2(200, 100), Label = "Mine", Outline = Color.Black });
        e.Host.Step();
        var room = e.Host.Backend.LastFrame;

        var box = Assert.Single(room, c => c.Kind == DrawKind.Rect);
        Assert.Equal(("#804020ff", 200f, 100f), (box.Color.ToString(), box.W, box.H));
        Assert.Single(room, c => c.Kind == DrawKind.RectOutline);
        var picture = Assert.Single(room, c => c.Kind == DrawKind.Texture);
        // The picture is a square of 90 in a box 200 wide, so its left edge sits (200 - 90) / 2 =
        // 55 from the box's.
        Assert.Equal((90f, 90f, box.X + 55f), (picture.W, picture.H, picture.X));
        Assert.DoesNotContain(room, c => c.Kind == DrawKind.Text);

        using var f = new TestEngine();
        WriteAtlas(f);
        f.Host.Backend.KeepLastFrame = true;
        f.Core.CreateObject("Orc").AddComponent(new PlaceholderLook { Picture = "Models/Orc", Shape = LookShape.Circle, Size = new Vector2(40, 40), Outline = Color.Black });
        f.Host.Step();

        var figure = Assert.Single(f.Host.Backend.LastFrame);
        // Orc's cell starts at 150, 50 on the 200 by 100 page: 150 / 200 = 0.75 and 50 / 100 =
        // 0.5, and it reaches the page's far corner.
        Assert.Equal((DrawKind.Texture, 0.75f, 0.5f, 1f, 1f), (figure.Kind, figure.U0, figure.V0, figure.U1, figure.V1));
        Assert.True(figure.W > 40f, "a figure's picture is drawn larger than the disc it stands for");
    }

    // A look remembers what its picture's name was found as, until the packaged data is said to have changed.
    [Fact]
    public void A_look_draws_a_picture_file_that_came_after_the_data_changed_and_its_shape_before()
    {
        using var e = new TestEngine();
        e.Host.Backend.KeepLastFrame = true;
        e.Core.CreateObject("Flag").AddComponent(new PlaceholderLook { Picture = "Gui/Icons/Flag", Size = new Vector2(40, 40) });
        e.Host.Step();
        Assert.DoesNotContain(e.Host.Backend.LastFrame, c => c.Kind == DrawKind.Texture);

        // The next frame shows the file without a call to ClearCache here, so writing through
        // WriteData has to count as a change of the packaged data.
        e.WriteData("Resources/Gui/Icons/Flag.png", "picture bytes");
        e.Host.Step();
        Assert.EndsWith("Gui/Icons/Flag.png", Assert.Single(e.Host.Backend.LastFrame, c => c.Kind == DrawKind.Texture).TexturePath);
    }

    // Engines of one process share what they read of an atlas file and the pictures they found on its pages, but only
    // while its text is what they read and its pages can still be drawn.
    [Fact]
    public void An_atlas_file_written_again_or_a_page_gone_between_two_engines_over_its_folder_is_read_again()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tallkeep-data-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Writes the atlas, writes or deletes the page, then runs one frame in a new host over
            // the same folder and returns the picture's left edge, U0. The host is disposed on
            // return, so each call is another engine of the same process and can meet what an
            // earlier one read.
            float? OrcLeftEdge(string atlas, bool page = true)
            {
                Directory.CreateDirectory(Path.Combine(folder, "Resources/Pictures"));
                File.WriteAllText(Path.Combine(folder, "Resources/Pictures/Atlas.yaml"), atlas);
                var pageFile = Path.Combine(folder, "Resources/Pictures/Page0.png");
                if (page)
                {
                    File.WriteAllText(pageFile, "page bytes");
                }
                else
                {
                    File.Delete(pageFile);
                }

                using var host = new Hosting.HeadlessHost(new Hosting.HeadlessHostOptions { PackageDataPath = folder, Seed = 1 });
                host.Backend.KeepLastFrame = true;
                host.Core.CreateObject("Orc").AddComponent(new PlaceholderLook { Picture = "Models/Orc", Shape = LookShape.Circle, Size = new Vector2(40, 40) });
                host.Step();
                // With no texture command SingleOrDefault gives a default value that fails the
                // pattern, so null means that the orc was drawn without a picture.
                return host.Backend.LastFrame.SingleOrDefault(c => c.Kind == DrawKind.Texture) is { TexturePath: not null } picture ? picture.U0 : null;
            }

            Assert.Equal(0.75f, OrcLeftEdge(Atlas));
            // The left edge moves from 150 / 200 to 100 / 200. The new text is as long as the
            // first, so a check of the file's size alone would not notice the change.
            Assert.Equal(0.5f, OrcLeftEdge(Atlas.Replace("[150, 50, 50, 50]", "[100, 50, 50, 50]", StringComparison.Ordinal)));
            Assert.Equal(0.75f, OrcLeftEdge(Atlas));
            // The atlas text stays the same here and only the page goes, then comes back: neither
            // the earlier find nor the miss may be carried over.
            Assert.Null(OrcLeftEdge(Atlas, page: false));
            Assert.Equal(0.75f, OrcLeftEdge(Atlas));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Two looks share the missing name: each draws its own circle and label, but the name is
    /// logged once.
    /// </summary>
    [Fact]
    public void A_look_whose_picture_is_missing_draws_its_labelled_shape_and_is_logged_once()
    {
        using var e = new TestEngine();
        WriteAtlas(e);
        e.Host.Backend.KeepLastFrame = true;
        e.Core.CreateObject("Yeti").AddComponent(new PlaceholderLook { Picture = "Models/Yeti", Shape = LookShape.Circle, Size = new Vector2(40, 40), Label = "Yeti" });
        e.Core.CreateObject("Yeti").AddComponent(new PlaceholderLook { Picture = "Models/Yeti", Shape = LookShape.Circle, Size = new Vector2(40, 40), Label = "Yeti" });
        e.Host.Step();

        Assert.Equal(2, e.Host.Backend.LastFrame.Count(c => c.Kind == DrawKind.Circle));
        Assert.Equal(2, e.Host.Backend.LastFrame.Count(c => c.Kind == DrawKind.Text && c.Text == "Yeti"));
        Assert.Single(e.Host.LogLines.Entries, l => l.Level == LogLevel.Warning && l.Message.Contains("'Models/Yeti'", StringComparison.Ordinal));
    }

    [Fact]
    public async Task The_pages_read_ahead_reach_the_backend_and_the_atlas_parsed_on_the_way_serves_its_first_look_up()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tallkeep-atlas-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(Path.Combine(data, "Resources", "Pictures"));
        try
        {
            File.WriteAllText(Path.Combine(data, "Resources", "Pictures", "Atlas.yaml"), Atlas);
            var backend = new DecodeRecorder();
            var core = new EngineCore(new EngineOptions { Paths = new Tallkeep.Engine.Storage.EnginePaths(folder, data), Backend = backend });

            // Has to be awaited before the file is overwritten, or the parse could read the
            // emptied text and Orc would not be found.
            await core.Pictures.DecodePagesAhead();
            // Emptied on the disk: only the parse made on the way can answer now.
            File.WriteAllText(Path.Combine(data, "Resources", "Pictures", "Atlas.yaml"), "pages: []\npictures: {}\n");

            // Page1 is expected though no file for it exists, since the recorder's HasTexture says
            // yes to any path. The comparison also fixes the order of the pages.
            Assert.Equal(
                [Path.Combine(data, "Resources", "Pictures", "Page0.png"), Path.Combine(data, "Resources", "Pictures", "Page1.png")],
                backend.Decoded);
            Assert.True(core.Pictures.TryFind("Models/Orc", out var orc));
            Assert.Equal((0.75f, 0.5f), (orc.U0, orc.V0));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The headless backend, taking every page file as drawable, that notes the files it is asked to read ahead.
    private sealed class DecodeRecorder : IRenderBackend
    {
        /// <summary>
        /// Paths in the order DecodeAhead received them, which the test compares as a sequence.
        /// </summary>
        public List<string> Decoded { get; } = [];

        public void Render(DrawList list)
        {
        }

        public bool HasTexture(string path) => true;

        public byte[]? CapturePng(int width = 0, int height = 0) => null;

        public Vector2 MeasureText(string text, float fontSize) => TextEstimate.Measure(text, fontSize);

        public void DecodeAhead(string path) => Decoded.Add(path);
    }
}
