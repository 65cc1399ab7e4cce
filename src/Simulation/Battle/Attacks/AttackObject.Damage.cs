using System.Numerics;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Attacks;

/// <summary>An attack's direct hit, its splash, its knock-back and its slow-down.</summary>
public abstract partial class AttackObject
{
    /// <summary>Pushes a target away from a point by the template's force less the target's weight; a ground unit only sideways.</summary>
    public virtual void HitForceOnTarget(AttackTarget? target, Vector2 hitForceOriginPoint)
    {
        if (!IsValidTargetBattleUnit(target) || target!.battleUnit is not { } unit)
        {
            return;
        }

        var push = (Template?.mForce ?? 0) - target.Weight;
        if (push <= 0)
        {
            return;
        }

        var transform = target.GameObject.Transform;
        var at = transform.Position;
        var direction = new Vector2(at.X - hitForceOriginPoint.X, unit.Group == BattleUnitGroup.Land ? 0f : at.Y - hitForceOriginPoint.Y);
        var length = direction.Length();
        direction = length <= 1e-5f ? Vector2.Zero : direction / length;
        transform.Position = new Vector3(at.X + push * direction.X, at.Y + push * direction.Y, at.Z);
        unit.HostMovementAgent?.SettleAfterPush();
    }

    /// <summary>
    /// The direct hit: the caster's damages times <paramref name="Percent"/>, with the template's splash damages when
    /// <paramref name="isHaveSplashDamage"/>, through the passives that shape a monster's blow, then the knock-back
    /// and the target's damage rule. The <paramref name="Caster"/> argument is not used: the attack's own caster deals it.
    /// </summary>
    protected void DamageOnTarget(AttackTarget? target, Vector2 hitForceOriginPoint, AttackCaster? Caster, bool isHaveSplashDamage, float Percent)
    {
        if (!IsValidTargetBattleUnit(target))
        {
            return;
        }

        var buffs = BufferManager.GetInstance();
        var damage = new Damage
        {
            PhysicalDamage = (mCaster?.PhysicalDamage ?? 0f) * Percent,
            MagicalDamage = (mCaster?.MagicalDamage ?? 0f) * Percent,
            DeathAnim = Template?.mDeathAnim ?? string.Empty,
            DamageCaster = mCaster,
        };
        if (isHaveSplashDamage)
        {
            damage.PhysicalDamage += Template?.mSplashPhysicalDamage ?? 0;
            damage.MagicalDamage += Template?.mSplashMagicDamage ?? 0;
            if (Exists(mTarget) && mTarget!.monster is { } aimed && mTarget.battleUnit is { isUseTech: true } aimedUnit)
            {
                damage.PhysicalDamage = buffs.GnollRangeHurtDown(aimedUnit.Side, damage.PhysicalDamage, MonsterTypeOf(aimed));
            }
        }

        if (CasterMonster is { } monster && damage.PhysicalDamage > 0)
        {
            var targetUnit = target!.battleUnit!;
            if (monster.IsHero)
            {
                var physical = buffs.HeroHelthToPhysicDamage(monster, damage.PhysicalDamage);
                physical = buffs.DoubleDamage(monster, physical);
                physical = buffs.HelthToDamage(monster, physical);
                physical = buffs.IncreaseHeroDamage(monster, physical);
                physical = buffs.NextHitDamageReturn(monster, physical);
                if (targetUnit.Type == BattleUnitType.Building)
                {
                    physical = buffs.GetBuildingDamageAddPercent(monster, physical);
                }

                damage.PhysicalDamage = physical;
            }

            if (CasterUnit is { isUseTech: true } goblin && IsResourceBuilding(targetUnit))
            {
                damage.PhysicalDamage = buffs.GoblinDamageResUp(goblin.Side, (int)damage.PhysicalDamage, MonsterTypeOf(monster));
            }
        }

        HitForceOnTarget(target, hitForceOriginPoint);
        target!.CastDamage(damage, false, false);
    }

    /// <summary>
    /// Area damage within <paramref name="radius"/> of a point: only <paramref name="target"/> when given, else the
    /// victims of a room when given, else the caster's agent's splash around the point. Each valid victim takes the
    /// splash buff, the template's splash damages (or the hero's share of its damage), <paramref name="AoeDamage"/>,
    /// the knock-back and the passives, in list order.
    /// </summary>
    /// <param name="heroSplashShare">
    /// The hero's splash share of its template damage, for this one splash; 0 for none. It is handed in, not read
    /// from <c>CommonSettings.SplashDamagePercent</c>, so one hero's share can never reach another attacker's splash.
    /// </param>
    protected void DamageOnSplashTargets(Vector3 hitForceOriginPoint, float radius, float AoeDamage, AttackTarget? target, Room? room, float heroSplashShare = 0f)
    {
        if (radius <= 0)
        {
            return;
        }

        List<AttackTarget>? victims;
        if (target is not null)
        {
            victims = [target];
        }
        else
        {
            var agent = CasterAgent;
            victims = agent is null ? null : room is not null ? agent.SelectSplashTargets(room) : SelectSplashTargets(hitForceOriginPoint, radius);
        }

        if (victims is null)
        {
            return;
        }

        // The agent's list is refilled by its next selection, and a victim's reactions may select: walk a copy.
        foreach (var victim in victims.ToArray())
        {
            if (IsValidTargetBattleUnit(victim))
            {
                SplashOne(victim, new Vector2(hitForceOriginPoint.X, hitForceOriginPoint.Y), AoeDamage, heroSplashShare);
            }
        }
    }

    /// <summary>Puts the template's buff on the target (a slow-down).</summary>
    protected void SlowDown(AttackTarget? target)
    {
        if (Exists(target) && Template is { } template)
        {
            GameWorld.AddBuff(target!.GameObject, template.mBuff);
        }
    }

    /// <summary>The caster's behaviour; none when the caster is gone or has none.</summary>
    protected AIAgent? CasterAgent => Exists(mCaster) ? mCaster!.GameObject.GetComponent<AIAgent>() : null;

    private static EMonsterType MonsterTypeOf(Monster monster) => monster.mTemplate?.MonsterType ?? default;

    private static bool IsResourceBuilding(BattleUnit unit) =>
        unit.Type == BattleUnitType.Building && (EBuildingType)unit.SpeciesId
            is EBuildingType.GoldMine or EBuildingType.MeatMine or EBuildingType.GoldStorage or EBuildingType.MeatStorage or EBuildingType.Palace;

    private void SplashOne(AttackTarget victim, Vector2 origin, float aoeDamage, float heroSplashShare)
    {
        var buffs = BufferManager.GetInstance();
        var template = Template;
        GameWorld.AddBuff(victim.GameObject, template?.mSplashBuff ?? 0);
        var damage = new Damage { DeathAnim = template?.mDeathAnim ?? string.Empty, DamageCaster = mCaster };
        var casterUnit = CasterUnit;
        var facility = casterUnit?.HostFacility;
        if (heroSplashShare != 0)
        {
            damage.PhysicalDamage = heroSplashShare * (CasterMonster?.mTemplate?.mDamage ?? 0);
        }
        else
        {
            damage.PhysicalDamage = template?.mSplashPhysicalDamage ?? 0;
            if (facility is not null && buffs.GetBuildingTechTemplate(facility.FacilityId) is { } tech)
            {
                damage.PhysicalDamage += tech.mAddDamage + tech.mAddAOEDamage;
            }

            damage.MagicalDamage = template?.mSplashMagicDamage ?? 0;
        }

        if (aoeDamage != 0)
        {
            damage.PhysicalDamage += aoeDamage;
        }

        HitForceOnTarget(victim, origin);

        // The reductions are decided by the attack's own target, for every victim alike.
        var aimed = Exists(mTarget) ? mTarget!.monster : null;
        if (aimed is { IsHero: true })
        {
            damage.PhysicalDamage = buffs.IgnoreSomeSplashDamage(aimed, damage.PhysicalDamage);
        }

        if (casterUnit is { Type: BattleUnitType.Building } && facility is not null)
        {
            damage.PhysicalDamage *= 1f + buffs.GetDamageAddPercent(EObjectType.Building, 25);
            damage.PhysicalDamage = buffs.KnifeHpMaxPercentDamage(facility.FacilityId, damage.PhysicalDamage, victim.HealthMax);
            damage.PhysicalDamage = buffs.KnifeLostHpPercentDamage(facility.FacilityId, damage.PhysicalDamage, victim.HealthMax - victim.Health);
            buffs.KnifeStunTarget(facility.FacilityId, victim);
        }

        if (aimed is not null)
        {
            damage.PhysicalDamage = buffs.GnollRangeHurtDown(mTarget!.battleUnit?.Side ?? BattleUnitSide.None, damage.PhysicalDamage, MonsterTypeOf(aimed));
        }

        victim.CastDamage(damage, false, false);
        if (facility is not null && buffs.BuildingLineTemplate(facility.FacilityId, BufferManager.CannonFollowAttackLine) is { } follow)
        {
            victim.GameObject.AddComponent(new LifeTimeBuff()).InitLifeTimeBuff((int)ELifeTimeBuff.CanNotBeCure, follow.mDuration, victim, 0f, null);
        }
    }
}
