using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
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
/// on the bullet. Tests put recorders here.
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

    // TODO(attacks): the self-flying components (ObjectLineFly, ObjectFly, WitchBigBulletFlyAgent) go on the bullet
    // here once they are in the battle; until then the bullet is let go and says so.
    private static void FlyLine(LineBulletLaunch launch) => NotFlown("line bullet", launch.Bullet);

    private static void FlyBall(BallLaunch launch) => NotFlown("thrown ball", launch.Bullet);

    private static void FlyBigBullet(BigBulletLaunch launch) => NotFlown("big bullet", launch.Bullet);

    // TODO(battle ai): the tower AI's full ordered list of candidates (StaticAttackerAI.GetTargetsForMagicRoom) once it is in.
    private static List<AttackTarget> TowerTargets(AttackCaster caster) =>
        caster.GetComponent<AIAgent>() is { } agent ? [.. agent.AttackTargets] : [];

    private static void NotFlown(string what, GameObject bullet)
    {
        GHLog.Log($"a {what} has nothing to fly it yet: it is let go");
        if (GameObject.Exists(bullet))
        {
            bullet.Core.Destroy(bullet);
        }
    }
}
