/*
 * Runs unit agents in a headless online battle and checks which targets they hold and which room
 * they head for after a known number of frames. xUnit builds a new instance for each case, so the
 * constructor gives each one reset statics and its own battle, and Dispose ends it. A battle test
 * places its units through Unit, adjusts health or flags on them, then calls Step so that the
 * agents act on that state. Sharing one collection keeps these tests from running beside others
 * that use the same static game state.
 */
using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Battle.Support;

namespace Tallkeep.Game.Tests.Battle.Ai;

/// <summary>
/// The walking attacker, the attacking shaman and the floor ranger on the headless defender's grid: what they walk to,
/// what they drop, the doors they turn to, the palace when nothing is left, and the walk starts a replay keeps.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class UnitBehaviourTests : IDisposable
{
    private readonly HeadlessBattle _run;

    public UnitBehaviourTests()
    {
        // The reset comes before the battle is built, so nothing left in static state by an
        // earlier test can reach the new battle, and the new battle's own registrations are not
        // wiped.
        GameStatics.ResetAll();
        _run = new HeadlessBattle();
        _run.Enter(EBattleType.Online);
    }

    public void Dispose() => _run.Dispose();

    private BattleRecorder Recorder => _run.Battle.Recorder;

    /// <summary>
    /// The building starts at column 4 and covers width columns, and each expected value is the
    /// bat's own column held within 4 to 4 + width - 1. With width 3 the range is 4 to 6, so a bat
    /// at 5 stays at 5 and one at 9 gets 6; with width 2 a bat at 3 is raised to 4.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 4)]
    [InlineData(2, 3, 4)]
    [InlineData(2, 4, 4)]
    [InlineData(2, 5, 5)]
    [InlineData(3, 5, 5)]
    [InlineData(3, 6, 6)]
    [InlineData(3, 9, 6)]
    [InlineData(4, 4, 4)]
    [InlineData(4, 5, 5)]
    [InlineData(4, 6, 6)]
    [InlineData(4, 8, 7)]
    public void A_bat_attacks_a_building_from_a_column_of_it_near_itself(int width, int bat, int column) =>
        Assert.Equal(column, MovableAttackerAI.BatColumn(4, bat, width));

    [Fact]
    public void An_attacker_with_nothing_to_hit_stays_put_when_standing_and_turns_to_the_palace_when_walking()
    {
        // Group 4 is set here, so Unit leaves it alone instead of putting in its default of 1. No
        // other unit is placed, which leaves the attacker without a target.
        var walker = Unit("Attacker", new MovableAttackerAI { TargetGroup = 4 }, BattleUnitSide.SideB, 2, 3).GetComponent<MovementAgent>()!;
        _run.Step(2);
        Assert.False(walker.IsMoving);

        // The walk is started by hand because the agent did not start one itself. One frame later
        // the destination must have changed from this room to the palace's.
        walker.StartMove(2, 0, MovementAgent.Unlimited, 0f, null);
        _run.Step();

        var palace = _run.TargetTown.Palace!;
        Assert.True(walker.IsMoving);
        Assert.Equal((palace.LocationRows, palace.LocationColumns), (walker.TargetRoom.X, walker.TargetRoom.Y));
    }

    [Fact]
    public void An_attacker_walks_to_its_first_target_and_a_door_it_meets_goes_first_until_it_falls()
    {
        var attacker = Unit("Attacker", new MovableAttackerAI(), BattleUnitSide.SideB, 2, 3);
        var enemy = Unit("Enemy", new AIAgent(), BattleUnitSide.SideA, 2, 0);
        _run.Step();
        var ai = attacker.GetComponent<MovableAttackerAI>()!;
        Assert.Same(enemy.GetComponent<AttackTarget>(), ai.mAttackTarget);
        Assert.Equal((2, 0), (attacker.GetComponent<MovementAgent>()!.TargetRoom.X, attacker.GetComponent<MovementAgent>()!.TargetRoom.Y));

        var door = Unit("Door", new AIAgent(), BattleUnitSide.None, 2, 2);
        var second = Unit("SecondDoor", new AIAgent(), BattleUnitSide.None, 2, 1);
        // The door meetings are reported directly instead of being reached by walking, so their
        // order is exact. The second door is reported while the first still has health and must
        // not displace it, either as current target or at the head of the list.
        ai.OnDoor(2, 2, door);
        ai.OnDoor(2, 1, second);
        Assert.Same(door.GetComponent<AttackTarget>(), ai.mAttackTarget);
        Assert.Same(door.GetComponent<AttackTarget>(), ai.mAttackTargets[0]);

        // Zero health marks the first door as fallen. The second door then has to be reported
        // again to become the door target, since its earlier report was made while the first one
        // stood.
        door.GetComponent<AttackTarget>()!.Health = 0;
        ai.OnDoor(2, 1, second);
        Assert.Same(second.GetComponent<AttackTarget>(), ai.mDoorTarget);
    }

    [Fact]
    public void A_ranger_drops_an_attacker_that_climbs_a_stair_and_stops_walking()
    {
        var ranger = Unit("Ranger", new FloorRangerAI(), BattleUnitSide.SideA, 1, 0);
        var attacker = Unit("Attacker", new AIAgent(), BattleUnitSide.SideB, 1, 4);
        _run.Step();
        var ai = ranger.GetComponent<FloorRangerAI>()!;
        Assert.Equal([attacker.GetComponent<AttackTarget>()!], ai.mAttackTargets);
        Assert.True(ai.IsMoving);

        // The flag is set directly and the attacker stays in row 1, so being on a stair is the
        // sole reason for the ranger to drop it, not a change of floor.
        attacker.GetComponent<MovementAgent>()!.IsOnStair = true;
        _run.Step();

        Assert.Empty(ai.mAttackTargets);
        Assert.False(ai.IsMoving);
        Assert.True(ai.mSymbol);
    }

    [Fact]
    public void A_ranger_records_only_the_first_walk_start_though_it_reissues_the_walk_every_frame()
    {
        var ranger = Unit("Ranger", new FloorRangerAI(), BattleUnitSide.SideA, 1, 0);
        Unit("Attacker", new AIAgent(), BattleUnitSide.SideB, 1, 3);

        _run.Step(5);

        Assert.True(ranger.GetComponent<MovementAgent>()!.IsMoving);
        var id = ranger.InstanceId;
        // The record holds the row as one digit at position 6 and the column from position 7 to
        // the end, so "1,3" is the attacker's cell. The list must hold exactly one entry after
        // five frames; a second walk record for this unit would fail the comparison.
        Assert.Equal(["1,3"], Recorder.Named('5').Where(r => r.Unit == id).Select(r => $"{r.Record.Number(6, 1)},{r.Record.NumberToEnd(7)}"));
    }

    [Fact]
    public void A_healing_ranger_takes_only_the_wounded_on_its_floor_and_drops_one_healed_to_full()
    {
        var healer = Unit("Healer", new FloorRangerAI { TargetGroup = 4 }, BattleUnitSide.SideA, 1, 0, kind: 8);
        var whole = Unit("Whole", new AIAgent(), BattleUnitSide.SideA, 1, 2);
        var hurt = Unit("Hurt", new AIAgent(), BattleUnitSide.SideA, 1, 3);
        // Same health as the chosen ally and same column, but row 2 instead of the healer's row 1,
        // so the floor alone rules it out.
        Unit("HurtAbove", new AIAgent(), BattleUnitSide.SideA, 2, 3).GetComponent<AttackTarget>()!.Health = 40;
        hurt.GetComponent<AttackTarget>()!.Health = 40;
        _run.Step();
        var ai = healer.GetComponent<FloorRangerAI>()!;
        Assert.True(ai.IsHealer);
        Assert.Equal(["Hurt"], ai.mAttackTargets.Select(t => t.GameObject.Name));
        Assert.Same(hurt.GetComponent<AttackTarget>(), ai.SelectShamaTreatTarget());
        Assert.NotNull(whole);

        // 100 equals the HealthMax that Unit gives, so the ally no longer counts as wounded and
        // the next frame must empty the list.
        hurt.GetComponent<AttackTarget>()!.Health = 100;
        _run.Step();
        Assert.Empty(ai.mAttackTargets);
    }

    // A walking unit of a side at a cell with a row's figures: one target, one shot, unlimited attacks, in range 5.
    [Fact]
    public void A_shaman_walks_to_the_wounded_ally_fewest_rooms_away_on_its_floor_and_after_a_throw_searches_at_once()
    {
        var shaman = (ShamaAttackerAI)Unit("Shaman", new ShamaAttackerAI(), BattleUnitSide.SideB, 2, 1, kind: 8).GetComponent<AIAgent>()!;
        Unit("Whole", new MovableAttackerAI(), BattleUnitSide.SideB, 2, 2);
        // Each neighbour rules out another way of choosing. From column 1, Near is two rooms away
        // and Far three, yet Far has less health, so distance decides and not the wound. Whole is
        // closer but unhurt, Below is worst hurt but in row 1, and Defender is not on the shaman's
        // side.
        Wound(Unit("Far", new MovableAttackerAI(), BattleUnitSide.SideB, 2, 4), 40f);
        var near = Wound(Unit("Near", new MovableAttackerAI(), BattleUnitSide.SideB, 2, 3), 60f);
        Wound(Unit("Below", new MovableAttackerAI(), BattleUnitSide.SideB, 1, 1), 10f);
        Unit("Defender", new FloorRangerAI(), BattleUnitSide.None, 2, 3).GetComponent<AttackTarget>()!.Health = 5f;

        _run.Step();

        Assert.Same(near, shaman.mAttackTarget);
        Assert.Same(near, shaman.mApproachingTarget);
        var walker = shaman.GetComponent<MovementAgent>()!;
        Assert.Equal((2, 3), (walker.TargetRoom.X, walker.TargetRoom.Y));

        shaman.ForgetTargetsAfterThrow();
        Assert.Null(shaman.mAttackTarget);
        // One frame is enough to find the same ally again, which shows that no search delay is
        // left running after the throw.
        _run.Step();
        Assert.Same(near, shaman.mAttackTarget);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shaman_with_nobody_wounded_takes_the_nearest_whole_ally_and_casts_only_at_one_that_can_be_cured(bool curable)
    {
        var shaman = (ShamaAttackerAI)Unit("Shaman", new ShamaAttackerAI(), BattleUnitSide.SideB, 2, 1, kind: 8).GetComponent<AIAgent>()!;
        var near = Unit("Near", new MovableAttackerAI(), BattleUnitSide.SideB, 2, 1);
        Unit("Far", new MovableAttackerAI(), BattleUnitSide.SideB, 2, 3);
        near.GetComponent<BattleUnit>()!.canBeCure = curable;

        _run.Step(150);

        Assert.Same(near.GetComponent<AttackTarget>(), shaman.mAttackTarget);
        // Unit starts the agent with 100 attacks, so a figure below 100 means at least one cast
        // was spent. The ally is targeted in both cases, but the count must stay at 100 when it
        // cannot be cured.
        Assert.Equal(curable, shaman.AttackTimes < 100);
    }

    [Fact]
    public void A_shaman_with_nobody_to_support_walks_to_the_palace_s_room()
    {
        var shaman = Unit("Shaman", new ShamaAttackerAI(), BattleUnitSide.SideB, 2, 3, kind: 8).GetComponent<ShamaAttackerAI>()!;

        _run.Step();

        var palace = _run.TargetTown.Palace!;
        var walker = shaman.GetComponent<MovementAgent>()!;
        Assert.Null(shaman.mAttackTarget);
        Assert.True(walker.IsMoving);
        Assert.Equal((palace.LocationRows, palace.LocationColumns), (walker.TargetRoom.X, walker.TargetRoom.Y));
    }

    /// <summary>
    /// Lowers health and leaves HealthMax at 100, so the unit counts as wounded. The target is
    /// returned because the agents hold AttackTarget components, and tests compare those by
    /// reference.
    /// </summary>
    private static AttackTarget Wound(GameObject unit, float health)
    {
        var target = unit.GetComponent<AttackTarget>()!;
        target.Health = health;
        return target;
    }

    /// <summary>
    /// Builds a unit from its parts and attaches the agent last, after its figures are set and the
    /// components it works with are in place. The kind serves as SpeciesId and also picks the first
    /// non-hero template of that monster type; First throws if there is none.
    /// </summary>
    private GameObject Unit(string name, AIAgent agent, BattleUnitSide side, int row, int col, int kind = 1)
    {
        var obj = _run.Core.CreateObject(name);
        var template = Tallkeep.Game.Config.MonsterTemplate.msTemplates.Values.First(t => !t.mIsItHero && (int)t.MonsterType == kind);
        obj.AddComponent(new MovementAgent()).StandAt(row, col, 0f);
        obj.AddComponent(new BattleUnit { Type = BattleUnitType.Monster, Side = side, SpeciesId = kind });
        obj.AddComponent(new AttackTarget { Health = 100f, HealthMax = 100f });
        obj.AddComponent(new AttackCaster { DefaultAttackId = 1 });
        obj.AddComponent(new Monster { mTemplate = template });
        agent.AttackCount = 1;
        agent.TargetCount = 1;
        agent.AttackTimes = 100;
        agent.AttackRange = 5;
        agent.AttackSpeed = 1;
        // Zero is read as not chosen, so a test that needs another group sets it on the agent
        // before calling Unit.
        if (agent.TargetGroup == 0)
        {
            agent.TargetGroup = 1;
        }

        return obj.AddComponent(agent).GameObject;
    }
}
