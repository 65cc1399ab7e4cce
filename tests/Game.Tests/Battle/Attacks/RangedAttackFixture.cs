using System.Numerics;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Attacks.Flight;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Battle.Attacks;

/// <summary>
/// What the ranged attack tests share on top of <see cref="AttackFixture"/>: fighters standing in a given room, the
/// defender's buildings as casters, technologies put in force, attack rows of the test's own figures, and the bullets
/// handed over to fly on their own, recorded.
/// </summary>
internal static class RangedAttackFixture
{
    /// <summary>The line bullets, balls and big bullets handed over since the fixture began to record.</summary>
    public static (List<LineBulletLaunch> Lines, List<BallLaunch> Balls, List<BigBulletLaunch> Big) Record()
    {
        var record = (new List<LineBulletLaunch>(), new List<BallLaunch>(), new List<BigBulletLaunch>());
        SelfFlyingBullets.LaunchLine = record.Item1.Add;
        SelfFlyingBullets.LaunchBall = record.Item2.Add;
        SelfFlyingBullets.LaunchBigBullet = record.Item3.Add;
        return record;
    }

    /// <summary>A fighter standing in a room of the defender's grid, at a point of it (from its lower left corner).</summary>
    public static GameObject InRoom(this AttackFixture f, string name, BattleUnitSide side, int row, int column, float x = 5f, float y = 2f, int templateId = 101, float damage = 30f, float health = 100f)
    {
        var obj = f.Fighter(name, side, new Vector3(column * 10f + x, row * 14f + y, -20f), health, damage, templateId);
        var unit = obj.GetComponent<BattleUnit>()!;
        unit.PosR = row;
        unit.PosC = column;
        return obj;
    }

    /// <summary>The defender's building of a type as a caster, listening to its clips.</summary>
    public static GameObject Building(this AttackFixture f, EBuildingType type)
    {
        var model = f.Run.TargetTown.Buildings.First(b => b.FacilityTemplate?.BuildType == type).GameObject!;
        AttackFixture.GiveClips(model);
        return model;
    }

    /// <summary>Puts a technology row in force for a building.</summary>
    public static void BuildingTech(GameObject building, int techRow) =>
        BufferManager.GetInstance().DefenseBuildingTechDic[building.GetComponent<BattleUnit>()!.HostFacility!.FacilityId] = TechTemplate.GetTemplate(techRow)!;

    /// <summary>Puts a technology row in force for a troop kind of the attacking side.</summary>
    public static void AttackerTech(EMonsterType type, int techRow) =>
        BufferManager.GetInstance().AttackMonsterTechDic[type] = TechTemplate.GetTemplate(techRow)!;

    /// <summary>Enters an attack row of the test's own figures under an id.</summary>
    public static int Row(int id, AttackType kind, string param, int splash = 0, int radius = 0, int force = 0, string bullet = "")
    {
        AttackTemplate.msTemplates[id] = new AttackTemplate(
            id, "Test" + id, (int)kind, 0, 0, param, splash, 0, radius, force, "Death1", bullet, "Hit_Cannon", string.Empty, string.Empty,
            string.Empty, string.Empty, string.Empty, 0);
        return id;
    }

    /// <summary>Gives an object an "Attack1" and an "Attack2" whose blow falls at each of the times, before the fixture's clips.</summary>
    public static void Blows(GameObject obj, params float[] times)
    {
        var clips = obj.GetComponent<ClipPlayer>() ?? obj.AddComponent(new ClipPlayer { DefaultClip = "Stand" });
        foreach (var name in new[] { "Attack1", "Attack2" })
        {
            clips.AddClip(new Clip(name, 0.6f, ClipWrap.Once, 1f, [.. times.Select(t => new ClipEvent(t, "AnimFocus", "hit"))]));
        }

        AttackFixture.GiveClips(obj);
    }

    /// <summary>Steps until the attack has left the battle; false when it is still there after the frames.</summary>
    public static bool Finish(this AttackFixture f, AttackObject attack, int frames = 300) =>
        f.Run.StepUntil(() => !f.Run.Battle.AliveAttacks.Contains(attack), frames);
}
