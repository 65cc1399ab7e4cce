using System.Security.Cryptography;
using System.Text;
using Tallkeep.Game.App;

namespace Tallkeep.Game.Runtime;

/// <summary>The texts of one language by key; a missing key shows as the key itself.</summary>
/// <remarks>
/// A localisation file ("Localization_" + language number + ".txt") is UTF-8 comma-separated text (see
/// <see cref="CsvText"/>): a header line "Key,Text", then one line per key with its text; texts holding commas,
/// quotes or line breaks are quoted. A repeated key keeps its first text and is logged.
/// </remarks>
public sealed class LocalizationTable
{
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);

    /// <summary>How many keys the table holds.</summary>
    public int Count => _texts.Count;

    /// <summary>Replaces the texts by those of a localisation file.</summary>
    /// <exception cref="FormatException">The file is not of the form; the table keeps what it held.</exception>
    public void Load(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var parsed = Parse(bytes);
        foreach (var key in parsed.Repeated)
        {
            GHLog.LogWarning("localisation key repeated, first text kept: " + key);
        }

        _texts.Clear();
        _texts.EnsureCapacity(parsed.Texts.Length);
        foreach (var (key, text) in parsed.Texts)
        {
            _texts[key] = text;
        }
    }

    // The file read last in this process: every battle the server re-runs loads the same texts again, and reading
    // them was most of that. Taken only while the bytes hash the same; a file that does not read is never kept.
    private static Parsed? _lastParsed;

    private sealed record Parsed(byte[] Hash, KeyValuePair<string, string>[] Texts, string[] Repeated);

    private static Parsed Parse(byte[] bytes)
    {
        var hash = SHA256.HashData(bytes);
        if (_lastParsed is { } last && last.Hash.AsSpan().SequenceEqual(hash))
        {
            return last;
        }

        var records = CsvText.Parse(Encoding.UTF8.GetString(bytes));
        if (records.Count == 0 || records[0] is not ["Key", "Text", ..])
        {
            throw new FormatException("a localisation file begins with the header line Key,Text");
        }

        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        var repeated = new List<string>();
        for (var i = 1; i < records.Count; i++)
        {
            if (records[i].Length < 2)
            {
                throw new FormatException($"localisation record {i} ('{records[i][0]}') has no text");
            }

            if (!texts.TryAdd(records[i][0], records[i][1]))
            {
                repeated.Add(records[i][0]);
            }
        }

        var parsed = new Parsed(hash, [.. texts], [.. repeated]);
        _lastParsed = parsed;
        return parsed;
    }

    /// <summary>The text of a key, or the key itself when the table has none.</summary>
    public string Get(string key) => _texts.GetValueOrDefault(key, key);

    /// <summary>The text of a key, or none when the table has none (the widget layer's lookup).</summary>
    public string? Find(string key) => _texts.GetValueOrDefault(key);

    /// <summary>Whether the table has a text for the key.</summary>
    public bool Contains(string key) => _texts.ContainsKey(key);

    public void Clear() => _texts.Clear();
}
