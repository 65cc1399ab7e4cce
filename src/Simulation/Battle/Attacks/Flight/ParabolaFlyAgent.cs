using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Engine;

namespace Tallkeep.Game.Battle.Attacks.Flight;

/// <summary>
/// Moves a thrown object on a vertical parabola: even motion in x, a rise to <see cref="mBulge"/> above the higher end
/// and a fall onto the target point, the whole flight lasting <see cref="mTotalFlyTime"/>. The following flight
/// (<see cref="DoFollowFly"/>) homes from the apex onto a target object that may move.
/// </summary>
public sealed class ParabolaFlyAgent
{
    /// <summary>The homing phase: acceleration, launch speed and the distance at which it counts as arrived.</summary>
    public float acc = 200f, initspeed = 5f, closeBoom = 2.5f;

    /// <summary>Height of the apex above the higher end.</summary>
    public float mBulge;

    /// <summary>The longer vertical leg: the bulge plus the height between the ends.</summary>
    public float mTotalHight;

    /// <summary>Time on the longer leg.</summary>
    public float mTotalHightFlyTime;

    /// <summary>Flight time so far, seconds.</summary>
    public float mTimeFlyElapse;

    public float mTotalFlyTime;

    /// <summary>Target less start: its x drives the even motion, the sign of its y picks the longer leg; homing aims it.</summary>
    public Vector3 mStartToTarget;

    public Vector3 mStartPoint;
    public int mToken;
    public GameObject? mFlyingObject;
    public Vector3 TargetPoint;
    public bool ReachTarget;

    /// <summary>The engine time at which homing began.</summary>
    public float mBulletFlyStartTime;

    /// <summary>When set, the object keeps its rotation.</summary>
    public bool mIgnoreRotate;

    public bool mIsBoomAttack;
    public Monster? mMonster;

    /// <summary>The followed target.</summary>
    public GameObject? mTargetObject;

    /// <summary>Half the height of the followed target above its stand point.</summary>
    public float mTargetOffset;

    /// <summary>Homing has begun.</summary>
    public bool mStartFollowSymbol;

    public ParabolaFlyAgent(float bulge, float totalHight, float totalHightFlyTime, float totalFlyTime, Vector3 startToTarget,
        Vector3 targetPoint, GameObject? flyingObject, bool IgnoreRotate)
    {
        mBulge = bulge;
        mTotalHight = totalHight;
        mTotalHightFlyTime = totalHightFlyTime;
        mTotalFlyTime = totalFlyTime;
        mStartToTarget = startToTarget;
        TargetPoint = targetPoint;
        mFlyingObject = flyingObject;
        mIgnoreRotate = IgnoreRotate;
    }

    public ParabolaFlyAgent(float bulge, float totalHight, float totalHightFlyTime, float totalFlyTime, Vector3 startToTarget,
        Vector3 targetPoint, GameObject? flyingObject, Monster? monster, bool IgnoreRotate)
        : this(bulge, totalHight, totalHightFlyTime, totalFlyTime, startToTarget, targetPoint, flyingObject, IgnoreRotate) =>
        mMonster = monster;

    /// <summary>The following flight: it aims at the target object's position, whatever <paramref name="targetPoint"/> says.</summary>
    public ParabolaFlyAgent(float bulge, float totalHight, float totalHightFlyTime, float totalFlyTime, Vector3 StartPoint,
        Vector3 targetPoint, GameObject? flyingObject, GameObject TargetObj, bool IgnoreRotate)
        : this(bulge, totalHight, totalHightFlyTime, totalFlyTime, Vector3.Zero, targetPoint, flyingObject, IgnoreRotate)
    {
        ArgumentNullException.ThrowIfNull(TargetObj);
        mStartPoint = StartPoint;
        TargetPoint = TargetObj.Transform.LocalPosition;
        mStartToTarget = TargetPoint - StartPoint;
        mTargetObject = TargetObj;
        var stand = TargetObj.GetComponent<BattleUnit>()?.StandPoint;
        mTargetOffset = (TargetPoint.Y - (stand?.Transform.LocalPosition.Y ?? TargetPoint.Y)) * 0.5f;
    }

    /// <summary>The flight over a height difference and a bulge, its longer leg's height and time derived by the fall rule.</summary>
    public ParabolaFlyAgent(float bulge, float totalFlyTime, Vector3 startToTarget, Vector3 targetPoint, GameObject? flyingObject, bool IgnoreRotate)
        : this(bulge, MathF.Abs(startToTarget.Y) + bulge, 0f, totalFlyTime, startToTarget, targetPoint, flyingObject, IgnoreRotate) =>
        mTotalHightFlyTime = HighLegTime(bulge, mTotalHight, totalFlyTime);

    /// <summary>
    /// The whole flight time for a horizontal distance: the longest beyond the reference distance, else from the
    /// shortest growing evenly with the distance.
    /// </summary>
    public static float FlyTime(float distance, float minFlyTime, float maxFlyTime, float maxReferenceDistance) =>
        distance > maxReferenceDistance
            ? maxFlyTime
            : minFlyTime + (maxFlyTime - minFlyTime) * distance / maxReferenceDistance;

    /// <summary>
    /// The time on the longer leg of height <paramref name="totalHight"/>: both legs fall at the one rate
    /// g = (2b + 2H + 4√(bH)) / T², so the legs √(2H/g) and √(2b/g) add up to the whole time.
    /// </summary>
    public static float HighLegTime(float bulge, float totalHight, float totalFlyTime) =>
        MathF.Sqrt(2f * totalHight / FallRate(bulge, totalHight, totalFlyTime));

    /// <summary>The one fall rate g = (2b + 2H + 4√(bH)) / T² of a flight of bulge b over height H in time T.</summary>
    public static float FallRate(float bulge, float totalHight, float totalFlyTime) =>
        (2f * bulge + 2f * totalHight + 4f * MathF.Sqrt(bulge * totalHight)) / (totalFlyTime * totalFlyTime);

    /// <summary>
    /// One step of the plain parabola, of the engine's frame duration (the argument is not used). The frame that would
    /// end past the whole flight puts the object on the target point instead.
    /// </summary>
    public void DoFly(float elapse)
    {
        if (ReachTarget || !GameObject.Exists(mFlyingObject))
        {
            return;
        }

        var dt = FrameTime;
        var hx = XOffsetFly.ConstantVelocity(mStartToTarget.X / mTotalFlyTime, dt);
        var leg = Leg(dt);
        if (!leg.Rising && mTimeFlyElapse + dt > mTotalFlyTime)
        {
            mFlyingObject!.Transform.Position = TargetPoint;
            ReachTarget = true;
            return;
        }

        StepOnLeg(leg, hx, dt);
        mTimeFlyElapse += dt;
    }

    /// <summary>
    /// One step of the following flight: the rise as the plain parabola, then from the apex a homing dash that speeds
    /// up from 5 at 200 a second squared and arrives within 2.5 of the target object, wherever it has gone.
    /// </summary>
    public void DoFollowFly(float elapse)
    {
        if (ReachTarget || !GameObject.Exists(mFlyingObject) || !GameObject.Exists(mTargetObject))
        {
            return;
        }

        var bullet = mFlyingObject!.Transform;
        var dt = FrameTime;
        var hx = XOffsetFly.ConstantVelocity(mStartToTarget.X / mTotalFlyTime, dt);
        var leg = Leg(dt);
        if (leg.Rising)
        {
            StepOnLeg(leg, hx, dt);
            mTimeFlyElapse += dt;
            return;
        }

        var now = (float)BattleClock.Time(mFlyingObject.Core.Clock);
        if (!mStartFollowSymbol)
        {
            mStartFollowSymbol = true;
            mBulletFlyStartTime = now;
            mStartPoint = bullet.Position;
        }

        var aim = mTargetObject!.Transform.LocalPosition;
        var p = bullet.Position;
        mStartToTarget = new Vector3(aim.X - p.X, aim.Y - p.Y, 0f);
        if (!mIgnoreRotate)
        {
            bullet.EulerAngles = new Vector3(0f, 0f, Angle_360(Vector3.UnitX, mStartToTarget));
        }

        var length = mStartToTarget.Length();
        var unit = length <= 1e-5f ? Vector3.Zero : mStartToTarget / length;
        var step = XOffsetFly.AccelerateUp(unit, now - mBulletFlyStartTime, acc, elapse, initspeed);
        if (length > closeBoom)
        {
            bullet.Position = p + step;
        }
        else
        {
            TargetPoint = aim;
            bullet.Position = aim;
            ReachTarget = true;
        }

        mTimeFlyElapse += dt;
    }

    /// <summary>
    /// The direction of <paramref name="to"/> seen from <paramref name="from"/> as the homing bullet's turn: the
    /// unsigned angle between them, taken the long way round when <paramref name="to"/> is clockwise of
    /// <paramref name="from"/>, less 90 (the bullet's drawing points up at 0).
    /// </summary>
    public static float Angle_360(Vector3 from, Vector3 to)
    {
        var lengths = from.Length() * to.Length();
        var b = lengths < 1e-15f ? 0f : MathF.Acos(Math.Clamp(Vector3.Dot(from, to) / lengths, -1f, 1f)) * 57.29578f;
        return (from.X * to.Y - from.Y * to.X > 0f ? b : 360f - b) - 90f;
    }

    private float FrameTime => mFlyingObject!.Core.Clock.DeltaTime;

    // The leg the frame from t to t + dt is on: a frame that crosses the apex is on the fall from a negative time, which
    // continues the same parabola.
    private FlightLeg Leg(float dt)
    {
        var t = mTimeFlyElapse;
        if (mStartToTarget.Y <= 0f)
        {
            var rise = mTotalFlyTime - mTotalHightFlyTime;
            return t + dt <= rise
                ? new FlightLeg(true, mBulge, rise, t)
                : new FlightLeg(false, mTotalHight, mTotalHightFlyTime, t - rise);
        }

        return t + dt <= mTotalHightFlyTime
            ? new FlightLeg(true, mTotalHight, mTotalHightFlyTime, t)
            : new FlightLeg(false, mBulge, mTotalFlyTime - mTotalHightFlyTime, t - mTotalHightFlyTime);
    }

    // Moves the object one frame on its leg and noses it along its path; its drawing points up at rotation 0.
    private void StepOnLeg(FlightLeg leg, float hx, float dt)
    {
        var bullet = mFlyingObject!.Transform;
        float angle;
        if (leg.Rising)
        {
            var vy = XOffsetFly.AccelerateDown(leg.Height, leg.Time, leg.Elapsed, dt);
            bullet.Position += new Vector3(hx, vy, 0f);
            angle = MathF.Atan(hx / vy) * 57.29578f;
        }
        else
        {
            var vy = XOffsetFly.AccelerateUp(leg.Height, leg.Time, leg.Elapsed, dt);
            bullet.Position += new Vector3(hx, -vy, 0f);
            angle = MathF.Atan(vy / hx) * 57.29578f + (hx >= 0f ? 90f : -90f);
        }

        // A step with neither width nor height has no direction: the object keeps its turn.
        if (!mIgnoreRotate && float.IsFinite(angle))
        {
            bullet.EulerAngles = new Vector3(0f, 0f, -angle);
        }
    }

    private readonly record struct FlightLeg(bool Rising, float Height, float Time, float Elapsed);
}
