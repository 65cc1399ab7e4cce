using System.Numerics;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Attacks;

/// <summary>
/// A unit (or building) that blows itself up: on its clip's blow it hits its target, splashes the units round it and
/// kills itself, whatever shields its damage.
/// </summary>
public sealed class SuicideAttack : AttackObject
{
    /// <summary>Each half of the blow a caster deals itself.</summary>
    public const float SelfKill = 9_999_999f;

    /// <summary>How far a present facing left moves its blast.</summary>
    public const float PresentLeftShift = -15f;

    /// <summary>The pooled blast; none with effects off or when the pool refused it.</summary>
    public GameObject? mHitEffectObject;

    public SuicideAttack(AttackCaster? caster, AttackTarget? target)
        : base(caster, target)
    {
    }

    /// <inheritdoc />
    public override void Start() => mStage = AttackStage.BeforeReady;

    /// <summary>Faces the target, plays the attack clip once and listens for the blow; without a controller it tries again next frame.</summary>
    public override void BeforeReady(float elapse)
    {
        FaceCasterToTarget();
        PlayAttackAnim(CasterAnimation, ClipWrap.Once, true);
        if (BindCasterAnimEvents(mFocusListener ??= AnimFocusEvent))
        {
            mStage = AttackStage.Ready;
        }
    }

    /// <inheritdoc cref="AttackObject.WaitForBlow"/>
    public override void DoReady(float elapse) => WaitForBlow(targetToo: false);

    /// <summary>Keeps what is left of the caster out of sight; ends once the blast is gone (at once when none showed).</summary>
    public override void DoHit(float elapse)
    {
        if (Exists(mCaster))
        {
            foreach (var child in mCaster!.GameObject.Children)
            {
                XUtility.SetVisibleRecursively(child, false);
            }
        }

        if (IsEffectGone(mHitEffectObject))
        {
            mStage = AttackStage.End;
        }
    }

    /// <summary>The caster's events: the blast, its sounds and effects.</summary>
    public void AnimFocusEvent(ClipState? anim, string message) => DispatchAnimEvent(message, Blast);

    private void Blast()
    {
        if (CasterUnit is not { } unit)
        {
            mStage = AttackStage.Hit;
            return;
        }

        ShowBlast(unit);
        if (TargetDodges())
        {
            mStage = AttackStage.Hit;
            return;
        }

        var at = mCaster!.GameObject.Transform.Position;
        DamageOnTarget(mTarget, new Vector2(at.X, at.Y), null, false, 1f);
        DamageOnSplashTargets(CasterAttackPoint, Template?.mDamageRadius ?? 0, 0f, null, null);
        if (mCaster.GameObject.GetComponent<AttackTarget>() is { } self)
        {
            KillSelf(self, unit);
        }

        if (unit.Type == BattleUnitType.Building && (EBuildingType)unit.SpeciesId == EBuildingType.Cannon && EffectsShown)
        {
            DoShake();
        }

        mStage = AttackStage.Hit;
    }

    private void ShowBlast(BattleUnit unit)
    {
        var monster = CasterMonster;
        if (monster is not null)
        {
            UseTechTemplate(BufferManager.GetInstance().GetMonsterTechTemplate(unit.Side, CasterMonsterType));
        }

        // The variant is drawn with effects off too, so the switch never shifts the battle's later draws.
        var name = PickRandomName((monster is not null ? techUseTemplate ?? Template : Template)?.mHitEffect ?? string.Empty);
        if (!EffectsShown || name.Length == 0 || EffectControl.Instance is not { } pool)
        {
            return;
        }

        var point = CasterAttackPoint with { Z = EffectDepth };
        mHitEffectObject = pool.CreatSpecialEffect(monster is null ? EEffectType.FacilityAttack : EEffectType.MonsterAttack, name, point, unit);
        if (mHitEffectObject is { } effect && monster is { IsHero: false, mTemplate.MonsterType: EMonsterType.Present }
            && mCaster!.GameObject.GetComponent<MovementAgent>() is { orientation: Orientation.Left })
        {
            var local = effect.Transform.LocalPosition;
            effect.Transform.LocalPosition = local with { X = local.X + PresentLeftShift };
        }
    }

    // Every source that lowers the damage it takes is cleared first, so nothing a skill put on it keeps it alive.
    private void KillSelf(AttackTarget self, BattleUnit unit)
    {
        unit.ClearDamageFactors();
        self.CastDamage(new Damage
        {
            PhysicalDamage = SelfKill,
            MagicalDamage = SelfKill,
            DeathAnim = Template?.mDeathAnim ?? string.Empty,
            DamageCaster = mCaster,
        });
        if (CasterMonster is { } monster)
        {
            var around = AttackTarget.SelectBoomRangeTargets(monster, unit);
            if (unit.isUseTech)
            {
                BufferManager.GetInstance().PumpkinJackIgnoreDoor(unit.Side, EMonsterType.Pumpkin, around);
            }
        }
    }
}
