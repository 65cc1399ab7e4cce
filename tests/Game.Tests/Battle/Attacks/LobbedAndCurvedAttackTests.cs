/*
 * Checks shots that travel in an arc, from the cast to the landing, and the extra missiles that
 * two technologies add to them. The tests place units at known distances from the landing point
 * and tell from health and position who was inside the radius and who was pushed. Rows with the
 * tests' own figures are registered before the cast, and so is the recording of extra balls and
 * arrows, which are then judged by their launch data and not by their hits. A shot's bullet and
 * fly agent are read once it has reached the Fly stage.
 */
using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Attacks.Flight;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Battle.Attacks;

/// <summary>
/// Lobbed shots from the fixture defender's cannon (floor 1, column 0; damage 45): the mortar (row 230, radius 12) and
/// rows of the tests' own figures, the five balls of technology 3611; and the gnoll's curved arrows (row 2, radius 60)
/// with the second arrow of technology 1231.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LobbedAndCurvedAttackTests
{
    private const int Mortar = 230, GnollArrow = 2, Gnoll = 201;
    private const string Flight = "{MinFlyTime=0.8,MaxFlyTime=1.4,MaxReferenceDistance=60,Bulge=8}";

    /// <summary>
    /// The shot lands at X 35. The near unit at 39 is 4 away and inside a radius of 12, the far one
    /// at 55 is 20 away and outside it.
    /// </summary>
    [Theory]
    [InlineData("radius 12", Mortar, true)]
    [InlineData("radius 0", 902, false)]
    public void A_lobbed_shot_splashes_around_where_it_lands_and_a_radius_of_0_deals_nothing(string what, int row, bool splashes)
    {
        using var f = new AttackFixture();
        RangedAttackFixture.Row(902, AttackType.ParabolaAttack, Flight, splash: 40, radius: 0);
        var cannon = f.Building(EBuildingType.Cannon);
        var target = f.InRoom("target", BattleUnitSide.SideB, 1, 3);
        var near = f.InRoom("near", BattleUnitSide.SideB, 1, 3, x: 9f);
        var far = f.InRoom("far", BattleUnitSide.SideB, 1, 5);
        var shot = f.Cast(new ParabolaAttack(cannon.GetComponent<AttackCaster>(), target.GetComponent<AttackTarget>()), row);

        Assert.True(f.Run.StepUntil(() => shot.Stage == AttackStage.Fly, 60), what);
        var bullet = shot.mFlyingEffect!;
        Assert.True(f.Finish(shot), what);

        Assert.False(GameObject.Exists(bullet));
        Assert.Equal(splashes, AttackFixture.Health(target) < 100f);
        // The unit 4 away loses as much as the one at the centre, so the splash doesn't weaken
        // with distance here. With radius 0 both stay at 100.
        Assert.Equal(AttackFixture.Health(target), AttackFixture.Health(near));
        Assert.Equal(100f, AttackFixture.Health(far));
    }

    [Fact]
    public void A_cannonball_lands_on_its_targets_feet_and_pushes_the_others_away_from_there()
    {
        using var f = new AttackFixture();
        var row = RangedAttackFixture.Row(903, AttackType.CannonAttack, Flight, splash: 40, radius: 12, force: 6);
        var cannon = f.Building(EBuildingType.Cannon);
        var target = f.InRoom("target", BattleUnitSide.SideB, 1, 3);
        var right = f.InRoom("right", BattleUnitSide.SideB, 1, 3, x: 9f);
        var left = f.InRoom("left", BattleUnitSide.SideB, 1, 3, x: 1f);
        var shot = f.Cast(new CannonAttack(cannon.GetComponent<AttackCaster>(), target.GetComponent<AttackTarget>()), row);

        Assert.True(f.Run.StepUntil(() => shot.Stage == AttackStage.Fly, 60));
        // The feet of a unit on floor 1, column 3: X 3 * 10 + 5 = 35 and Y 14 + 2 = 16.
        Assert.Equal(new Vector3(35, 16, -350), shot.mFlyAgent!.TargetPoint);
        Assert.True(f.Finish(shot));

        // The force of 6 pushes away from the landing point at X 35: the right unit goes from 39
        // to 45, the left one from 31 to 25. The target stands on that point and keeps its place.
        Assert.Equal((35f, 45f, 25f), (target.Transform.Position.X, right.Transform.Position.X, left.Transform.Position.X));
        Assert.True(AttackFixture.Health(right) < 100f);
    }

    [Fact]
    public void A_lobbed_shot_whose_caster_is_gone_in_flight_ends_without_a_hit()
    {
        using var f = new AttackFixture();
        var cannon = f.Building(EBuildingType.Cannon);
        var target = f.InRoom("target", BattleUnitSide.SideB, 1, 4);
        var shot = f.Cast(new ParabolaAttack(cannon.GetComponent<AttackCaster>(), target.GetComponent<AttackTarget>()), Mortar);
        Assert.True(f.Run.StepUntil(() => shot.Stage == AttackStage.Fly, 60));

        f.Run.Core.Destroy(cannon);

        // The low limit makes the attack end soon after the cannon is gone, and the target's full
        // health shows that no splash follows.
        Assert.True(f.Finish(shot, 5));
        Assert.Equal(100f, AttackFixture.Health(target));
    }

    [Fact]
    public void The_five_ball_technology_throws_five_balls_in_a_row_that_fly_and_strike_on_their_own()
    {
        using var f = new AttackFixture();
        var balls = RangedAttackFixture.Record().Balls;
        var cannon = f.Building(EBuildingType.Cannon);
        RangedAttackFixture.BuildingTech(cannon, 3611);
        var target = f.InRoom("target", BattleUnitSide.SideB, 1, 3);
        var shot = f.Cast(new CannonAttack(cannon.GetComponent<AttackCaster>(), target.GetComponent<AttackTarget>()), 216);

        Assert.True(f.Finish(shot));

        Assert.Equal(5, balls.Count);
        Assert.All(balls, b => Assert.Equal((45f, 8f, 0f), (b.Damage, b.Range, b.StartToTarget.Z)));
        // Five balls give four gaps, each one room wide, so the balls come down in five
        // neighbouring columns.
        Assert.Equal([10f, 10f, 10f, 10f], balls.Zip(balls.Skip(1), (a, b) => b.TargetPoint.X - a.TargetPoint.X));
        // The flight time must follow from each ball's own horizontal distance, between 0.8 and
        // 1.4 seconds with 60 as the reference distance. Balls thrown to different columns
        // therefore can't simply share one time. The 5 is the number of decimals compared.
        Assert.All(balls, b => Assert.Equal(b.TotalFlyTime, ParabolaFlyAgent.FlyTime(MathF.Abs(b.StartToTarget.X), 0.8f, 1.4f, 60f), 5));
        Assert.Equal(100f, AttackFixture.Health(target));
    }

    [Fact]
    public void A_curved_arrow_hits_its_target_alone()
    {
        using var f = new AttackFixture();
        var gnoll = f.InRoom("gnoll", BattleUnitSide.SideB, 0, 0, templateId: Gnoll);
        var target = f.InRoom("target", BattleUnitSide.SideA, 0, 3);
        var beside = f.InRoom("beside", BattleUnitSide.SideA, 0, 3, x: 6f);
        var arrow = f.Cast(new CurveAttack(gnoll.GetComponent<AttackCaster>(), target.GetComponent<AttackTarget>()), GnollArrow);

        Assert.True(f.Run.StepUntil(() => arrow.Stage == AttackStage.Fly, 60));
        var agent = arrow.mFlyAgent!;
        // Both units stand at height 2, and a centre of the circle below that makes the arrow's
        // path bow upwards.
        Assert.True(agent.mCenter.Y < 2f);
        Assert.True(f.Finish(arrow));

        // The neighbour stands only 1 to the right of the target, so its full health rules out any
        // splash.
        Assert.Equal((70f, 100f), (AttackFixture.Health(target), AttackFixture.Health(beside)));
    }

    [Fact]
    public void The_gnolls_second_arrow_flies_straight_to_within_3_of_a_point_of_its_target()
    {
        using var f = new AttackFixture();
        var lines = RangedAttackFixture.Record().Lines;
        RangedAttackFixture.AttackerTech(EMonsterType.Gnoll, 1231);
        var target = f.InRoom("target", BattleUnitSide.SideA, 0, 3);
        var unit = target.GetComponent<BattleUnit>()!;
        unit.LeftTopPoint = Corner(f, target, new Vector3(-2, 6, 0));
        unit.RightBottomPoint = Corner(f, target, new Vector3(2, 0, 0));
        var arrows = 0;
        // Each shot comes from a new gnoll with a damage of 1, so the eight curved arrows take 8
        // health in all. The second arrows are only recorded; had they struck as well, the target
        // would have lost more.
        for (var shot = 0; shot < 8; shot++)
        {
            var gnoll = f.InRoom("gnoll" + shot, BattleUnitSide.SideB, 0, 0, templateId: Gnoll, damage: 1);
            RangedAttackFixture.Blows(gnoll, AttackFixture.BlowTime);
            Assert.True(f.Finish(f.Cast(new CurveAttack(gnoll.GetComponent<AttackCaster>(), target.GetComponent<AttackTarget>()), GnollArrow)));
            arrows++;
        }

        Assert.Equal(arrows, lines.Count);
        Assert.Equal(100f - arrows, AttackFixture.Health(target));
        Assert.All(lines, l =>
        {
            // The corners span 4 in width and 6 in height around the target, and the aim may stray
            // by 3 beyond them. That allows X from 28 to 38 and Y from -1 to 11.
            Assert.InRange(l.TargetPoint.X, 33f - 2f - 3f, 33f + 2f + 3f);
            Assert.InRange(l.TargetPoint.Y, 2f - 3f, 2f + 6f + 3f);
            Assert.Equal((ERotationType.None, 1f, unit.HostAttackTarget), (l.Rotation, l.DamagePercent, l.Target));
        });
        // Eight equal X values would mean a fixed aim, so at least two must differ.
        Assert.True(lines.Select(l => l.TargetPoint.X).Distinct().Count() > 1);
    }

    /// <summary>
    /// Marks a corner of the unit's body with an object created under it. The offset is added to
    /// the unit's position at the time of the call, so the unit has to be in its place already.
    /// </summary>
    private static GameObject Corner(AttackFixture f, GameObject unit, Vector3 offset)
    {
        var corner = f.Run.Core.CreateObject("corner", unit);
        corner.Transform.Position = unit.Transform.Position + offset;
        return corner;
    }
}
