namespace Tallkeep.LocalServer.Data;

/// <summary>The trainable troops by kind and level, looked up at a town's researched level as the client looks them up.</summary>
public sealed class TroopSheet
{
    private readonly Dictionary<long, OrderedDictionary<int, TroopRow>> _kinds = [];

    internal TroopSheet(IEnumerable<TroopRow.Sheet> rows, IReadOnlyDictionary<int, TroopRow.Kind> kinds)
    {
        // Heroes are not trained; a row whose kind row is missing is no troop. The first row of a kind and level wins.
        foreach (var row in rows)
        {
            if (row.IsHero || !kinds.TryGetValue(row.Extend, out var kind))
            {
                continue;
            }

            if (!_kinds.TryGetValue(kind.Type, out var levels))
            {
                levels = [];
                _kinds[kind.Type] = levels;
            }

            levels.TryAdd(row.Row.Level, row.Row with { Type = kind.Type, Population = kind.Population });
        }
    }

    /// <summary>
    /// The row of a troop kind at a researched level (1 without research), lowered to the kind's top level; none for
    /// a kind the sheet does not train.
    /// </summary>
    public TroopRow? At(long type, long researchedLevel)
    {
        if (!_kinds.TryGetValue(type, out var levels) || levels.Count == 0)
        {
            return null;
        }

        var level = (int)Math.Min(Math.Max(researchedLevel, 1), levels.Count);
        return levels.GetValueOrDefault(level) ?? levels.GetAt(levels.Count - 1).Value;
    }
}
