using Tallkeep.Engine.Animation;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Attacks;

/// <summary>One trap blow on everything in reach of the trap (the guillotine), landing on the clip's "AnimFocus" event.</summary>
public class RoomAttack : AttackObject
{
    /// <summary>How much further than its template's radius a guillotine reaches.</summary>
    public const float GuillotineExtraRadius = 3.5f;

    public RoomAttack()
    {
    }

    public RoomAttack(AttackCaster? caster, AttackTarget? target)
        : base(caster, target)
    {
    }

    /// <inheritdoc />
    public override void Start()
    {
        AttackParam = Template?.AttackParamTable ?? AttackParam;
        mStage = AttackStage.BeforeReady;
    }

    /// <summary>A frozen trap keeps standing; else it plays its attack clip once and listens for the blow. A trap that is gone ends the attack.</summary>
    public override void BeforeReady(float elapse)
    {
        if (IsInvalidCasterGotoStage(AttackStage.End))
        {
            return;
        }

        if (CasterUnit is { isFreezing: true })
        {
            PlayCasterStandWhenNothingPlay();
            return;
        }

        PlayAttackAnim(CasterAnimation, ClipWrap.Once, true);
        if (BindCasterAnimEvents(mFocusListener ??= AnimFocusEvent))
        {
            mStage = AttackStage.Ready;
        }
    }

    /// <summary>Waits for the blow; a caster that is gone, or a clip that stopped without it, ends the attack.</summary>
    public override void DoReady(float elapse)
    {
        if (!IsInvalidCasterGotoStage(AttackStage.End) && !CasterPlaysOwnAttackClip())
        {
            mStage = AttackStage.End;
        }
    }

    /// <summary>Ends when the caster is gone, else once its attack clip has finished.</summary>
    public override void BeforeStop()
    {
        if (!IsInvalidCasterGotoStage(AttackStage.End) && !CasterPlaysOwnAttackClip())
        {
            mStage = AttackStage.End;
        }
    }

    /// <summary>The caster's animation events: the blow (once per attack), the attack sounds and effects.</summary>
    public virtual void AnimFocusEvent(ClipState? state, string message) => DispatchAnimEvent(message, Blow);

    private void Blow()
    {
        if (mStage == AttackStage.Ready && CasterUnit is { } unit)
        {
            var radius = (float)(Template?.mDamageRadius ?? 0);
            if (unit.HostFacility?.FacilityTemplate?.BuildType == EBuildingType.Guillotine)
            {
                radius += GuillotineExtraRadius;
            }

            DamageOnSplashTargets(unit.GameObject.Transform.LocalPosition, radius, 0, null, null);
        }

        // A second blow of the same clip deals nothing.
        mStage = AttackStage.BeforeEnd;
    }
}
