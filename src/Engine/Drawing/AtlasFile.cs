using Tallkeep.Engine.Resources;

namespace Tallkeep.Engine.Drawing;

/// <summary>
/// What an atlas file says, read out of its text once per process while the text stays as it was: every engine of a
/// process (a battle re-run or a benchmark makes one per battle) would otherwise parse the same long file again on
/// its first drawn frame.
/// </summary>
internal sealed record AtlasFile(
    IReadOnlyList<(string Picture, float[] Size)> Pages,
    IReadOnlyList<(string Name, int Page, float[] Rect, Color? Back)> Pictures,
    IReadOnlyList<string> Plain)
{
    // A few files at most: a process reads one data folder, its tests a handful of small ones.
    private const int Kept = 8;
    private static readonly Lock Turn = new();
    private static readonly Dictionary<string, (string Text, AtlasFile Atlas)> Read = new(StringComparer.Ordinal);

    /// <summary>
    /// The atlas of a file, parsed by <paramref name="parse"/> unless this process parsed the same text of it before
    /// (its text is compared, not its time: a file written twice within the clock's tick keeps its time).
    /// </summary>
    public static AtlasFile? Of(string file, Func<DataNode?> parse)
    {
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (IOException)
        {
            return parse() is { } unread ? From(unread) : null;
        }

        lock (Turn)
        {
            if (Read.TryGetValue(file, out var known) && string.Equals(known.Text, text, StringComparison.Ordinal))
            {
                return known.Atlas;
            }
        }

        if (parse() is not { } node)
        {
            return null;
        }

        var atlas = From(node);
        lock (Turn)
        {
            if (Read.Count >= Kept)
            {
                Read.Clear();
            }

            Read[file] = (text, atlas);
        }

        return atlas;
    }

    // The regions made on the last pages asked for (every engine of a process draws on the same pages), set whole so
    // that engines on other threads read the pages and their regions together.
    private RegionTable? _regions;

    /// <summary>
    /// The pictures by name on the given pages (by index; none where a page cannot be drawn), as regions of their page;
    /// a table made once for the same pages and shared, so it is never to be changed.
    /// </summary>
    public Dictionary<string, PictureRegion> RegionsOn(IReadOnlyList<(string File, float Width, float Height)?> pages)
    {
        if (_regions is { } made && made.Pages.SequenceEqual(pages))
        {
            return made.Regions;
        }

        var regions = new Dictionary<string, PictureRegion>(StringComparer.Ordinal);
        foreach (var (name, page, rect, back) in Pictures)
        {
            if (page < 0 || page >= pages.Count || pages[page] is not { } p || rect.Length != 4)
            {
                continue;
            }

            regions[name] = new PictureRegion(p.File, rect[0] / p.Width, rect[1] / p.Height, (rect[0] + rect[2]) / p.Width, (rect[1] + rect[3]) / p.Height, back);
        }

        _regions = new RegionTable([.. pages], regions);
        return regions;
    }

    private sealed record RegionTable(IReadOnlyList<(string File, float Width, float Height)?> Pages, Dictionary<string, PictureRegion> Regions);

    private static AtlasFile From(DataNode atlas)
    {
        var pages = (atlas["pages"]?.Items ?? []).Select(page => (page.GetString("picture"), page["size"]?.AsFloats() ?? [])).ToList();
        var pictures = (atlas["pictures"]?.Entries ?? [])
            .Select(pair => (pair.Key, pair.Value.GetInt("page", -1), pair.Value["rect"]?.AsFloats() ?? [],
                Color.TryParse(pair.Value.GetString("back"), out var back) ? back : (Color?)null))
            .ToList();
        var plain = (atlas["plain"]?.Items ?? []).Select(item => item.Scalar).OfType<string>().Where(name => name.Length > 0).ToList();
        return new AtlasFile(pages, pictures, plain);
    }
}
