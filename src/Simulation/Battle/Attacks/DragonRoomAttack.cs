using Tallkeep.Engine.Animation;

namespace Tallkeep.Game.Battle.Attacks;

/// <summary>
/// The dragon tower's show: "Delay" seconds after it starts, the tower plays its attack clip once and shows its fire
/// on the clip's effect event. It deals nothing (the dragon the tower calls down strikes) and lasts while its tower stands.
/// </summary>
public sealed class DragonRoomAttack : AttackObject
{
    public const string DelayKey = "Delay";

    /// <summary>The effect shown on the clip's effect event.</summary>
    public const string FireEffect = "Dragonroomfx";

    /// <summary>Engine time when the attack started.</summary>
    public float mStartTime;

    /// <summary>Seconds before the clip plays.</summary>
    public float mDelay;

    public DragonRoomAttack(AttackCaster? caster, AttackTarget? target)
        : base(caster, target)
    {
    }

    /// <summary>Reads the delay and notes the start; a row without a delay ends the attack, logged.</summary>
    public override void Start()
    {
        if (!ReadRequiredParam(DelayKey, out mDelay))
        {
            return;
        }

        mStartTime = Now;
        mStage = AttackStage.BeforeReady;
    }

    /// <summary>After the delay, plays the attack clip once and listens to the tower's events; a tower that is gone ends the attack.</summary>
    public override void BeforeReady(float elapse)
    {
        if (IsInvalidCasterGotoStage(AttackStage.End) || Now - mStartTime < mDelay)
        {
            return;
        }

        PlayAttackAnim(CasterAnimation, ClipWrap.Once, true);
        if (BindCasterAnimEvents(mFocusListener ??= AnimFocusEvent))
        {
            mStage = AttackStage.Ready;
        }
    }

    /// <summary>Waits while the tower stands.</summary>
    public override void DoReady(float elapse) => IsInvalidCasterGotoStage(AttackStage.End);

    /// <summary>The tower's events: its sound, and its fire when battle effects are on; the blow and the rest are ignored.</summary>
    public void AnimFocusEvent(ClipState? state, string message)
    {
        if (IsInvalidCasterGotoStage(AttackStage.End))
        {
            return;
        }

        if (message.StartsWith(AnimAudioPrefix, StringComparison.Ordinal))
        {
            PlayAttackAudio(message);
        }
        else if (message.StartsWith(AnimEffectPrefix, StringComparison.Ordinal) && CasterUnit is { } unit && EffectsShown)
        {
            CreateSelfPlayEffect(EEffectType.FacilityAttack, FireEffect, CasterAttackPoint, unit);
        }
    }
}
