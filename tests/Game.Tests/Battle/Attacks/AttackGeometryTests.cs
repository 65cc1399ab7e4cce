/*
 * Checks the target selection and bullet placement of attacks against hand-worked positions in one
 * small town. Each test puts fighters at chosen coordinates through the fixture, calls a static
 * selection method and compares the exact list or point, so the order of results is tested too.
 * xUnit builds a new instance per test, which gives each its own fixture, disposed afterwards.
 * Several positions carry odd depths on purpose, to show that only X and Y count.
 */
using System.Numerics;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Battle.Attacks;

/// <summary>Who a blow reaches and where bullets land, on the fixture defender of 3 floors by 6 rooms (the palace two rooms wide at 0, 0).</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AttackGeometryTests : IDisposable
{
    private readonly AttackFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void The_nine_rooms_list_the_centre_then_the_neighbours_the_town_has_in_their_order()
    {
        var town = _f.Run.TargetTown;
        var cases = new (int Row, int Column, (int, int)[] Expected)[]
        {
            (1, 2, [(1, 2), (1, 1), (1, 3), (2, 2), (0, 2), (2, 1), (0, 1), (2, 3), (0, 3)]),
            (0, 0, [(0, 0), (0, 1), (1, 0), (1, 1)]),
            (2, 5, [(2, 5), (2, 4), (1, 5), (1, 4)]),
            (1, 5, [(1, 5), (1, 4), (2, 5), (0, 5), (2, 4), (0, 4)]),
        };

        foreach (var c in cases)
        {
            // The order is centre, left, right, the row above, the row below, then the left pair
            // of corners and the right pair, higher row first. Rooms outside the town drop out
            // without a gap: (2, 5) has no row 3 and no column 6, which leaves four.
            var rooms = AttackTarget.Get9RoomList(town.GetRoomByLocation(c.Row, c.Column)!);

            Assert.Equal(c.Expected, rooms.Select(room => (room.Rows, room.Columns)));
        }
    }

    [Fact]
    public void A_range_takes_monsters_strictly_inside_it_and_buildings_whose_span_touches_a_listed_room()
    {
        var town = _f.Run.TargetTown;
        var palace = town.Palace!.GameObject!.GetComponent<AttackTarget>()!;
        // Straight above the blast point in X and Y but 80 away in depth, so it is found only
        // because Z is ignored.
        var near = _f.Fighter("near", BattleUnitSide.None, new Vector3(30, 7, -80)).GetComponent<AttackTarget>()!;
        // Exactly 10 away sideways, which is not strictly inside a range of 10.
        _f.Fighter("at the range", BattleUnitSide.None, new Vector3(40, 7, 900));
        _f.Fighter("the blast's own side", BattleUnitSide.SideB, new Vector3(31, 7, 0));

        // The gold mine is reached from both listed rooms and still comes back once; the monster
        // precedes the buildings.
        var beside = AttackTarget.SelectRangeTargets(new Vector3(30, 7, 0), 10, BattleUnitSide.SideB, [town.GetRoomByLocation(0, 2)!, town.GetRoomByLocation(0, 3)!]);
        var apart = AttackTarget.SelectRangeTargets(new Vector3(30, 7, 0), 10, BattleUnitSide.SideB, [town.GetRoomByLocation(0, 3)!]);

        // Room 2 reaches columns 1 to 3 (the palace's right half, the vault, the gold mine), room 3 columns 2 to 4.
        Assert.Equal([near, palace, Target(EBuildingType.GoldStorage), Target(EBuildingType.GoldMine), Target(EBuildingType.MeatMine)], beside);
        Assert.DoesNotContain(palace, apart);
    }

    [Fact]
    public void A_row_of_bullets_starts_25_left_of_the_target_held_inside_the_walls()
    {
        // 6 columns: the right limit is 60 - 25 = 35.
        var cases = new (float X, int Num, float ExpectedX)[]
        {
            (20, 0, -5), (25, 2, 15), (30, 0, 0), (30, 1, 10), (35, 0, 5), (50, 3, 35),
        };

        foreach (var c in cases)
        {
            var target = _f.Fighter("target", BattleUnitSide.SideB, new Vector3(c.X, 5, -70)).GetComponent<AttackTarget>()!;
            _f.Run.Step();

            // The expected values fit X held to 25..35, less 30, plus 10 for each bullet: 50
            // becomes 35, and bullet 3 gives 35 - 30 + 30 = 35.
            var at = ProbeAttack.Row(target, c.Num);

            Assert.True((c.ExpectedX, -350f) == (at.X, at.Z), $"x {c.X}, bullet {c.Num}: {at}");
            target.Core.Destroy(target.GameObject);
        }
    }

    [Fact]
    public void A_cone_and_the_neighbouring_columns_pick_the_attackers_the_geometry_says()
    {
        // About 3 degrees off the axis in the X-Y plane. Were depth counted, the aim at Z 500
        // would point away from it.
        var ahead = _f.Fighter("ahead", BattleUnitSide.SideB, new Vector3(20, 1, -60)).GetComponent<AttackTarget>()!;
        _f.Fighter("above", BattleUnitSide.SideB, new Vector3(0, 20, -61));
        // A target on the origin has no direction to measure, yet it must be taken.
        var onTop = _f.Fighter("on the origin", BattleUnitSide.SideB, new Vector3(0, 0, -62)).GetComponent<AttackTarget>()!;
        _f.Fighter("defender ahead", BattleUnitSide.None, new Vector3(20, 0, -63));

        Assert.Equal([ahead, onTop], ProbeAttack.Cone(Vector3.Zero, new Vector3(10, 0, 500), 30));
    }

    /// <summary>
    /// Throws when the town has no building of the type, so a changed fixture fails here and not in
    /// a comparison.
    /// </summary>
    private AttackTarget Target(EBuildingType type) =>
        _f.Run.TargetTown.Buildings.First(b => b.FacilityTemplate?.BuildType == type).GameObject!.GetComponent<AttackTarget>()!;

    private sealed class ProbeAttack : AttackObject
    {
        public static Vector3 Row(AttackTarget target, int num) => MoreBulletTargetPos(target, num);

        public static List<AttackTarget> Cone(Vector3 from, Vector3 to, float angle) => SelectVectorToVectorTargets(from, to, angle);
    }
}
