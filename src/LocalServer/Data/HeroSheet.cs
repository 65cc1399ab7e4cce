using Tallkeep.GameData.Sheets;

namespace Tallkeep.LocalServer.Data;

/// <summary>The heroes the sheets hold: each hero type's recruit price in hero pieces and the levels it has rows for.</summary>
public sealed class HeroSheet
{
    private readonly Dictionary<long, HeroKind> _kinds = [];

    internal HeroSheet(IEnumerable<Row> rows, IReadOnlyDictionary<int, Kind> kinds)
    {
        foreach (var (_, kind) in kinds.Where(pair => pair.Value.IsHero))
        {
            _kinds.TryAdd(kind.Type, new HeroKind(kind.Type, kind.RecruitPiece, new HashSet<int>()));
        }

        foreach (var row in rows.Where(row => row.IsHero))
        {
            if (kinds.TryGetValue(row.Extend, out var kind) && _kinds.TryGetValue(kind.Type, out var hero))
            {
                ((HashSet<int>)hero.Levels).Add(row.Level);
            }
        }
    }

    /// <summary>A hero type's row set, or none for a type the sheets do not hold.</summary>
    public HeroKind? Of(long heroType) => _kinds.GetValueOrDefault(heroType);

    /// <summary>A hero type: the hero pieces it is recruited for (below 0: not for pieces) and the levels with rows.</summary>
    public sealed record HeroKind(int Type, int RecruitPiece, IReadOnlySet<int> Levels);

    /// <summary>A level row of the monster sheet: the kind row it names, its level, whether it is a hero.</summary>
    internal sealed record Row(int Extend, int Level, bool IsHero)
    {
        internal static Func<XSheetRow, Row> Read(XSheet sheet)
        {
            var (extend, level, isHero) = (sheet.Column("Extend"), sheet.Column("Level"), sheet.Column("IsItHero"));
            return row => new Row(extend.Int(row), level.Int(row), isHero.Bool(row));
        }
    }

    /// <summary>A kind row: its type, whether it is a hero, and the hero's recruit price.</summary>
    internal sealed record Kind(int Type, bool IsHero, int RecruitPiece)
    {
        internal static Func<XSheetRow, Kind> Read(XSheet sheet)
        {
            var (type, isHero, recruit) = (sheet.Column("Type"), sheet.Column("IsHero"), sheet.Column("RecruitPiece"));
            return row => new Kind(type.Int(row), isHero.Int(row) != 0, recruit.Int(row));
        }
    }
}
