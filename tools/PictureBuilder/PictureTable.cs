using System.Globalization;
using Tallkeep.Engine.Resources;

namespace Tallkeep.PictureBuilder;

/// <summary>The backing of one kind of picture: its shape and colour, and whether its world models stand on it.</summary>
public sealed record PictureKind(string Name, string Shape, string Color, bool BackedModels);

/// <summary>One picture to paint: the key it is found by, its icon and colours, and whether it is a world model's.</summary>
/// <param name="Back">The backing's colour: the kind's, or the subject's own.</param>
public sealed record PictureSpec(string Key, string Icon, string IconColor, PictureKind Kind, bool IsModel, string Back)
{
    /// <summary>Whether a world model of this picture stands on its body's box in the backing colour.</summary>
    public bool BackedModel => IsModel && (Kind.BackedModels || Back != Kind.Color);
}

/// <summary>One banner to paint whole, at its own size: its file's name, its icons (the first the largest) and colours.</summary>
public sealed record BannerSpec(string Name, int Width, int Height, IReadOnlyList<string> Icons, string IconColor, string Back);

/// <summary>The table of pictures (data/Pictures/Pictures.yaml): every sprite and model name and the icon it draws.</summary>
/// <remarks>
/// <c>kinds</c> name a backing (shape and colour) each; each of <c>groups</c> gives a kind, the sprite names a subject
/// serves (<c>sprites</c>, with <c>{}</c> for the subject; the subject alone when left out), whether the subject names a
/// world model too (<c>models: true</c>, found as <c>Models/&lt;subject&gt;</c>), and its <c>pictures</c>: subject to
/// <c>{ icon, color, back, also }</c>: <c>back</c> gives the subject a backing colour of its own (a world model
/// then stands on it), <c>also</c> names further sprite names of the same picture. <c>plain</c> lists the
/// sprites drawn as their flat shapes on purpose (frames, buttons, bars). Each of <c>banners</c> gives its sizes
/// (<c>{ suffix: [width, height] }</c>) and its <c>pictures</c>: name to <c>{ icons, color, back }</c>, one banner
/// <c>&lt;name&gt;_&lt;suffix&gt;</c> per size.
/// </remarks>
public sealed class PictureTable
{
    private static readonly HashSet<string> Shapes = ["circle", "roundrect", "shield", "diamond", "hexagon", "banner", "none"];

    /// <summary>The pictures in table order, each key once.</summary>
    public List<PictureSpec> Pictures { get; } = [];

    /// <summary>The sprite names drawn as flat shapes on purpose.</summary>
    public List<string> Plain { get; } = [];

    /// <summary>The banners, each name once.</summary>
    public List<BannerSpec> Banners { get; } = [];

    /// <summary>Reads the table; a fault (an unknown kind or shape, a key given twice, a bad colour) names its line.</summary>
    public static PictureTable Parse(string text, string sourceName)
    {
        var root = DataFileReader.Parse(text, sourceName);
        var table = new PictureTable();
        var kinds = new Dictionary<string, PictureKind>(StringComparer.Ordinal);
        foreach (var (name, node) in root["kinds"]?.Entries ?? [])
        {
            var shape = node.GetString("shape", "roundrect");
            if (!Shapes.Contains(shape))
            {
                throw Fault(sourceName, node, $"kind {name}: unknown shape '{shape}'");
            }

            kinds[name] = new PictureKind(name, shape, Colour(sourceName, node, "color", "#404040"), node.GetBool("backedModels"));
        }

        var keys = new HashSet<string>(StringComparer.Ordinal);
        void Add(PictureSpec spec, DataNode at)
        {
            if (!keys.Add(spec.Key))
            {
                throw Fault(sourceName, at, $"'{spec.Key}' is given twice");
            }

            table.Pictures.Add(spec);
        }

        foreach (var group in root["groups"]?.Items ?? [])
        {
            var kindName = group.GetString("kind");
            if (!kinds.TryGetValue(kindName, out var kind))
            {
                throw Fault(sourceName, group, $"unknown kind '{kindName}'");
            }

            var patterns = group["sprites"]?.Items.Select(i => i.Scalar ?? "{}").ToList() ?? ["{}"];
            var models = group.GetBool("models");
            foreach (var (subject, entry) in group["pictures"]?.Entries ?? [])
            {
                var icon = entry.GetString("icon");
                if (icon.Length == 0)
                {
                    throw Fault(sourceName, entry, $"{subject}: no icon");
                }

                var colour = Colour(sourceName, entry, "color", "#f4f1e8");
                var back = Colour(sourceName, entry, "back", kind.Color);
                foreach (var pattern in patterns)
                {
                    Add(new PictureSpec(pattern.Replace("{}", subject, StringComparison.Ordinal), icon, colour, kind, false, back), entry);
                }

                foreach (var also in entry["also"]?.Items ?? [])
                {
                    Add(new PictureSpec(also.Scalar ?? "", icon, colour, kind, false, back), entry);
                }

                if (models)
                {
                    Add(new PictureSpec("Models/" + subject, icon, colour, kind, true, back), entry);
                }
            }
        }

        foreach (var item in root["plain"]?.Items ?? [])
        {
            if (item.Scalar is { Length: > 0 } name && keys.Add(name))
            {
                table.Plain.Add(name);
            }
        }

        foreach (var group in root["banners"]?.Items ?? [])
        {
            var sizes = new List<(string Suffix, int Width, int Height)>();
            foreach (var (suffix, size) in group["sizes"]?.Entries ?? [])
            {
                var pixels = size.Items.Select(i => int.TryParse(i.Scalar, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0).ToList();
                if (pixels.Count != 2 || pixels.Any(n => n is < 8 or > 2048))
                {
                    throw Fault(sourceName, size, $"banner size {suffix}: not [width, height] of 8 to 2048 pixels");
                }

                sizes.Add((suffix, pixels[0], pixels[1]));
            }

            if (sizes.Count == 0)
            {
                throw Fault(sourceName, group, "banners without sizes");
            }

            foreach (var (name, entry) in group["pictures"]?.Entries ?? [])
            {
                var icons = entry["icons"]?.Items.Select(i => i.Scalar ?? "").Where(i => i.Length > 0).ToList() ?? [];
                if (icons.Count == 0)
                {
                    throw Fault(sourceName, entry, $"{name}: no icons");
                }

                var colour = Colour(sourceName, entry, "color", "#f4f1e8");
                var back = Colour(sourceName, entry, "back", "#404040");
                foreach (var (suffix, width, height) in sizes)
                {
                    var spec = new BannerSpec(name + "_" + suffix, width, height, icons, colour, back);
                    if (!keys.Add("banner:" + spec.Name))
                    {
                        throw Fault(sourceName, entry, $"banner '{spec.Name}' is given twice");
                    }

                    table.Banners.Add(spec);
                }
            }
        }

        return table;
    }

    private static string Colour(string sourceName, DataNode node, string key, string fallback)
    {
        var text = node.GetString(key, fallback);
        var hex = text.StartsWith('#') ? text[1..] : "";
        if (hex.Length is not (6 or 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _))
        {
            throw Fault(sourceName, node, $"'{text}' is not a colour (#rrggbb or #rrggbbaa)");
        }

        return text;
    }

    private static DataFormatException Fault(string sourceName, DataNode at, string message) =>
        new($"{sourceName}: line {at.Line}: {message}");
}
