using System.Numerics;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Attacks;

/// <summary>
/// A close-combat blow of a monster, hero or building: it lands on the "AnimFocus" event of the caster's attack clip,
/// splashes around the caster's attack point and sets off the passive reactions of both sides.
/// </summary>
public sealed class ChopAttack : AttackObject
{
    /// <summary>The pooled hit effect made at the blow; none with effects off.</summary>
    public GameObject? mHitEffectObject;

    private readonly List<GameObject> mNeedDestroy = [];

    public ChopAttack()
    {
    }

    public ChopAttack(AttackCaster? caster, AttackTarget? target)
        : base(caster, target)
    {
    }

    /// <inheritdoc />
    public override void Start()
    {
        mNeedDestroy.Clear();
        mStage = AttackStage.BeforeReady;
    }

    /// <summary>
    /// Turns the caster to the target, plays its attack clip and listens for the blow; without a controller it tries
    /// again next frame. A caster that is gone ends the attack.
    /// </summary>
    public override void BeforeReady(float elapse)
    {
        if (IsInvalidCasterGotoStage(AttackStage.End))
        {
            return;
        }

        if (Exists(mCaster) && Exists(mTarget) && mCaster!.GameObject.GetComponent<Ai.MovementAgent>() is not null)
        {
            FaceCaster(mCaster.GameObject.Transform.Position.X <= mTarget!.GameObject.Transform.Position.X);
        }

        if (CasterUnit is { } unit && unit.HostAttackTarget?.battleUnit is not null)
        {
            var animation = CasterAnimation;
            if (CasterMonster is { } monster && BufferManager.GetInstance().OrcDamageUp(unit.Side, monster.mTemplate?.MonsterType ?? default))
            {
                PlayAttackTechAnim(animation, ClipWrap.Once, true);
            }
            else
            {
                PlayAttackAnim(animation, ClipWrap.Once, true);
            }
        }

        if (BindCasterAnimEvents(mFocusListener ??= AnimFocusEvent))
        {
            mStage = AttackStage.Ready;
        }
    }

    /// <summary>
    /// Waits for the blow. A caster that is gone, or whose attack clip has stopped without the blow (a newer attack
    /// took its events, or another clip replaced it), ends the attack instead of keeping it for the rest of the battle.
    /// </summary>
    public override void DoReady(float elapse)
    {
        if (!IsInvalidCasterGotoStage(AttackStage.End) && !CasterPlaysOwnAttackClip())
        {
            mStage = AttackStage.End;
        }
    }

    /// <summary>Ends the step after the blow.</summary>
    /// <remarks>
    /// The attack does not wait for its hit effect: a pooled effect only hides itself at its end, and waiting for it
    /// would keep the caster's count of attacks in flight up (and a spent unit alive) only while effects are shown.
    /// The effect plays out in the pool on its own, so the display setting never changes when the attack ends.
    /// </remarks>
    public override void DoHit(float elapse) => mStage = AttackStage.End;

    /// <inheritdoc />
    public override void DoStop()
    {
        mStage = AttackStage.None;
        DestroyAll(mNeedDestroy);
        if (!Exists(mCaster))
        {
            return;
        }

        if (CasterMonster is { IsHero: true })
        {
            CasterAnimation?.PlayQueued("Stand");
        }
        else
        {
            PlayCasterStandWhenNothingPlay();
        }
    }

    /// <summary>The caster's animation events: the blow, the attack sounds and effects.</summary>
    public void AnimFocusEvent(ClipState? state, string message) => DispatchAnimEvent(message, Blow);

    private void Blow()
    {
        // A stopped attack is out of the battle's books: a late event of its clip deals nothing.
        if (mStage == AttackStage.None)
        {
            return;
        }

        if (CasterUnit is { } unit)
        {
            var casterIsMonster = unit.Type == BattleUnitType.Monster;
            var point = CasterAttackPoint;

            // The variant is drawn with effects off too, so the switch never shifts the battle's later draws.
            var hitName = PickRandomName(Template?.mHitEffect ?? string.Empty);
            mHitEffectObject = EffectsShown && hitName.Length > 0
                ? EffectControl.Instance?.CreatSpecialEffect(casterIsMonster ? EEffectType.MonsterAttack : EEffectType.FacilityAttack, hitName, point with { Z = EffectDepth }, unit)
                : null;
            if (!DirectHit(unit))
            {
                mStage = AttackStage.Hit;
                return;
            }

            DamageOnSplashTargets(point, Template?.mDamageRadius ?? 0, 0, null, null);
            if (CasterMonster is { } monster)
            {
                MonsterCasterReactions(monster, point);
            }

            TargetFightsBack();
        }

        mStage = AttackStage.Hit;
        if (Exists(mCaster) && mCaster!.GameObject.Parent?.GetComponent<GameApp>() is not null)
        {
            CasterAnimation?.PlayQueued("Stand");
        }
    }

    // The direct hit; false when the target dodged (then neither splash nor reactions follow).
    private bool DirectHit(BattleUnit caster)
    {
        if (!Exists(mTarget) || mTarget!.battleUnit is not { } targetUnit)
        {
            return true;
        }

        var origin = new Vector2(caster.GameObject.Transform.Position.X, caster.GameObject.Transform.Position.Y);
        if (targetUnit.Type == BattleUnitType.Monster)
        {
            if (mTarget.monster is { } monster && mTarget.MonsterAbilityReduceDamage(monster))
            {
                return false;
            }

            DamageOnTarget(mTarget, origin, null, false, 1);
        }
        else if (targetUnit.Type == BattleUnitType.Building
                 && !(caster.Type == BattleUnitType.Building && (EBuildingType)caster.SpeciesId == EBuildingType.BoomBarrel))
        {
            DamageOnTarget(mTarget, origin, null, false, 1);
        }

        return true;
    }

    private void MonsterCasterReactions(Monster monster, Vector3 point)
    {
        var buffs = BufferManager.GetInstance();
        if (monster.IsHero)
        {
            var extra = buffs.DoSplashDamageRange(monster);

            // The hero's splash share belongs to this splash alone: it is taken from the shared setting at once.
            var share = CommonSettings.SplashDamagePercent;
            CommonSettings.SplashDamagePercent = 0;
            DamageOnSplashTargets(point, (Template?.mDamageRadius ?? 0) + extra * 0.5f, 0, null, null, share);
            buffs.HeroBlowPassives(monster);
        }

        if (Exists(mTarget))
        {
            buffs.Counterattack(mTarget!.monster, mCaster!, mTarget);
        }
    }

    private void TargetFightsBack()
    {
        if (!Exists(mCaster) || !Exists(mTarget) || mTarget!.battleUnit is not { } targetUnit)
        {
            return;
        }

        var buffs = BufferManager.GetInstance();
        var attacker = mCaster!.GameObject.GetComponent<AttackTarget>();
        if (targetUnit.Type == BattleUnitType.Monster && targetUnit.isUseTech && mTarget.monster is { } monster)
        {
            buffs.BearFightBack(targetUnit.Side, mCaster.PhysicalDamage, monster.mTemplate?.MonsterType ?? default, attacker);
        }
        else if (targetUnit.Type == BattleUnitType.Building && targetUnit.HostFacility is { } facility)
        {
            buffs.DoorFightBack(targetUnit.Side, mCaster.PhysicalDamage, facility.FacilityId, attacker);
        }
    }
}
