using Tallkeep.GameData.Sheets;

namespace Tallkeep.LocalServer.Data;

/// <summary>One level of an achievement: its row id, the achievement, the level, the progress it needs and the crystals it pays.</summary>
public sealed record AchievementLevel(int TemplateId, int Type, int Level, int Condition, int Crystals)
{
    internal static Func<XSheetRow, AchievementLevel> Read(XSheet sheet)
    {
        var (id, type, level, condition, crystals) = (sheet.Column("TemplateID"), sheet.Column("Type"), sheet.Column("Level"), sheet.Column("Condition"), sheet.Column("Crystals"));
        return row => new AchievementLevel(id.Int(row), type.Int(row), level.Int(row), condition.Int(row), crystals.Int(row));
    }
}
