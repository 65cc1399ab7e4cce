/*
 * Checks the worker figures that belong to a town's huts: they appear when the town is shown,
 * follow the hut's work, react to fights and hatching, and go when the town quits. The huts hold
 * the figures and the scene's Monster node is their parent, so the tests look at both sides.
 * Several results are read only after Host.Step, which gives the figures a frame to act.
 */
using System.Numerics;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Town;

/// <summary>The builders' figures of the shown home town: one per hut, at work for a busy hut, and the copy at the egg while it hatches.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BuilderFigureTests : IDisposable
{
    private readonly TownScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private Tallkeep.Engine.Scene.GameObject MonsterNode => _scene.Core.Find("Monster")!;

    [Fact]
    public void Every_hut_shows_one_builder_under_the_monster_node_and_quitting_the_town_removes_them()
    {
        var town = _scene.LoadPlayerTown(TownScene.SampleRecord());
        _scene.World.SetPlayerTown(town);

        var huts = town.WorkerHuts.ToList();
        Assert.All(huts, hut => Assert.Same(MonsterNode, hut.mWorker?.GameObject.Parent));
        // The figures take their state during a frame: Free for a hut whose BuildingId is 0, Work
        // for any other.
        _scene.Host.Step();
        Assert.Equal(huts.Select(h => h.BuildingId == 0 ? Worker.WorkerState.Free : Worker.WorkerState.Work), huts.Select(h => h.mWorker!.mState));
        var first = huts[0].mWorker;
        // Showing a worker again must keep the existing figure. The count of children below would
        // reveal a second one left under the node.
        huts[0].ShowWorker();
        Assert.Same(first, huts[0].mWorker);
        Assert.Equal(huts.Count, MonsterNode.Children.Count(child => child.GetComponent<Worker>() is not null));

        town.Quit();
        _scene.Host.Step();

        Assert.Empty(MonsterNode.Children);
        Assert.All(huts, hut => Assert.Null(hut.mWorker));
    }

    [Fact]
    public void A_town_shown_while_a_replay_plays_shows_no_builders()
    {
        // The shared scene registers no battle system, so this test builds its own scene with one.
        // The replay has to be running before the town is shown, because that is when builders
        // would be created.
        var battles = new Tallkeep.Game.Battle.Engine.BattleSystem();
        using var scene = new TownScene(_ => [battles]);
        var town = scene.LoadPlayerTown(TownScene.SampleRecord());
        battles.Player.mIsRunning = true;

        scene.World.SetCurrentTown(town, false);

        Assert.All(town.WorkerHuts, hut => Assert.Null(hut.mWorker));
    }

    [Fact]
    public void A_hatch_leaves_a_copy_of_the_builder_at_the_egg_once_it_is_home_and_its_end_frees_the_builder()
    {
        var town = _scene.LoadPlayerTown(TownScene.SampleRecord());
        _scene.World.SetPlayerTown(town);
        var hut = town.GetFreeWorkerHut()!;
        var egg = new Vector3(30, 2, -20);
        // Marks the hut as busy with the lair, so the 0 expected at the end shows that finishing
        // the hatch releases it.
        hut.BuildingId = town.m_dragonLairs[0].FacilityId;

        hut.HatchDragonEggStart(egg, TownScene.Now + 3600);
        Assert.Null(hut.m_workerCopy);
        // The copy appears only after the builder has walked home, so the test waits for it, but
        // for at most 60 * 30 = 1800 steps. If it never comes, the checks below fail instead of
        // the loop running forever.
        for (var frame = 0; frame < 60 * 30 && hut.m_workerCopy is null; frame++)
        {
            _scene.Host.Step();
        }

        var copy = hut.m_workerCopy!;
        Assert.Equal((egg, Worker.WorkerState.Hatching), (copy.GameObject.Transform.Position, copy.mState));
        // Copy and builder are never meant to be seen together: the builder is hidden here, and
        // shown again once the hatch is done and the copy destroyed.
        Assert.False(hut.mWorker!.GameObject.ActiveSelf);
        Assert.Null(hut.mWorker!.BackHome);
        Assert.Equal(TownScene.Now + 3600, hut.BuildingEndTime);

        hut.HatchDragonEggDone();
        _scene.Host.Step();

        Assert.True(copy.GameObject.IsDestroyed);
        Assert.Null(hut.m_workerCopy);
        Assert.Equal((0, Worker.WorkerState.Free, true), (hut.BuildingId, hut.mWorker.mState, hut.mWorker.GameObject.ActiveSelf));
    }

    [Fact]
    public void When_a_fight_starts_the_builders_run_home_and_close_their_doors_and_when_it_ends_they_cheer()
    {
        var town = _scene.LoadPlayerTown(TownScene.SampleRecord());
        _scene.World.SetPlayerTown(town);
        var builders = town.WorkerHuts.Select(hut => hut.mWorker!).ToList();

        // A callback in BackHome marks a builder on the way home. WorkerHappy follows without a
        // frame between, so cheering has to work even for builders who haven't arrived.
        town.WorkerRun();
        Assert.All(builders, builder => Assert.NotNull(builder.BackHome));
        town.WorkerHappy();

        Assert.All(builders, builder => Assert.Equal(Worker.WorkerState.Happy, builder.mState));
        // This town was never shown and has no figures, so the call only has to return without
        // throwing.
        new TownBuilder(1, 1).Town.WorkerRun();
    }
}
