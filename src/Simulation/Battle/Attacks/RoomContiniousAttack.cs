using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Engine;

namespace Tallkeep.Game.Battle.Attacks;

/// <summary>
/// A trap that hits everything in reach every "AttackInterval" seconds for as long as the attack lives (the spike
/// trap); its blows are timed, not set by the clip.
/// </summary>
public class RoomContiniousAttack : AttackObject
{
    public const string AttackIntervalKey = "AttackInterval";

    // Frame steps summed in single precision fall a hair short of a whole interval (60 steps of 1/60 s make
    // 0.99999994); a blow is due once the interval is reached within this, so a 1 s trap strikes every 60 frames.
    internal const float IntervalTolerance = 1e-4f;

    public float mAttackInterval;
    public float mTimer;

    private readonly List<GameObject> mNeedDestroy = [];

    public RoomContiniousAttack()
    {
    }

    public RoomContiniousAttack(AttackCaster? caster, AttackTarget? target)
        : base(caster, target)
    {
    }

    /// <summary>Reads the interval; the first blow comes at the first hit step. A row without an interval ends the attack, logged.</summary>
    public override void Start()
    {
        mNeedDestroy.Clear();
        if (!ReadRequiredParam(AttackIntervalKey, out mAttackInterval))
        {
            return;
        }

        mTimer = mAttackInterval;
        mStage = AttackStage.BeforeReady;
    }

    /// <summary>
    /// Plays the attack clip in a loop and listens to the caster's events; without a controller it tries again next
    /// frame. A trap that is gone ends the attack.
    /// </summary>
    public override void BeforeReady(float elapse)
    {
        if (IsInvalidCasterGotoStage(AttackStage.End))
        {
            return;
        }

        PlayAttackAnim(CasterAnimation, ClipWrap.Loop, true);
        if (BindCasterAnimEvents(mFocusListener ??= AnimFocusEvent))
        {
            mStage = AttackStage.Hit;
        }
    }

    /// <summary>
    /// Strikes its reach each time a full interval has passed; a frozen trap, or one before the fight starts, stands
    /// instead. Nothing in a replay (the recorded damage plays) or a battle without settlement. A trap that is gone
    /// ends the attack rather than keeping it for the rest of the battle.
    /// </summary>
    public override void DoHit(float elapse)
    {
        if (IsInvalidCasterGotoStage(AttackStage.End) || BattleSystem.Current is not { } battle || !IsSimulated(battle))
        {
            return;
        }

        mTimer += elapse;
        if (mTimer < mAttackInterval - IntervalTolerance)
        {
            return;
        }

        if (CasterUnit is { } unit)
        {
            if (unit.isFreezing || !battle.Context.BattleStart)
            {
                PlayCasterStandWhenNothingPlay();
            }
            else
            {
                PlayAttackAnim(CasterAnimation, ClipWrap.Loop, true);
                DamageOnSplashTargets(unit.GameObject.Transform.LocalPosition, Template?.mDamageRadius ?? 0, 0, null, null);
            }
        }

        mTimer = 0;
    }

    /// <inheritdoc />
    public override void DoStop()
    {
        mStage = AttackStage.None;
        DestroyAll(mNeedDestroy);
        PlayCasterStandWhenNothingPlay();
    }

    /// <summary>The caster's events: the blows are timed, so "AnimFocus" is ignored; each effect made is destroyed with the attack.</summary>
    public virtual void AnimFocusEvent(ClipState? state, string message)
    {
        if (DispatchAnimEvent(message, static () => { }) is { } effect)
        {
            mNeedDestroy.Add(effect);
        }
    }
}
