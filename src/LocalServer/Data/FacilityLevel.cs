using Tallkeep.GameData.Sheets;

namespace Tallkeep.LocalServer.Data;

/// <summary>What one facility kind at one level costs to raise, how long that takes, and what the level gives.</summary>
/// <param name="Case">The facility case: 1 a building.</param>
/// <param name="UpdateTo">The template id of the next level; 0 at the top.</param>
/// <param name="UpgradeConditions">The palace level the next level asks.</param>
/// <param name="LevelCondition">The player level the next level asks.</param>
/// <param name="ExperienceValue">The player experience the finished level gives.</param>
/// <param name="ProductionRate">What a mine of the level adds to its stock each production step, before its floor's efficiency.</param>
/// <param name="ProductionTime">The seconds of a mine's production step; 0 for a facility that produces nothing.</param>
/// <param name="DestroyWeight">What the facility weighs in the destruction share of a raid on its town.</param>
public sealed record FacilityLevel(
    int Case, int Type, int Level, int UpdateTo, int UpgradeTime, int UpgradeCurrency, int UpgradeCosts, int UpgradeStone,
    int UpgradeConditions, int ExperienceValue, int CapacityGold, int CapacityMeat, float ProductionRate = 0, int ProductionTime = 0,
    int LevelCondition = 0, int DestroyWeight = 0)
{
    /// <summary>The facility case of a building.</summary>
    public const int BuildingCase = 1;

    /// <summary>Whether the row is a building's.</summary>
    public bool IsBuilding => Case == BuildingCase;

    internal static Func<XSheetRow, FacilityLevel> Read(XSheet sheet)
    {
        var (facilityCase, type, level, next) = (sheet.Column("BuidingCase"), sheet.Column("Type"), sheet.Column("Level"), sheet.Column("UpdateTo"));
        var (time, currency, costs, stone) = (sheet.Column("UpgradeTime"), sheet.Column("UpgradeCurrency"), sheet.Column("UpgradeCosts"), sheet.Column("UpgradeStone"));
        var (conditions, experience) = (sheet.Column("UpgradeConditions"), sheet.Column("ExperienceValue"));
        var (gold, meat) = (sheet.Column("CapacityGold"), sheet.Column("CapacityMeat"));
        var (rate, step) = (sheet.Column("ProductionRate"), sheet.Column("ProductionTime"));
        var (playerLevel, weight) = (sheet.Column("LevelCondition"), sheet.Column("DestroyWeight"));
        return row => new FacilityLevel(
            facilityCase.Int(row), type.Int(row), level.Int(row), next.Int(row), time.Int(row), currency.Int(row), costs.Int(row),
            stone.Int(row), conditions.Int(row), experience.Int(row), gold.Int(row), meat.Int(row), rate.Float(row), step.Int(row),
            playerLevel.Int(row), weight.Int(row));
    }
}
