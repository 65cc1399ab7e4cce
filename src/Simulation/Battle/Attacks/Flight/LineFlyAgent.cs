using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Engine;

namespace Tallkeep.Game.Battle.Attacks.Flight;

/// <summary>
/// Moves one flying object along a straight line to <see cref="TargetPoint"/>, speeding up or braked from its launch
/// speed, and puts it exactly on the point on the step that would reach or pass it. Its owner steps it once a frame.
/// </summary>
public sealed class LineFlyAgent
{
    /// <summary>Directions this short or shorter have no way to point.</summary>
    private const float ShortestDirection = 1e-5f;

    public float mInitialSpeed;

    /// <summary>Above 0 the object speeds up at this rate; otherwise it is braked by its size (none below 0.0001).</summary>
    public float mAcceleration;

    /// <summary>The target point less the start, taken again at every step (the target point may move).</summary>
    public Vector3 mStartToTarget;

    /// <summary>The object moved; its owner destroys it.</summary>
    public GameObject? mFlyingObject;

    public ERotationType mRotationType;
    public Vector3 mStartPoint;
    public Vector3 TargetPoint;

    /// <summary>Set once the object has been put on the target point; never cleared.</summary>
    public bool ReachTarget;

    /// <summary>The engine time of the launch, in seconds.</summary>
    public float mBulletFlyStartTime;

    /// <summary>The caster's object: only a monster's or a building's bullet is shown by the step.</summary>
    public GameObject? Caster;

    /// <summary>Told each step but the last, the one that puts the object on the target point.</summary>
    public MoveEvent? Move;

    public LineFlyAgent(float bulletFlyStartTime, Vector3 bulletStartPoint, Vector3 bulletTargetPoint, float initialSpeed,
        float acceleration, GameObject? flyingObject, ERotationType rotationType, GameObject? caster)
    {
        mBulletFlyStartTime = bulletFlyStartTime;
        mStartPoint = bulletStartPoint;
        TargetPoint = bulletTargetPoint;
        mInitialSpeed = initialSpeed;
        mAcceleration = acceleration;
        mFlyingObject = flyingObject;
        mRotationType = rotationType;
        Caster = caster;
    }

    /// <summary>
    /// One step of <paramref name="elapse"/> seconds on the law of the flight at the time since launch. A step that
    /// would not leave the object short of the line's length puts it on the target point instead, without telling
    /// <see cref="Move"/>; a start on the target therefore arrives at the first step.
    /// </summary>
    public void DoFly(float elapse)
    {
        if (ReachTarget || !GameObject.Exists(mFlyingObject))
        {
            return;
        }

        var bullet = mFlyingObject!;
        mStartToTarget = TargetPoint - mStartPoint;
        var length = mStartToTarget.Length();
        var direction = length <= ShortestDirection ? Vector3.Zero : mStartToTarget / length;
        var elapsed = (float)BattleClock.Time(bullet.Core.Clock) - mBulletFlyStartTime;
        var step = mAcceleration > 0f
            ? XOffsetFly.AccelerateUp(direction, elapsed, mAcceleration, elapse, mInitialSpeed)
            : XOffsetFly.AccelerateDown(direction, elapsed, mAcceleration, elapse, mInitialSpeed);

        var at = bullet.Transform.Position;
        var after = new Vector3(at.X - mStartPoint.X + step.X, at.Y - mStartPoint.Y + step.Y, step.Z);
        if (after.Length() < length)
        {
            Move?.Invoke(at, step);
            bullet.Transform.Position = at + step;
        }
        else
        {
            bullet.Transform.Position = TargetPoint;
            ReachTarget = true;
        }

        RotateFlyingObject(mRotationType, step, bullet);
        if (GameObject.Exists(Caster) && Caster!.GetComponent<BattleUnit>() is { Type: BattleUnitType.Monster or BattleUnitType.Building })
        {
            bullet.SetActive(true);
        }
    }

    /// <summary>
    /// Turns an object with its step: along it (<see cref="ERotationType.TimeWise"/>, 0 for a step without width),
    /// facing its way by the sign of its scale (<see cref="ERotationType.Mirror"/>, unchanged for a vertical step),
    /// or not at all.
    /// </summary>
    public static void RotateFlyingObject(ERotationType rotationType, Vector3 posOffset, GameObject go)
    {
        switch (rotationType)
        {
            case ERotationType.TimeWise:
                var angle = MathF.Abs(posOffset.X) < 0.0001f
                    ? 0f
                    : MathF.Atan(posOffset.Y / posOffset.X) * 57.29578f + (posOffset.X < 0f ? 180f : 0f);
                go.Transform.EulerAngles = new Vector3(0f, 0f, angle);
                break;
            case ERotationType.Mirror when posOffset.X != 0f:
                var world = go.Transform.LossyScale;
                var x = MathF.Abs(world.X);
                go.Transform.LocalScale = new Vector3(posOffset.X > 0f ? x : -x, world.Y, world.Z);
                break;
        }
    }
}
