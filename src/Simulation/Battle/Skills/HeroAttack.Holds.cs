using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;

namespace Tallkeep.Game.Battle.Skills;

// A skill's freezing, stoning, protection and damage cuts, each in the skill's own name: ending them ends only this
// skill's, never another's running shelter or cut.
public abstract partial class HeroAttack
{
    /// <summary>Freezes for <paramref name="time"/> seconds each unit of the list, in order, that can be frozen.</summary>
    public void FreezingTarget(List<BattleUnit> targets, float time)
    {
        ArgumentNullException.ThrowIfNull(targets);
        foreach (var unit in targets.ToArray())
        {
            if (IsValidTargetFreezingBattleUnit(unit))
            {
                Freezing(unit, time);
            }
        }
    }

    /// <summary>Whether the unit can be frozen: a ground trap or a mace whatever its health, anything else alive.</summary>
    public bool IsValidTargetFreezingBattleUnit(BattleUnit b) => UnitHolds.IsValidFreezingTarget(b);

    /// <summary>Freezes one unit for <paramref name="time"/> seconds, its ice among the skill's objects to go.</summary>
    public void Freezing(BattleUnit at, float time) => UnitHolds.Freeze(at, time, needDestoryObj);

    /// <summary>Turns one unit to stone for <paramref name="time"/> seconds.</summary>
    public void StoneTarget(BattleUnit at, float time) => UnitHolds.Stone(at, time);

    /// <summary>Releases a held unit before its time is out.</summary>
    public void ReFreezing(BattleUnit at) => UnitHolds.Release(at);

    /// <summary>Shelters each valid target of the list.</summary>
    public void ProtectTargets(List<AttackTarget> targets) => UnitHolds.Protect(targets, this, on: true);

    /// <summary>Ends this skill's shelter of each valid target of the list.</summary>
    public void UnProtectTargets(List<AttackTarget> targets) => UnitHolds.Protect(targets, this, on: false);

    /// <summary>Shelters one unit.</summary>
    public void ProtectTarget(BattleUnit bu) => UnitHolds.Shelter(bu, this, on: true);

    /// <summary>Ends this skill's shelter of one unit.</summary>
    public void UnProtectTarget(BattleUnit bu) => UnitHolds.Shelter(bu, this, on: false);

    /// <summary>Cuts the damage each valid target of the list takes by the row's share.</summary>
    public void ReduceDamageTargets(List<AttackTarget> targets)
    {
        ArgumentNullException.ThrowIfNull(targets);
        foreach (var target in targets)
        {
            if (IsValidTargetBattleUnit(target))
            {
                ReduceDamage(target.battleUnit!);
            }
        }
    }

    /// <summary>Cuts the damage the unit takes by the row's share: its factor from this skill is 1 less the share.</summary>
    public void ReduceDamage(BattleUnit bu)
    {
        ArgumentNullException.ThrowIfNull(bu);
        bu.SetDamageFactor(this, 1f - (mTemplate?.mPercentA ?? 0f));
    }

    /// <summary>Ends this skill's cut on each valid target of the list.</summary>
    public void UnReduceDamageTargets(List<AttackTarget> targets)
    {
        ArgumentNullException.ThrowIfNull(targets);
        foreach (var target in targets)
        {
            if (IsValidTargetBattleUnit(target))
            {
                UnReduceDamage(target.battleUnit!);
            }
        }
    }

    /// <summary>Ends this skill's cut on one unit.</summary>
    public void UnReduceDamage(BattleUnit bu)
    {
        ArgumentNullException.ThrowIfNull(bu);
        bu.ClearDamageFactor(this);
    }

    /// <summary>Ends this skill's cut on every unit of the battle and every building of the town fought over.</summary>
    /// <remarks>Only this skill's own factor goes: another skill's cut on the same units stays.</remarks>
    public void ClearAllProtectState()
    {
        foreach (var monster in Monster.Instances)
        {
            monster.BattleUnit?.ClearDamageFactor(this);
        }

        foreach (var building in GameApp.GameWorldOrNull?.mCurrentTown?.Buildings ?? [])
        {
            building.GameObject?.GetComponent<BattleUnit>()?.ClearDamageFactor(this);
        }
    }
}
