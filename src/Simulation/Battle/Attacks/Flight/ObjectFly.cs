using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;

namespace Tallkeep.Game.Battle.Attacks.Flight;

/// <summary>
/// A thing thrown on a parabola at an even horizontal speed, flying itself once per frame: a cannonball that splashes
/// the attackers where it lands and shows its hit, or a unit blown down a floor that lands in the room below and
/// goes back under its behaviour.
/// </summary>
public sealed class ObjectFly : Component
{
    /// <summary>The life of a cannonball's hit effect.</summary>
    public const float HitEffectLife = 1.5f;

    /// <summary>Height of the top above the higher end.</summary>
    public float mBulge;

    /// <summary>The long leg: the height between the ends plus the bulge.</summary>
    public float mTotalHight;

    /// <summary>Time of the long leg.</summary>
    public float mTotalHightFlyTime;

    public float mTimeFlyElapse;
    public float mTotalFlyTime;
    public Vector3 mStartToTarget;
    public GameObject? mFlyingObject;
    public bool ReachTarget;
    public bool ReachTargetOnce;

    /// <summary>The object keeps its rotation.</summary>
    public bool mIgnoreRotate;

    /// <summary>The caster's battle unit, which the cannon technology sets; the flight does not read it.</summary>
    public BattleUnit? battleunit;

    /// <summary>Whose hit effect shows where the ball lands; none for a thrown unit.</summary>
    public AttackTemplate? template;

    public Vector3 TargetPoint;

    /// <summary>Physical damage to every attacker within <see cref="Range"/> of the landing; 0 for none.</summary>
    public float CannonDamage;

    public float Range;

    /// <summary>The attack targets of the live attacking monsters within the range of a point, in x and y.</summary>
    public static List<AttackTarget> SelectRangeTargets(Vector3 pos, float range)
    {
        var list = new List<AttackTarget>();
        var at = new Vector2(pos.X, pos.Y);
        foreach (var monster in Monster.Instances)
        {
            if (monster.BattleUnit is { Side: BattleUnitSide.SideB } && monster.GetComponent<AttackTarget>() is { } target
                && Vector2.Distance(new Vector2(monster.Transform.Position.X, monster.Transform.Position.Y), at) <= range)
            {
                list.Add(target);
            }
        }

        return list;
    }

    /// <summary>
    /// One step of the flight: the even horizontal part, and the vertical part of the leg the frame falls in; a frame
    /// that would end past the whole flight puts the object on its target instead.
    /// </summary>
    public void DoFly(float elapse)
    {
        if (ReachTarget)
        {
            return;
        }

        var dx = mStartToTarget.X / mTotalFlyTime * elapse;
        if (!GameObject.Exists(mFlyingObject))
        {
            return;
        }

        var t = mTimeFlyElapse;
        var obj = mFlyingObject!.Transform;
        if (t + elapse > mTotalFlyTime)
        {
            obj.Position = TargetPoint;
            ReachTarget = true;
            return;
        }

        var shortLeg = mTotalFlyTime - mTotalHightFlyTime;
        float v;
        bool rising;
        if (mStartToTarget.Y > 0f)
        {
            rising = t + elapse <= mTotalHightFlyTime;
            v = rising
                ? XOffsetFly.AccelerateDown(mTotalHight, mTotalHightFlyTime, t, elapse)
                : XOffsetFly.AccelerateUp(mBulge, shortLeg, t - mTotalHightFlyTime, elapse);
        }
        else
        {
            rising = t + elapse <= shortLeg;
            v = rising
                ? XOffsetFly.AccelerateDown(mBulge, shortLeg, t, elapse)
                : XOffsetFly.AccelerateUp(mTotalHight, mTotalHightFlyTime, mTotalHightFlyTime + t - mTotalFlyTime, elapse);
        }

        obj.Position += new Vector3(dx, rising ? v : -v, 0f);
        if (!mIgnoreRotate)
        {
            var angle = rising
                ? MathF.Atan(dx / v) * (180f / XAbsoluteFly.Pi)
                : MathF.Atan(v / dx) * (180f / XAbsoluteFly.Pi) + (dx >= 0f ? 90f : -90f);
            if (float.IsFinite(angle))
            {
                obj.EulerAngles = new Vector3(0f, 0f, -angle);
            }
        }

        mTimeFlyElapse += elapse;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!ReachTarget)
        {
            DoFly(Core.Clock.DeltaTime);
            return;
        }

        if (ReachTargetOnce)
        {
            return;
        }

        ReachTargetOnce = true;
        if (GetComponent<Monster>() is null)
        {
            LandBall();
        }
        else
        {
            LandUnit();
        }
    }

    private void LandBall()
    {
        if (CannonDamage > 0f && Range > 0f)
        {
            foreach (var target in SelectRangeTargets(TargetPoint, Range))
            {
                target.CastDamage(new Damage { PhysicalDamage = CannonDamage, DeathAnim = Damage.DefaultDeathAnim });
            }
        }

        if (template is not null)
        {
            FlightEffects.Leave(FlightEffects.EffectGroup + template.mHitEffect, TargetPoint, HitEffectLife);
        }

        if (mFlyingObject is not null)
        {
            Core.Destroy(mFlyingObject);
        }
    }

    // A walker or a shaman forgets its targets its own way; any other behaviour is decided here: it is stopped and
    // forgets its targets. Each is on again while the unit lives.
    private void LandUnit()
    {
        var living = GetComponent<AttackTarget>() is { Health: > 0f };
        if (GetComponent<AIAgent>() is { } agent)
        {
            if (agent is IThrownAgent thrown)
            {
                thrown.ForgetTargetsAfterThrow();
            }
            else
            {
                agent.StopMove();
                agent.AttackTargets.Clear();
            }

            agent.Enabled = living;
        }

        if (GetComponent<MovementAgent>() is { } walker)
        {
            walker.Enabled = living;
            var unit = GetComponent<BattleUnit>();
            var below = unit is null ? null : GameApp.GameWorldOrNull?.mCurrentTown?.GetRoomByLocation(unit.PosR - 1, unit.PosC);
            // The walker stands where it landed. Its depth is kept: the walker measures its arrival in all three axes,
            // so a destination at depth 0 would set a unit standing at its own depth walking towards it.
            walker.mRoomPos = below;
            walker.mDestination = Transform.Position;
            walker.mOnStair = false;
        }
    }
}
