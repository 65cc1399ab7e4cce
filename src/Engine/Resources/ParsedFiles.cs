using System.Collections.Concurrent;

namespace Tallkeep.Engine.Resources;

/// <summary>
/// The data files parsed in this process, shared by every store: a battle re-run builds a new engine and would read
/// and parse the same few hundred templates again. A file is taken from here only while its size and time of last
/// change are those it was parsed at, and the parsed nodes are held weakly, so a store that forgets its templates
/// still lets them go. Parsed nodes are never changed once made, so one may serve any number of stores.
/// </summary>
internal static class ParsedFiles
{
    private sealed record Parsed(long Length, DateTime Written, WeakReference<DataNode> Node);

    private static readonly ConcurrentDictionary<string, Parsed> Files = new(StringComparer.Ordinal);

    /// <summary>The parsed file, parsed now when it is not kept or has changed; none when it does not exist.</summary>
    /// <exception cref="DataFormatException">The file is not readable data.</exception>
    public static DataNode? Parse(string file, string relativePath)
    {
        var info = new FileInfo(file);
        if (!info.Exists)
        {
            return null;
        }

        if (Files.TryGetValue(file, out var kept) && kept.Length == info.Length && kept.Written == info.LastWriteTimeUtc
            && kept.Node.TryGetTarget(out var node))
        {
            return node;
        }

        node = DataFileReader.Parse(File.ReadAllText(file), relativePath);
        Files[file] = new Parsed(info.Length, info.LastWriteTimeUtc, new WeakReference<DataNode>(node));
        return node;
    }
}
