/*
 * Checks how sprite atlases are loaded, how names become recipes and how `UiSprite` draws them.
 * Tests write atlas data into a `UiFixture` first, then load it by its path without the
 * `Resources/` prefix and the extension, since the loader reads what was written. Drawing tests
 * also turn on `KeepLastFrame` before stepping the host and then search the recorded draw
 * commands.
 */
using System.Numerics;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Ui;

namespace Tallkeep.Engine.Tests.Ui;

public sealed class AtlasTests
{
    /// <summary>
    /// Gold sets a label and a size, while Meat leaves both out, so Meat shows the default: its
    /// label is its own name.
    /// </summary>
    private const string Atlas = """
        sprites:
          Gold: { color: "#e0c040", label: "G", size: [48, 40] }
          Meat: { color: "#c04040" }
        """;

    [Fact]
    public void An_atlas_gives_its_recipes_and_a_recipe_of_its_own_for_names_it_does_not_list()
    {
        using var ui = new UiFixture();
        ui.Engine.WriteData("Resources/Gui/Atlases/Icons.yaml", Atlas);
        var atlas = ui.Core.Ui.Atlases.Load("Gui/Atlases/Icons")!;

        Assert.Equal(new UiSpriteRecipe(Color.FromBytes(0xe0, 0xc0, 0x40), "G", LookShape.RoundRect, new Vector2(48, 40), "Gui/Atlases/Icons/Gold", Color.White), atlas.Get("Gold"));
        Assert.Equal("Meat", atlas.Get("Meat").Label);
        Assert.False(atlas.HasSprite("BuildSpeedy_1"));
        // A name the atlas does not list still gets a recipe, labelled from its capitals and
        // digits. Asking twice must give equal recipes, so a placeholder does not change between
        // calls.
        Assert.Equal("BS1", atlas.Get("BuildSpeedy_1").Label);
        Assert.Equal(atlas.Get("BuildSpeedy_1"), atlas.Get("BuildSpeedy_1"));
        Assert.Same(atlas, ui.Core.Ui.Atlases.Load("Gui/Atlases/Icons"));
        Assert.Null(ui.Core.Ui.Atlases.Load("Gui/Atlases/Missing"));
        // A missing atlas is an ordinary null result and leaves no log message naming it.
        Assert.DoesNotContain(ui.Host.LogLines.Entries, e => e.Message.Contains("Missing", StringComparison.Ordinal));
    }

    /// <summary>
    /// The label keeps the first letter of each word and the digits. A run of capitals counts as
    /// one word, so `VIP_Point` gives VP, and a lower-case start is raised, so `medal12` gives M12.
    /// </summary>
    [Theory]
    [InlineData("Gold", "Gold")]
    [InlineData("MercenaryIcon_2", "MI2")]
    [InlineData("medal12", "M12")]
    [InlineData("VIP_Point", "VP")]
    [InlineData("HeroExpIcon2", "HEI2")]
    public void Short_labels_come_from_the_sprite_name(string name, string label) => Assert.Equal(label, UiAtlas.ShortLabel(name));

    [Fact]
    public void A_gray_twin_shares_its_colour_atlas_sprites_and_copies_between_entries_show_in_both()
    {
        using var ui = new UiFixture();
        ui.Engine.WriteData("Resources/Gui/Atlases/Icons.yaml", Atlas);
        ui.Engine.WriteData("Resources/Gui/Atlases/IconsGray.yaml", "grayOf: Gui/Atlases/Icons\n");
        var colour = ui.Core.Ui.Atlases.Load("Gui/Atlases/Icons")!;
        var gray = ui.Core.Ui.Atlases.Load("Gui/Atlases/IconsGray")!;

        Assert.True(gray.IsGray);
        Assert.Same(colour, gray.GrayOf);
        // `CopySprite` returns the recipe that Meat had before the copy, which is what lets `Set`
        // restore it below. Both changes are made on the colour atlas and read through the gray
        // one.
        var before = colour.CopySprite("Gold", "Meat");
        Assert.Equal("G", gray.Get("Meat").Label);
        colour.Set("Meat", before);
        Assert.Equal("Meat", gray.Get("Meat").Label);
    }

    [Fact]
    public void A_sprite_draws_its_placeholder_desaturated_in_a_gray_atlas_and_its_picture_when_the_file_exists()
    {
        using var ui = new UiFixture();
        ui.Host.Backend.KeepLastFrame = true;
        ui.Engine.WriteData("Resources/Gui/Atlases/Icons.yaml", Atlas);
        ui.Engine.WriteData("Resources/Gui/Atlases/IconsGray.yaml", "grayOf: Gui/Atlases/Icons\n");
        // The bytes are no real image: the file only has to exist for Meat to be drawn as a
        // texture instead of a placeholder.
        ui.Engine.WriteData("Resources/Gui/Atlases/Icons/Meat.png", "picture bytes");
        var gold = ui.Add<UiSprite>("Gold", new Vector2(48, 40), new Vector2(-100, 0));
        gold.SetSprite(ui.Core.Ui.Atlases.Load("Gui/Atlases/IconsGray"), "Gold");
        var meat = ui.Add<UiSprite>("Meat", new Vector2(48, 40), new Vector2(100, 0));
        meat.SetSprite(ui.Core.Ui.Atlases.Load("Gui/Atlases/IconsGray"), "Meat");
        meat.FillDirection = UiFillDirection.LeftToRight;
        meat.FillAmount = 0.5f;
        ui.Host.Step();

        var frame = ui.Host.Backend.LastFrame;
        // Only Gold draws a rectangle, because Meat's picture replaces its placeholder entirely.
        var rect = Assert.Single(frame, c => c.Kind == DrawKind.Rect);
        Assert.Equal(Color.FromBytes(0xe0, 0xc0, 0x40).Desaturated(), rect.Color);
        Assert.Contains(frame, c => c.Kind == DrawKind.Text && c.Text == "G");
        var picture = Assert.Single(frame, c => c.Kind == DrawKind.Texture);
        Assert.EndsWith("Icons/Meat.png", picture.TexturePath);
        Assert.True(picture.Desaturate);
        // Half of the 48 wide sprite is 24, and the texture is cut at U 0.5 to match, so the fill
        // crops the picture rather than squeezing it.
        Assert.Equal((24f, 0.5f), (picture.W, picture.U1));
    }

    [Fact]
    public void A_turned_sprite_s_label_turns_with_it()
    {
        using var ui = new UiFixture();
        ui.Host.Backend.KeepLastFrame = true;
        ui.Engine.WriteData("Resources/Gui/Atlases/Icons.yaml", Atlas);
        var sprite = ui.Add<UiSprite>("S", new Vector2(48, 40));
        sprite.SetSprite(ui.Core.Ui.Atlases.Load("Gui/Atlases/Icons"), "Gold");
        sprite.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        ui.Host.Step();

        var frame = ui.Host.Backend.LastFrame;
        var shape = Assert.Single(frame, c => c.Kind == DrawKind.Rect);
        // The sign flips between the transform and the draw command: a turn of 45 degrees is drawn
        // as -45.
        Assert.Equal(-45f, shape.Rotation, 3);
        Assert.Equal(shape.Rotation, Assert.Single(frame, c => c.Kind == DrawKind.Text && c.Text == "G").Rotation);
    }

    [Fact]
    public void Making_a_sprite_pixel_perfect_gives_it_its_recipe_size()
    {
        using var ui = new UiFixture();
        ui.Engine.WriteData("Resources/Gui/Atlases/Icons.yaml", Atlas);
        var sprite = ui.Add<UiSprite>("S", new Vector2(1, 1));
        sprite.SetSprite(ui.Core.Ui.Atlases.Load("Gui/Atlases/Icons"), "Gold");
        sprite.MakePixelPerfect();
        Assert.Equal(new Vector2(48, 40), sprite.Size);
    }
}
