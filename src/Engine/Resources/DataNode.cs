using System.Globalization;

namespace Tallkeep.Engine.Resources;

/// <summary>A node of data read from a file: a text value, a list, or a map with its keys in file order.</summary>
public sealed class DataNode
{
    private static readonly IReadOnlyList<DataNode> NoItems = [];
    private readonly List<KeyValuePair<string, DataNode>>? _entries;
    private readonly List<DataNode>? _items;

    private DataNode(string? scalar, List<DataNode>? items, List<KeyValuePair<string, DataNode>>? entries, int line)
    {
        Scalar = scalar;
        _items = items;
        _entries = entries;
        Line = line;
    }

    /// <summary>The text of a value node; null for lists and maps.</summary>
    public string? Scalar { get; }

    /// <summary>The line of the file the node starts on (1-based), for error messages.</summary>
    public int Line { get; }

    /// <summary>Whether this is a value.</summary>
    public bool IsScalar => Scalar is not null;

    /// <summary>Whether this is a list.</summary>
    public bool IsList => _items is not null;

    /// <summary>Whether this is a map.</summary>
    public bool IsMap => _entries is not null;

    /// <summary>The items of a list (none for other nodes).</summary>
    public IReadOnlyList<DataNode> Items => _items ?? NoItems;

    /// <summary>The entries of a map in file order (none for other nodes).</summary>
    public IEnumerable<KeyValuePair<string, DataNode>> Entries => _entries ?? Enumerable.Empty<KeyValuePair<string, DataNode>>();

    /// <summary>The value under a key of a map, or none.</summary>
    public DataNode? this[string key]
    {
        get
        {
            if (_entries is null)
            {
                return null;
            }

            foreach (var (k, v) in _entries)
            {
                if (k == key)
                {
                    return v;
                }
            }

            return null;
        }
    }

    /// <summary>A value node.</summary>
    public static DataNode Value(string text, int line = 0) => new(text, null, null, line);

    /// <summary>A list node.</summary>
    public static DataNode List(IEnumerable<DataNode> items, int line = 0) => new(null, items.ToList(), null, line);

    /// <summary>A map node.</summary>
    public static DataNode Map(IEnumerable<KeyValuePair<string, DataNode>> entries, int line = 0) =>
        new(null, null, entries.ToList(), line);

    /// <summary>The text under a key, or the fallback.</summary>
    public string GetString(string key, string fallback = "") => this[key]?.Scalar ?? fallback;

    /// <summary>The number under a key, or the fallback when absent or not a number.</summary>
    public float GetFloat(string key, float fallback = 0f) =>
        this[key]?.Scalar is { } s && float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    /// <summary>The whole number under a key, or the fallback when absent or not a whole number.</summary>
    public int GetInt(string key, int fallback = 0) =>
        this[key]?.Scalar is { } s && int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;

    /// <summary>The flag under a key ("true"/"false", "yes"/"no", "1"/"0"), or the fallback.</summary>
    public bool GetBool(string key, bool fallback = false) => this[key]?.Scalar?.ToLowerInvariant() switch
    {
        "true" or "yes" or "on" or "1" => true,
        "false" or "no" or "off" or "0" => false,
        _ => fallback,
    };

    /// <summary>The numbers of a list node, or of a single value; unparsable items are 0.</summary>
    public float[] AsFloats()
    {
        if (IsScalar)
        {
            return [ParseFloat(Scalar!)];
        }

        return Items.Select(i => i.Scalar is { } s ? ParseFloat(s) : 0f).ToArray();
    }

    private static float ParseFloat(string s) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0f;
}
