using Tallkeep.GameData.Dragons;
using Tallkeep.GameData.Sheets;

namespace Tallkeep.LocalServer.Data;

/// <summary>One dragon level (types 3 the egg and 4 the dragon): its hatch or meal, its hunger and its next level.</summary>
/// <param name="UpdateTo">The template id of the next level; 0 at the top.</param>
/// <param name="UpgradeCosts">"currency,amount" of the next hatch or meal.</param>
/// <param name="UpgradeConditions">The palace level from which meals give experience.</param>
public sealed record DragonRow(
    int TemplateId, int Type, int Level, int UpdateTo, int UpgradeTime, string UpgradeCosts, int GetExp, int UpgradeExp,
    int UpgradeConditions, int MaxSatiety, int AddSatiety, int ReduceSatietyTime)
{
    /// <summary>Whether the row is a dragon's (not the beanstalk's, which shares the sheet).</summary>
    public bool IsDragon => Type is 3 or 4;

    /// <summary>The numbers a meal reads.</summary>
    public DragonLevelRow Meal => new(MaxSatiety, AddSatiety, GetExp, UpgradeExp, UpdateTo != 0);

    internal static Func<XSheetRow, DragonRow> Read(XSheet sheet)
    {
        var (id, type, level, next, time, costs) = (sheet.Column("TemplateID"), sheet.Column("Type"), sheet.Column("Level"), sheet.Column("UpdateTo"), sheet.Column("UpgradeTime"), sheet.Column("UpgradeCosts"));
        var (getExp, upgradeExp, conditions) = (sheet.Column("GetEXP"), sheet.Column("UpgradeEXP"), sheet.Column("UpgradeConditions"));
        var (max, add, reduce) = (sheet.Column("MaxSatiety"), sheet.Column("AddSatiety"), sheet.Column("ReduceSatietyTime"));
        return row => new DragonRow(
            id.Int(row), type.Int(row), level.Int(row), next.Int(row), time.Int(row), costs.Text(row), getExp.Int(row), upgradeExp.Int(row),
            conditions.Int(row), max.Int(row), add.Int(row), reduce.Int(row));
    }
}
