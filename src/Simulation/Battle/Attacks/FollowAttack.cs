using System.Numerics;
using Tallkeep.Engine.Animation;

namespace Tallkeep.Game.Battle.Attacks;

/// <summary>
/// A homing line attack: each flight step moves the bullet's arrival point by as much as the target moved since the
/// last step, so the bullet bends towards a walking target. A target that dies leaves the last point.
/// </summary>
public sealed class FollowAttack : LineAttack
{
    /// <summary>Kept for the attack's record; the bullet follows whenever its target lives.</summary>
    public bool mFollowTarget;

    /// <summary>The target's position at the last look.</summary>
    public Vector3 mLastTargetPosition;

    public FollowAttack(AttackCaster? caster, AttackTarget? target)
        : base(caster, target)
    {
    }

    /// <inheritdoc />
    public override void AnimFocusEvent(ClipState? anim, string message)
    {
        if (IsInvalidAttackObjectGotoStage(AttackStage.End))
        {
            return;
        }

        base.AnimFocusEvent(anim, message);
        if (Exists(mTarget))
        {
            mLastTargetPosition = mTarget!.GameObject.Transform.Position;
        }
    }

    /// <inheritdoc />
    public override void DoFly(float elapse)
    {
        if (mFlyAgent is { } agent && IsValidTargetBattleUnit(mTarget))
        {
            var now = mTarget!.GameObject.Transform.Position;
            agent.TargetPoint += now - mLastTargetPosition;
            mLastTargetPosition = now;
        }

        base.DoFly(elapse);
    }
}
