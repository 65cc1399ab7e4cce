using Tallkeep.Game.Config;

namespace Tallkeep.Game.Services;

/// <summary>How a report counts on a task or daily quest of its kind.</summary>
public enum QuestRule
{
    /// <summary>Never counts.</summary>
    None,

    /// <summary>Adds the number when the report's unit is the row's.</summary>
    AddOnUnit,

    /// <summary>Raises the progress to the number when the report's unit is the row's.</summary>
    RaiseOnUnit,

    /// <summary>Adds the number when the report's unit (the stars) is at least the row's.</summary>
    AddFromUnit,

    /// <summary>Adds the number whatever the unit.</summary>
    Add,

    /// <summary>Raises the progress to the number whatever the unit.</summary>
    Raise,
}

/// <summary>Applying a rule to a row's progress.</summary>
public static class QuestRules
{
    /// <summary>
    /// Applies the rule of a report to a row with unit <paramref name="rowUnit"/> through its add and raise; false
    /// when the rule's condition does not hold (nothing applied).
    /// </summary>
    public static bool Apply(QuestRule rule, int rowUnit, int targetUnit, int targetNumber, Action<int> add, Action<int> raise)
    {
        ArgumentNullException.ThrowIfNull(add);
        ArgumentNullException.ThrowIfNull(raise);
        var holds = rule switch
        {
            QuestRule.AddOnUnit or QuestRule.RaiseOnUnit => rowUnit == targetUnit,
            QuestRule.AddFromUnit => targetUnit >= rowUnit,
            QuestRule.Add or QuestRule.Raise => true,
            _ => false,
        };
        if (holds)
        {
            (rule is QuestRule.RaiseOnUnit or QuestRule.Raise ? raise : add)(targetNumber);
        }

        return holds;
    }

    /// <summary>Whether a kind counts the stars as a minimum (the raids and the campaign attacks).</summary>
    internal static bool IsStars(ETaskType type) => type is ETaskType.GetStarByPVP or ETaskType.GetStarByPVE;

    /// <summary>Whether a kind adds whatever its unit in both services.</summary>
    internal static bool IsPlainCount(ETaskType type) => type is ETaskType.ShareFB or ETaskType.IviteFriend or ETaskType.UpgradeBuildingCount
        or ETaskType.ReplacePassiveSkill or ETaskType.DestroyAnyBuilding or ETaskType.HeroExpAdd or ETaskType.GetPVPStar
        or ETaskType.FeedDragon or ETaskType.WaterMagicBean;
}
