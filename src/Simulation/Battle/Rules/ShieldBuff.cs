using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;

namespace Tallkeep.Game.Battle.Rules;

/// <summary>
/// A unit's refilling shield: every <see cref="ReSplashTime"/> seconds, from the first frame on, the shield is full
/// again; one that had broken shows again with its appearing and is recorded as shown. Only a live battle refills: a
/// replay shows what the records say.
/// </summary>
/// <remarks>The adding routine sets the members; the damage routines break the shield and end the refills at the unit's death.</remarks>
public sealed class ShieldBuff : Component
{
    /// <summary>The clip of the shield object.</summary>
    public const string ShieldClip = "Shield";

    /// <summary>The refills run.</summary>
    public bool StartSymbol;

    /// <summary>The shielded unit.</summary>
    public AttackTarget? target;

    /// <summary>Seconds between refills.</summary>
    public float ReSplashTime;

    /// <summary>Seconds to the next refill; 0 at first, so the first refill comes on the first frame.</summary>
    public float CountDownTime;

    /// <summary>The full shield, in health points.</summary>
    public float ShieldOriginalHealth;

    /// <summary>The shield itself, its appearing and its breaking, children of the unit.</summary>
    public GameObject? EffectShield, EffectShieldAppear, EffectShieldDisAppear;

    /// <inheritdoc />
    protected override void Update()
    {
        if (!StartSymbol || target is not { } shielded || BattleSystem.Current is not { Context.IsLive: true } battle)
        {
            return;
        }

        CountDownTime -= Core.Clock.DeltaTime;
        if (CountDownTime >= 0f)
        {
            return;
        }

        CountDownTime = ReSplashTime;
        if (shielded.ExtraHealth <= 0f)
        {
            if (EffectShield is { } shield)
            {
                shield.SetActive(true);
                shield.GetComponentInChildren<ClipPlayer>()?.Play(ShieldClip);
            }

            EffectShieldAppear?.SetActive(true);
            battle.Recorder.Record_ShieldShow(shielded, true);
        }

        shielded.ExtraHealth = ShieldOriginalHealth;
    }
}
