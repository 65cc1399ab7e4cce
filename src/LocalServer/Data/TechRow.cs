using Tallkeep.GameData.Sheets;

namespace Tallkeep.LocalServer.Data;

/// <summary>One technology at one level: what raising it to the next level costs (an item list) and how long that takes.</summary>
/// <param name="ObjectType">1 a troop technology, 2 a building one.</param>
/// <param name="TargetType">The troop or building type the technology belongs to.</param>
/// <param name="UpgradeCost">Item ids and counts: "id,count" joined by ";".</param>
/// <param name="UpgradeTargetLevel">The level its troop or building must have for the research.</param>
/// <param name="IsListed">Whether the row counts (its condition); rows that do not are in no index.</param>
/// <param name="SequenceId">0 for the default technology of its target.</param>
public sealed record TechRow(
    int TemplateId, int ObjectType, int TargetType, int TechType, int Level, string UpgradeCost, int UpgradeTime,
    int UpgradeTargetLevel, bool IsListed, int SequenceId)
{
    /// <summary>The object type of a troop technology.</summary>
    public const int TroopObject = 1;

    internal static Func<XSheetRow, TechRow> Read(XSheet sheet)
    {
        var (id, objectType, target, techType, level) = (sheet.Column("TemplateID"), sheet.Column("ObjectTypeId"), sheet.Column("TargetTypeId"), sheet.Column("TechTypeId"), sheet.Column("Level"));
        var (cost, time, targetLevel, listed, sequence) = (sheet.Column("UpgradeCost"), sheet.Column("UpgradeTime"), sheet.Column("UpgradeTargetLevel"), sheet.Column("Condition"), sheet.Column("SequenceID"));
        return row => new TechRow(
            id.Int(row), objectType.Int(row), target.Int(row), techType.Int(row), level.Int(row), cost.Text(row), time.Int(row),
            targetLevel.Int(row), listed.Bool(row), sequence.Int(row));
    }
}
