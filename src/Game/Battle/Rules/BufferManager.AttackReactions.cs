using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Rules;

// TODO(battle rules): the passives and technologies that shape an attack's blow (the hero's damage chain, the orc,
// gnoll, goblin, bear and door technologies, the knife trap's extras, the cannon's follow-up, the hero's splash,
// heals and life steal, the counter-attack); until then each answers its input or does nothing, so a blow lands as
// the attack computes it.

/// <summary>The passive skills and technologies an attack's blow consults.</summary>
public sealed partial class BufferManager
{
    /// <summary>Whether the side owns the orc attack technology for a troop type (it plays the technology clips).</summary>
    public bool OrcDamageUp(BattleUnitSide side, EMonsterType type) => false;

    /// <summary>A gnoll technology's reduction of splash on a troop of the side; else the damage.</summary>
    public float GnollRangeHurtDown(BattleUnitSide side, float damage, EMonsterType type) => damage;

    /// <summary>A goblin technology's raise of damage on resource buildings; else the damage.</summary>
    public float GoblinDamageResUp(BattleUnitSide side, int damage, EMonsterType type) => damage;

    /// <summary>A hero's damage from its own health.</summary>
    public float HeroHelthToPhysicDamage(Monster hero, float damage) => damage;

    /// <summary>A hero's chance of a double blow.</summary>
    public float DoubleDamage(Monster hero, float damage) => damage;

    /// <summary>A hero's damage from its lost health.</summary>
    public float HelthToDamage(Monster hero, float damage) => damage;

    /// <summary>A hero's growing damage.</summary>
    public float IncreaseHeroDamage(Monster hero, float damage) => damage;

    /// <summary>A hero's next blow returned.</summary>
    public float NextHitDamageReturn(Monster hero, float damage) => damage;

    /// <summary>A hero's share of splash it ignores.</summary>
    public float IgnoreSomeSplashDamage(Monster hero, float damage) => damage;

    /// <summary>A knife trap's extra damage by the victim's full health.</summary>
    public float KnifeHpMaxPercentDamage(int facilityId, float damage, float healthMax) => damage;

    /// <summary>A knife trap's extra damage by the victim's lost health.</summary>
    public float KnifeLostHpPercentDamage(int facilityId, float damage, float lostHealth) => damage;

    /// <summary>A knife trap's stun.</summary>
    public void KnifeStunTarget(int facilityId, AttackTarget victim)
    {
    }

    /// <summary>Whether a cannon's technology keeps its victims from being healed.</summary>
    public bool CannonFollowAttack(int facilityId) => BuildingLine(facilityId, CannonFollowAttackLine);

    /// <summary>
    /// A hero's splash passive: the extra splash range; it also sets <c>CommonSettings.SplashDamagePercent</c>, the
    /// hero's splash share, for the splash that follows.
    /// </summary>
    public float DoSplashDamageRange(Monster hero) => 0f;

    /// <summary>What a hero's blow sets off, in this order: its heal of one ally, its heal of the allies around it, its life steal.</summary>
    public void HeroBlowPassives(Monster hero)
    {
        TreatmentForOne(hero);
        TreatmentForRange(hero);
        HeroAttackDamageToHelth(hero);
    }

    /// <summary>A hero's heal of one ally on its blow.</summary>
    public void TreatmentForOne(Monster hero)
    {
    }

    /// <summary>A hero's heal of the allies around it on its blow.</summary>
    public void TreatmentForRange(Monster hero)
    {
    }

    /// <summary>A hero's life steal on its blow.</summary>
    public void HeroAttackDamageToHelth(Monster hero)
    {
    }

    /// <summary>A hit hero's counter-attack on its attacker.</summary>
    public void Counterattack(Monster? target, AttackCaster caster, AttackTarget hit)
    {
    }

    /// <summary>A bear technology's fight-back on a melee attacker.</summary>
    public void BearFightBack(BattleUnitSide side, float damage, EMonsterType type, AttackTarget? attacker)
    {
    }

    /// <summary>A door technology's fight-back on a melee attacker.</summary>
    public void DoorFightBack(BattleUnitSide side, float damage, int facilityId, AttackTarget? attacker)
    {
    }
}
