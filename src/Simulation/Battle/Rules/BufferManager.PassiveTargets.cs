using System.Numerics;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;

namespace Tallkeep.Game.Battle.Rules;

// Whom a hero's heals and death blast reach, in the battle's list order.
public sealed partial class BufferManager
{
    /// <summary>The first hurt, living ally on the hero's floor, in the units' list order; none without one.</summary>
    public AttackTarget? SelectTargetTreatment(Monster m)
    {
        var unit = m.BattleUnit;
        foreach (var other in Monster.Instances)
        {
            if (other != m && other.BattleUnit is { } u && u.PosR == unit?.PosR && u.Side == unit.Side
                && other.AttackTarget is { HealthPercent: > 0f and < 1f } target)
            {
                return target;
            }
        }

        return null;
    }

    /// <summary>Every ally on the hero's floor in its room column or the two beside it, hurt or not.</summary>
    public List<AttackTarget> SelsectRangeTargetTreatment(Monster m)
    {
        var unit = m.BattleUnit;
        var list = new List<AttackTarget>();
        foreach (var other in Monster.Instances)
        {
            if (other != m && other.BattleUnit is { } u && unit is not null && u.Side == unit.Side && u.PosR == unit.PosR
                && Math.Abs(u.PosC - unit.PosC) <= 1 && other.AttackTarget is { } target)
            {
                list.Add(target);
            }
        }

        return list;
    }

    /// <summary>Every unit of another side, and every building of the town fought over that is of another side and may be attacked.</summary>
    public List<AttackTarget> SelectAllTargets(Monster m)
    {
        var side = m.BattleUnit?.Side;
        var list = new List<AttackTarget>();
        foreach (var other in Monster.Instances)
        {
            if (other.BattleUnit is { } u && u.Side != side && other.AttackTarget is { } target)
            {
                list.Add(target);
            }
        }

        foreach (var building in GameApp.GameWorldOrNull?.mCurrentTown?.Buildings ?? [])
        {
            if (building.GameObject is { } obj && obj.GetComponent<BattleUnit>() is { } u && u.Side != side
                && building.FacilityTemplate is { mCanBeAttacked: true } && obj.GetComponent<AttackTarget>() is { } target)
            {
                list.Add(target);
            }
        }

        return list;
    }

    /// <summary>The enemies of <see cref="SelectAllTargets"/> within 20 of the hero in x and y, 20 itself included.</summary>
    public List<AttackTarget> SelsectRangeTargetDamage(Monster m) => SelsectRangeTargetDamage(m, DeathBlastRange);

    /// <summary>The enemies of <see cref="SelectAllTargets"/> within <paramref name="range"/> of the hero in x and y.</summary>
    public List<AttackTarget> SelsectRangeTargetDamage(Monster m, float range)
    {
        var at = m.Transform.Position;
        var centre = new Vector2(at.X, at.Y);
        return SelectAllTargets(m).FindAll(t => Vector2.Distance(centre, new Vector2(t.Transform.Position.X, t.Transform.Position.Y)) <= range);
    }
}
