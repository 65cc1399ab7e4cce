using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Config;

namespace Tallkeep.Game.Battle.Attacks.Flight;

/// <summary>A straight extra bullet that flies itself and strikes one target: the magic room's volley, the gnoll's second arrow.</summary>
public sealed record LineBulletLaunch(
    GameObject Bullet, Vector3 StartPoint, Vector3 TargetPoint, float StartTime, float Speed, float Acceleration,
    ERotationType Rotation, AttackCaster? Caster, float DamagePercent, AttackTarget? Target, GameObject? CasterObject);

/// <summary>A ball thrown on a parabola that flies itself and splashes where it lands: one of the cannon's five.</summary>
public sealed record BallLaunch(
    GameObject Bullet, Vector3 TargetPoint, Vector3 StartToTarget, float Bulge, float TotalHight, float TotalHightFlyTime,
    float TotalFlyTime, AttackTemplate? Template, Engine.BattleUnit? Caster, float Damage, float Range);

/// <summary>The witch's big bullet, flying itself to a room ahead and striking each room it enters.</summary>
public sealed record BigBulletLaunch(
    GameObject Bullet, float StartTime, Vector3 StartPoint, Vector3 TargetPoint, float Speed, float Acceleration,
    AttackTarget SelfTarget, float Damage, TechTemplate Technology, string HitEffect);

/// <summary>
/// Where the attacks hand over the bullets that fly on their own once launched: each launch puts its flying component
/// on the bullet (<see cref="ObjectLineFly"/>, <see cref="ObjectFly"/>, <see cref="WitchBigBulletFlyAgent"/>). Tests
/// put recorders here.
/// </summary>
public static class SelfFlyingBullets
{
    public static Action<LineBulletLaunch> LaunchLine = FlyLine;

    public static Action<BallLaunch> LaunchBall = FlyBall;

    public static Action<BigBulletLaunch> LaunchBigBullet = FlyBigBullet;

    /// <summary>The targets a multi-target tower shoots at once, in its order.</summary>
    public static Func<AttackCaster, List<AttackTarget>> MagicRoomTargets = TowerTargets;

    /// <summary>Puts back the battle's own launches.</summary>
    internal static void ResetStatics()
    {
        LaunchLine = FlyLine;
        LaunchBall = FlyBall;
        LaunchBigBullet = FlyBigBullet;
        MagicRoomTargets = TowerTargets;
    }

    private static void FlyLine(LineBulletLaunch launch) => launch.Bullet.AddComponent(new ObjectLineFly
    {
        mFlyingObject = launch.Bullet,
        mStartPoint = launch.StartPoint,
        TargetPoint = launch.TargetPoint,
        mBulletFlyStartTime = launch.StartTime,
        mInitialSpeed = launch.Speed,
        mAcceleration = launch.Acceleration,
        mRotationType = launch.Rotation,
        Caster = launch.Caster,
        mDamagePercent = launch.DamagePercent,
        Target = launch.Target,
        CasterObj = launch.CasterObject,
        StartToFly = true,
    });

    private static void FlyBall(BallLaunch launch) => launch.Bullet.AddComponent(new ObjectFly
    {
        mFlyingObject = launch.Bullet,
        TargetPoint = launch.TargetPoint,
        mStartToTarget = launch.StartToTarget,
        mBulge = launch.Bulge,
        mTotalHight = launch.TotalHight,
        mTotalHightFlyTime = launch.TotalHightFlyTime,
        mTotalFlyTime = launch.TotalFlyTime,
        template = launch.Template,
        battleunit = launch.Caster,
        CannonDamage = launch.Damage,
        Range = launch.Range,
    });

    private static void FlyBigBullet(BigBulletLaunch launch) =>
        launch.Bullet.AddComponent(new WitchBigBulletFlyAgent()).InitWitchBigBulletInfo(
            launch.StartTime, launch.StartPoint, launch.TargetPoint, launch.Speed, launch.Acceleration, launch.Bullet,
            launch.SelfTarget, launch.Damage, launch.Technology, launch.HitEffect);

    // The tower AI's full ordered list of candidates; a caster under another behaviour shoots its own targets.
    private static List<AttackTarget> TowerTargets(AttackCaster caster) =>
        caster.GetComponent<StaticAttackerAI>()?.GetTargetsForMagicRoom()
        ?? (caster.GetComponent<AIAgent>() is { } agent ? [.. agent.AttackTargets] : []);
}
