using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Effects;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;

namespace Tallkeep.Game.Battle.Rules;

/// <summary>
/// A timed state on a unit, one component per application: a stun holds its behaviour and walker off, a stop its
/// walker, a no-healing mark keeps it from being healed, and a status effect object plays its appear, stand and vanish.
/// </summary>
/// <remarks>
/// A stun or stop holds the agents by itself (<see cref="AgentHolds"/>), so an ending one wakes nothing another state
/// still holds; the behaviour comes back only in a live battle. A no-healing mark ends with the last one running on
/// the unit. A state given to a fallen unit, or ending on one, stays on it and does nothing.
/// </remarks>
public sealed class LifeTimeBuff : Component
{
    /// <summary>The status effect's animator switches: it stands, then it vanishes.</summary>
    public const string PlayStand = "PlayStand", PlayDeath = "PlayDeath";

    /// <summary>The clip a stunned or stopped unit stands in.</summary>
    public const string StandClip = "Stand";

    /// <summary>The countdown runs.</summary>
    public bool BuffStart;

    /// <summary>The state's duration, in seconds.</summary>
    public float BuffExistTime;

    /// <summary>Seconds left.</summary>
    public float TempTime;

    /// <summary>Held for a health-loss state, which has no behaviour.</summary>
    public float DropHpNum;
    public bool BuffStartToWorkSymbol;
    public float EverySeconds = 1f;

    public ELifeTimeBuff BuffType;

    /// <summary>The unit in the state.</summary>
    public AttackTarget? Target;

    /// <summary>Stored as given; nothing reads it.</summary>
    public float DamageValue;

    /// <summary>Seconds the status effect plays its appearing.</summary>
    public float ShowTime = 1f;

    /// <summary>The status effect has been told to stand.</summary>
    public bool PlayOnceSymbol;

    /// <summary>The status effect object.</summary>
    public GameObject? EffectObj;

    /// <summary>
    /// Starts the state of a kind on <paramref name="target"/> for <paramref name="buffLifeTime"/> seconds, with the
    /// status effect object of an effect show (none for every other kind). A stun on a unit without a behaviour, a
    /// stun or stop on a fallen unit, and a health loss do not start.
    /// </summary>
    public void InitLifeTimeBuff(int type, float buffLifeTime, AttackTarget target, float damageValue, GameObject? effect)
    {
        ArgumentNullException.ThrowIfNull(target);
        (BuffType, Target, BuffExistTime, EffectObj, PlayOnceSymbol, DamageValue, ShowTime) = ((ELifeTimeBuff)type, target, buffLifeTime, effect, false, damageValue, 1f);
        switch (BuffType)
        {
            case ELifeTimeBuff.Stun when target.GetComponent<AIAgent>() is { } agent && target.Health > 0f:
                agent.Holds.Hold(this);
                Stand(target);
                break;
            case ELifeTimeBuff.Stop when target.Health > 0f:
                Stand(target);
                break;
            case ELifeTimeBuff.CanNotBeCure:
                if (target.battleUnit is { } unit)
                {
                    unit.canBeCure = false;
                }

                Begin();
                break;
            case ELifeTimeBuff.EffectShow:
                Begin();
                break;
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!BuffStart || Target is not { } target)
        {
            return;
        }

        var elapse = Core.Clock.DeltaTime;
        if (BuffType == ELifeTimeBuff.EffectShow)
        {
            Show(elapse);
            return;
        }

        TempTime -= elapse;
        if (TempTime >= 0f)
        {
            return;
        }

        BuffStart = false;
        switch (BuffType)
        {
            case ELifeTimeBuff.Stun when target.GetComponent<AIAgent>() is { } agent && target.Health > 0f && target.GetComponent<MovementAgent>() is { } walker:
                agent.Holds.Release(this);
                walker.Holds.Release(this);
                DestroyComponent();
                break;
            case ELifeTimeBuff.Stop when target.Health > 0f && target.GetComponent<MovementAgent>() is { } walker:
                walker.Holds.Release(this);
                DestroyComponent();
                break;
            case ELifeTimeBuff.CanNotBeCure when target.battleUnit is { } unit && !IsStillMarked(target):
                unit.canBeCure = true;
                break;
        }
    }

    // The walker is held off, the unit stands, and the countdown starts.
    private void Stand(AttackTarget target)
    {
        target.GetComponent<MovementAgent>()?.Holds.Hold(this);
        target.GameObject.GetComponentInChildren<ClipPlayer>()?.Play(StandClip);
        Begin();
    }

    private void Begin()
    {
        BuffStart = true;
        TempTime = BuffExistTime;
    }

    // The appearing runs for its time; then the effect stands for the state's time and from then on vanishes.
    private void Show(float elapse)
    {
        ShowTime -= elapse;
        if (ShowTime >= 0f)
        {
            return;
        }

        var states = EffectObj is { IsDestroyed: false } effect ? effect.GetComponentInChildren<EffectStates>() : null;
        if (!PlayOnceSymbol)
        {
            PlayOnceSymbol = true;
            states?.SetBool(PlayStand, true);
        }

        TempTime -= elapse;
        if (TempTime < 0f)
        {
            states?.SetBool(PlayDeath, true);
        }
    }

    // Another no-healing mark still runs on the unit.
    private bool IsStillMarked(AttackTarget target) =>
        target.GameObject.GetComponents<LifeTimeBuff>().Any(other => other != this && other is { BuffStart: true, BuffType: ELifeTimeBuff.CanNotBeCure });
}
