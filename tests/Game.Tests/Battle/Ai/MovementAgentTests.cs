/*
 * Walks single units through a seeded headless battle and compares their rooms, positions, events
 * and recorder entries with worked-out paths. The constructor starts an online raid; a test that
 * needs another seed, battle type or furnishing calls Start again, which replaces the shared run.
 * Deploy then puts a unit on the grid, StartMove gives it a goal and stepping the run moves it
 * until ReachDestination. A leg leads to a waypoint, mTransferStation, which for walkers is a
 * stair until the goal is on their own floor. Deploy and the walkers belong to the current run, so
 * a walker must not be used after another Start.
 */
using System.Numerics;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Config;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;
using Tallkeep.Game.Tests.Battle.Support;

namespace Tallkeep.Game.Tests.Battle.Ai;

/// <summary>
/// Units walking the headless defender's grid (3 floors of 6 rooms, stairs in columns 5, 4 and 5) with a leg jitter
/// of 0.9 to 1.1: placing, the floor-by-floor climb, room changes, doors, the step limit, facing and the move records.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MovementAgentTests : IDisposable
{
    private const int Grizzly = 401, FlyBoom = 1101, Door = 1401;
    /// <summary>
    /// At 1/60 s a frame this allows about 67 seconds of walking, so a unit that gets stuck fails
    /// the test rather than running on forever.
    /// </summary>
    private const int MaxFrames = 4000;

    /// <summary>
    /// Filled by Start, which the constructor calls before any test body runs.
    /// </summary>
    private HeadlessBattle _run = null!;

    public MovementAgentTests() => Start(1, EBattleType.Online);

    public void Dispose() => _run.Dispose();

    private BattleRecorder Recorder => _run.Battle.Recorder;

    [Fact]
    public void A_deployed_troop_climbs_two_floors_by_the_stairs_crossing_each_room_once_with_its_start_and_stop_recorded()
    {
        var troop = Deploy();
        var walker = troop.GetComponent<MovementAgent>()!;
        var crossings = new List<string>();
        // A unit coming from outside has no room to leave, so its first entry has an empty left
        // side: ">(0, 0)".
        walker.OnRoomChange += (from, to, unit) => crossings.Add($"{Cell(from)}>{Cell(to)}");

        // The default deployment point: the town's born position on the floor line, in no room.
        Assert.Equal((0, -1, false), (walker.Pos.X, walker.Pos.Y, walker.Enabled));
        Assert.Equal((-30f, CommonSettings.FloorBaseHeight), (troop.GameObject.Transform.Position.X, troop.GameObject.Transform.Position.Y));
        walker.StartMove(2, 0, MovementAgent.Unlimited, 0f, null);
        Assert.True(_run.StepUntil(() => walker.ReachDestination, MaxFrames), "the troop never reached room (2, 0)");
        // The stop is what writes the second record and switches the walker off, so it must come
        // before the checks on both.
        walker.StopMove();

        // Five rooms to the stair in column 5, up, one room back to the stair in column 4, up, and
        // four rooms to column 0: with the entry from outside that makes 13 crossings.
        Assert.Equal([">(0, 0)", "(0, 0)>(0, 1)", "(0, 1)>(0, 2)", "(0, 2)>(0, 3)", "(0, 3)>(0, 4)", "(0, 4)>(0, 5)",
            "(0, 5)>(1, 5)", "(1, 5)>(1, 4)", "(1, 4)>(2, 4)", "(2, 4)>(2, 3)", "(2, 3)>(2, 2)", "(2, 2)>(2, 1)", "(2, 1)>(2, 0)"], crossings);
        Assert.Equal((2, 0, false), (walker.Pos.X, walker.Pos.Y, walker.Enabled));
        var id = troop.GameObject.InstanceId;
        var position = troop.GameObject.Transform.Position;
        var (start, stop) = (Assert.Single(Recorder.Named('5')), Assert.Single(Recorder.Named('6')));
        // The start record holds the goal: one digit for the row at place 6 and the column from
        // place 7 to the end.
        Assert.Equal((id, 2, 0), (start.Unit, start.Record.Number(6, 1), start.Record.NumberToEnd(7)));
        // The stop record holds the position in hundredths, cut to whole numbers, in three fields
        // of three characters at places 6, 9 and 12.
        Assert.Equal((id, (int)(position.X * 100f), (int)(position.Y * 100f), (int)(position.Z * 100f)),
            (stop.Unit, stop.Record.Number(6, 3), stop.Record.Number(9, 3), stop.Record.Number(12, 3)));
    }

    // Down, a floor's stair is taken at the stair's own column on both floors it joins: floor 1's at column 4, the
    // ground floor's at column 5.
    [Fact]
    public void A_troop_walking_down_two_floors_crosses_at_the_stairs_own_columns()
    {
        var walker = Deploy(row: 2, column: 0).GetComponent<MovementAgent>()!;
        var crossings = new List<string>();
        walker.OnRoomChange += (from, to, unit) => crossings.Add($"{Cell(from)}>{Cell(to)}");

        walker.StartMove(0, 0, MovementAgent.Unlimited, 0f, null);
        Assert.True(_run.StepUntil(() => walker.ReachDestination, MaxFrames), "the troop never reached room (0, 0)");

        // This troop is deployed in a room, so there is no entry from outside and the list has 12
        // crossings.
        Assert.Equal(["(2, 0)>(2, 1)", "(2, 1)>(2, 2)", "(2, 2)>(2, 3)", "(2, 3)>(2, 4)", "(2, 4)>(1, 4)", "(1, 4)>(1, 5)",
            "(1, 5)>(0, 5)", "(0, 5)>(0, 4)", "(0, 4)>(0, 3)", "(0, 3)>(0, 2)", "(0, 2)>(0, 1)", "(0, 1)>(0, 0)"], crossings);
        Assert.Equal((0, 0), (walker.Pos.X, walker.Pos.Y));
    }

    [Fact]
    public void One_seed_walks_the_same_path_frame_by_frame_and_another_seed_jitters_it_otherwise()
    {
        // Every Walk starts a new battle, so the two runs with seed 1 share nothing but the seed.
        // Equal lists mean equal positions in every frame.
        var first = Walk(1);
        var again = Walk(1);
        var other = Walk(2);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Theory]
    [InlineData(EBattleType.Online, false, true, true)]
    [InlineData(EBattleType.CastleIntrude, false, true, true)]
    [InlineData(EBattleType.WorldBoss, false, true, true)]
    [InlineData(EBattleType.NpcAttack, false, true, true)]
    [InlineData(EBattleType.Online, true, false, false)]
    [InlineData(EBattleType.Replay, false, false, false)]
    public void Stops_are_recorded_wherever_starts_are(EBattleType type, bool quit, bool startRecorded, bool stopRecorded)
    {
        Start(1, type);
        var walker = Deploy().GetComponent<MovementAgent>()!;
        // Set after the deployment and before the walk, so only the recording of the move can be
        // affected.
        _run.Context.VoluntarilyQuit = quit;
        walker.StartMove(0, 3, MovementAgent.Unlimited, 0f, null);
        // With no delay the start is due at once; a few frames give it time to be written before
        // the stop.
        _run.Step(5);
        walker.StopMove();

        Assert.Equal((startRecorded, stopRecorded), (Recorder.Of('5').Count > 0, Recorder.Of('6').Count > 0));
    }

    [Theory]
    [InlineData(EBattleType.Online, 1)]
    [InlineData(EBattleType.CastleIntrude, 1)]
    [InlineData(EBattleType.NpcAttack, 0)]
    public void Climbing_from_the_stairs_column_counts_one_stair_crossing_in_the_timed_raids_only(EBattleType type, int points)
    {
        Start(1, type);
        var tasks = new TaskSystem();
        // Registered after Start, which resets the statics, and before the walk, whose start is
        // what scores the point.
        GameApp.KernelSystems!.Register(tasks);
        var walker = Deploy(row: 0, column: FixtureDefender.StairColumns[0]).GetComponent<MovementAgent>()!;

        walker.StartMove(1, FixtureDefender.StairColumns[0], MovementAgent.Unlimited, 0f, null);

        // No frame has been stepped yet: a unit already in the stairs column is on the stair, and
        // its crossing counted, as soon as StartMove returns.
        Assert.True(walker.IsOnStair);
        Assert.Equal(points, tasks.Points(ETaskType.CrossBuilding, (int)EBuildingType.Staircase));
    }

    [Fact]
    public void A_delayed_start_moves_at_once_and_is_recorded_on_the_first_frame_past_the_delay()
    {
        var walker = Deploy(row: 0, column: 0).GetComponent<MovementAgent>()!;
        var from = walker.GameObject.Transform.Position;
        walker.StartMove(0, 5, MovementAgent.Unlimited, 0.21f, null);

        _run.Step();
        // The delay holds back the record only; the unit itself has moved after one frame.
        Assert.NotEqual(from, walker.GameObject.Transform.Position);
        // The run clip loops at the leg's speed factor.
        var run = walker.GameObject.GetComponent<Tallkeep.Engine.Animation.ClipPlayer>()![MovementAgent.RunClip]!;
        Assert.Equal((true, walker.mSpeedCoefficient), (run.IsPlaying, run.Speed));
        Assert.InRange(walker.mSpeedCoefficient, 0.9f, 1.1f);
        // Starts at 1 because the step above was already the first frame.
        var frames = 1;
        while (Recorder.Of('5').Count == 0)
        {
            _run.Step();
            frames++;
        }

        // Twelve frames of 1/60 s are 0.2 s; the record waits for the first frame past the delay.
        Assert.Equal(13, frames);
    }

    [Fact]
    public void A_start_toward_a_room_off_the_grid_takes_the_new_settings_and_keeps_the_old_destination()
    {
        var walker = Deploy(row: 0, column: 0).GetComponent<MovementAgent>()!;
        walker.StartMove(0, 3, MovementAgent.Unlimited, 0f, null);
        var (destination, waypoint) = (walker.mDestination, walker.mTransferStation);
        var tag = new object();
        walker.StopMove();

        // The grid has 3 floors of 6 rooms, so (7, 9) does not exist. The step limit, delay and
        // tag are still taken and the walker is switched on.
        walker.StartMove(7, 9, 4, 0.3f, tag);

        Assert.True(walker.Enabled);
        Assert.Equal((4, 0.3f, tag), (walker.mSteps, walker.mDelayMove, walker.AttriObj));
        // What survives from the first walk is the waypoint. The destination does not: it becomes
        // the place where the unit stands, as the last check shows.
        Assert.Equal(waypoint, walker.mTransferStation);
        Assert.NotEqual(destination, walker.mDestination);
        Assert.Equal(walker.GameObject.Transform.Position, walker.mDestination);
    }

    [Fact]
    public void A_step_limit_equal_to_the_legs_room_distance_ends_the_walk_at_that_legs_waypoint()
    {
        var walker = Deploy(row: 0, column: 0).GetComponent<MovementAgent>()!;

        walker.StartMove(2, 0, 5, 0f, null);

        // The first leg runs from column 0 to the stair in column 5: five rooms.
        Assert.Equal(walker.mTransferStation, walker.mDestination);
        // The limit of 5 is used up by the first leg, so the unit arrives at the stair in (0, 5)
        // and never climbs towards (2, 0).
        Assert.True(_run.StepUntil(() => walker.ReachDestination, MaxFrames));
        Assert.Equal((0, 5), (walker.Pos.X, walker.Pos.Y));
    }

    [Fact]
    public void A_walk_to_a_facility_ends_on_the_floor_under_it_and_none_only_switches_the_walker_on()
    {
        var walker = Deploy(row: 0, column: 0).GetComponent<MovementAgent>()!;
        var mine = _run.TargetTown.Facilities.Values.First(f => f.FacilityTemplate!.mTemplateID == FixtureDefender.GoldMine);

        walker.StartMove(mine, MovementAgent.Unlimited, 0f, null);

        // The goal lies anywhere under the facility, half a unit in from either side: two tiles
        // from column 1 would give 10.5 to 29.5.
        Assert.InRange(walker.mDestination.X, mine.LocationColumns * 10 + 0.5f, (mine.LocationColumns + mine.Template.mTile) * 10 - 0.5f);
        Assert.Equal(0.5f + CommonSettings.FloorBaseHeight, walker.mDestination.Y);
        Assert.True(_run.StepUntil(() => walker.ReachDestination, MaxFrames));
        Assert.Equal((0, mine.LocationColumns), (walker.Pos.X, walker.Pos.Y));
        walker.StopMove();
        // The cast picks the overload that takes a facility. With none there is no new goal, so
        // the walker is on and still counts as arrived.
        walker.StartMove((Facility?)null, MovementAgent.Unlimited, 0f, null);
        Assert.True(walker.Enabled);
        Assert.True(walker.ReachDestination);
    }

    [Fact]
    public void A_waypoint_straight_above_turns_the_unit_around_and_one_beside_it_faces_it()
    {
        var walker = Deploy(row: 0, column: 0).GetComponent<MovementAgent>()!;
        var at = walker.GameObject.Transform.Position;
        Assert.Equal(Orientation.Right, walker.orientation);

        // A waypoint with the same x gives no side to face, so each call just turns the unit
        // round: right to left, then back to right.
        walker.SetTransferStationPos(at + new Vector3(0f, 14f, 0f));
        walker.AdjustOriental();
        Assert.Equal(Orientation.Left, walker.orientation);
        walker.AdjustOriental();
        Assert.Equal(Orientation.Right, walker.orientation);
        // One unit to the left does give a side. Facing left is shown by a negative x scale.
        walker.SetTransferStationPos(at - Vector3.UnitX);
        walker.AdjustOriental();
        Assert.Equal((Orientation.Left, true), (walker.orientation, walker.GameObject.Transform.LocalScale.X < 0));
    }

    [Fact]
    public void Walkers_stand_on_the_floor_line_and_flyers_in_the_middle_of_their_room_and_a_flyer_goes_straight()
    {
        var walker = Deploy(row: 1, column: 2).GetComponent<MovementAgent>()!;
        var flyer = Deploy(FlyBoom, row: 1, column: 3).GetComponent<MovementAgent>()!;

        // Column 2 has its middle at 2 * 10 + 5 = 25, and floor 1 has its walking line at 14 + 0.5
        // plus the base height. The flyer hangs at 14 + 7 = 21, half a room up.
        Assert.Equal((25f, 14.5f + CommonSettings.FloorBaseHeight), (walker.GameObject.Transform.Position.X, walker.GameObject.Transform.Position.Y));
        Assert.Equal((MoveMode.Flying, 35f, 21f), (flyer.Mode, flyer.GameObject.Transform.Position.X, flyer.GameObject.Transform.Position.Y));
        Assert.True(walker.GameObject.Transform.Position.Z < 0);

        flyer.StartMove(2, 0, MovementAgent.Unlimited, 0f, null);
        // A flyer needs no stairs, so its first waypoint is already its goal, even two floors up.
        Assert.Equal(flyer.mDestination, flyer.mTransferStation);
        Assert.True(_run.StepUntil(() => flyer.ReachDestination, MaxFrames));
        Assert.Equal((2, 0), (flyer.Pos.X, flyer.Pos.Y));
    }

    [Fact]
    public void Entering_the_room_of_a_standing_door_tells_the_listeners_and_a_fallen_door_tells_nobody()
    {
        Facility door = null!;
        // The door is placed by the callback, which Start runs before it enters the battle, so the
        // door's object exists by the time the next line reads it.
        Start(1, EBattleType.Online, town => door = FixtureDefender.Place(town, Door, 0, 2));
        // A door counts as standing while its target has health, so one is added with 100 where
        // the door has none.
        var target = door.GameObject!.GetComponent<AttackTarget>() ?? door.GameObject.AddComponent(new AttackTarget { Health = 100, HealthMax = 100 });
        var walker = Deploy(row: 0, column: 0).GetComponent<MovementAgent>()!;
        var doors = new List<(int, int, Tallkeep.Engine.Scene.GameObject)>();
        walker.OnDoor += (r, c, obj) => doors.Add((r, c, obj));

        walker.StartMove(0, 4, MovementAgent.Unlimited, 0f, null);
        Assert.True(_run.StepUntil(() => walker.ReachDestination, MaxFrames));
        Assert.Equal([(0, 2, door.GameObject)], doors);

        // With its health at 0 the door counts as fallen. The way back crosses the same room, and
        // the list must still hold only the first entry.
        target.Health = 0;
        walker.StartMove(0, 0, MovementAgent.Unlimited, 0f, null);
        Assert.True(_run.StepUntil(() => walker.ReachDestination, MaxFrames));
        Assert.Single(doors);
    }

    // A blow's push moves a unit standing still (it fights where it stopped) without a walk that would read its room
    // again; an attacker seeking it by its room would stand in the room it left, out of reach.
    [Fact]
    public void A_standing_unit_pushed_into_another_room_stands_in_it_and_one_pushed_off_the_rooms_keeps_its_room()
    {
        // FromX is where the blow comes from. The unit in column 1 stands at about 15 and is
        // pushed 15 to the right, to about 30; the one in column 0 stands at about 5 and is pushed
        // left to about -10, where there is no room.
        var cases = new (string Name, int Column, float FromX, bool Moves)[]
        {
            ("pushed right into another room", 1, 0f, true),
            ("pushed left off the rooms", 0, 60f, false),
        };

        foreach (var c in cases)
        {
            var unit = Deploy(row: 0, column: c.Column);
            var walker = unit.GetComponent<MovementAgent>()!;
            walker.StopMove();
            var crossings = new List<string>();
            walker.OnRoomChange += (from, to, _) => crossings.Add($"{Cell(from)}>{Cell(to)}");
            var target = unit.GetComponent<AttackTarget>()!;
            target.Weight = 5;

            // Attack row 101 pushes with a force of 20: 15 units for a weight of 5.
            new Tallkeep.Game.Tests.Battle.Attacks.Probe(null) { Template = AttackTemplate.GetTemplate(101) }
                .HitForceOnTarget(target, new Vector2(c.FromX, 0f));

            // The room is looked up from the position after the push, so the walker's own idea of
            // its room is checked against the place itself.
            var under = _run.TargetTown.GetRoomByWorldPosition(unit.GameObject.Transform.Position);
            Assert.True(c.Moves == under is not null, c.Name);
            var expected = c.Moves ? (under!.Rows, under.Columns) : (0, c.Column);
            // Makes sure the first case really left its room; a push that ended in the old room
            // would prove nothing.
            Assert.NotEqual(c.Moves, expected == (0, c.Column));
            Assert.Equal(expected, (walker.Pos.X, walker.Pos.Y));
            Assert.Equal(c.Moves ? [$"(0, {c.Column})>{Cell(under)}"] : [], crossings);
        }
    }

    private static string Cell(Room? room) => room is null ? "" : $"({room.Rows}, {room.Columns})";

    private void Start(int seed, EBattleType type, Action<Tallkeep.Game.Town.Town>? furnish = null)
    {
        // On the first call, from the constructor, there is no run yet to dispose of.
        _run?.Dispose();
        GameStatics.ResetAll();
        _run = new HeadlessBattle(seed);
        // The troops walk only where a test sends them: their behaviour stands still.
        Monster.AgentClasses[Monster.MovableAttackerAI] = static () => new Monster.StandInAgent(Monster.MovableAttackerAI);
        // Furnishing comes before Enter, so the battle is entered with the extra facilities
        // already in the town.
        furnish?.Invoke(_run.TargetTown);
        _run.Enter(type);
        CommonSettings.MoveSpeedRandomMin = 0.9f;
        CommonSettings.MoveSpeedRandomMax = 1.1f;
    }

    // A troop of the army deployed in a room (the default point without one).
    private Monster Deploy(int templateId = Grizzly, int? row = null, int column = 0)
    {
        var army = _run.Settlement!.ExpeditionsArmy![ECombatUnitType.Monster];
        // An entry is added only for a template the army lacks, so repeated deployments keep
        // drawing on the same count.
        if (!army.ContainsKey(templateId))
        {
            army[templateId] = new CombatUnit { CombatUnitType = ECombatUnitType.Monster, MonsterTemplate = MonsterTemplate.GetTemplate(templateId), BeforeCount = 9, Count = 9 };
        }

        // The battle deploys into the town's current born room, and null sends the unit to the
        // default point. It is set on every call so that no room is left over from the one before.
        _run.TargetTown.BornCurrentRoom = row is { } r ? _run.TargetTown.GetRoomByLocation(r, column) : null;
        Assert.True(_run.Battle.CreateCombatUnit(ECombatUnitType.Monster, templateId, null, 1f));
        // The newest unit is the last in the list, so this must directly follow the creation.
        return Monster.Instances[^1];
    }

    private List<Vector3> Walk(int seed)
    {
        Start(seed, EBattleType.Online);
        var walker = Deploy().GetComponent<MovementAgent>()!;
        var path = new List<Vector3>();
        walker.StartMove(2, 0, MovementAgent.Unlimited, 0f, null);
        // Adds one position a frame until arrival or the cap, so two walks may differ in length as
        // well as in their points.
        for (var frame = 0; frame < MaxFrames && !walker.ReachDestination; frame++)
        {
            _run.Step();
            path.Add(walker.GameObject.Transform.Position);
        }

        return path;
    }
}
