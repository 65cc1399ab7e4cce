/*
 * Drives a hut's builder figure through pacing, building work, the beanstalk hunt and egg
 * hatching. The constructor places the hut on floor 0, room 0, of a small FigureTown, and Show
 * makes its figure. Tests then change the hut's job, or call the hut or figure directly, and
 * advance the town with Step or RunUntil. They judge the outcome by the figure's state, its move
 * points, its position and the clip it plays. xUnit makes a new instance for each case, so each
 * starts with a fresh town.
 */
using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Tests.World.Support;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.World;

using State = Worker.WorkerState;

/// <summary>A builder figure of a hut on the bottom floor of a small town: its walks to work and home, hunts and hatches.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class WorkerTests : IDisposable
{
    /// <summary>
    /// 1800 steps, the limit given to every RunUntil here; a walk that never ends fails the test
    /// instead of hanging it.
    /// </summary>
    private const int MaxWalk = 60 * 30;
    private readonly FigureTown _town = new();
    private readonly WorkerHut _hut;

    public WorkerTests() => _hut = _town.Builder.Place<WorkerHut>(TestRows.Worker, 0, 0);

    public void Dispose() => _town.Dispose();

    private Worker Show()
    {
        _hut.ShowWorker();
        return _hut.mWorker ?? throw new InvalidOperationException("no builder figure");
    }

    /// <summary>
    /// Gives an empty name while no clip plays, so a comparison fails with a readable value instead
    /// of a null reference.
    /// </summary>
    private static string Clip(Worker worker) =>
        worker.GameObject.GetComponent<Tallkeep.Engine.Animation.ClipPlayer>()!.CurrentState?.Name ?? "";

    private bool Walking(Worker worker) => worker.mMState == Worker.MovementState.Move;

    [Fact]
    public void A_free_builder_paces_its_hut_s_room_from_the_first_frame_with_pauses_of_1_to_4_whole_seconds()
    {
        var worker = Show();
        Assert.Equal((0, 0), _town.RoomOf(worker.Transform.Position));
        Assert.Equal(Worker.ZIndex, worker.Transform.Position.Z);

        _town.Step();

        Assert.True(Walking(worker));
        Assert.Contains(worker.mFreeTimeLeft, new[] { 1f, 2f, 3f, 4f });
        // The last move point is where the walk ends; pacing must not lead out of the hut's room.
        Assert.Equal((0, 0), _town.RoomOf(worker.mMovePoints[^1]));
    }

    [Fact]
    public void A_job_given_during_a_walk_is_taken_at_once_and_the_builder_hammers_at_the_building()
    {
        var barracks = _town.Builder.Place<Barracks>(TestRows.Barracks, 2, 1);
        var log = new Tallkeep.Engine.Logging.MemoryLogSink();
        var lines = new Tallkeep.Engine.Logging.Log();
        lines.AddSink(log);
        // Replaces the game's log with one kept in memory, so that the climbs can be read back
        // below. It must be bound before the builder moves.
        Tallkeep.Game.App.GHLog.Bind(lines);
        var worker = Show();
        _town.Step();
        Assert.True(Walking(worker));

        // Setting the hut's job is enough: the builder notices it on its next step, without
        // finishing the walk it is on.
        _hut.BuildingId = barracks.FacilityId;
        _town.Step();

        Assert.Equal(State.Work, worker.mState);
        Assert.Equal((2, 1), _town.RoomOf(worker.mMovePoints[^1]));
        // Pairs of floor and room. The builder walks to room 3, climbs to floor 1, walks to room
        // 1, climbs to floor 2 and then goes to its place in that room. The floor changes twice,
        // hence the two climb lines below.
        Assert.Equal([(0, 3), (1, 3), (1, 1), (2, 1), (2, 1)], worker.mMovePoints.Select(p => _town.RoomOf(p)));
        _town.RunUntil(() => !Walking(worker), MaxWalk, "the builder reaches the building");
        Assert.Equal((2, 1), _town.RoomOf(worker.Transform.Position));
        Assert.Equal(
            [$"builder of hut {_hut.FacilityId} climbs from floor 0 to floor 1", $"builder of hut {_hut.FacilityId} climbs from floor 1 to floor 2"],
            log.Entries.Select(entry => entry.Message).Where(line => line.Contains(" climbs ", StringComparison.Ordinal)));
        // A few steps let the blow begin; which of the Attack variants is played is left to
        // chance.
        _town.Step(15);
        Assert.StartsWith("Attack", Clip(worker));

        // 0 means no job, which frees the builder and sends it back to the hut's room.
        _hut.BuildingId = 0;
        _town.Step();
        Assert.Equal(State.Free, worker.mState);
        Assert.Equal((0, 0), _town.RoomOf(worker.mMovePoints[^1]));
    }

    [Fact]
    public void A_builder_that_once_ran_home_walks_at_20_from_then_on_and_its_hut_hears_it_once()
    {
        var worker = Show();
        var home = 0;
        _town.Step();
        Assert.Equal(15f, worker.mMoveVector.Length(), 3);

        worker.StartRun();
        worker.BackHome = () => home++;
        _town.RunUntil(() => !worker.GameObject.ActiveSelf, MaxWalk, "the builder is home and hidden");
        // The extra steps after the arrival would show a BackHome that is called again.
        _town.Step(5);

        Assert.Equal(1, home);
        // Coming home hid the figure, so it has to be shown and released before it paces again.
        worker.GameObject.SetActive(true);
        worker.FinishHatch();
        // The vector is waited for too, since a Move state with a zero vector would give a speed
        // of 0.
        _town.RunUntil(() => Walking(worker) && worker.mMoveVector != Vector3.Zero, MaxWalk, "the builder walks again");
        Assert.Equal(20f, worker.mMoveVector.Length(), 3);
    }

    // A hut whose job is the beanstalk: in a town neither the player's nor visited, or while the hunt runs, or with
    // the beanstalk hidden, the builder is hidden; at home after the hunt it waits at the beanstalk.
    [Theory]
    [InlineData("enemy town", 0, true, false)]
    [InlineData("hunt running", 60, true, false)]
    [InlineData("beanstalk hidden", -1, false, false)]
    [InlineData("hunt over at home", -1, true, true)]
    public void A_beanstalk_job_hides_the_builder_unless_the_hunt_is_over_at_home(string town, int huntLeft, bool beanShown, bool shown)
    {
        var bean = Beanstalk(3);
        // The hunt lasts 600 s and its start is set back so that it ends huntLeft seconds from
        // now: 60 means it began 540 s ago, -1 that it ended a second ago.
        bean.GameObject!.SetActive(beanShown);
        (bean.UpgradeStartTime, bean.UpgradeTime) = (Tallkeep.Game.App.GameApp.GameSystemTime + huntLeft - 600, 600);
        if (town == "enemy town")
        {
            // A new town that was never set as the player's, so the current town no longer is the
            // player's own.
            _town.World.mCurrentTown = new Tallkeep.Game.Town.Town();
        }

        // The job must be set before Show, because no step runs afterwards: showing the figure
        // already decides its state.
        _hut.BuildingId = bean.FacilityId;
        var worker = Show();

        Assert.True(shown == worker.GameObject.ActiveSelf, town);
        Assert.Equal(shown ? State.HuntWait : State.Free, worker.mState);
    }

    [Fact]
    public void A_hunt_climbs_the_road_waits_at_its_second_point_and_walks_back_down_home()
    {
        var bean = Beanstalk(3);
        var road = RoadOf(bean);
        var worker = Show();
        _hut.StartHunt(bean.FacilityId, Tallkeep.Game.App.GameApp.GameSystemTime + 600);

        _town.RunUntil(() => worker.mState == State.HuntClimbTree, MaxWalk, "home, the builder starts the climb");
        // The climb begins at the foot of the road, so the X of its first point must be reached
        // exactly.
        Assert.Equal(road[0].X, worker.Transform.Position.X, 3);
        _town.RunUntil(() => !worker.GameObject.ActiveSelf, MaxWalk, "the builder is up the beanstalk");
        Assert.Equal(road[^1].Y, worker.Transform.Position.Y, 0);

        // The hunt is ended by this call, not by waiting out its 600 s. One step later the builder
        // is visible again at the second road point.
        _hut.FinishHunt();
        _town.Step();
        Assert.Equal((State.HuntWait, true), (worker.mState, worker.GameObject.ActiveSelf));
        // The road gives X and Y only; the figure keeps its own Z.
        Assert.Equal(road[1] with { Z = worker.Transform.Position.Z }, worker.Transform.Position);

        _hut.FreeHuntAfterCollectHunt();
        _town.RunUntil(() => worker.mState == State.Free, MaxWalk, "the builder is back home");
        Assert.Equal((0, 0), _town.RoomOf(worker.Transform.Position));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void With_fewer_than_two_road_points_the_builder_is_left_where_it_stands(int points)
    {
        var bean = Beanstalk(3);
        // Renames 3 - points of the road's children so that the path no longer finds them. Road0
        // comes last in the list, so with one point it is the one that stays.
        foreach (var name in new[] { "Road1", "Road2", "Road0" }.Take(3 - points))
        {
            bean.GameObject!.FindChild(name)!.Name = "Gone";
        }

        var worker = Show();
        var at = worker.Transform.Position;
        worker.FinishHunt();
        _town.Step();

        Assert.Equal(points, worker.GetTreePath().Count);
        // The state still changes to HuntWait; only the move to the second road point is left out.
        Assert.Equal((at, State.HuntWait), (worker.Transform.Position, worker.mState));
    }

    [Fact]
    public void A_builder_placed_while_the_egg_hatches_goes_home_and_leaves_a_copy_hatching_at_the_egg()
    {
        var lair = new DragonLair { mTown = _town.Town, m_buildingId = (1 * 256) + 123 };
        // The egg counts as hatching when the lair is in the town and the hut holds the lair's id
        // with an end time ahead. The assertion below makes sure of that before the figure is
        // shown.
        _town.Town.m_dragonLairs.Add(lair);
        (_hut.BuildingId, _hut.BuildingEndTime) = (lair.m_buildingId, Tallkeep.Game.App.GameApp.GameSystemTime + 3600);
        Assert.True(lair.IsHatchingNow);

        var worker = Show();
        Assert.Equal(State.Run, worker.mState);
        // The copy appears only after the run home, and from then on the original is hidden.
        _town.RunUntil(() => _hut.m_workerCopy is not null, MaxWalk, "the copy sits at the egg");

        var copy = _hut.m_workerCopy!;
        Assert.Equal((DragonLair.HatchPosition, State.Hatching), (copy.Transform.Position, copy.mState));
        Assert.False(worker.GameObject.ActiveSelf);
        _town.Step(3);
        Assert.Equal(("Attack1", 1f), (Clip(copy), copy.Transform.LocalScale.X));
    }

    // Stands pick "Stand1" four times in five; blows pick each of the three alike.
    [Theory]
    [InlineData(Worker.AnimationName.Stand, "Stand1", 0.8)]
    [InlineData(Worker.AnimationName.Stand, "Stand2", 0.2)]
    [InlineData(Worker.AnimationName.Attack, "Attack1", 0.333)]
    [InlineData(Worker.AnimationName.Attack, "Attack2", 0.333)]
    [InlineData(Worker.AnimationName.Attack, "Attack3", 0.333)]
    public void Stands_and_blows_pick_their_variants_by_their_chances(Worker.AnimationName name, string clip, double share)
    {
        var worker = Show();
        var clips = worker.GameObject.GetComponent<Tallkeep.Engine.Animation.ClipPlayer>()!;
        var picked = 0;
        for (var i = 0; i < 2000; i++)
        {
            // Stopped first, so that the clip of the round before is not still running when the
            // next is picked.
            clips.Stop();
            worker.Play(name);
            picked += Clip(worker) == clip ? 1 : 0;
        }

        // 2000 picks keep chance well inside the margin: for a share of 0.8 between 1520 and 1680
        // hits pass, while the standard deviation is about 18.
        Assert.InRange(picked / 2000.0, share - 0.04, share + 0.04);
    }

    // A beanstalk of a level, its model with its road, known to the town and the bean service.
    private MagicBeanBuilding Beanstalk(int level)
    {
        // The level picks the prefab and is not set on the building. Town and bean service must
        // both be given the same instance.
        var bean = new MagicBeanBuilding { mTown = _town.Town, FacilityId = (1 * 256) + 124 };
        bean.GameObject = _town.Core.Instantiate($"Facilities/MagicBean/Prefabs/MagicBean{level}");
        _town.Town.CurrentMagicBeanBuilding = bean;
        _town.Beans.MagicBeanBuilding = bean;
        return bean;
    }

    private static List<Vector3> RoadOf(MagicBeanBuilding bean) =>
        Enumerable.Range(0, 3).Select(i => bean.GameObject!.FindInChildrenRecursively("Road" + i)!.Transform.Position).ToList();
}
