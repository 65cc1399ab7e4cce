namespace Tallkeep.Game.Config;

/// <summary>The rows of "MonthCardTemplate.dat": the month cards, their daily rewards and bonuses in percent.</summary>
[ConfigColumns("""
    TemplateID int
    FirstDayRewardCrystal int
    DailyRewardCrystal int
    FirstDayRewardBlood int
    DailyRewardBlood int
    BattleRewardAddition int
    MagicRecoverAddition int
    BuildingProduceRateAddition int
    MonsterTrainingAddition int
    """)]
public sealed partial class MonthCardTemplate
{
    /// <summary>The crystals of the whole card: the first day and 29 further days.</summary>
    public int CrystalCount() => mFirstDayRewardCrystal + (29 * mDailyRewardCrystal);

    /// <summary>The blood stones of the whole card: the first day and 29 further days.</summary>
    public int BloodCount() => mFirstDayRewardBlood + (29 * mDailyRewardBlood);
}
