using Tallkeep.GameData.Heroes;
using Tallkeep.GameData.Sheets;

namespace Tallkeep.LocalServer.Data;

/// <summary>
/// The heroes the sheets hold: each hero type's recruit price and star-step price in hero pieces, the levels it has
/// rows for with what each needs to climb and the passive skill types each level may learn, and the passive skills by
/// type and level with their upgrade prices.
/// </summary>
public sealed class HeroSheet
{
    private readonly Dictionary<long, HeroKind> _kinds = [];
    private readonly Dictionary<(int Type, int Level), Skill> _skills = [];
    private readonly Dictionary<(long HeroType, long Level), IReadOnlyList<int>> _skillTypes = [];
    private readonly Dictionary<(long Type, int Level), (HeroLevel Row, int NextId)> _levels = [];
    private readonly Dictionary<int, long> _typeOfRow = [];

    internal HeroSheet(IEnumerable<Row> rows, IReadOnlyDictionary<int, Kind> kinds, IEnumerable<Skill> skills)
    {
        foreach (var (_, kind) in kinds.Where(pair => pair.Value.IsHero))
        {
            _kinds.TryAdd(kind.Type, new HeroKind(kind.Type, kind.RecruitPiece, new HashSet<int>(), kind.AddStarPiece, kind.HeroStage));
        }

        foreach (var skill in skills)
        {
            _skills.TryAdd((skill.Type, skill.Level), skill);
        }

        var heroRows = rows.Where(row => row.IsHero).ToList();
        var levelOfId = heroRows.GroupBy(row => row.Id).ToDictionary(group => group.Key, group => group.First().Level);
        foreach (var row in heroRows)
        {
            if (kinds.TryGetValue(row.Extend, out var kind) && _kinds.TryGetValue(kind.Type, out var hero))
            {
                ((HashSet<int>)hero.Levels).Add(row.Level);
                _typeOfRow.TryAdd(row.Id, kind.Type);
                _skillTypes.TryAdd((kind.Type, row.Level), row.SkillTypes);
                _levels.TryAdd((kind.Type, row.Level), (new HeroLevel(row.Level, row.UpgradeExp, row.UpgradeStar), levelOfId.GetValueOrDefault(row.UpdateTo)));
            }
        }
    }

    /// <summary>The hero type of a hero's level row, or none for a row id that is no hero's.</summary>
    public long? TypeOfRow(long rowId) => rowId is >= 0 and <= int.MaxValue && _typeOfRow.TryGetValue((int)rowId, out var type) ? type : null;

    /// <summary>A hero type's row set, or none for a type the sheets do not hold.</summary>
    public HeroKind? Of(long heroType) => _kinds.GetValueOrDefault(heroType);

    /// <summary>The level row of a hero type at a level, or none.</summary>
    public HeroLevel? LevelOf(long heroType, long level) =>
        level is >= 0 and <= int.MaxValue && _levels.TryGetValue((heroType, (int)level), out var entry) ? entry.Row : null;

    /// <summary>The row a hero type's level row leads to, or none at its top.</summary>
    public HeroLevel? NextOf(long heroType, HeroLevel level) =>
        _levels.TryGetValue((heroType, level.Level), out var entry) && entry.NextId != 0 ? LevelOf(heroType, entry.NextId) : null;

    /// <summary>The passive skill types a hero type may learn at a level; none for a level without its row.</summary>
    public IReadOnlyList<int> SkillTypesOf(long heroType, long level) => _skillTypes.GetValueOrDefault((heroType, level)) ?? [];

    /// <summary>The passive skill of a type at a level, or none.</summary>
    public Skill? SkillOf(int type, int level) => _skills.GetValueOrDefault((type, level));

    /// <summary>
    /// A hero type: the hero pieces it is recruited for (below 0: not for pieces), the levels with rows, the hero
    /// pieces of one star step and its stage, which sets the pieces a hero at its top star gives back.
    /// </summary>
    public sealed record HeroKind(int Type, int RecruitPiece, IReadOnlySet<int> Levels, int AddStarPiece = 0, int HeroStage = 0);

    /// <summary>A passive skill row: its type and level and what upgrading it from this level costs (currency, amount).</summary>
    public sealed record Skill(int Type, int Level, IReadOnlyList<(int Currency, int Amount)> UpgradePrice)
    {
        internal static Func<XSheetRow, Skill> Read(XSheet sheet)
        {
            var (type, level, price) = (sheet.Column("Type"), sheet.Column("Level"), sheet.Column("UpdateUse"));
            return row => new Skill(type.Int(row), level.Int(row), Price(price.Text(row)));
        }

        // "currency,amount" pairs joined by ";"; a text that is no such list is a fault of the data.
        private static List<(int, int)> Price(string text) =>
            text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Select(pair => pair.Split(',') is [var currency, var amount]
                    && int.TryParse(currency, System.Globalization.CultureInfo.InvariantCulture, out var c)
                    && int.TryParse(amount, System.Globalization.CultureInfo.InvariantCulture, out var a)
                        ? (c, a)
                        : throw new InvalidDataException($"the skill price '{text}' is no list of currency,amount pairs"))
                .ToList();
    }

    /// <summary>
    /// A level row of the monster sheet: its id, the kind row it names, its level, whether it is a hero, the passive skill
    /// types it may learn, the row of the next level (0 at the top), the experience that completes the level and the
    /// evolution stage the level needs.
    /// </summary>
    internal sealed record Row(int Id, int Extend, int Level, bool IsHero, IReadOnlyList<int> SkillTypes, int UpdateTo = 0, int UpgradeExp = 0, int UpgradeStar = 0)
    {
        internal static Func<XSheetRow, Row> Read(XSheet sheet)
        {
            var (id, extend, level, isHero, skills) = (sheet.Column("TemplateID"), sheet.Column("Extend"), sheet.Column("Level"), sheet.Column("IsItHero"), sheet.Column("PassiveSkillList"));
            var (next, exp, star) = (sheet.Column("UpdateTo"), sheet.Column("UpgradeEXP"), sheet.Column("UpgradeStar"));
            return row => new Row(id.Int(row), extend.Int(row), level.Int(row), isHero.Bool(row), isHero.Bool(row) ? Types(skills.Text(row)) : [],
                next.Int(row), exp.Int(row), star.Int(row));
        }

        // Skill types joined by ","; a text that is no such list is a fault of the data.
        private static List<int> Types(string text) =>
            text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Select(piece => int.TryParse(piece, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var type)
                    ? type
                    : throw new InvalidDataException($"the passive skill list '{text}' is no list of skill types"))
                .ToList();
    }

    /// <summary>A kind row: its type, whether it is a hero, the hero's recruit and star-step prices and its stage.</summary>
    internal sealed record Kind(int Type, bool IsHero, int RecruitPiece, int AddStarPiece, int HeroStage)
    {
        internal static Func<XSheetRow, Kind> Read(XSheet sheet)
        {
            var (type, isHero, recruit, star, stage) = (sheet.Column("Type"), sheet.Column("IsHero"), sheet.Column("RecruitPiece"), sheet.Column("AddStarPiece"), sheet.Column("HeroStage"));
            return row => new Kind(type.Int(row), isHero.Int(row) != 0, recruit.Int(row), star.Int(row), stage.Int(row));
        }
    }
}
