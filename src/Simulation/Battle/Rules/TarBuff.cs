using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;

namespace Tallkeep.Game.Battle.Rules;

/// <summary>
/// The values of one buff row, scaled by an effect multiplier, from the game time it was made. Every value is read
/// from the row's parameter table on each call; numbers are scaled in single precision, whole numbers by the
/// multiplier's whole part.
/// </summary>
/// <remarks>
/// A number key the row does not hold reads as 0, so a faulty row weakens a buff and never breaks a hit; the sheet
/// check names such rows when the sheets load.
/// </remarks>
public sealed class TarBuff : IAttributeModifer
{
    private BuffTemplate mTemplate;
    private readonly float mStartTime;

    /// <summary>A modifier of a buff row made now, on the engine's game clock.</summary>
    public TarBuff(BuffTemplate template, float addBuffEffect)
    {
        mTemplate = template;
        AddBuffEffect = addBuffEffect;
        mStartTime = (float)BattleClock.Time(GameApp.Engine.Clock);
    }

    /// <summary>The multiplier of the row's values (1 normally; a hero's spirit raises it).</summary>
    public float AddBuffEffect { get; }

    /// <inheritdoc />
    public BuffTemplate Template
    {
        get => mTemplate;
        set => mTemplate = value;
    }

    /// <inheritdoc />
    public float LifeTime => Number(BuffKeys.LifeTime);

    /// <inheritdoc />
    public bool IsExpire => LifeTime != 0 && (float)BattleClock.Time(GameApp.Engine.Clock) - mStartTime > LifeTime;

    /// <inheritdoc />
    public float SpeedAlter => Scaled(BuffKeys.SpeedAlter);

    /// <inheritdoc />
    public float SkillHelth => Scaled(BuffKeys.HelthAlter);

    /// <inheritdoc />
    public float SkillDamage => Scaled(BuffKeys.AttackDamageAlter);

    /// <inheritdoc />
    public float SkillCoolDownTime => Scaled(BuffKeys.CdtimeAlter);

    /// <inheritdoc />
    public float SkillExperience => Scaled(BuffKeys.ExperienceAlter);

    /// <inheritdoc />
    public float SkillSplashRange => Scaled(BuffKeys.SplashRange);

    /// <inheritdoc />
    public float SkillSplashDamagePercent => Scaled(BuffKeys.DamagePercent);

    /// <inheritdoc />
    public float SkillExistTime => Scaled(BuffKeys.ExistTimeAlter);

    /// <inheritdoc />
    public int SkillMonsterNum => ScaledInt(BuffKeys.MonsterNumAlter);

    /// <inheritdoc />
    public float SkillGlodAdd => Scaled(BuffKeys.GoldMineAddAlter);

    /// <inheritdoc />
    public float SkillMeatAdd => Scaled(BuffKeys.MeatMineAddAlter);

    /// <inheritdoc />
    public float SkillResourceAdd => Scaled(BuffKeys.MineAddAlter);

    /// <inheritdoc />
    public string SkillCrystalInfo => Text(BuffKeys.Crystal);

    /// <inheritdoc />
    public string SkillGlodInfo => Text(BuffKeys.Glod);

    /// <inheritdoc />
    public string SkillMeatInfo => Text(BuffKeys.Meat);

    /// <inheritdoc />
    public string SkillBlood1Info => Text(BuffKeys.Blood1);

    /// <inheritdoc />
    public string SkillBlood2Info => Text(BuffKeys.Blood2);

    /// <inheritdoc />
    public string SkillBlood3Info => Text(BuffKeys.Blood3);

    /// <inheritdoc />
    public string SkillBlood4Info => Text(BuffKeys.Blood4);

    /// <inheritdoc />
    public float SkillDropRate => Number(BuffKeys.DropRate);

    /// <inheritdoc />
    public int SkillMaxMana => ScaledInt(BuffKeys.MaxManaAlter);

    /// <inheritdoc />
    public string SkillMana => Text(BuffKeys.Mana);

    /// <inheritdoc />
    public float TechIntervalAttack => Scaled(BuffKeys.AttackInterval);

    /// <inheritdoc />
    public float SkillIgnoreDamage => Scaled(BuffKeys.IgnoreDamageProbability);

    /// <inheritdoc />
    public float SkillIgnoreDamagePercentN => Scaled(BuffKeys.IgnoreDamageProbabilityN);

    /// <inheritdoc />
    public float SkillIgnoreDamagePercentM => Scaled(BuffKeys.IgnoreDamageProbabilityM);

    /// <inheritdoc />
    public float SkillReduceDamagePercent => Scaled(BuffKeys.ReduceDamagePercentAlter);

    /// <inheritdoc />
    public float SkillResumeHelth => Scaled(BuffKeys.ResumeHelthAlter);

    /// <inheritdoc />
    public float SkillHpChangeToDamage => Scaled(BuffKeys.HpChangeToDamageAlter);

    /// <inheritdoc />
    public float SkillCounterattackPercent => Scaled(BuffKeys.CounterattackPercentAlter);

    /// <inheritdoc />
    public float SkillCounterattackDamagePercent => Scaled(BuffKeys.CounterattackDamagePercentAlter);

    /// <inheritdoc />
    public float SkillInvincibleTime => Scaled(BuffKeys.InvincibleTime);

    /// <inheritdoc />
    public float SkillTreatPercent => Scaled(BuffKeys.TreatPercentAlter);

    /// <inheritdoc />
    public float SkillTreatRangePercent => Scaled(BuffKeys.TreatRangePercent);

    /// <inheritdoc />
    public float SkillTreatRangeHelth => Scaled(BuffKeys.TreatRangeHelth);

    /// <inheritdoc />
    public float SkillExtraHitTime => Scaled(BuffKeys.ExtraHitTime);

    /// <inheritdoc />
    public float SkillExtraHitDamage => Scaled(BuffKeys.ExtraHitDamage);

    /// <inheritdoc />
    public float SkillDoubleDamagePercent => Scaled(BuffKeys.DoubleDamagePercent);

    /// <inheritdoc />
    public float SkillAttackSpeedStillPercent => Scaled(BuffKeys.AttackSpeedStillPercent);

    /// <inheritdoc />
    public float SkillDeathDamage => Scaled(BuffKeys.DeathDamageAlter);

    /// <inheritdoc />
    public float SkillDeathForHelth => Scaled(BuffKeys.DeathForHelthAlter);

    /// <inheritdoc />
    public float SkillLifeSteal => Scaled(BuffKeys.LifeSteal);

    /// <inheritdoc />
    public float SkillHeroDamage => Scaled(BuffKeys.HeroDamage);

    /// <inheritdoc />
    public float SkillAddAllHeroExp => Scaled(BuffKeys.AllHeroExp);

    /// <summary>The share of both gold and meat production.</summary>
    public float SkillAddAllResource => Scaled(BuffKeys.AddAllResource);

    private float Number(string key) =>
        mTemplate.BuffParamXTable is { } values && values.Contains(key) ? values.Float(key) : 0f;

    private float Scaled(string key) => Number(key) * AddBuffEffect;

    private int ScaledInt(string key) => (mTemplate.BuffParamXTable?.Int(key) ?? 0) * (int)AddBuffEffect;

    private string Text(string key) => mTemplate.BuffParamXTable?.String(key) ?? "";
}
