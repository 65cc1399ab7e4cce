/*
 * Steps a dragon's figure through its patrol frame by frame, at 60 frames to the second. The
 * constructor loads one dragon row, ties lair and figure together and initializes the figure,
 * which then stands at a random point. Tests that need a known start call Restart, then step the
 * town and watch the status, the remaining goals, the position and the sign of the X scale, which
 * is the way the dragon faces.
 */
using System.Numerics;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.World.Support;
using Tallkeep.Game.World;
using static Tallkeep.Game.Tests.Support.SheetText;

namespace Tallkeep.Game.Tests.World;

using Status = DragonEntity.PatrolStatus;

/// <summary>The dragon's figure patrolling its lair's area (x −32 to 115, y −48 to −44, depth 85) at 45 units a second.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DragonEntityTests : IDisposable
{
    private const float Right = 115f;
    private readonly FigureTown _town = new();
    private readonly DragonLair _lair;
    private readonly ExtendFacilityTemplate _row;
    private readonly DragonEntity _dragon;

    public DragonEntityTests()
    {
        // The row has to be loaded before GetTemplate can find it; its DragonSpeed is the 45 the
        // tests' distances are reckoned with.
        Load<ExtendFacilityTemplate>(Row(12, "Type", 4, "Level", 1, "DragonSpeed", 45, "Model", "Facilities/DragonLair/Prefabs/Dragon1"));
        _row = ExtendFacilityTemplate.GetTemplate(12)!;
        // The area is given as left, top, right, bottom, so the top, -44, comes before the bottom,
        // -48.
        _lair = new DragonLair { m_patrolArea = (-32, -44, Right, -48), m_config = _row };
        var figure = _town.Core.Instantiate(_row.mModel)!;
        _dragon = figure.AddComponent(new DragonEntity());
        _lair.m_entity = _dragon;
        _dragon.Initialize(_row, _lair);
        _town.Step();
    }

    public void Dispose() => _town.Dispose();

    private Vector3 Position => _dragon.Transform.Position;

    // Puts the dragon somewhere facing one way with a status and goals, and restarts its patrol from there.
    private void Restart(Vector3 at, float facing, Status status, params Vector3[] goals)
    {
        _dragon.Transform.Position = at;
        _dragon.Transform.LocalScale = new Vector3(facing, 1, 1);
        _dragon.m_destinations.Clear();
        _dragon.m_destinations.AddRange(goals);
        _dragon.m_status = status;
        // Comes last, so the patrol begins from the position, facing, goals and status set above.
        _dragon.Initialize(_row, _lair);
    }

    [Fact]
    public void It_starts_standing_at_a_random_point_of_the_area_at_its_depth_and_speed()
    {
        Assert.Equal((Status.Idle, 45f, 85f), (_dragon.m_status, _dragon.m_moveSpeed, Position.Z));
        Assert.InRange(Position.X, -32f, Right);
        Assert.InRange(Position.Y, -48f, -44f);
    }

    [Fact]
    public void A_goal_closer_than_the_reach_is_taken_as_reached_without_a_step()
    {
        var at = new Vector3(10, -46, 85);
        // At 45 units a second a frame covers 0.75 units, so a step towards a goal 0.3 away would
        // show in the exact comparison of positions below.
        Restart(at, 1, Status.Move, at + new Vector3(0.3f, 0, 0));

        _town.Step(2);

        Assert.Equal((at, Status.Idle), (Position, _dragon.m_status));
        Assert.Empty(_dragon.m_destinations);
    }

    [Fact]
    public void Facing_right_with_a_goal_to_its_left_it_walks_on_to_the_right_end_turns_there_and_then_walks_left()
    {
        var goal = new Vector3(0, -46, 85);
        // The way is 65 units right to 115 and then 115 back to 0, about 180 in all or 4 seconds,
        // well inside the 20 seconds allowed.
        Restart(new Vector3(50, -46, 85), 1, Status.Move, goal);
        var furthest = float.MinValue;
        var turnedAt = Vector3.Zero;
        var before = Position;

        // The frame that turns the dragon also takes its first step left: it turned where it stood the frame before.
        _town.RunUntil(
            () =>
            {
                furthest = Math.Max(furthest, Position.X);
                // Zero stands for not turned yet, so only the first frame facing left is recorded.
                if (turnedAt == Vector3.Zero && _dragon.Transform.LocalScale.X < 0)
                {
                    turnedAt = before;
                }

                before = Position;
                return _dragon.m_status == Status.Idle;
            },
            60 * 20,
            "the dragon reaches its goal");

        // The limit is on the squared distance, so the turn may lie about 0.45 units from the
        // lower right corner.
        Assert.True(Vector3.DistanceSquared(turnedAt, new Vector3(Right, -48, 85)) < 0.2f, $"turned at {turnedAt}");
        Assert.InRange(furthest, Right - 0.5f, Right + 0.5f);
        Assert.True(Vector3.DistanceSquared(Position, goal) < 0.1f);
        Assert.True(_dragon.Transform.LocalScale.X < 0);
    }

    [Fact]
    public void It_stands_between_its_activities_so_a_threat_never_follows_a_walk_and_stands_again_after_it()
    {
        var seen = new List<Status> { _dragon.m_status };
        for (var frame = 0; frame < 60 * 240; frame++)
        {
            _town.Step();
            // Only changes are recorded, so neighbours in the list differ and a long walk counts
            // as one entry.
            if (_dragon.m_status != seen[^1])
            {
                seen.Add(_dragon.m_status);
            }
        }

        Assert.Contains(Status.Move, seen);
        Assert.Contains(Status.Intimidate, seen);
        // Pairs each status with the one after it: Move then Intimidate would fail, while Move,
        // Idle, Intimidate passes.
        Assert.All(seen.Zip(seen.Skip(1)), pair => Assert.True(pair.First == Status.Idle || pair.Second == Status.Idle, $"{pair.First} then {pair.Second}"));
    }

    [Fact]
    public void Shown_again_it_keeps_its_status_and_an_idle_one_pauses_2_to_5_seconds_anew()
    {
        Restart(new Vector3(10, -46, 85), 1, Status.Move, new Vector3(60, -46, 85));
        _town.Step(10);
        _lair.ActiveDragon(false);
        // The walk of 50 units takes about 67 frames. Ten are done before hiding, so if these 60
        // counted as well the dragon would have arrived and the check for Move with one goal left
        // would fail.
        _town.Step(60);
        _lair.ActiveDragon(true);
        Assert.Equal((Status.Move, 1), (_dragon.m_status, _dragon.m_destinations.Count));

        _town.RunUntil(() => _dragon.m_status == Status.Idle, 60 * 10, "the walk ends");
        _town.Step(60);
        _lair.ActiveDragon(false);
        // Ten seconds hidden outlast the longest pause, so a pause that ran on while hidden would
        // be over when the dragon is shown.
        _town.Step(60 * 10);
        _lair.ActiveDragon(true);
        var pause = _town.RunUntil(() => _dragon.m_status != Status.Idle, 60 * 6, "the fresh pause ends");
        // Two to five seconds are 120 to 300 frames; the bounds of 119 and 302 allow for the
        // frames at either end.
        Assert.InRange(pause, (60 * 2) - 1, (60 * 5) + 2);
    }

    [Theory]
    [InlineData("Facilities/DragonLair/Prefabs/Dragon1", false)]
    [InlineData("facilities/dragonlair/prefabs/DRAGON1", false)]
    [InlineData("Facilities/DragonLair/Prefabs/Dragon6", true)]
    public void Another_model_needs_a_new_figure_whatever_its_case(string model, bool refresh)
    {
        Assert.Equal(refresh, _dragon.IsNeedRefreshEntity(model));
    }

    [Fact]
    public void Turning_points_and_whole_number_ranges_follow_the_area_and_include_both_ends()
    {
        // -1 gives the right end at the area's bottom, the corner where a dragon walking right
        // turns; 0 gives the left end at its top.
        Assert.Equal(new Vector3(Right, -48, 85), _dragon.GetTurnAroundPosition(-1));
        Assert.Equal(new Vector3(-32, -44, 85), _dragon.GetTurnAroundPosition(0));
        Assert.Equal(3, _dragon.RandomRange(3, 3));
        // Two hundred draws make it practically certain that both ends turn up, and sorting
        // removes the order in which they were drawn.
        Assert.Equal([1, 2], Enumerable.Range(0, 200).Select(_ => _dragon.RandomRange(1, 2)).Distinct().Order());
    }
}
