using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.GameData.Dragons;

namespace Tallkeep.Game.World;

/// <summary>Feeding the dragon, its level-ups and the hunger of a grown dragon.</summary>
public sealed partial class DragonLair
{
    /// <summary>
    /// A meal, after the dragon panel paid it and reported it: it counts for the feeding task, adds the level's
    /// satiety up to the most and, once the palace allows it, its experience; experience enough moves the dragon up a
    /// level unless it is at the top, where the experience stays at the level's amount.
    /// </summary>
    public void Feed()
    {
        GameApp.TaskSystemOrNull?.AddPoint(ETaskType.FeedDragon, 0, 1);
        if (m_config is not { } row)
        {
            return;
        }

        var meal = DragonGrowth.Feed(m_satiety, m_exp, LevelRow(row), (mTown?.PalaceLevel ?? 0) >= row.mUpgradeConditions);
        m_satiety = meal.Satiety;
        if (meal.LevelsUp)
        {
            RefreshUpgradeDatas();
        }
        else
        {
            m_exp = meal.Experience;
        }
    }

    /// <summary>Whether one more meal's experience moves the dragon up a level: it reaches the level's amount and a next level exists.</summary>
    public bool IsUpgradeAfterFeeding() =>
        m_config is { } row && m_exp + row.mGetEXP >= row.mUpgradeEXP && row.mUpdateTo != 0;

    /// <summary>
    /// Moves the dragon to the level its row names next (no such row keeps the row): experience starts again, a grown
    /// dragon takes its new hunger, the figure follows the level and the dragon achievement counts it.
    /// </summary>
    public void RefreshUpgradeDatas()
    {
        if (m_config is { } current && DragonTemplate.Values.FirstOrDefault(row => row.mTemplateID == current.mUpdateTo) is { } next)
        {
            m_config = next;
        }

        m_exp = 0;
        m_level = m_config?.mLevel ?? m_level;
        if (m_level > 5 && m_config is { } grown)
        {
            m_reduceSatietyPerSeconds = DragonGrowth.SatietyLossPerSecond(grown.mMaxSatiety, grown.mReduceSatietyTime);
        }

        RefreshDragonEntity();
        RefreshCaption();
        GameApp.AchievementSystemOrNull?.AddPoint(EAchievementType.GreedyCaves, LevelForAchievement, true);
    }

    /// <summary>A grown dragon gets hungrier by its loss per second each whole second the town's tick gathers; the rest of the time is dropped.</summary>
    public void UpdateSatiety(float deltaTime)
    {
        if (m_level < 6 || m_config is not { } row)
        {
            return;
        }

        m_remainTime += deltaTime;
        if (m_remainTime >= 1)
        {
            m_satiety = DragonGrowth.SatietyAfter(m_satiety, 1, m_reduceSatietyPerSeconds, row.mMaxSatiety);
            m_remainTime = 0;
        }
    }

    /// <summary>A grown dragon's hunger over the whole seconds the player was away.</summary>
    public void PatchingSatiety(float elapsedTime)
    {
        if (elapsedTime >= 1 && IsWyrmborn && m_config is { } row)
        {
            m_satiety = DragonGrowth.SatietyAfter(m_satiety, (long)elapsedTime, m_reduceSatietyPerSeconds, row.mMaxSatiety);
        }
    }

    private static DragonLevelRow LevelRow(ExtendFacilityTemplate row) =>
        new(row.mMaxSatiety, row.mAddSatiety, row.mGetEXP, row.mUpgradeEXP, row.mUpdateTo != 0);
}
