/*
 * Holds the names under which a buff row's values are looked up, and a private map from buff type
 * to the names a row of that type must carry. BuffSheetCheck asks NumberKeys for a row's type and
 * reports each name the row's table does not contain, whatever the value of those it does. A type
 * missing from the map gives an empty list, not null, so callers can count or loop over the result
 * directly. The drop texts are left out of the map, because the check reads them by a separate
 * route as text.
 */
namespace Tallkeep.Game.Battle.Rules;

/// <summary>
/// The keys of a buff row's parameter table, and the number keys each buff type's readers take, so a row can be
/// checked against its type when the sheets load.
/// </summary>
public static class BuffKeys
{
    /// <summary>
    /// Needed beside the main key by Speed and TechBuffSlowDownAttack. A Speed row with SpeedAlter
    /// but no LifeTime gives one problem; a Speed row with no table at all also gives one, not one
    /// per key.
    /// </summary>
    public const string LifeTime = "LifeTime";
    /// <summary>
    /// Shared by Speed and SkillSpeedBuff, but only Speed asks for LifeTime with it.
    /// </summary>
    public const string SpeedAlter = "SpeedAlter";
    /// <summary>
    /// The spelling is part of the key: the text must match the sheet's, so correcting it here
    /// alone would make every SkillHelthBuff row fail the check.
    /// </summary>
    public const string HelthAlter = "HelthAlter";
    /// <summary>
    /// Three types need this one key: SkillMonsterDamageBuff, SkillBuildingDamageBuff and
    /// SkillAddDamageBuff. The row's type tells them apart, so a change to the text reaches all
    /// three.
    /// </summary>
    public const string AttackDamageAlter = "AttackDamageAlter";
    public const string CdtimeAlter = "CdtimeAlter";
    public const string ExperienceAlter = "ExperienceAlter";
    public const string SplashRange = "SplashRange";
    public const string DamagePercent = "DamagePercent";
    public const string ExistTimeAlter = "ExistTimeAlter";
    public const string MonsterNumAlter = "MonsterNumAlter";
    public const string GoldMineAddAlter = "GoldMineAddAlter";
    public const string MeatMineAddAlter = "MeatMineAddAlter";
    public const string MineAddAlter = "MineAddAlter";
    /// <summary>
    /// From here to Blood4 the values are drop texts of a SkillResInfo row. Each is optional: the
    /// check skips an absent one and reports a present one only when BufferManager.Triple returns
    /// null for its text.
    /// </summary>
    public const string Crystal = "Crystal";
    public const string Glod = "Glod";
    public const string Meat = "Meat";
    public const string Blood1 = "Blood1";
    public const string Blood2 = "Blood2";
    public const string Blood3 = "Blood3";
    public const string Blood4 = "Blood4";
    /// <summary>
    /// Required by both SkillResInfo and SkillManaInfo, whose drop texts may be absent while this
    /// may not.
    /// </summary>
    public const string DropRate = "DropRate";
    public const string MaxManaAlter = "MaxManaAlter";
    /// <summary>
    /// The one drop text of a SkillManaInfo row, held to the same three-number rule as Crystal;
    /// MaxManaAlter belongs to SkillMaxManaBuff and is checked as a number key.
    /// </summary>
    public const string Mana = "Mana";
    public const string AttackInterval = "AttackInterval";
    /// <summary>
    /// This key and its N and M forms belong to three separate types and do not stand in for each
    /// other: a SkillIgnoreDamagePercentNBuff row holding only this one is reported as lacking
    /// IgnoreDamageProbabilityN.
    /// </summary>
    public const string IgnoreDamageProbability = "IgnoreDamageProbability";
    public const string IgnoreDamageProbabilityN = "IgnoreDamageProbabilityN";
    public const string IgnoreDamageProbabilityM = "IgnoreDamageProbabilityM";
    public const string ReduceDamagePercentAlter = "ReduceDamagePercentAlter";
    public const string ResumeHelthAlter = "ResumeHelthAlter";
    public const string HpChangeToDamageAlter = "HpChangeToDamageAlter";
    public const string CounterattackPercentAlter = "CounterattackPercentAlter";
    public const string CounterattackDamagePercentAlter = "CounterattackDamagePercentAlter";
    public const string InvincibleTime = "InvincibleTime";
    public const string TreatPercentAlter = "TreatPercentAlter";
    public const string TreatRangePercent = "TreatRangePercent";
    public const string TreatRangeHelth = "TreatRangeHelth";
    public const string ExtraHitTime = "ExtraHitTime";
    public const string ExtraHitDamage = "ExtraHitDamage";
    public const string DoubleDamagePercent = "DoubleDamagePercent";
    /// <summary>
    /// Required by SkillAttackDamageIncreaseBuff, a pairing the two names do not suggest, so look
    /// it up in the map before renaming either.
    /// </summary>
    public const string AttackSpeedStillPercent = "AttackSpeedStillPercent";
    public const string DeathDamageAlter = "DeathDamageAlter";
    public const string DeathForHelthAlter = "DeathForHelthAlter";
    public const string LifeSteal = "LifeSteal";
    public const string HeroDamage = "HeroDamage";
    public const string AllHeroExp = "AllHeroExp";
    public const string AddAllResource = "AddAllResource";

    // The number keys the readers of each type take; a type no reader takes is absent. LifeTime of the timed types
    // counts: a missing one would make the modifier last for ever.
    private static readonly Dictionary<EBufferType, string[]> NumberKeysOfType = new()
    {
        [EBufferType.Speed] = [SpeedAlter, LifeTime],
        [EBufferType.SkillHelthBuff] = [HelthAlter],
        [EBufferType.SkillSpeedBuff] = [SpeedAlter],
        [EBufferType.SkillMonsterDamageBuff] = [AttackDamageAlter],
        [EBufferType.SkillBuildingDamageBuff] = [AttackDamageAlter],
        [EBufferType.SkillCoolDownBuff] = [CdtimeAlter],
        [EBufferType.SkillTalentBuff] = [ExperienceAlter],
        [EBufferType.SkillSplashRangeBuff] = [SplashRange],
        [EBufferType.SkillSplashDamageBuff] = [DamagePercent],
        [EBufferType.SkillAddDamageBuff] = [AttackDamageAlter],
        [EBufferType.SkillGlodBuff] = [GoldMineAddAlter],
        [EBufferType.SkillMeatBuff] = [MeatMineAddAlter],
        [EBufferType.SkillResourceBuff] = [MineAddAlter],
        [EBufferType.SkillResInfo] = [DropRate],
        [EBufferType.SkillMaxManaBuff] = [MaxManaAlter],
        [EBufferType.SkillManaInfo] = [DropRate],
        [EBufferType.SkillIgnoreDamageBuff] = [IgnoreDamageProbability],
        [EBufferType.SkillIgnoreDamagePercentNBuff] = [IgnoreDamageProbabilityN],
        [EBufferType.SkillIgnoreDamagePercentMBuff] = [IgnoreDamageProbabilityM],
        [EBufferType.SkillReduceDamagePercentBuff] = [ReduceDamagePercentAlter],
        [EBufferType.SkillResumeHelthBuff] = [ResumeHelthAlter],
        [EBufferType.SkillHpChangeToDamageBuff] = [HpChangeToDamageAlter],
        [EBufferType.SkillCounterattackPercentBuff] = [CounterattackPercentAlter],
        [EBufferType.SkillCounterattackDamagePercentBuff] = [CounterattackDamagePercentAlter],
        [EBufferType.SkillInvincibleTimeBuff] = [InvincibleTime],
        [EBufferType.SkillTreatPercentBuff] = [TreatPercentAlter],
        [EBufferType.SkillTreatRangePercentBuff] = [TreatRangePercent],
        [EBufferType.SkillTreatRangeHelthBuff] = [TreatRangeHelth],
        [EBufferType.SkillAttackTimeBuff] = [ExtraHitTime],
        [EBufferType.SkillAttackDamageAddBuff] = [ExtraHitDamage],
        [EBufferType.SkillDoubleDamagePercentBuff] = [DoubleDamagePercent],
        [EBufferType.SkillAttackDamageIncreaseBuff] = [AttackSpeedStillPercent],
        [EBufferType.SkillDeathDamageBuff] = [DeathDamageAlter],
        [EBufferType.SkillDeathForHelthBuff] = [DeathForHelthAlter],
        [EBufferType.SkillLifeStealBuff] = [LifeSteal],
        [EBufferType.SkillHeroDamageBuff] = [HeroDamage],
        [EBufferType.SkillAddAllHeroExpBuff] = [AllHeroExp],
        [EBufferType.SkillAddAllResourceBuff] = [AddAllResource],
        [EBufferType.TechBuffSlowDownAttack] = [AttackInterval, LifeTime],
    };

    /// <summary>The number keys the readers of a buff type take; none for a type no reader takes.</summary>
    public static IReadOnlyList<string> NumberKeys(EBufferType type) => NumberKeysOfType.GetValueOrDefault(type) ?? [];
}
