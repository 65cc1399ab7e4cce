using System.Collections;
using System.Numerics;
using Tallkeep.Engine.Routines;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Tweens;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>
/// The skill of the hero Azrael (AzraelSkill): 1 s in, a dark aura grows round the hero and for the row's effect time
/// strikes every enemy within reach once a second; 1.1 s after it rose the hero fights again out of the enemy's reach
/// (untargeted, unhurt by physical hits). At the end the aura shrinks away and the hero can be reached again.
/// </summary>
/// <remarks>
/// The hero's fall ends the aura too: its pulses, its out-of-reach state and its effect, so a fallen hero strikes no
/// more. The pulse clock keeps what is left of it between casts.
/// </remarks>
public sealed class HeroAttackAzrael() : HeroAttackStoppedAtDeath(EHeroType.Azrael)
{
    /// <summary>Seconds from the opening to the aura, and from the aura to the hero's vanishing.</summary>
    public const float WindUp = 1f, VanishWait = 1.1f;

    /// <summary>The aura's reach round the hero.</summary>
    public const float Reach = 16f;

    /// <summary>Seconds one pulse spreads over on three targets or more; the pause before each hit on fewer.</summary>
    public const float PulseSpread = 0.5f, FewPause = 0.1f;

    /// <summary>The aura effect and how it grows and shrinks.</summary>
    public const string AuraEffect = "Effect/Prefabs/AzraelSkillfx4";

    /// <summary>The aura's scale when it is a speck and when it has grown; seconds either way takes.</summary>
    public const float SpeckScale = 0.01f, GrownScale = 10f, ScaleTime = 0.2f;

    /// <summary>The aura effect of the latest cast; none once it went.</summary>
    public GameObject? mEffectObj;

    /// <summary>The aura is up: pulses are due.</summary>
    public bool StartDamage;

    /// <summary>Seconds of aura left.</summary>
    public float DamageLifeTime;

    /// <summary>Seconds between pulses.</summary>
    public float DamageInterval;

    /// <summary>Seconds to the next pulse; what is left carries over to the next cast.</summary>
    public float TempIntervalTime;

    /// <inheritdoc />
    public override void CreatAttack() => StartRoutine(YieldCreatAttack(OpeningWait));

    /// <summary>One pulse: each enemy round the hero, in turn, takes the row's blow for its kind (a monster or a building).</summary>
    public IEnumerator ContinueDamage()
    {
        var at = Transform.Position;
        var targets = SelectRoundTargets(at with { Z = 0f }, Reach);
        var pause = targets.Count >= 3 ? PulseSpread / targets.Count : FewPause;
        foreach (var target in targets)
        {
            var damage = new Damage
            {
                PhysicalDamage = target.battleUnit?.Type == BattleUnitType.Monster ? mTemplate?.mMonsterDamage ?? 0 : mTemplate?.mBuildingDamage ?? 0,
                DeathAnim = Damage.DefaultDeathAnim,
            };
            yield return new WaitSeconds(pause);
            if (!target.IsDestroyed)
            {
                target.CastDamage(damage, false, false);
            }
        }
    }

    /// <summary>The aura appears on the hero as a speck and grows to full size.</summary>
    public void EffectToBig()
    {
        ToHide();
        if (GameApp.InstantiatePrefab(AuraEffect) is not { } aura)
        {
            return;
        }

        aura.SetParent(GameObject, worldPositionStays: false);
        aura.Transform.LocalPosition = Vector3.Zero;
        aura.Transform.LocalScale = new Vector3(SpeckScale);
        mEffectObj = aura;
        Scale(aura, GrownScale);
    }

    /// <summary>The aura shrinks to a speck, then goes.</summary>
    public void EffectToSmall()
    {
        if (mEffectObj is { IsDestroyed: false } aura)
        {
            Scale(aura, SpeckScale).Finished += _ => ToHide();
        }
    }

    /// <summary>The aura goes.</summary>
    public void ToHide()
    {
        mEffectObj?.Destroy();
        mEffectObj = null;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        base.Start();
        StartDamage = false;
    }

    /// <inheritdoc />
    /// <remarks>After the charge and the stop at the fall, the pulse clock runs while the aura is up.</remarks>
    protected override void Update()
    {
        base.Update();
        if (!StartDamage)
        {
            return;
        }

        var elapse = Core.Clock.DeltaTime;
        DamageLifeTime -= elapse;
        TempIntervalTime -= elapse;
        if (DamageLifeTime < 0f)
        {
            DamageLifeTime = 0f;
            StartDamage = false;
        }

        if (TempIntervalTime < 0f)
        {
            StartRoutine(ContinueDamage());
            TempIntervalTime = DamageInterval;
        }
    }

    /// <inheritdoc />
    protected override IEnumerator Init()
    {
        yield return new WaitSeconds(WindUp);
        StartDamage = true;
        EffectToBig();
        DamageLifeTime = mTemplate?.mBuffTime ?? 0f;
        DamageInterval = 1f;
        yield return new WaitSeconds(VanishWait);
        SetLostTarget(true);
        BackToFighting();
        yield return new WaitSeconds(DamageLifeTime);
        EndAura();
    }

    /// <inheritdoc />
    protected override void OnFall() => EndAura();

    private void EndAura()
    {
        StartDamage = false;
        SetLostTarget(false);
        EffectToSmall();
    }

    // Battle effects scale on the game's clock, so they keep pace with the fixed step.
    private static TweenScale Scale(GameObject obj, float to)
    {
        var tween = TweenScale.Begin(obj, ScaleTime, new Vector3(to));
        tween.IgnoreTimeScale = false;
        return tween;
    }
}
