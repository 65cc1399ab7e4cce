namespace Tallkeep.Game.Runtime;

/// <summary>
/// An ordered bag of named values: screen parameters, script results, save contents and small records.
/// </summary>
/// <remarks>
/// Keys compare by kind and value, so the string "1", the integer 1 and the double 1.0 are three keys. Pairs keep
/// the order in which their keys were first set; replacing a value keeps its place. Every read and write takes a
/// key path: the first key, then further keys through nested tables.
/// </remarks>
public sealed partial class XTable
{
    private OrderedDictionary<object, object?> mNodes;

    /// <summary>An empty table.</summary>
    public XTable()
    {
        mNodes = [];
    }

    /// <summary>A table holding a copy of the given pairs, in their order.</summary>
    public XTable(IEnumerable<KeyValuePair<object, object?>> nodes)
    {
        mNodes = [];
        foreach (var (key, value) in nodes)
        {
            mNodes[key] = value;
        }
    }

    /// <summary>The number of top-level pairs.</summary>
    public int Count => mNodes.Count;

    /// <summary>The top-level keys in table order.</summary>
    public IEnumerable<object> Keys => mNodes.Keys;

    /// <summary>The top-level values in table order.</summary>
    public IEnumerable<object?> Values => mNodes.Values;

    /// <summary>The underlying map; replacing it replaces the whole table.</summary>
    public OrderedDictionary<object, object?> Nodes
    {
        get => mNodes;
        set => mNodes = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// The value at the key path, or null when a key is missing or an inner value is not a table. Writing sets the
    /// value in the table the path reaches; when an inner table is missing nothing is set (none is created).
    /// </summary>
    public object? this[object name, params object[] names]
    {
        get => TableAt(name, names, out var last) is { } table ? table.mNodes.GetValueOrDefault(last) : null;
        set
        {
            if (TableAt(name, names, out var last) is { } table)
            {
                table.mNodes[last] = value;
            }
        }
    }

    /// <summary>The value at the key path, as the read indexer gives it.</summary>
    public object? Node(object name, params object[] names) => this[name, names];

    /// <summary>The value at the key path when it is a <typeparamref name="T"/>, else null.</summary>
    public T? Node<T>(object name, params object[] names)
        where T : class => this[name, names] as T;

    /// <summary>Whether the top-level key exists.</summary>
    public bool Contains(object name) => mNodes.ContainsKey(name ?? throw new ArgumentNullException(nameof(name)));

    /// <summary>Removes every pair.</summary>
    public void Clear() => mNodes.Clear();

    private XTable? TableAt(object name, object[] names, out object last)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (names.Length == 0)
        {
            last = name;
            return this;
        }

        last = names[^1] ?? throw new ArgumentNullException(nameof(names), "an XTable key is null");
        var table = mNodes.GetValueOrDefault(name) as XTable;
        for (var i = 0; i < names.Length - 1 && table is not null; i++)
        {
            var key = names[i] ?? throw new ArgumentNullException(nameof(names), "an XTable key is null");
            table = table.mNodes.GetValueOrDefault(key) as XTable;
        }

        return table;
    }
}
