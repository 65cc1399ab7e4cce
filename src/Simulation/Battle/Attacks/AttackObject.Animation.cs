using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Engine;

namespace Tallkeep.Game.Battle.Attacks;

/// <summary>The clip a unit plays for an action.</summary>
public enum BattleUnitAction
{
    Attack1 = 0,
    Attack2 = 1,
    Death1 = 2,
    Death2 = 3,
    Rotate = 4,
    Run = 5,
    Stand = 6,
    Victory = 7,
}

/// <summary>The caster's clips and the animation events an attack listens to.</summary>
public abstract partial class AttackObject
{
    public const string AnimFocusPrefix = "AnimFocus";
    public const string AnimAudioPrefix = "AnimAudio";
    public const string AnimEffectPrefix = "AnimEffect";

    /// <summary>The attack clip this attack started on its caster; none before it started one.</summary>
    protected string? mPlayedAttackClip;

    /// <summary>
    /// This attack's listener of its caster's events, made once: an attack whose caster has no controller tries to
    /// bind every frame until it ends, and a new delegate each time was most of what a long battle allocated.
    /// </summary>
    protected AnimEventHandler? mFocusListener;

    /// <summary>The caster's clips; none when the caster is gone or has no figure.</summary>
    protected ClipPlayer? CasterAnimation => Exists(mCaster) ? mCaster!.GameObject.GetComponentInChildren<ClipPlayer>() : null;

    /// <summary>Plays "Attack1", or for a monster "Attack2" three times in ten, once or cross-faded, then sets its wrap.</summary>
    protected void PlayAttackAnim(ClipPlayer? animation, ClipWrap mode, bool isCrossFade) => PlayOneOf(animation, "Attack1", "Attack2", mode, isCrossFade);

    /// <summary>As <see cref="PlayAttackAnim"/> with the technology clips "Attack3" and "Attack4".</summary>
    protected void PlayAttackTechAnim(ClipPlayer? animation, ClipWrap mode, bool isCrossFade) => PlayOneOf(animation, "Attack3", "Attack4", mode, isCrossFade);

    /// <summary>A valid caster cross-fades to the clip of an action, looping.</summary>
    protected void PlayCasterLoopWhenNothingPlay(BattleUnitAction action)
    {
        if (!IsValidCasterBattleUnit(mCaster) || CasterAnimation is not { } animation)
        {
            return;
        }

        var clip = action.ToString();
        if (animation[clip] is { } state)
        {
            state.Wrap = ClipWrap.Loop;
            animation.CrossFade(clip);
        }
    }

    protected void PlayCasterStandWhenNothingPlay() => PlayCasterLoopWhenNothingPlay(BattleUnitAction.Stand);

    /// <summary>Makes this attack's handler the caster's one listener of animation events; false without a controller.</summary>
    protected bool BindCasterAnimEvents(AnimEventHandler handler) =>
        Exists(mCaster) && BindAnimEvents(mCaster!.GameObject, handler);

    /// <summary>
    /// The usual handling of the event prefixes: "AnimFocus" goes to <paramref name="onFocus"/>, "AnimAudio" plays
    /// the next attack sound, "AnimEffect" the next attack effect at the caster's attack point when battle effects
    /// are on; anything else is ignored. Answers the effect made, if any.
    /// </summary>
    protected GameObject? DispatchAnimEvent(string message, Action onFocus)
    {
        if (message.StartsWith(AnimFocusPrefix, StringComparison.Ordinal))
        {
            onFocus();
        }
        else if (message.StartsWith(AnimAudioPrefix, StringComparison.Ordinal))
        {
            PlayAttackAudio(message);
        }
        else if (message.StartsWith(AnimEffectPrefix, StringComparison.Ordinal) && CasterUnit is not null)
        {
            // The variant is drawn with effects off too, so the switch never shifts the battle's later draws.
            return NextAttackEffect(CasterAttackPoint, EffectsShown);
        }

        return null;
    }

    /// <summary>Whether the caster still plays the attack clip this attack started (false when it started none).</summary>
    protected bool CasterPlaysOwnAttackClip() =>
        mPlayedAttackClip is { } clip && CasterAnimation is { } animation && animation.IsPlaying(clip);

    /// <summary>Turns the caster to face right (or left): a facing is the sign of its horizontal scale.</summary>
    protected void FaceCaster(bool right)
    {
        if (!Exists(mCaster))
        {
            return;
        }

        var transform = mCaster!.GameObject.Transform;
        var scale = transform.LocalScale;
        transform.LocalScale = scale with { X = right ? Math.Abs(scale.X) : -Math.Abs(scale.X) };
    }

    /// <summary>Whether the caster walks and faces left.</summary>
    protected bool CasterFacesLeft =>
        Exists(mCaster) && mCaster!.GameObject.GetComponent<MovementAgent>() is not null && mCaster.GameObject.Transform.LocalScale.X < 0;

    /// <summary>Whether optional battle effects are shown; never consulted before damage, records or statistics.</summary>
    /// <remarks><see cref="BattleExpand.IsOptimization"/> holds the battle entry's meaning: set when effects are off.</remarks>
    protected static bool EffectsShown => !BattleExpand.Instance.IsOptimization;

    private void PlayOneOf(ClipPlayer? animation, string first, string second, ClipWrap mode, bool isCrossFade)
    {
        if (animation is null)
        {
            return;
        }

        var clip = first;
        if (animation.GameObject.GetComponentInParent<BattleUnit>() is { Type: BattleUnitType.Monster }
            && BattleRandom.Source.Range(0f, 1f) > 0.7f)
        {
            clip = second;
        }

        if (animation[clip] is not { } state)
        {
            return;
        }

        mPlayedAttackClip = clip;
        if (isCrossFade)
        {
            animation.CrossFade(clip);
        }
        else
        {
            animation.Play(clip);
        }

        state.Wrap = mode;
    }
}
