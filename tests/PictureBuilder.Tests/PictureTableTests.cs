/*
 * Parses YAML picture tables from strings and checks the flat lists that come out: pictures by
 * key, plain names and banners by size. The first three tests cover how one entry expands into
 * several outputs and where a missing value falls back to its kind or to a default. The last feeds
 * in faulty tables and checks that each is refused with a message giving the source name and a
 * line.
 */
using Tallkeep.Engine.Resources;

namespace Tallkeep.PictureBuilder.Tests;

public class PictureTableTests
{
    /// <summary>
    /// Cannon uses its group's sprite patterns, an extra name and a model; Orc's group gives no
    /// patterns, so the subject's own name is the key. Gun is listed both as an extra name and as
    /// plain, to test which wins.
    /// </summary>
    private const string Table = """
        kinds:
          room: { shape: roundrect, color: "#7a6440", backedModels: true }
          figure: { shape: circle, color: "#3d6e44" }
        groups:
          - kind: room
            sprites: ["Build_{}", "Facility_{}"]
            models: true
            pictures:
              Cannon: { icon: cannon, color: "#e0e4ec", also: [Gun] }
          - kind: figure
            pictures:
              Orc: { icon: orc-head }
        plain: [WindowBack, Gun]
        """;

    [Fact]
    public void A_subject_serves_every_pattern_its_extra_names_and_its_model()
    {
        var table = PictureTable.Parse(Table, "t.yaml");

        Assert.Equal(["Build_Cannon", "Facility_Cannon", "Gun", "Models/Cannon", "Orc"], table.Pictures.Select(p => p.Key));
        // The first four pictures all come from Cannon, so they share its icon, colour and kind;
        // only the fourth is the model.
        Assert.All(table.Pictures.Take(4), p => Assert.Equal(("cannon", "#e0e4ec", "room"), (p.Icon, p.IconColor, p.Kind.Name)));
        Assert.Equal([false, false, false, true, false], table.Pictures.Select(p => p.IsModel));
        // Orc gives no icon colour, so it gets the default.
        Assert.Equal("#f4f1e8", table.Pictures[^1].IconColor);
        // A name with a picture is not also plain.
        Assert.Equal(["WindowBack"], table.Plain);
    }

    [Fact]
    public void A_subject_of_its_own_colour_stands_its_model_on_it_where_its_kind_draws_figures_alone()
    {
        var table = PictureTable.Parse("""
            kinds:
              node: { shape: circle, color: "#555555" }
            groups:
              - kind: node
                models: true
                pictures:
                  Attack: { icon: crossed-swords, back: "#b5523b" }
                  Ghost: { icon: ghost }
            """, "t.yaml");

        var models = table.Pictures.Where(p => p.IsModel).ToDictionary(p => p.Key);
        // The node kind does not ask for backed models. Attack's own back turns backing on for its
        // model, while Ghost falls back to the kind's colour and stays unbacked.
        Assert.Equal(("#b5523b", true), (models["Models/Attack"].Back, models["Models/Attack"].BackedModel));
        Assert.Equal(("#555555", false), (models["Models/Ghost"].Back, models["Models/Ghost"].BackedModel));
        Assert.Equal("#b5523b", table.Pictures.Single(p => p.Key == "Attack").Back);
    }

    [Fact]
    public void A_banner_is_painted_once_at_each_size_of_its_group()
    {
        var table = PictureTable.Parse("""
            banners:
              - sizes: { big: [320, 160], small: [96, 80] }
                pictures:
                  sale: { icons: [price-tag, coins], color: "#ffffff", back: "#b03a78" }
                  news: { icons: [newspaper] }
            """, "t.yaml");

        // The order is picture first, then size, and each name joins the two with an underscore,
        // so index 0 below is sale_big.
        Assert.Equal(
            [("sale_big", 320, 160), ("sale_small", 96, 80), ("news_big", 320, 160), ("news_small", 96, 80)],
            table.Banners.Select(b => (b.Name, b.Width, b.Height)));
        Assert.Equal(["price-tag", "coins"], table.Banners[0].Icons);
        Assert.Equal("#b03a78", table.Banners[0].Back);
    }

    /// <summary>
    /// The cases include limits that are easy to miss: an unknown kind is refused even when its
    /// group has no pictures, a banner side of 0 is refused like a missing one, and names must be
    /// unique across groups, as with the two that both yield a_b.
    /// </summary>
    [Theory]
    [InlineData("kinds: { a: { shape: star } }", "unknown shape 'star'")]
    [InlineData("groups: [{ kind: none, pictures: {} }]", "unknown kind 'none'")]
    [InlineData("kinds: { a: {} }\ngroups: [{ kind: a, pictures: { X: { color: \"#ffffff\" } } }]", "X: no icon")]
    [InlineData("kinds: { a: {} }\ngroups: [{ kind: a, pictures: { X: { icon: x, color: red } } }]", "'red' is not a colour")]
    [InlineData("kinds: { a: {} }\ngroups: [{ kind: a, pictures: { X: { icon: x } } }, { kind: a, pictures: { X: { icon: y } } }]", "'X' is given twice")]
    [InlineData("banners: [{ sizes: { big: [320] }, pictures: {} }]", "banner size big: not [width, height]")]
    [InlineData("banners: [{ sizes: { big: [0, 10] }, pictures: {} }]", "banner size big: not [width, height]")]
    [InlineData("banners: [{ pictures: { a: { icons: [x] } } }]", "banners without sizes")]
    [InlineData("banners: [{ sizes: { big: [10, 10] }, pictures: { a: { color: \"#ffffff\" } } }]", "a: no icons")]
    [InlineData("banners: [{ sizes: { b: [10, 10] }, pictures: { a: { icons: [x] } } }, { sizes: { b: [20, 20] }, pictures: { a: { icons: [y] } } }]", "banner 'a_b' is given twice")]
    public void A_fault_in_the_table_is_named_with_its_line(string text, string expected)
    {
        var fault = Assert.Throws<DataFormatException>(() => PictureTable.Parse(text, "t.yaml"));
        Assert.Contains(expected, fault.Message);
        // Only the presence of a line number is checked, not its value.
        Assert.StartsWith("t.yaml: line ", fault.Message);
    }
}
