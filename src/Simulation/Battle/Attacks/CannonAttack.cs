using System.Numerics;

namespace Tallkeep.Game.Battle.Attacks;

/// <summary>A cannon's lobbed shot: it aims at the target's feet and pushes the units it hits away from where it lands.</summary>
public sealed class CannonAttack : ParabolaAttack
{
    /// <summary>Where a shot without a target goes.</summary>
    public static readonly Vector3 NoTargetPoint = new(-500f, 0f, 0f);

    public CannonAttack()
    {
    }

    public CannonAttack(AttackCaster? caster, AttackTarget? target)
        : base(caster, target)
    {
    }

    /// <summary>The target's stand point at bullet depth; its position without a battle unit.</summary>
    public override Vector3 LocateBulletTargetPoint(AttackTarget? target)
    {
        if (target is null || !Exists(target))
        {
            return NoTargetPoint;
        }

        if (target.battleUnit is not { } unit)
        {
            return target.GameObject.Transform.Position;
        }

        var stand = (unit.StandPoint ?? unit.GameObject).Transform.Position;
        return new Vector3(stand.X, stand.Y, BulletDepth);
    }

    /// <summary>Pushes from the landing point, whatever the origin given; nothing once the flight is over.</summary>
    public override void HitForceOnTarget(AttackTarget? target, Vector2 hitForceOriginPoint)
    {
        if (mFlyAgent is { } agent)
        {
            base.HitForceOnTarget(target, new Vector2(agent.TargetPoint.X, agent.TargetPoint.Y));
        }
    }
}
