namespace Tallkeep.LocalServer.Data;

/// <summary>
/// The researchable troop and spell levels by kind, looked up at a town's researched level as the client looks them
/// up: a kind never researched is at level 1, and a level above the sheet's top reads the top.
/// </summary>
public sealed class ResearchSheet
{
    private readonly Dictionary<long, OrderedDictionary<int, ResearchRow>> _troops = [];
    private readonly Dictionary<long, OrderedDictionary<int, ResearchRow>> _spells = [];

    internal ResearchSheet(IEnumerable<ResearchRow.Troop> troops, IReadOnlyDictionary<int, TroopRow.Kind> kinds, IEnumerable<ResearchRow> spells)
    {
        // Heroes are not researched; a row whose kind row is missing is no troop. The first row of a kind and level wins.
        foreach (var troop in troops.Where(troop => !troop.IsHero))
        {
            if (kinds.TryGetValue(troop.Extend, out var kind))
            {
                Add(_troops, troop.Row with { Type = kind.Type });
            }
        }

        foreach (var spell in spells)
        {
            Add(_spells, spell);
        }
    }

    /// <summary>The row of a troop kind at a researched level; none for a kind the sheet does not hold.</summary>
    public ResearchRow? Troop(long type, long researchedLevel) => At(_troops, type, researchedLevel);

    /// <summary>The row of a spell at a researched level; none for a spell the sheet does not hold.</summary>
    public ResearchRow? Spell(long type, long researchedLevel) => At(_spells, type, researchedLevel);

    private static void Add(Dictionary<long, OrderedDictionary<int, ResearchRow>> kinds, ResearchRow row)
    {
        if (!kinds.TryGetValue(row.Type, out var levels))
        {
            levels = [];
            kinds[row.Type] = levels;
        }

        levels.TryAdd(row.Level, row);
    }

    private static ResearchRow? At(Dictionary<long, OrderedDictionary<int, ResearchRow>> kinds, long type, long researchedLevel)
    {
        if (!kinds.TryGetValue(type, out var levels) || levels.Count == 0)
        {
            return null;
        }

        var level = (int)Math.Min(Math.Max(researchedLevel, 1), levels.Count);
        return levels.GetValueOrDefault(level) ?? levels.GetAt(levels.Count - 1).Value;
    }
}
