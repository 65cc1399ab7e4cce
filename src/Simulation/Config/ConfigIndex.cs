namespace Tallkeep.Game.Config;

/// <summary>
/// Builds the lazily made secondary indexes of the row classes: each index is stored in its field before it is
/// filled from the rows in sheet order, so a failure while filling leaves the partly filled index in place.
/// </summary>
internal static class ConfigIndex
{
    /// <summary>Rows by one key.</summary>
    /// <exception cref="ArgumentException">With <see cref="ConfigTie.RepeatIsError"/>: two rows share a key.</exception>
    public static OrderedDictionary<TKey, TRow> ByKey<TKey, TRow>(
        ref OrderedDictionary<TKey, TRow>? field, IEnumerable<TRow> rows, Func<TRow, TKey> keyOf, ConfigTie tie)
        where TKey : notnull
    {
        var index = field = [];
        foreach (var row in rows)
        {
            Add(index, keyOf(row), row, tie);
        }

        return index;
    }

    /// <summary>Rows by an outer key, then an inner key.</summary>
    /// <exception cref="ArgumentException">With <see cref="ConfigTie.RepeatIsError"/>: two rows share both keys.</exception>
    public static OrderedDictionary<TOuter, OrderedDictionary<TInner, TRow>> ByTwoKeys<TOuter, TInner, TRow>(
        ref OrderedDictionary<TOuter, OrderedDictionary<TInner, TRow>>? field,
        IEnumerable<TRow> rows,
        Func<TRow, TOuter> outerOf,
        Func<TRow, TInner> innerOf,
        ConfigTie tie)
        where TOuter : notnull
        where TInner : notnull
    {
        var index = field = [];
        foreach (var row in rows)
        {
            Add(Inner(index, outerOf(row)), innerOf(row), row, tie);
        }

        return index;
    }

    /// <summary>Appends every row to the list of its key; each list keeps sheet order.</summary>
    public static void AddGrouped<TKey, TRow>(OrderedDictionary<TKey, List<TRow>> index, IEnumerable<TRow> rows, Func<TRow, TKey> keyOf)
        where TKey : notnull
    {
        foreach (var row in rows)
        {
            Inner(index, keyOf(row)).Add(row);
        }
    }

    /// <summary>The inner collection of a key, created empty when the key is first met.</summary>
    public static TInner Inner<TOuter, TInner>(OrderedDictionary<TOuter, TInner> index, TOuter key)
        where TOuter : notnull
        where TInner : new()
    {
        if (!index.TryGetValue(key, out var inner))
        {
            inner = new TInner();
            index.Add(key, inner);
        }

        return inner;
    }

    private static void Add<TKey, TRow>(OrderedDictionary<TKey, TRow> index, TKey key, TRow row, ConfigTie tie)
        where TKey : notnull
    {
        if (tie == ConfigTie.FirstRowWins)
        {
            index.TryAdd(key, row);
        }
        else
        {
            index.Add(key, row);
        }
    }
}
