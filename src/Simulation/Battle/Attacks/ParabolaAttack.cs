using System.Numerics;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Attacks.Flight;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Attacks;

/// <summary>
/// A building's lobbed shot: on the blow of its attack clip it throws one bullet on a parabola (or, under the cannon's
/// five-ball technology, five balls that fly on their own) and splashes around the landing point.
/// </summary>
public class ParabolaAttack : AttackObject
{
    /// <summary>How many balls the five-ball technology throws.</summary>
    public const int MoreBullets = 5;

    /// <summary>The unit x direction from caster to target at the start.</summary>
    public Vector3 mAttackForceDirection;

    public GameObject? mFlyingEffect;
    public GameObject? mHitEffectObject;
    public ParabolaFlyAgent? mFlyAgent;

    /// <summary>Objects destroyed when the attack stops.</summary>
    protected List<GameObject> mNeedDestroy = [];

    private bool _follows;

    public ParabolaAttack()
    {
    }

    public ParabolaAttack(AttackCaster? caster, AttackTarget? target)
        : base(caster, target)
    {
    }

    /// <inheritdoc />
    public override void Start()
    {
        mNeedDestroy = [];
        if (Exists(mCaster) && Exists(mTarget))
        {
            var dx = mTarget!.GameObject.Transform.Position.X - mCaster!.GameObject.Transform.Position.X;
            mAttackForceDirection = dx == 0f ? Vector3.Zero : new Vector3(MathF.Sign(dx), 0f, 0f);
        }

        AttackParam = Template?.AttackParamTable;
        mStage = AttackStage.BeforeReady;
    }

    /// <summary>
    /// Turns a walking caster to the target, plays the attack clip and listens for the blow. A caster that is gone
    /// ends the attack: nothing would ever send its blow.
    /// </summary>
    public override void BeforeReady(float elapse)
    {
        if (IsInvalidCasterGotoStage(AttackStage.End))
        {
            return;
        }

        FaceCasterToTarget();
        PlayAttackAndListen(mFocusListener ??= AnimFocusEvent);
    }

    /// <inheritdoc cref="WaitForBlow"/>
    public override void DoReady(float elapse) => WaitForBlow(targetToo: false);

    /// <summary>
    /// Steps the bullet and splashes on its arrival. A caster, bullet or followed target gone in flight ends the
    /// attack: the bullet would never arrive and the attack would stay alive on its caster for the rest of the battle.
    /// </summary>
    public override void DoFly(float elapse)
    {
        if (!Exists(mCaster) || mFlyAgent is not { } agent || !GameObject.Exists(agent.mFlyingObject)
            || (_follows && !GameObject.Exists(agent.mTargetObject)))
        {
            mStage = AttackStage.End;
            return;
        }

        if (_follows)
        {
            agent.DoFollowFly(elapse);
        }
        else
        {
            agent.DoFly(elapse);
        }

        if (!agent.ReachTarget)
        {
            return;
        }

        if (TargetDodges())
        {
            mStage = AttackStage.BeforeHit;
            return;
        }

        // The target is struck only as one of the splash's victims: a radius of 0 deals nothing.
        DamageOnSplashTargets(agent.TargetPoint, Template?.mDamageRadius ?? 0, 0f, null, null);
        mStage = AttackStage.BeforeHit;
        TargetStrikesBack();
    }

    /// <summary>Lets the bullet go and shows the hit where it landed; a cannon shakes the camera.</summary>
    public override void BeforeHit(float elapse)
    {
        if (GameObject.Exists(mFlyingEffect))
        {
            var unit = CasterUnit;
            mHitEffectObject = LandBullet(mFlyingEffect!, unit is null ? null : mFlyAgent?.TargetPoint, fliesOn: false, mirrorByFacing: false,
                techHit: unit?.Type == BattleUnitType.Building);
            mFlyAgent = null;
            mFlyingEffect = null;
            if (EffectsShown && unit is { Type: BattleUnitType.Building } && (EBuildingType)unit.SpeciesId == EBuildingType.Cannon)
            {
                DoShake();
            }
        }

        mStage = AttackStage.Hit;
    }

    /// <summary>Lets a bullet that did not fly go, and ends the step after the hit.</summary>
    /// <remarks>The attack does not wait for its pooled hit effect, so the effects setting never changes when it ends.</remarks>
    public override void DoHit(float elapse)
    {
        if (GameObject.Exists(mFlyingEffect))
        {
            mFlyingEffect!.Core.Destroy(mFlyingEffect);
        }

        mStage = AttackStage.End;
    }

    /// <inheritdoc />
    public override void DoStop()
    {
        mStage = AttackStage.None;
        DestroyAll(mNeedDestroy);
        PlayCasterStandWhenNothingPlay();
    }

    /// <summary>The caster's animation events: the blow throws, sounds and effects play.</summary>
    public void AnimFocusEvent(ClipState? anim, string message) => DispatchWhenReady(message, () =>
    {
        if (CasterUnit is { } unit)
        {
            Throw(unit);
        }
    });

    /// <summary>The time, apex height and legs of a throw from a start to a target point by the row's flight parameters.</summary>
    protected (float Total, float Bulge, float Hight, float HightTime) FlightOf(Vector3 start, Vector3 target)
    {
        var table = Template?.AttackParamTable;
        var total = ParabolaFlyAgent.FlyTime(
            MathF.Abs(target.X - start.X), FlightParams.Float(table, "MinFlyTime"), FlightParams.Float(table, "MaxFlyTime"),
            FlightParams.Float(table, "MaxReferenceDistance"));
        var bulge = Template is { } row ? FlightParams.Bulge(row) : FlightParams.FallbackBulge;
        var hight = bulge + MathF.Abs(target.Y - start.Y);
        return (total, bulge, hight, ParabolaFlyAgent.HighLegTime(bulge, hight, total));
    }

    private void Throw(BattleUnit unit)
    {
        var buffs = BufferManager.GetInstance();
        var facilityId = unit.HostFacility?.FacilityId ?? 0;
        if (unit.HostFacility is not null)
        {
            UseTechTemplate(buffs.GetBuildingTechTemplate(facilityId));
        }

        var model = techUseTemplate is { mBulletModel.Length: > 0 } tech ? tech.mBulletModel : Template?.mBulletModel ?? string.Empty;
        mFlyingEffect = BulletOf(model);
        var attackPoint = CasterAttackPoint;
        if (unit.HostFacility is not null && buffs.CannonMoreBullet(facilityId))
        {
            ThrowFive(unit, model, attackPoint);
            mStage = AttackStage.Hit;
            return;
        }

        mFlyingEffect ??= SpawnBullet(null);
        var start = new Vector3(attackPoint.X, attackPoint.Y, BulletDepth);
        var target = LocateBulletTargetPoint(mTarget);
        var (total, bulge, hight, hightTime) = FlightOf(start, target);
        mFlyingEffect.Transform.Position = start;
        mNeedDestroy.Add(mFlyingEffect);
        _follows = unit.HostFacility is not null && buffs.CannonFollowAttack(facilityId) && Exists(mTarget);
        mFlyAgent = _follows
            ? new ParabolaFlyAgent(bulge, hight, hightTime, total, start, target, mFlyingEffect, mTarget!.GameObject, false)
            : new ParabolaFlyAgent(bulge, hight, hightTime, total, new Vector3(target.X - start.X, target.Y - start.Y, target.Z + 350f), target, mFlyingEffect, false);
        mStage = AttackStage.Fly;
    }

    // Five balls in a row on the target's floor, each flying on its own and splashing where it lands.
    private void ThrowFive(BattleUnit unit, string model, Vector3 attackPoint)
    {
        var tech = BufferManager.GetInstance().GetBuildingTechTemplate(unit.HostFacility!.FacilityId);
        var physical = mCaster?.PhysicalDamage ?? 0f;
        var techDamage = (tech?.mAddAOEDamage ?? 0) + (tech?.mAddDamage ?? 0);
        var damage = physical > techDamage
            ? physical
            : techDamage + (unit.HostFacility.FacilityTemplate?.AttackTemplate?.mSplashPhysicalDamage ?? 0);
        var range = (float)(tech?.mAOERange ?? 0);
        var start = new Vector3(attackPoint.X, attackPoint.Y, BulletDepth);
        if (!Exists(mTarget))
        {
            return;
        }

        for (var num = 0; num < MoreBullets; num++)
        {
            var ball = SpawnBullet(model);
            ball.Transform.Position = start;
            var target = MoreBulletTargetPos(mTarget!, num);
            var (total, bulge, hight, hightTime) = FlightOf(start, target);
            var dx = target.X - start.X;
            var dy = target.Y - start.Y;
            SelfFlyingBullets.LaunchBall(new BallLaunch(
                ball, target, new Vector3(dx, dy, target.Z + 350f), bulge, hight, hightTime, total, techUseTemplate, unit, damage, range));
        }
    }
}
