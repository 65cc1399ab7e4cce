using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;

namespace Tallkeep.Engine.Resources;

/// <summary>
/// The data files parsed in this process, shared by every store: a battle re-run builds a new engine and would parse
/// the same few hundred templates again, which is most of what starting a battle costs. A file is read every time it
/// is asked for, and its parse is taken from here only while the file's bytes hash to those it was parsed from (a
/// time of change can stay the same through a rewrite within the clock's tick). The parses are held weakly, so a
/// store that forgets its templates lets them go. Parsed nodes are never changed once made, so one serves any number
/// of stores, on any thread.
/// </summary>
internal static class ParsedFiles
{
    private sealed record Parsed(byte[] Hash, WeakReference<DataNode> Node);

    private static readonly ConcurrentDictionary<string, Parsed> Files = new(StringComparer.Ordinal);

    /// <summary>The parsed text of a file, parsed now unless this process parsed the same bytes of it before.</summary>
    /// <exception cref="DataFormatException">The text is not readable data.</exception>
    public static DataNode Parse(string file, string relativePath)
    {
        var bytes = File.ReadAllBytes(file);
        var hash = SHA256.HashData(bytes);
        if (Files.TryGetValue(file, out var kept) && kept.Hash.AsSpan().SequenceEqual(hash) && kept.Node.TryGetTarget(out var node))
        {
            return node;
        }

        // Read as File.ReadAllText reads: UTF-8 unless a byte order mark says otherwise.
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        node = DataFileReader.Parse(reader.ReadToEnd(), relativePath);
        Files[file] = new Parsed(hash, new WeakReference<DataNode>(node));
        return node;
    }
}
