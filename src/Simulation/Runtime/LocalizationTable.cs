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
        var records = CsvText.Parse(Encoding.UTF8.GetString(bytes));
        if (records.Count == 0 || records[0] is not ["Key", "Text", ..])
        {
            throw new FormatException("a localisation file begins with the header line Key,Text");
        }

        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 1; i < records.Count; i++)
        {
            if (records[i].Length < 2)
            {
                throw new FormatException($"localisation record {i} ('{records[i][0]}') has no text");
            }

            if (!texts.TryAdd(records[i][0], records[i][1]))
            {
                GHLog.LogWarning("localisation key repeated, first text kept: " + records[i][0]);
            }
        }

        _texts.Clear();
        foreach (var (key, text) in texts)
        {
            _texts[key] = text;
        }
    }

    /// <summary>The text of a key, or the key itself when the table has none.</summary>
    public string Get(string key) => _texts.GetValueOrDefault(key, key);

    /// <summary>The text of a key, or none when the table has none (the widget layer's lookup).</summary>
    public string? Find(string key) => _texts.GetValueOrDefault(key);

    /// <summary>Whether the table has a text for the key.</summary>
    public bool Contains(string key) => _texts.ContainsKey(key);

    public void Clear() => _texts.Clear();
}
