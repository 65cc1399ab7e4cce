using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Engine;

namespace Tallkeep.Game.Battle.Attacks.Flight;

/// <summary>
/// Moves a bullet along an arc of a circle through its start and target: the bullet advances along the chord on a
/// braked law and is pushed out radially onto the arc, turning as it goes.
/// </summary>
public sealed class CurveFlyAgent
{
    /// <summary>Lengths this short or shorter have no direction.</summary>
    private const float ShortestDirection = 1e-5f;

    public float mBulletFlyStartTime;
    public Vector3 mBulletStartPoint;
    public float mInitialSpeed;

    /// <summary>The braking along the chord, by its size; below 0.0001 the speed stays even.</summary>
    public float mAcceleration;

    public float mRadius;
    public Vector3 mCenter;

    /// <summary>The chord, target less start, fixed at launch.</summary>
    public Vector3 mBulletStartPointToTarget;

    public GameObject? mFlyingObject;
    public Vector3 TargetPoint;
    public bool ReachTarget;

    public CurveFlyAgent(float bulletFlyStartTime, Vector3 bulletTargetPoint, Vector3 bulletStartPoint, float initialSpeed,
        float acceleration, float radius, Vector3 center, GameObject? flyingObject)
    {
        mBulletFlyStartTime = bulletFlyStartTime;
        TargetPoint = bulletTargetPoint;
        mBulletStartPoint = bulletStartPoint;
        mInitialSpeed = initialSpeed;
        mAcceleration = acceleration;
        mRadius = radius;
        mCenter = center;
        mFlyingObject = flyingObject;
        mBulletStartPointToTarget = bulletTargetPoint - bulletStartPoint;
    }

    /// <summary>
    /// The centre of the circle of <paramref name="radius"/> through both ends, on the side that makes the bullet fly
    /// over the top on the shorter arc: below a level chord, whichever way it points.
    /// </summary>
    /// <remarks>A radius shorter than half the chord has no such circle: the centre is then the chord's middle.</remarks>
    public static Vector3 GetCenter(Vector3 bulletStart, Vector3 bulletEnd, float radius)
    {
        var chord = new Vector2(bulletEnd.X - bulletStart.X, bulletEnd.Y - bulletStart.Y);
        var length = chord.Length();
        var u = length <= ShortestDirection ? Vector2.Zero : chord / length;
        var normal = chord.X >= 0f ? new Vector2(u.Y, -u.X) : new Vector2(-u.Y, u.X);
        var half = length / 2f;
        var h = MathF.Sqrt(MathF.Max(0f, radius * radius - half * half));
        return new Vector3(bulletStart.X + half * u.X + h * normal.X, bulletStart.Y + half * u.Y + h * normal.Y, AttackObject.BulletDepth);
    }

    /// <summary>
    /// One step at the time since launch (<paramref name="elapse"/> is not used). A bullet destroyed by someone else
    /// counts as arrived. A braked bullet that stops short slides back past its start and arrives once its way from the
    /// start again reaches the chord's length.
    /// </summary>
    public void DoFly(float elapse, bool rotate)
    {
        if (ReachTarget)
        {
            return;
        }

        if (!GameObject.Exists(mFlyingObject))
        {
            ReachTarget = true;
            return;
        }

        var bullet = mFlyingObject!;
        var chordLength = mBulletStartPointToTarget.Length();
        var d = chordLength <= ShortestDirection ? Vector3.Zero : mBulletStartPointToTarget / chordLength;
        var s = XAbsoluteFly.AccelerateDown(d, (float)BattleClock.Time(bullet.Core.Clock) - mBulletFlyStartTime, mAcceleration, mInitialSpeed);
        var e = s.Length();
        if (e >= (TargetPoint - mBulletStartPoint).Length())
        {
            bullet.Transform.Position = TargetPoint;
            ReachTarget = true;
            return;
        }

        var fromCenter = mBulletStartPoint + s - mCenter;
        var reach = fromCenter.Length();
        bullet.Transform.Position = mCenter + (reach <= ShortestDirection ? Vector3.Zero : fromCenter / reach * mRadius);
        if (!rotate)
        {
            return;
        }

        // Past the radius along the chord the turn has no angle of its own: it holds at a quarter turn.
        var turn = mRadius > 0f ? MathF.Asin(Math.Clamp(e / mRadius, -1f, 1f)) : 0f;
        if (mBulletStartPointToTarget.X <= 0f)
        {
            var scale = bullet.Transform.LocalScale;
            bullet.Transform.LocalScale = scale with { X = -MathF.Abs(scale.X) };
            turn = -turn;
        }

        bullet.Transform.EulerAngles = new Vector3(0f, 0f, turn * -57.29578f);
    }
}
