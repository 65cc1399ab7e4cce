using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;

namespace Tallkeep.Game.Battle.Rules;

// TODO(battle rules): the passive reactions themselves (the hero's dodge and block, last stand and death blast, the
// death heal, the ghost's rebirth, the shaman's summons, the door's blast, the mace's growth on kills); until then
// each answers its input or does nothing, so a hit lands as the damage rule computes it.

/// <summary>The reactions of passive skills and technologies to hits and deaths, as the damage rule calls them.</summary>
public sealed partial class BufferManager
{
    /// <summary>A hero's dodge: 0 on a successful draw; else the damage.</summary>
    public float IgnoreAllDamageByProbability(Monster hero, float damage) => damage;

    /// <summary>A hero's block: the damage reduced on a successful draw; else the damage.</summary>
    public float IgnoreSomeDamageByProbability(Monster hero, float damage) => damage;

    /// <summary>A hero's last stand on lethal damage; whether it held.</summary>
    public bool HeroImmortal(Monster hero) => false;

    /// <summary>A ghost's one rebirth on its first death.</summary>
    public void GhostReBorn(BattleUnitSide side, AttackTarget target)
    {
    }

    /// <summary>A fallen hero's death blast.</summary>
    public void HeroDeathAttack(Monster hero)
    {
    }

    /// <summary>Heals heroes whose passive feeds on a unit's death.</summary>
    public void MonsterDeathAddHelthToHero(Monster monster)
    {
    }

    /// <summary>A shaman of the side may summon where a unit fell.</summary>
    public void ShamanSummonMonster(BattleUnitSide side, AttackTarget target)
    {
    }

    /// <summary>A fallen door's blast around its destroyer.</summary>
    public void DoorRangeDamage(AttackTarget? target, int facilityId)
    {
    }

    /// <summary>A swinging mace's damage grows with each kill.</summary>
    public void ZumaDamageUp(int facilityId, AttackCaster caster, Monster monster)
    {
    }
}
