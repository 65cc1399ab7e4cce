using Tallkeep.Game.Config;

namespace Tallkeep.Game.Battle.Rules;

/// <summary>The values of one buff row as a unit holds it: scaled by an effect multiplier, active until it expires.</summary>
public interface IAttributeModifer
{
    /// <summary>The buff row whose values the modifier gives.</summary>
    BuffTemplate Template { get; set; }

    /// <summary>Seconds the modifier lasts; 0 lasts for ever.</summary>
    float LifeTime { get; }

    /// <summary>Whether its life time has passed.</summary>
    bool IsExpire { get; }

    /// <summary>The change of walking speed.</summary>
    float SpeedAlter { get; }

    /// <summary>The health share.</summary>
    float SkillHelth { get; }

    /// <summary>The damage share.</summary>
    float SkillDamage { get; }

    /// <summary>The share cut from a hero skill's charge time.</summary>
    float SkillCoolDownTime { get; }

    /// <summary>The hero's own experience share.</summary>
    float SkillExperience { get; }

    /// <summary>The splash range of a hero's hit.</summary>
    float SkillSplashRange { get; }

    /// <summary>The splash damage share of a hero's hit.</summary>
    float SkillSplashDamagePercent { get; }

    /// <summary>The change of a summon's life time.</summary>
    float SkillExistTime { get; }

    /// <summary>The change of the number of summons.</summary>
    int SkillMonsterNum { get; }

    /// <summary>The gold-mine production share.</summary>
    float SkillGlodAdd { get; }

    /// <summary>The meat-mine production share.</summary>
    float SkillMeatAdd { get; }

    /// <summary>The attacker's plunder share.</summary>
    float SkillResourceAdd { get; }

    /// <summary>The crystal drop: weight, least and most amount.</summary>
    string SkillCrystalInfo { get; }

    /// <summary>The gold drop: weight, least and most amount.</summary>
    string SkillGlodInfo { get; }

    /// <summary>The meat drop: weight, least and most amount.</summary>
    string SkillMeatInfo { get; }

    /// <summary>The first blood-stone drop.</summary>
    string SkillBlood1Info { get; }

    /// <summary>The second blood-stone drop.</summary>
    string SkillBlood2Info { get; }

    /// <summary>The third blood-stone drop.</summary>
    string SkillBlood3Info { get; }

    /// <summary>The fourth blood-stone drop.</summary>
    string SkillBlood4Info { get; }

    /// <summary>The chance of a drop roll.</summary>
    float SkillDropRate { get; }

    /// <summary>The spell points the magic room holds more.</summary>
    int SkillMaxMana { get; }

    /// <summary>The spell-point drop: weight, least and most amount.</summary>
    string SkillMana { get; }

    /// <summary>The change of the attack interval.</summary>
    float TechIntervalAttack { get; }

    /// <summary>The dodge chance.</summary>
    float SkillIgnoreDamage { get; }

    /// <summary>The block chance.</summary>
    float SkillIgnoreDamagePercentN { get; }

    /// <summary>The blocked share.</summary>
    float SkillIgnoreDamagePercentM { get; }

    /// <summary>The splash damage cut.</summary>
    float SkillReduceDamagePercent { get; }

    /// <summary>The regeneration.</summary>
    float SkillResumeHelth { get; }

    /// <summary>The share of health turned into damage.</summary>
    float SkillHpChangeToDamage { get; }

    /// <summary>The counter-attack chance.</summary>
    float SkillCounterattackPercent { get; }

    /// <summary>The counter-attack damage share.</summary>
    float SkillCounterattackDamagePercent { get; }

    /// <summary>Seconds of immortality.</summary>
    float SkillInvincibleTime { get; }

    /// <summary>The healing of one ally.</summary>
    float SkillTreatPercent { get; }

    /// <summary>The chance of healing in range.</summary>
    float SkillTreatRangePercent { get; }

    /// <summary>The healing in range.</summary>
    float SkillTreatRangeHelth { get; }

    /// <summary>The extra hit's interval.</summary>
    float SkillExtraHitTime { get; }

    /// <summary>The extra hit's damage.</summary>
    float SkillExtraHitDamage { get; }

    /// <summary>The critical-hit chance.</summary>
    float SkillDoubleDamagePercent { get; }

    /// <summary>The health-to-damage factor.</summary>
    float SkillAttackSpeedStillPercent { get; }

    /// <summary>The damage dealt when the hero dies.</summary>
    float SkillDeathDamage { get; }

    /// <summary>The health a hero gains when an ally dies.</summary>
    float SkillDeathForHelth { get; }

    /// <summary>The life-steal share.</summary>
    float SkillLifeSteal { get; }

    /// <summary>The hero damage share.</summary>
    float SkillHeroDamage { get; }

    /// <summary>The experience share of every hero of the side.</summary>
    float SkillAddAllHeroExp { get; }
}
