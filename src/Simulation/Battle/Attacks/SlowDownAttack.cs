using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Engine;

namespace Tallkeep.Game.Battle.Attacks;

/// <summary>
/// A lasting aura (the tar trap's): every "AttackInterval" seconds it puts its row's buff on the enemies near the
/// caster on the caster's floor. It never ends by itself; it lasts until the battle clears its attack objects.
/// </summary>
public sealed class SlowDownAttack : AttackObject
{
    /// <summary>How far along its floor the aura reaches from the caster.</summary>
    public const float Reach = 6f;

    public float mAttackInterval;
    public float mTimer;

    private readonly List<GameObject> mNeedDestroy = [];

    public SlowDownAttack(AttackCaster? caster, AttackTarget? target)
        : base(caster, target)
    {
    }

    /// <summary>Reads the interval; the first pulse comes at the first hit step. A row without an interval ends the attack, logged.</summary>
    public override void Start()
    {
        mNeedDestroy.Clear();
        if (!ReadRequiredParam(RoomContiniousAttack.AttackIntervalKey, out mAttackInterval))
        {
            return;
        }

        mTimer = mAttackInterval;
        mStage = AttackStage.BeforeReady;
    }

    /// <summary>Plays the attack clip once and listens to the caster's events; without a controller it tries again next frame.</summary>
    public override void BeforeReady(float elapse)
    {
        PlayAttackAnim(CasterAnimation, ClipWrap.Once, true);
        if (BindCasterAnimEvents(mFocusListener ??= AnimFocusEvent))
        {
            mStage = AttackStage.Hit;
        }
    }

    /// <summary>
    /// Once the fight has started, a pulse each time a full interval has passed: every enemy near the caster on its
    /// floor gets the buff, unless the caster is frozen, when it stands instead.
    /// </summary>
    public override void DoHit(float elapse)
    {
        if (BattleSystem.Current is not { Context.IsStarted: true })
        {
            return;
        }

        mTimer += elapse;
        if (mTimer < mAttackInterval - RoomContiniousAttack.IntervalTolerance)
        {
            return;
        }

        if (Exists(mCaster) && CasterUnit is { } unit)
        {
            foreach (var target in SelectSplashTargets(unit.Transform.LocalPosition.X, Reach, unit.PosR) ?? [])
            {
                if (unit.isFreezing)
                {
                    PlayCasterStandWhenNothingPlay();
                }
                else
                {
                    SlowDown(target);
                }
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

    /// <summary>The caster's events: "AnimFocus" is ignored (the pulses are timed); each effect made is destroyed with the attack.</summary>
    public void AnimFocusEvent(ClipState? state, string message)
    {
        if (DispatchAnimEvent(message, static () => { }) is { } effect)
        {
            mNeedDestroy.Add(effect);
        }
    }
}
