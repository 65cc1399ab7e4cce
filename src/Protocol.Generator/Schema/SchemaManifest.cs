namespace Tallkeep.Protocol.Generator.Schema;

/// <summary>The file "schema.manifest": the schema files, one path a line, in the order they concatenate into one schema.</summary>
/// <remarks>
/// Paths are relative to the manifest's folder, with "/" between folders; a line that starts with "#" is a comment. The
/// manifest must name every schema file of the build once, so the order it documents is the whole schema.
/// </remarks>
internal static class SchemaManifest
{
    /// <summary>The file name the generator takes for the manifest.</summary>
    public const string FileName = "schema.manifest";

    /// <summary>The schema sources in the manifest's order; a file listed twice, missing or left out is an error.</summary>
    public static List<(string Path, string Text)> Order(
        (string Path, string Text) manifest,
        IReadOnlyList<(string Path, string Text)> sources,
        List<SchemaError> errors)
    {
        var folder = System.IO.Path.GetDirectoryName(manifest.Path) ?? string.Empty;
        var byPath = new Dictionary<string, (string Path, string Text)>(StringComparer.Ordinal);
        foreach (var source in sources)
        {
            byPath[Normal(source.Path)] = source;
        }
        var ordered = new List<(string Path, string Text)>();
        var listed = new HashSet<string>(StringComparer.Ordinal);
        var lines = manifest.Text.Split('\n');
        for (var index = 0; index < lines.Length; index++)
        {
            var entry = lines[index].Trim();
            if (entry.Length == 0 || entry[0] == '#')
            {
                continue;
            }
            var spot = new SourceSpot(manifest.Path, index + 1, 1);
            var path = Normal(System.IO.Path.Combine(folder, entry));
            if (!listed.Add(path))
            {
                errors.Add(spot.Error($"{entry} is listed twice"));
            }
            else if (!byPath.TryGetValue(path, out var source))
            {
                errors.Add(spot.Error($"{entry} is not a schema file of the build"));
            }
            else
            {
                ordered.Add(source);
            }
        }
        foreach (var source in sources)
        {
            if (!listed.Contains(Normal(source.Path)))
            {
                errors.Add(new SourceSpot(manifest.Path, 1, 1).Error($"{source.Path} is a schema file the manifest does not list"));
            }
        }
        return ordered;
    }

    private static string Normal(string path) => System.IO.Path.GetFullPath(path).Replace('\\', '/');
}
