/*
 * Checks that a circle shot strikes when its caster enters a room, not for as long as it stays
 * there. The tests place units with the fixture's InRoom, cast without a target, then move, freeze
 * or fell the caster and compare the raiders' healths after a few steps.
 */
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.Battle.Attacks;

/// <summary>
/// The circle shot (row 234: 20 a strike within 5) of a defender the test carries from room to room of the fixture
/// defender's middle floor, and off the grid, against a raider in each of two rooms.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CircleShootAttackTests
{
    private const int CircleRow = 234;

    [Fact]
    public void Each_visit_to_a_room_strikes_it_once_and_leaving_the_grid_keeps_the_last_room()
    {
        using var f = new AttackFixture();
        var caster = f.InRoom("caster", BattleUnitSide.SideA, 1, 1);
        var first = f.InRoom("first", BattleUnitSide.SideB, 1, 1);
        var second = f.InRoom("second", BattleUnitSide.SideB, 1, 2);
        var shot = f.Cast(new CircleShootAttack(caster.GetComponent<AttackCaster>(), null), CircleRow);
        var healths = new List<(float, float)>();
        // X 15 and 16 lie in the first room, 25 in the second and -40 off the grid. The second 25
        // does not strike, because the shot still remembers that room from before it left the
        // grid. The last 15 is a new visit, taking the first raider from 80 to 60.
        foreach (var x in new[] { 15f, 16f, 25f, -40f, 25f, 15f })
        {
            caster.Transform.Position = caster.Transform.Position with { X = x };
            f.Run.Step(3);
            healths.Add((AttackFixture.Health(first), AttackFixture.Health(second)));
        }

        Assert.Equal([(80f, 100f), (80f, 100f), (80f, 80f), (80f, 80f), (80f, 80f), (60f, 80f)], healths);
        Assert.Equal(AttackStage.Fly, shot.Stage);
    }

    [Fact]
    public void A_frozen_caster_skips_the_rooms_it_enters_and_a_fallen_one_ends_the_shot()
    {
        using var f = new AttackFixture();
        var caster = f.InRoom("caster", BattleUnitSide.SideA, 1, 1);
        var raider = f.InRoom("raider", BattleUnitSide.SideB, 1, 1);
        caster.GetComponent<BattleUnit>()!.isFreezing = true;
        var shot = f.Cast(new CircleShootAttack(caster.GetComponent<AttackCaster>(), null), CircleRow);

        // The room counts as entered while the caster is frozen, so thawing on the same spot
        // brings no late strike.
        f.Run.Step(3);
        caster.GetComponent<BattleUnit>()!.isFreezing = false;
        f.Run.Step(3);
        Assert.Equal(100f, AttackFixture.Health(raider));

        caster.GetComponent<AttackTarget>()!.Health = 0;
        Assert.True(f.Finish(shot, 5));
    }
}
