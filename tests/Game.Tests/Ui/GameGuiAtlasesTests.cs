/*
 * Checks how atlases are looked up by name or number, how a coloured atlas is exchanged for its
 * gray twin and back, and what happens when a name is unknown. The atlases are held in statics of
 * GameGui that are filled when a UiScene is built, so a test creates its scene before it asks for
 * one. Expected and actual atlases are compared by reference, because a failed lookup still
 * returns a usable atlas, the main one, and shows itself only in the log.
 */
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Ui.Support;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Tests.Ui;

[Collection(GameStaticsCollection.Name)]
public sealed class GameGuiAtlasesTests
{
    public static TheoryData<string, string, string> GrayTwins => new()
    {
        // colour atlas, its gray twin, what the twin maps back to
        { "NGUI", "NGUIGray", "NGUI" },
        { "NGUI2", "NGUI2Gray", "NGUI2" },
        { "NGUI3", "NGUI3Gray", "NGUI3" },
        { "NGUIFacility", "NGUIFacilityGray", "NGUIFacility" },
        { "NGUIBig", "NGUIBigGray", "NGUIBig" },
        { "NGUIBig2", "NGUIBig2Gray", "NGUIBig2" },
        { "NGUIBig3", "NGUIBig3Gray", "NGUIBig3" },
        { "SkillIcon", "SkillIconGray", "SkillIcon" },
        { "Hero", "HeroGray", "Hero" },
        // The store's gray twin does not map back; atlases without a twin stay as they are.
        { "Googleplay", "GoogleplayGray", "GoogleplayGray" },
        { "NGUIGuild", "NGUIGuild", "NGUIGuild" },
        { "NGUIBig4", "NGUIBig4", "NGUIBig4" },
    };

    [Theory]
    [MemberData(nameof(GrayTwins))]
    public void Gray_twins_map_both_ways_as_the_table_says(string colour, string gray, string back)
    {
        using var ui = new UiScene();

        Assert.Same(GameGui.GetAtlas(gray), GameGui.AtlasToGray(GameGui.GetAtlas(colour)));
        Assert.Same(GameGui.GetAtlas(back), GameGui.AtlasBack(GameGui.GetAtlas(gray)));
        // Where both names are equal, as for NGUIGuild, there is no twin and the atlas must not be
        // marked gray.
        Assert.True(GameGui.GetAtlas(gray)!.IsGray == (gray != colour), gray);
    }

    [Fact]
    public void The_selection_material_and_its_green_and_red_textures_are_loaded_at_start()
    {
        using var ui = new UiScene();

        Assert.Equal("ChoisedGreen", GameGui.MaterialFacilityChoised!.MainTexture!.Name);
        Assert.Equal((new Color(0, 1, 0), new Color(1, 0, 0)), (GameGui.TextureChoiseGreen!.Color, GameGui.TextureChoiseRed!.Color));
    }

    [Fact]
    public void Rows_find_the_atlas_they_name_through_the_window_managers_lookup()
    {
        using var ui = new UiScene();

        Assert.Same(GameGui.NGUIHero, Item("Hero").Atlas);
        // An unknown name still yields a drawable atlas, the main one, and leaves a log line.
        Assert.Same(GameGui.NGUI, Item("NoSuchAtlas").Atlas);
        Assert.True(ui.Logged("没有atlas:NoSuchAtlas"));

        // With the statics cleared even a known name gives null, which shows that the item row
        // asks the lookup when Atlas is read and has no fallback of its own.
        GameGui.ResetStatics();
        Assert.Null(Item("Hero").Atlas);

        static ClientItemTemplate Item(string atlas) => new(1, "item", 1, 2, "Icon", atlas);
    }

    [Fact]
    public void Every_atlas_is_loaded_and_a_sprite_switches_to_gray_and_back()
    {
        using var ui = new UiScene();
        var names = new[]
        {
            "NGUI", "NGUIGray", "NGUI2", "NGUI2Gray", "NGUI3", "NGUI3Gray", "Googleplay", "GoogleplayGray", "NGUIFacility",
            "NGUIFacilityGray", "NGUIBig", "NGUIBigGray", "NGUIBig2", "NGUIBig2Gray", "NGUIBig3", "NGUIBig3Gray",
            "SkillIcon", "SkillIconGray", "NGUIBig4", "NGUIGuild", "Hero", "HeroGray",
        };
        Assert.All(names, n => Assert.NotNull(GameGui.GetAtlas(n)));
        // The null check alone would miss a fallback to the main atlas. All 22 names must give
        // different atlases, so one name falling back to NGUI would lower the count to 21.
        Assert.Equal(names.Length, names.Select(GameGui.GetAtlas).Distinct().Count());

        var sprite = ui.Core.CreateObject("Icon").AddComponent(new UiSprite { Atlas = GameGui.NGUIBig, SpriteName = "Gold" });
        // This overload changes the sprite's atlas in place, where the one taking an atlas returns
        // the twin.
        GameGui.AtlasToGray(sprite);
        Assert.Same(GameGui.NGUIBigGray, sprite.Atlas);
        GameGui.AtlasBack(sprite);
        Assert.Same(GameGui.NGUIBig, sprite.Atlas);
    }

    [Theory]
    [InlineData(EAtlasType.Hero, "Hero")]
    [InlineData(EAtlasType.NGUIGuild, "NGUIGuild")]
    [InlineData(EAtlasType.NGUIFacilityGray, "NGUIFacilityGray")]
    public void An_atlas_number_reads_as_its_member_name(EAtlasType number, string name)
    {
        using var ui = new UiScene();
        Assert.Same(GameGui.GetAtlas(name), GameGui.GetAtlas(number));
        // A failed lookup would log this prefix, so its absence shows the number was resolved by
        // name.
        Assert.False(ui.Logged("没有atlas:"));
    }

    [Theory]
    [InlineData("NGUIBig4Gray")]
    [InlineData("Nothing")]
    public void An_unknown_atlas_name_is_logged_and_falls_back_to_the_main_atlas(string name)
    {
        using var ui = new UiScene();

        Assert.Same(GameGui.NGUI, GameGui.GetAtlas(name));
        // NGUIBig4Gray is a member of the enum but has no atlas behind it, so the number falls
        // back just as the name does.
        Assert.Same(GameGui.NGUI, GameGui.GetAtlas(EAtlasType.NGUIBig4Gray));
        Assert.True(ui.Logged("没有atlas:" + name));
    }
}
