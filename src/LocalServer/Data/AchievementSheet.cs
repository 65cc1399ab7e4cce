using Tallkeep.GameData.Sheets;

namespace Tallkeep.LocalServer.Data;

/// <summary>
/// The achievement levels by row id, and the levels the beanstalk and the dragon show, which their achievements count
/// as the client does: 0 for a seed and an egg (types 1 and 3 of the extended-building sheet), else the row's shown level.
/// </summary>
public sealed class AchievementSheet
{
    /// <summary>The beanstalk's type in the extended-building sheet.</summary>
    public const int BeanstalkBuilding = 124;

    private readonly IReadOnlyDictionary<int, AchievementLevel> _levels;
    private readonly Dictionary<(bool IsDragon, int Level), int> _shown = [];

    internal AchievementSheet(IReadOnlyDictionary<int, AchievementLevel> levels, IEnumerable<ShownLevel> extended)
    {
        _levels = levels;
        foreach (var row in extended)
        {
            var isDragon = row.Type is 3 or 4;
            if (isDragon || row.BuildingType == BeanstalkBuilding)
            {
                _shown.TryAdd((isDragon, row.Level), row.Type is 1 or 3 ? 0 : row.Shown);
            }
        }
    }

    /// <summary>The level of a row id; none for an id the sheet lacks.</summary>
    public AchievementLevel? Level(long templateId) =>
        templateId is >= int.MinValue and <= int.MaxValue ? _levels.GetValueOrDefault((int)templateId) : null;

    /// <summary>The beanstalk's level for its achievement; 0 for a level the sheet lacks.</summary>
    public int BeanstalkShown(long level) => Shown(false, level);

    /// <summary>A dragon's level for its achievement; 0 for a level the sheet lacks.</summary>
    public int DragonShown(long level) => Shown(true, level);

    private int Shown(bool isDragon, long level) =>
        level is >= int.MinValue and <= int.MaxValue ? _shown.GetValueOrDefault((isDragon, (int)level)) : 0;

    /// <summary>A row of the extended-building sheet as the achievements read it.</summary>
    internal sealed record ShownLevel(int BuildingType, int Type, int Level, int Shown)
    {
        internal static Func<XSheetRow, ShownLevel> Read(XSheet sheet)
        {
            var (building, type, level, shown) = (sheet.Column("BuildingType"), sheet.Column("Type"), sheet.Column("Level"), sheet.Column("ShowLevel"));
            return row => new ShownLevel(building.Int(row), type.Int(row), level.Int(row), shown.Int(row));
        }
    }
}
