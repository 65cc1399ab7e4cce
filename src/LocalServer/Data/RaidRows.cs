using Tallkeep.GameData.Sheets;

namespace Tallkeep.LocalServer.Data;

/// <summary>
/// The rows a raid's settlement reads beyond the facilities and heroes: the medal grades and their loot bonus, the
/// spells' point costs, the spell points a battle consumable brings, and the loot share of each month card.
/// </summary>
public sealed class RaidRows
{
    private readonly IReadOnlyDictionary<int, Grade> _grades;
    private readonly Dictionary<(int Type, int Level), Spell> _spells = [];
    private readonly IReadOnlyDictionary<int, int> _consumablePoints;
    private readonly IReadOnlyDictionary<int, int> _cardAdditions;

    internal RaidRows(IReadOnlyDictionary<int, Grade> grades, IEnumerable<Spell> spells, IReadOnlyDictionary<int, int> consumablePoints,
        IReadOnlyDictionary<int, int> cardAdditions)
    {
        _grades = grades;
        foreach (var spell in spells)
        {
            _spells.TryAdd((spell.Type, spell.Level), spell);
        }

        (_consumablePoints, _cardAdditions) = (consumablePoints, cardAdditions);
    }

    /// <summary>How many medal grades there are.</summary>
    public int GradeCount => _grades.Count;

    /// <summary>The medal grade of an id, or none.</summary>
    public Grade? GradeOf(int id) => _grades.GetValueOrDefault(id);

    /// <summary>A spell of a type at a level, or none.</summary>
    public Spell? SpellOf(long type, long level) =>
        type is >= 0 and <= int.MaxValue && level is >= 0 and <= int.MaxValue ? _spells.GetValueOrDefault(((int)type, (int)level)) : null;

    /// <summary>The spell points a battle consumable of a template id brings; 0 for none.</summary>
    public int ConsumablePoints(int templateId) => _consumablePoints.GetValueOrDefault(templateId);

    /// <summary>The loot share in per cent a month card of a template id adds to a raid; 0 for none.</summary>
    public int CardAddition(long templateId) => templateId is >= 0 and <= int.MaxValue ? _cardAdditions.GetValueOrDefault((int)templateId) : 0;

    /// <summary>A medal grade: the medals it spans, its loot bonus text and its daily gift ("item,amount" pairs in one list).</summary>
    public sealed record Grade(int MedalMin, int MedalMax, string Loot, string DailyBonus = "")
    {
        internal static Func<XSheetRow, Grade> Read(XSheet sheet)
        {
            var (min, max, loot, bonus) = (sheet.Column("MedalMin"), sheet.Column("MedalMax"), sheet.Column("Loot"), sheet.Column("DailyBonus"));
            return row => new Grade(min.Int(row), max.Int(row), loot.Text(row), bonus.Text(row));
        }
    }

    /// <summary>A spell at a level: its first cast's points and what each further cast of the battle adds.</summary>
    public sealed record Spell(int Type, int Level, int Capacity, int Increment)
    {
        /// <summary>The points <paramref name="casts"/> casts of the spell in one battle cost.</summary>
        public long Cost(long casts) => casts <= 0 ? 0 : (casts * Capacity) + (casts * (casts - 1) / 2 * Increment);

        internal static Func<XSheetRow, Spell> Read(XSheet sheet)
        {
            var (type, level, capacity, increment) = (sheet.Column("Type"), sheet.Column("Level"), sheet.Column("Capacity"), sheet.Column("Increment"));
            return row => new Spell(type.Int(row), level.Int(row), capacity.Int(row), increment.Int(row));
        }
    }
}
