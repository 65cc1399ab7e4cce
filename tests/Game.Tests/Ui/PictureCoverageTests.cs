/*
 * Compares the picture names that the shipped data asks for with those the packaged atlas offers.
 * The first test gathers sprite names from scene and resource files, sheet columns, code and
 * currency types, and looks each up in the atlas. The second follows model names to their template
 * files and checks the picture of the part that is drawn. Both collect every miss before
 * asserting, so one run reports the whole list. Names are compared with case, and Atlas, Column,
 * SpriteFields and Children do the reading for them.
 */
using Tallkeep.Engine.Resources;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Ui;

/// <summary>Every sprite and model the shipped data names has a picture in the packaged atlases, or is drawn plain on purpose.</summary>
public sealed class PictureCoverageTests
{
    // The sheet columns that name a sprite.
    private static readonly (string Sheet, string Column)[] SpriteColumns =
    [
        ("BuildTemplate", "Icon"), ("ClientItemTemplate", "SmallIcon"), ("ConsumablesTemplate", "Icon"), ("DailySignInRewardsTemplate", "Image"),
        ("GuildPositionTemplate", "Icon"), ("GuildTechTemplate", "Icon"), ("LevelTemplate", "Icon"), ("MedalDanTemplate", "Icon"),
        ("OrnamentTemplate", "Icon"), ("PassiveSkillTemplate", "Icon"), ("PayTemplate", "VPImage_Big1"), ("PayTemplate", "VPImage_Big2"),
        ("PayTemplate", "VPImage_Big3"), ("PayTemplate", "VPImage_Small"), ("ShopTemplate", "Icon"), ("SkillTemplate", "Icon"),
        ("SummonAnimationTemplate", "Icon"), ("TechTemplate", "Icon"), ("MonsterExtendTemplate", "Face"), ("MagicTemplate", "Face"),
        ("FacilityTemplate", "Face"), ("GuildBannerTemplate", "Img"),
    ];

    // Sprite names the screens put together in code rather than read from data.
    private static readonly string[] CodeSprites =
    [
        "Heal", "PhysicalAttacks", "Staircase", "HeroExpIcon", "HeroExpIcon2", "HeroExp_01", "HeroExp_02", "HeroExp_03",
        "SummonIcon1", "SummonIcon2", "SummonIcon3", "TechLevel1", "TechLevel2", "TechLevel3", "Monsterbar1", "Monsterbar2",
        "HeroAttack", "HeroDefense", "HeroTeam",
    ];

    // The sheet columns that name a model template.
    private static readonly (string Sheet, string Column)[] ModelColumns =
    [
        ("FacilityTemplate", "Model"), ("MonsterTemplate", "Model"), ("ExtendFacilityTemplate", "Model"),
    ];

    // The models the town places itself, which no sheet names.
    private static readonly string[] PlacedModels =
    [
        Tallkeep.Game.Town.Town.VipBuildingPrefab + "1", Tallkeep.Game.Town.Town.VipBuildingPrefab + "2", Tallkeep.Game.Town.Town.BlackMarketPrefab,
        DragonLair.DragonEggBackgroundPath, DragonLair.DragonBackgroundPath,
    ];

    /// <summary>
    /// Model names are paths below this folder without their ".yaml" ending.
    /// </summary>
    private static readonly string Resources = Path.Combine(SampleData.Folder, "Resources");

    [Fact]
    public void Every_sprite_name_the_data_uses_has_a_picture_or_is_plain()
    {
        var (pictures, plain) = Atlas();
        // Maps each sprite name to the place it was first seen; TryAdd keeps that first source for
        // the failure message, and the ordinal sorting gives the message a steady order.
        var used = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(Path.Combine(SampleData.Folder, "Scenes"), "*.yaml")
            .Concat(Directory.EnumerateFiles(Resources, "*.yaml", SearchOption.AllDirectories)))
        {
            var node = DataFileReader.Parse(File.ReadAllText(file), file);
            // In an atlas file the sprite names are the keys of its "sprites" map; in other files
            // they are the values of "sprite" fields, so the two need different readers.
            if (file.Contains("Gui/Atlases/", StringComparison.Ordinal))
            {
                foreach (var (name, _) in node["sprites"]?.Entries ?? [])
                {
                    used.TryAdd(name, Path.GetFileName(file));
                }
            }
            else
            {
                foreach (var name in SpriteFields(node))
                {
                    used.TryAdd(name, Path.GetFileName(file));
                }
            }
        }

        foreach (var (sheet, column) in SpriteColumns)
        {
            foreach (var name in Column(sheet, column))
            {
                used.TryAdd(name, sheet + "." + column);
            }
        }

        foreach (var name in CodeSprites)
        {
            used.TryAdd(name, "code");
        }

        // Prices and rewards name their currency by its type.
        foreach (var name in Enum.GetNames<ECurrencyType>().Where(n => n != nameof(ECurrencyType.Invalid)))
        {
            used.TryAdd(name, nameof(ECurrencyType));
        }

        // A name is covered when it is listed as plain, equals a picture key, or is the last part
        // of one. The slash in the ending matters: a key "x/Heal" covers "Heal", but "x/BigHeal"
        // does not.
        var missing = used.Where(u => !plain.Contains(u.Key) && !pictures.Contains(u.Key) && !pictures.Any(p => p.EndsWith("/" + u.Key, StringComparison.Ordinal)))
            .Select(u => $"{u.Key} ({u.Value})").ToList();
        Assert.True(missing.Count == 0, "sprites without a picture: " + string.Join(", ", missing));
        // Guards against an empty pass: if a reader stopped finding names, nothing would be
        // missing and the check above would succeed without testing much.
        Assert.True(used.Count > 500, "the data's sprite names were found");
    }

    [Fact]
    public void Every_model_the_sheets_name_draws_its_picture()
    {
        var (pictures, _) = Atlas();
        var missing = new List<string>();
        // Several rows can share a model, so Distinct keeps it from being checked and reported
        // more than once.
        foreach (var model in ModelColumns.SelectMany(c => Column(c.Sheet, c.Column)).Concat(PlacedModels).Distinct())
        {
            var file = Path.Combine(Resources, model + ".yaml");
            // A sheet may name a model that has no template file, and that is passed over; a model
            // the town places itself must have one.
            if (!File.Exists(file))
            {
                Assert.DoesNotContain(model, PlacedModels);
                continue;
            }

            // A model is drawn by its body, or, standing without one (the statue, the trader, the lair), by the
            // first shaped look beside its caption; a template with neither (a room's fire) is an effect, not a model.
            var children = Children(DataFileReader.Parse(File.ReadAllText(file), file)).ToList();
            // Children lists nested parts as well, so the body may sit at any depth. Without a
            // body, a caption is required before another shaped part is accepted.
            var body = children.FirstOrDefault(c => c.GetString("name") == "Body")
                ?? (children.Any(c => c.GetString("name") == "Caption")
                    ? children.FirstOrDefault(c => c["look"] is { } look && look.GetString("shape") != "none")
                    : null);
            if (body is null)
            {
                continue;
            }

            // A missing look or picture becomes an empty name, which is reported as "no picture
            // named". Unlike sprites, a model's picture must match a key in full.
            var picture = body["look"]?.GetString("picture") ?? "";
            if (!pictures.Contains(picture))
            {
                missing.Add($"{model} ({(picture.Length == 0 ? "no picture named" : picture)})");
            }
        }

        Assert.True(missing.Count == 0, "models without a picture: " + string.Join(", ", missing));
    }

    /// <summary>
    /// Reads the two lists of the packed atlas: the keys of "pictures", and the items of "plain",
    /// names that are allowed to have no picture. A section that is absent yields an empty set.
    /// </summary>
    private static (HashSet<string> Pictures, HashSet<string> Plain) Atlas()
    {
        var atlas = DataFileReader.Parse(File.ReadAllText(Path.Combine(Resources, "Pictures", "Atlas.yaml")), "Atlas.yaml");
        var pictures = (atlas["pictures"]?.Entries ?? []).Select(e => e.Key).ToHashSet(StringComparer.Ordinal);
        var plain = (atlas["plain"]?.Items ?? []).Select(i => i.Scalar ?? "").ToHashSet(StringComparer.Ordinal);
        return (pictures, plain);
    }

    // The values of every "sprite" key in a data tree.
    private static IEnumerable<string> SpriteFields(DataNode node)
    {
        // Empty sprite values are left out, since they ask for no picture. The walk goes on below
        // this node either way, because a map with a sprite can hold further ones.
        if (node.IsMap && node["sprite"]?.Scalar is { Length: > 0 } sprite)
        {
            yield return sprite;
        }

        foreach (var child in node.IsMap ? node.Entries.Select(e => e.Value) : node.Items)
        {
            foreach (var name in SpriteFields(child))
            {
                yield return name;
            }
        }
    }

    /// <summary>
    /// Lists all descendants, each node before its own children and without the starting node, so
    /// "first" in a search means first in file order. A node without "children" ends the recursion.
    /// </summary>
    private static IEnumerable<DataNode> Children(DataNode node) =>
        (node["children"]?.Items ?? []).SelectMany(c => new[] { c }.Concat(Children(c)));

    // The non-empty cells of a column of a packaged sheet (its header names the columns; cells end in U+0000).
    private static IEnumerable<string> Column(string sheet, string column)
    {
        // The header is split at commas but the rows at U+0000, and the position in the header
        // picks the cell. With a header "Id,Face" the index of Face is 1, so a row holding 5,
        // U+0000, Orc, U+0000 gives "Orc". Rows too short to reach the column are skipped.
        var lines = SampleData.SheetText(sheet).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        var index = Array.IndexOf(lines[0].Split(','), column);
        // Names the sheet and column when a header was renamed, in place of an index error from
        // the query below. It runs during the call itself, as only the returned query is deferred.
        Assert.True(index >= 0, $"{sheet} has a column {column}");
        return lines.Skip(1).Select(l => l.Split('\0')).Where(c => c.Length > index && c[index].Length > 0).Select(c => c[index]).Distinct();
    }
}
