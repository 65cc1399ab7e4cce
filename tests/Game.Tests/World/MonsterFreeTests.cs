/*
 * Checks the figures that idle around a town's buildings, using real rooms and stairs from
 * FigureTown. Figure creates one for a barracks and gives it the next seed, from which its depth
 * and walks are drawn. MoveTo fills the figure's list of key points, InitMoveNewTartgetPosition
 * aims it at the next one, and the town's steps carry it along until it pauses. Some tests call
 * these directly, while others step the town frame by frame and watch the figure's state.
 */
using System.Numerics;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Tests.World.Support;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.World;

/// <summary>The idle troop and hero figures of a town: their seeds, depths, walks over the floors and a hero's bar.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MonsterFreeTests : IDisposable
{
    private readonly FigureTown _town = new();

    public void Dispose() => _town.Dispose();

    private Barracks BarracksAt(int rows, int columns) => _town.Builder.Place<Barracks>(TestRows.Barracks, rows, columns);

    /// <summary>
    /// Creation can return null, so the helper throws at once instead of letting a test fail later
    /// on a missing figure.
    /// </summary>
    private MonsterFree Figure(Barracks barracks, int row = FigureTown.Walker) =>
        MonsterFree.CreatMonsterFree(FigureTown.Unit(row), 0, barracks) ?? throw new InvalidOperationException("no figure");

    [Theory]
    [InlineData(0, new[] { 0, 1, 2 })]
    [InlineData(9999, new[] { 9999, 10000, 0, 1 })]
    [InlineData(10001, new[] { 0, 1 })]
    public void Seeds_run_from_0_to_10000_and_start_again_at_0(int counter, int[] seeds)
    {
        // The counter is passed by reference and moves on with each call. From 9999 the seeds are
        // 9999, 10000, 0 and 1; a counter already past the range, such as 10001, starts again at
        // 0.
        Assert.Equal(seeds, seeds.Select(_ => FigureRandom.NextSeed(ref counter)));
    }

    [Fact]
    public void Each_figure_takes_the_next_seed_of_its_class_and_the_same_seed_walks_the_same_points()
    {
        var barracks = BarracksAt(0, 2);
        var first = Figure(barracks);
        var second = Figure(barracks);
        Assert.Equal((0, 1), (first.mRandom!.Seed, second.mRandom!.Seed));

        // Puts the seed counter back to 0, so the next figure gets the same seed as the first.
        MonsterFree.ResetStatics();
        var again = Figure(barracks);
        again.MoveTo(0, 3);
        // A path begins at the figure's current position, so both must start from the same place
        // and not only from the same seed.
        first.Transform.Position = again.Transform.Position;
        first.MoveTo(0, 3);
        Assert.Equal(0, again.mRandom!.Seed);
        Assert.NotEqual(again.mMovePoints, second.mMovePoints);
        Assert.Equal(again.randomZ, first.randomZ);
    }

    // Stairs stand in columns 3, 1 and 2 from the bottom floor up. A walk to another floor ends in the building's
    // room; one on the same floor ends in the goal room; a figure in its floor's stair room first crosses that room.
    [Theory]
    [InlineData("two floors up", 0, 0, 2, 0, 1, "0,3 1,3 1,1 2,1 2,0")]
    [InlineData("one floor down from a stair room", 1, 1, 0, 2, 0, "1,1 1,3 0,3 0,2")]
    [InlineData("two floors down", 2, 0, 0, 2, 0, "2,1 1,1 1,3 0,3 0,2")]
    [InlineData("same floor", 0, 0, 0, 2, 3, "0,3")]
    [InlineData("same floor from the stair room", 0, 3, 0, 2, 1, "0,3 0,1")]
    public void Key_points_go_floor_by_floor_through_each_floor_s_stair(
        string walk, int fromRows, int fromColumns, int buildingRows, int buildingColumns, int goalColumns, string rooms)
    {
        var figure = Figure(BarracksAt(buildingRows, buildingColumns));
        // Starts in the room's centre but keeps the figure's own depth, which must not change
        // along the walk.
        figure.Transform.Position = _town.Town.GetRoomByLocation(fromRows, fromColumns)!.PointCenter with { Z = figure.randomZ };

        // In the first case the figure takes the stair at column 3 up to floor 1, crosses to the
        // stair at column 1, climbs to floor 2 and ends at the building in column 0. The goal
        // column 1 is ignored because the floor changes.
        figure.MoveTo(buildingRows, goalColumns);

        // Each point is reduced to its room, since the exact spot inside the room is random. The
        // walk's name is the message shown on failure.
        Assert.True(rooms == string.Join(" ", figure.mMovePoints.Select(p => _town.RoomOf(p)).Select(r => $"{r.Rows},{r.Columns}")), walk);
        Assert.All(figure.mMovePoints, point =>
        {
            var room = _town.Town.GetRoomByWorldPosition(point)!;
            // Feet stand on the room's base height plus the figure's own offset, lowered by up to
            // 1.8 as randomOffsetY goes from 0 to 1.
            Assert.Equal(room.RoomRightWorldPoint.Y + figure.mStandPointYOffset - (1.8f * figure.randomOffsetY), point.Y, 4);
            Assert.Equal(figure.randomZ, point.Z);
        });
    }

    [Fact]
    public void A_flyer_flies_straight_to_a_point_of_its_goal_room()
    {
        var figure = Figure(BarracksAt(2, 0), FigureTown.Flyer);
        figure.Transform.Position = _town.Town.GetRoomByLocation(0, 0)!.PointCenter;

        // The flyer needs no stairs: its path has a single point, in the goal room (2, 3) and not
        // in the building's room (2, 0).
        figure.MoveTo(2, 3);

        Assert.Equal([(2, 3)], figure.mMovePoints.Select(p => _town.RoomOf(p)));
        Assert.Null(figure.mShadow);
    }

    // Troops stand between depths -60 and -180, lower drawn ones nearer the back; heroes between -180 and -300.
    [Theory]
    [InlineData(FigureTown.Walker, -180f, -60f)]
    [InlineData(FigureTown.HeroRow, -300f, -180f)]
    public void Troops_and_heroes_stand_in_their_own_depth_bands(int row, float deepest, float nearest)
    {
        var barracks = BarracksAt(0, 0);
        var figures = Enumerable.Range(0, 40).Select(_ => Figure(barracks, row)).ToList();

        // The small margin leaves out the deepest value itself, so the bands of troops and heroes
        // share no depth at -180.
        Assert.All(figures, figure => Assert.InRange(figure.randomZ, deepest + 0.0001f, nearest));
        // A troop's offset follows from its depth: 0 at ZIndexMax, 1 at ZIndexMin and 0.5 halfway.
        // A hero's is fixed at 1.
        Assert.All(figures, figure => Assert.Equal(
            row == FigureTown.HeroRow ? 1f : (figure.randomZ - MonsterFree.ZIndexMax) / (MonsterFree.ZIndexMin - MonsterFree.ZIndexMax),
            figure.randomOffsetY,
            4));
        Assert.True(figures.Select(f => f.randomZ).Distinct().Count() > 30, "every figure draws its own depth");
    }

    [Fact]
    public void The_first_walk_starts_on_the_first_frame_and_later_pauses_last_5_to_9_whole_seconds()
    {
        var barracks = BarracksAt(0, 1);
        var figures = Enumerable.Range(0, 12).Select(_ => Figure(barracks)).ToList();

        _town.Step();

        Assert.All(figures, figure => Assert.Equal(MonsterFree.MovementState.Move, figure.mMState));
        // The pause is already drawn when the walk starts and is used up only after the walk ends.
        Assert.All(figures, figure => Assert.Contains(figure.mFreeTimeLeft, new[] { 5f, 6f, 7f, 8f, 9f }));
        Assert.True(figures.Select(f => f.mFreeTimeLeft).Distinct().Count() > 1, "the pauses are drawn");
        var watched = figures[0];
        var pause = watched.mFreeTimeLeft;
        _town.RunUntil(() => watched.mMState == MonsterFree.MovementState.Free, 60 * 20, "the walk ends");
        var standing = _town.RunUntil(() => watched.mMState == MonsterFree.MovementState.Move, 60 * 20, "the next walk starts");
        // The town runs 60 frames to a second, so a pause of 7 s may last at most 421 frames, the
        // extra one being the frame in which the state changes.
        Assert.InRange(standing, 1, (int)(pause * 60) + 1);
        Assert.All(figures, figure => Assert.Equal(0, _town.RoomOf(figure.Transform.Position).Rows));
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 4)]
    [InlineData(3, 0)]
    public void A_room_point_for_a_cell_outside_the_grid_is_the_origin(int rows, int columns)
    {
        // Valid cells are rows 0 to 2 and columns 0 to 3. The cases step just outside them and
        // must give the origin instead of an exception.
        var figure = Figure(BarracksAt(0, 0));

        Assert.Equal(Vector3.Zero, figure.GetRandomRoomPosition(rows, columns));
    }

    [Fact]
    public void A_building_moved_to_another_floor_during_a_walk_sends_its_figure_towards_it_at_the_next_point()
    {
        var barracks = BarracksAt(0, 0);
        var figure = Figure(barracks);
        _town.Step();
        Assert.Equal(MonsterFree.MovementState.Move, figure.mMState);

        // Moves the building while the figure is under way. The figure does not turn at once: it
        // finishes the current leg, then drops its remaining points and its pause.
        barracks.LocationRows = 2;
        _town.RunUntil(() => figure.mMState == MonsterFree.MovementState.Free, 60 * 10, "the walk stops at the next point");
        Assert.Equal((0f, 0), (figure.mFreeTimeLeft, figure.mMovePoints.Count));

        // With no pause left, a single frame is enough to start the new walk, whose last point
        // lies in the building's new room.
        _town.Step();
        Assert.Equal(MonsterFree.MovementState.Move, figure.mMState);
        Assert.Equal((2, 0), _town.RoomOf(figure.mMovePoints[^1]));
        _town.RunUntil(() => figure.mMState == MonsterFree.MovementState.Free, 60 * 30, "the figure reaches the building's floor");
        Assert.Equal((2, 0), _town.RoomOf(figure.Transform.Position));
    }

    [Fact]
    public void A_key_point_at_the_figure_s_own_position_counts_as_reached_and_never_gives_a_position_that_is_not_a_number()
    {
        var figure = Figure(BarracksAt(0, 0));
        var here = figure.Transform.Position;
        // Two points at distance zero: a direction made by dividing by that length would not be a
        // number. Both must be skipped in one call, leaving no movement.
        figure.mMovePoints.AddRange([here, here]);

        figure.InitMoveNewTartgetPosition();

        Assert.Empty(figure.mMovePoints);
        Assert.Equal(Vector3.Zero, figure.mMoveVector);
        figure.MoveTo(0, 0);
        _town.Step(120);
        Assert.False(float.IsNaN(figure.Transform.Position.X) || float.IsNaN(figure.Transform.Position.Y));
    }

    [Fact]
    public void A_figure_faces_the_way_it_walks_and_its_shadow_never_flips()
    {
        var figure = Figure(BarracksAt(0, 0));
        var room = _town.Town.GetRoomByLocation(0, 1)!;
        figure.Transform.Position = room.PointCenter with { Z = figure.randomZ };

        // Left, right and left again, so that turning back is covered as well as the first turn.
        foreach (var (goal, facing) in new[] { (room.PointLB, -1), (room.PointRB, 1), (room.PointLB, -1) })
        {
            // The previous goal was never walked to, so it has to be removed or it would still be
            // the next target.
            figure.mMovePoints.Clear();
            figure.mMovePoints.Add(goal with { Z = figure.randomZ });
            figure.InitMoveNewTartgetPosition();
            Assert.Equal(facing, Math.Sign(figure.Transform.LocalScale.X));
            // The world scale is checked because it includes the parents' scales: it stays
            // positive only if the figure's own flip does not reach the shadow.
            Assert.True(figure.mShadow!.Transform.LossyScale.X > 0);
        }
    }

    [Fact]
    public void A_resting_hero_sleeps_with_its_effect_and_wakes_standing()
    {
        var figure = Figure(BarracksAt(0, 1), FigureTown.HeroRow);
        var coma = figure.GameObject.FindChild(MonsterFree.ComaName)!;
        _town.Step();

        figure.Sleep(true);
        _town.Step();
        Assert.Equal((MonsterFree.MovementState.Sleep, true), (figure.mMState, coma.ActiveSelf));
        Assert.Contains("Sleep", PlayingClips(figure));
        // Cheering while asleep remembers Free as the state to return to, so the figure does not
        // fall back into sleep afterwards.
        figure.Happy();
        Assert.Equal(MonsterFree.MovementState.Free, figure.mBeforeHappy);

        figure.Sleep(false);
        _town.Step();
        Assert.Equal((MonsterFree.MovementState.Free, false), (figure.mMState, coma.ActiveSelf));
    }

    /// <summary>
    /// Gives every clip that is playing, as more than one may play at a time; callers therefore
    /// look for a name in the list.
    /// </summary>
    private static IEnumerable<string> PlayingClips(MonsterFree figure) =>
        figure.GameObject.GetComponent<Tallkeep.Engine.Animation.ClipPlayer>()!.States.Where(s => s.IsPlaying).Select(s => s.Name);
}
