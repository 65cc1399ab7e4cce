using Tallkeep.GameData.Sheets;

namespace Tallkeep.LocalServer.Data;

/// <summary>
/// A row of the daily quests: its id, its class, the palace level it opens at, and for the day's reward chests
/// their level (1 to 3; 0 for a quest) with their reward text; a quest's target number, its goal kind and unit.
/// </summary>
public sealed record DailyQuestRow(int Id, int Class, int PalaceLevel, int RewardsLevel, string Rewards, int TargetNumber = 0, int Type = 0, int TargetUnit = 0)
{
    /// <summary>The row is one of the day's three reward chests, not a quest.</summary>
    public bool IsChest => RewardsLevel is >= 1 and <= 3 && Rewards.Length > 0;

    internal static Func<XSheetRow, DailyQuestRow> Read(XSheet sheet)
    {
        var (id, kind, palace, level, rewards) = (sheet.Column("TemplateID"), sheet.Column("Class"), sheet.Column("PalaceLevel"), sheet.Column("RewardsLevel"), sheet.Column("Rewards"));
        var (target, type, unit) = (sheet.Column("TargetNumber"), sheet.Column("Type"), sheet.Column("TargetUnit"));
        return row => new DailyQuestRow(id.Int(row), kind.Int(row), palace.Int(row), level.Int(row), rewards.Text(row).Trim(), target.Int(row), type.Int(row), unit.Int(row));
    }
}
