/*
 * Runs the rolling stone and its fire through a headless battle, frame by frame, and checks
 * health, rooms and lifetimes. The two stone tests build the trap with StoneFixture, put a
 * technology in force when the case has one, and only then cast with Roll, so the technology
 * stands before the stone starts. They step until the attack leaves AliveAttacks, with a frame cap
 * against a stone that never ends. The third test skips the stone and assembles a fire by hand, so
 * its timing depends on no roll.
 */
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Rules;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Battle.Attacks;

/// <summary>
/// The rolling stone on the fixture defender: a trap (row 2901) in the top floor's last room rolls left through
/// guards in rooms 4 and 3, four rooms at most; its technologies freeze (2911, 2 s), burn (2921: 3 s, every second,
/// 10 a burn) or crush units below 50 health (2931). The fire of a burning stone on its own too.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class RollingStoneAttackTests
{
    /// <summary>
    /// StoneRow is the id under which Roll enters its own attack row; the other three are
    /// technology rows handed to BuildingTech.
    /// </summary>
    private const int StoneRow = 951, Freeze = 2911, Burn = 2921, Crush = 2931;

    /// <summary>
    /// The row's splash is 25, so a radius of 10 takes a guard from 100 to 75 however many frames
    /// the stone is near it. With radius 0 the splash is lost but a technology still acts: 40
    /// health is under the crush limit of 50 and drops to 0.
    /// </summary>
    [Theory]
    [InlineData("struck once however long it stays near", 10, 0, 100f, 75f, false)]
    [InlineData("a zero radius does no harm", 0, 0, 100f, 100f, false)]
    [InlineData("a zero radius still freezes", 0, Freeze, 100f, 100f, true)]
    [InlineData("a zero radius still crushes the weak", 0, Crush, 40f, 0f, false)]
    public void The_stone_strikes_each_unit_it_touches_once(string what, int radius, int tech, float health, float after, bool frozen)
    {
        using var f = StoneFixture(out var stone);
        // Zero stands for no technology, so no row is looked up for it.
        if (tech != 0)
        {
            RangedAttackFixture.BuildingTech(stone, tech);
        }

        // The stone starts in column 5 and rolls left, so it meets the guard in column 4 first,
        // then the one in column 3.
        var guards = new[] { 4, 3 }.Select(c => f.InRoom("guard" + c, BattleUnitSide.SideB, 2, c, health: health)).ToList();
        var roll = Roll(f, stone, radius);

        // The movement agent may still be null after the cast; the pattern counts that as not
        // moving yet.
        Assert.True(f.Run.StepUntil(() => roll.mStoneMovementAgent is { IsMoving: true }, 120), what);
        // A freeze lasts 2 s and can be over before the roll is, so it is gathered after every
        // step instead of being read once at the end.
        var frozenAtSomePoint = new HashSet<GameObject>();
        while (f.Run.Battle.AliveAttacks.Contains(roll) && f.Run.Frame < 900)
        {
            f.Run.Step();
            frozenAtSomePoint.UnionWith(guards.Where(g => g.GetComponent<MagicLifeTime>() is not null));
        }

        Assert.All(guards, g => Assert.Equal((after, frozen), (AttackFixture.Health(g), frozenAtSomePoint.Contains(g))));
        // Both guards are entered as hurt targets in all four cases, even where the blow took no
        // health.
        Assert.Equal(2, roll.mHurtTargets.Count);
    }

    [Fact]
    public void A_burning_stone_leaves_a_fire_in_each_room_it_rolls_into_starting_with_its_own()
    {
        using var f = StoneFixture(out var stone);
        RangedAttackFixture.BuildingTech(stone, Burn);
        var roll = Roll(f, stone, 10);
        var rooms = new List<(int, int)>();
        while (f.Run.Battle.AliveAttacks.Contains(roll) && f.Run.Frame < 900)
        {
            f.Run.Step();
            // A room is noted only when it differs from the last one, so the many frames spent in
            // one room give a single entry.
            if (roll.CurrentRoom is { } room && (rooms.Count == 0 || rooms[^1] != (room.Rows, room.Columns)))
            {
                rooms.Add((room.Rows, room.Columns));
            }
        }

        var fires = f.Run.Core.FindObjectsOfType<RollingStoneFireAI>().ToList();
        Assert.Equal((2, 5), rooms[0]);
        // The comparison is by order as well as content: one fire for each room entered, found in
        // the order of the roll.
        Assert.Equal(rooms, fires.Select(fire => (fire.room!.Rows, fire.room.Columns)));
        Assert.All(fires, fire => Assert.Contains(fire.GameObject, BattleExpand.Instance.needDestoryObj));
        Assert.All(fires, fire => Assert.Equal((1f, 10f), (fire.AttackInterval, fire.Damage)));
    }

    [Fact]
    public void A_fire_burns_who_stands_in_its_room_each_second_of_its_life_and_goes_2_5_s_after()
    {
        using var f = new AttackFixture();
        var room = f.Run.TargetTown.GetRoomByLocation(2, 2)!;
        var row = FacilityTemplate.msTemplates[RollingStoneAttack.FireFacilityRow];
        var patch = f.Run.Core.CreateObject("fire");
        patch.AddComponent(new BattleUnit { Type = BattleUnitType.Building, Side = BattleUnitSide.None, PosR = 2, PosC = 2 });
        // The fire gets the burning technology's figures directly: 3 s of life, a burn each
        // second, damage 10. Whom it may burn, and how many, comes from the facility row.
        var fire = patch.AddComponent(new RollingStoneFireAI { AiLifeTime = 3f, AttackInterval = 1f, Damage = 10f, room = room, TargetGroup = row.mTargetType, TargetCount = row.mNumberOfTarget });
        var stayer = f.InRoom("stayer", BattleUnitSide.SideB, 2, 2);
        var leaver = f.InRoom("leaver", BattleUnitSide.SideB, 2, 2);
        var burns = new List<int>();
        var last = 100f;
        for (var frame = 1; frame <= 360 && GameObject.Exists(patch); frame++)
        {
            // Frame 30 is half a second in, before the first burn near frame 60. Only the unit's
            // column changes, not its position, so the leaver's full health at the end shows that
            // the fire goes by the room held in BattleUnit.
            if (frame == 30)
            {
                leaver.GetComponent<BattleUnit>()!.PosC = 3;
            }

            f.Run.Step();
            if (AttackFixture.Health(stayer) < last)
            {
                last = AttackFixture.Health(stayer);
                burns.Add(frame);
            }
        }

        // At 60 frames a second the burns fall near frames 60 and 120; the end of the 3 s life,
        // near frame 180, brings no third.
        Assert.Equal(2, burns.Count);
        Assert.All(burns.Zip([60, 120]), b => Assert.InRange(b.First, b.Second, b.Second + 3));
        Assert.Equal((60f, 100f), (AttackFixture.Health(stayer), AttackFixture.Health(leaver)));
        Assert.False(GameObject.Exists(patch));
        // 180 frames of life and 150 more for the 2.5 s after it make 330, with five frames of
        // slack; the loop's cap of 360 lies beyond that.
        Assert.InRange(f.Run.Frame, 3 * 60 + 150, 3 * 60 + 155);
        Assert.True(fire.IsDestroyed);
    }

    /// <summary>
    /// Places the trap in row 2, column 5 and switches its behaviour off, so the only stone is the
    /// one the test casts. The caller owns the fixture and must dispose of it.
    /// </summary>
    private static AttackFixture StoneFixture(out GameObject stone)
    {
        var f = new AttackFixture(furnish: town => FixtureDefender.Place(town, 2901, 2, 5));
        stone = f.Building(EBuildingType.RollingStone);
        stone.GetComponent<AIAgent>()!.Enabled = false;
        return f;
    }

    /// <summary>
    /// Enters the row anew on each call, replacing the one before, so each case gets its own
    /// radius. That radius is the row's column; the HurtRadius in the parameter text stays 10
    /// whatever is passed.
    /// </summary>
    private static RollingStoneAttack Roll(AttackFixture f, GameObject stone, int radius) =>
        f.Cast(new RollingStoneAttack(stone.GetComponent<AttackCaster>(), null),
            RangedAttackFixture.Row(StoneRow, AttackType.RollingStoneAttack, "{HurtRadius=10,StartSpeed=300,StartAcceleration=600,Speed=20,MaxRollingNum=4}", splash: 25, radius: radius));
}
