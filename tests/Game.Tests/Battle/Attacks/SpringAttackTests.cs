/*
 * Casts a SpringAttack by hand and follows it from the throw through the flight to the landing,
 * using stages, health, the recorder's lines and the army's death count. Spring sets up the trap
 * and the cast, while Army supplies the troop entry in which deaths are counted. Most tests step
 * until a stage is reached, then check what must already be true there. Units in the room can be
 * added after the cast, since the spring picks its targets only once frames are stepped. A replay
 * takes its targets from the battle's player, so that list is filled before stepping.
 */
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Battle.Attacks;

/// <summary>
/// The spring trap (row 228: flights of 0.5 s to 1.0 s over 600 across, "Delay" 0.2, bulge 0.5) at (1, 2) of the
/// fixture defender, driven alone, against raiders in its room and beside it.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SpringAttackTests
{
    /// <summary>
    /// SpringRow is the attack row that is cast, SpringTrap the facility row placed in the town.
    /// </summary>
    private const int SpringRow = 228, SpringTrap = 2801, Troop = HeadlessBattle.TroopTemplate;

    [Fact]
    public void The_light_units_of_the_room_are_thrown_out_counted_dead_once_and_recorded_dead_on_landing()
    {
        using var f = new AttackFixture(furnish: town => FixtureDefender.Place(town, SpringTrap, 1, 2));
        // The army has to be in the settlement before the throw, because the death is counted
        // there.
        var troops = Army(f);
        var (_, spring) = Spring(f);
        var light = f.InRoom("light", BattleUnitSide.SideB, 1, 2);
        var heavy = f.InRoom("heavy", BattleUnitSide.SideB, 1, 2, x: 7f);
        var beside = f.InRoom("beside", BattleUnitSide.SideB, 1, 3);
        // A weight of exactly MaxWeight is still thrown; half a unit more keeps the heavy one on
        // the ground.
        light.GetComponent<AttackTarget>()!.Weight = SpringAttack.MaxWeight;
        heavy.GetComponent<AttackTarget>()!.Weight = SpringAttack.MaxWeight + 0.5f;

        Assert.True(f.Run.StepUntil(() => spring.Stage == AttackStage.Fly, 60));
        // The thrown unit is at zero health as soon as the flight starts, not when it lands. The
        // heavy one and the one in the next room keep their 100.
        Assert.Equal([0f, 100f, 100f], new[] { light, heavy, beside }.Select(AttackFixture.Health));
        Assert.Equal([light.GetComponent<AttackTarget>()], spring.mTempBounceTargets);
        Assert.False(light.GetComponent<AIAgent>()!.Enabled);
        Assert.Single(f.Run.Battle.Recorder.Records, r => r.Text[0] == 'b');
        Assert.Contains(f.Run.Battle.Recorder.Records, r => r.Text[0] == '4');

        // Counted at the throw; the books at the fight's end count each fallen troop once.
        f.Run.Battle.SaveAliveMonster();
        Assert.Equal(1, troops.DeathCount);

        // The longest flight is 1.0 s, or 60 frames, so 90 leaves a margin.
        Assert.True(f.Run.StepUntil(() => spring.Stage != AttackStage.Fly, 90));
        Assert.Equal(SpringAttack.LandingY, light.Transform.Position.Y, 3);
        Assert.False(light.GetComponent<AttackTarget>()!.Enabled);
        // The record of the death on landing is written once, apart from the record made at the
        // throw.
        Assert.Single(f.Run.Battle.Recorder.Records, r => r.Text[0] == '8');
        Assert.True(f.Finish(spring));
        // Checked again once the attack is gone: neither the landing nor the end adds a second
        // death to the one counted at the throw.
        Assert.Equal(1, troops.DeathCount);
    }

    [Fact]
    public void An_empty_room_records_an_empty_throw_and_the_spring_ends_with_its_clip()
    {
        using var f = new AttackFixture(furnish: town => FixtureDefender.Place(town, SpringTrap, 1, 2));
        var (trap, spring) = Spring(f);
        // This unit stands one column over, so the spring's own room is empty although an enemy is
        // close by.
        f.InRoom("beside", BattleUnitSide.SideB, 1, 3);

        Assert.True(f.Run.StepUntil(() => spring.Stage == AttackStage.Fly, 60));
        // The opcode and the time, and no unit.
        Assert.Equal(4, f.Run.Battle.Recorder.Records.Single(r => r.Text[0] == 'b').Text.Length);
        // With nobody in the air the flight stage lasts a single step.
        f.Run.Step();
        Assert.Equal(AttackStage.Hit, spring.Stage);
        Assert.True(trap.GetComponentInChildren<Tallkeep.Engine.Animation.ClipPlayer>()!.IsPlaying("Attack1"));
        Assert.True(f.Finish(spring, 60));
    }

    /// <summary>
    /// The time grows evenly from 0.5 s to 1.0 s over 600: 300 is half way and gives 0.5 + 0.5 *
    /// 300 / 600 = 0.75. Past 600 it is held at 1.0, as the case of 900 shows.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(300f, 0.75f)]
    [InlineData(600f, 1.0f)]
    [InlineData(900f, 1.0f)]
    public void A_throw_takes_its_time_by_its_length(float length, float seconds)
    {
        using var f = new AttackFixture(furnish: town => FixtureDefender.Place(town, SpringTrap, 1, 2));
        var (_, spring) = Spring(f);

        Assert.Equal(seconds, spring.FlightTime(length), 4);
    }

    [Fact]
    public void A_row_without_its_delay_ends_the_spring_as_it_starts()
    {
        using var f = new AttackFixture(furnish: town => FixtureDefender.Place(town, SpringTrap, 1, 2));
        var trap = f.Building(EBuildingType.SpringTrap);
        // The parameter text is complete but for "Delay".
        var row = RangedAttackFixture.Row(961, AttackType.SpringAttack, "{MinFlyTime=0.5,MaxFlyTime=1,MaxReferenceDistance=600,Bulge=1}");

        var spring = f.Cast(new SpringAttack(trap.GetComponent<AttackCaster>(), null), row);

        // The stage is read without stepping a frame, so the attack has to end during the cast
        // itself.
        Assert.Equal(AttackStage.End, spring.Stage);
    }

    [Fact]
    public void A_replayed_spring_throws_the_recorded_units_whatever_stands_in_its_room()
    {
        using var f = new AttackFixture(furnish: town => FixtureDefender.Place(town, SpringTrap, 1, 2));
        var inRoom = f.InRoom("in room", BattleUnitSide.SideB, 1, 2);
        // The recorded unit stands in row 0, column 1, away from the trap at (1, 2), so only the
        // player's list can make it a target.
        var recorded = f.InRoom("recorded", BattleUnitSide.SideB, 0, 1);
        f.Run.Context.Settlement!.BattleType = EBattleType.Replay;
        f.Run.Battle.Player.mSpringTargets.Add(recorded.GetComponent<AttackTarget>());
        var (_, spring) = Spring(f);

        f.Run.Step(2);

        Assert.Equal(AttackStage.Fly, spring.Stage);
        Assert.Equal((100f, 0f), (AttackFixture.Health(inRoom), AttackFixture.Health(recorded)));
        // The throw uses up the recorded targets, leaving none behind for a later spring.
        Assert.Empty(f.Run.Battle.Player.mSpringTargets);
        // A replay writes neither of the two records that a live throw makes.
        Assert.DoesNotContain(f.Run.Battle.Recorder.Records, r => r.Text[0] is 'b' or '4');
    }

    [Fact]
    public void A_spring_on_a_dragon_tower_plays_its_clip_throws_nobody_and_ends()
    {
        using var f = new AttackFixture(furnish: town => FixtureDefender.Place(town, FixtureDefender.DragonTower, 2, 2));
        var tower = f.Building(EBuildingType.DragonTower);
        tower.GetComponent<AIAgent>()!.Enabled = false;
        var unit = f.InRoom("unit", BattleUnitSide.SideB, 2, 2);
        // The same row 228 is cast from a tower instead of a trap, with a unit in the tower's room
        // that a spring trap would throw.
        var spring = f.Cast(new SpringAttack(tower.GetComponent<AttackCaster>(), null), SpringRow);

        Assert.True(f.Run.StepUntil(() => spring.Stage == AttackStage.Ready, 60));
        Assert.True(f.Finish(spring, 90));
        Assert.Equal(100f, AttackFixture.Health(unit));
        Assert.Empty(spring.mTempBounceTargets);
    }

    /// <summary>
    /// Switches the trap's own behaviour off before the cast, so the returned spring is the only
    /// one at work. The target is null because the spring finds its units by room or, in a replay,
    /// from the recorded list.
    /// </summary>
    private static (GameObject Trap, SpringAttack Spring) Spring(AttackFixture f)
    {
        var trap = f.Building(EBuildingType.SpringTrap);
        trap.GetComponent<AIAgent>()!.Enabled = false;
        return (trap, f.Cast(new SpringAttack(trap.GetComponent<AttackCaster>(), null), SpringRow));
    }

    // The army the raid sent: the fixture troops are its entry.
    private static CombatUnit Army(AttackFixture f)
    {
        // The settlement holds this same object, so the caller reads DeathCount from the returned
        // reference as the battle updates it.
        var troops = new CombatUnit { Count = 5, MonsterTemplate = MonsterTemplate.GetTemplate(Troop) };
        f.Run.Context.Settlement!.ExpeditionsArmy = new() { [ECombatUnitType.Monster] = new() { [Troop] = troops } };
        return troops;
    }
}
