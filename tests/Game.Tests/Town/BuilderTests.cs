/*
 * Puts huts and buildings on a one-floor grid and checks the link between a hut and its job. A
 * hut's BuildingId holds the id of what it works on, and 0 means it is free. The town's
 * WorkerNumber and WorkerMaxNumber are stored figures: the hunt calls keep the first up to date,
 * but a direct write to BuildingId or a FreeWorker call shows only after CountWorker. The later
 * tests drive a hut on its own, without going through the town.
 */
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Town;

/// <summary>The builders of the worker huts: which hut works on what, the free and total counts, and the beanstalk hunts.</summary>
public sealed class BuilderTests : TownTestBase
{
    [Fact]
    public void Counts_follow_assigning_freeing_and_a_hunt_but_only_when_recounted()
    {
        var builder = new TownBuilder(1, 5);
        var storage = builder.Place<Storage>(TestRows.GoldStorage, 0, 0);
        var bean = builder.Place<Mine>(TestRows.GoldMine, 0, 1);
        var a = builder.Place<WorkerHut>(TestRows.Worker, 0, 2);
        var b = builder.Place<WorkerHut>(TestRows.Worker, 0, 3);
        var town = builder.Town;
        a.BuildingId = storage.FacilityId;
        town.CountWorker();

        Assert.Equal((1, 2), (town.WorkerNumber, town.WorkerMaxNumber));
        Assert.Equal(a.FacilityId, town.GetWorkerIdFromFacilityId(storage.FacilityId));
        Assert.Equal(0, town.GetWorkerIdFromFacilityId(bean.FacilityId));
        // Asking for id 0 finds a hut whose BuildingId is 0, so the same lookup also finds a free
        // builder.
        Assert.Equal(b.FacilityId, town.GetWorkerIdFromFacilityId(0));
        Assert.Same(b, town.GetFreeWorkerHut());

        // The hunt takes the free hut b and lowers the stored count from 1 to 0 without a
        // CountWorker call.
        Assert.Same(b, town.StartHunt(bean, Now + 600));
        Assert.Equal((bean.FacilityId, Now + 600, 0), (b.BuildingId, b.BuildingEndTime, town.WorkerNumber));
        Assert.Contains(bean, town.UpGradeBuildings);
        // Both huts are busy now, so there is no builder to give and the result is null.
        Assert.Null(town.StartHunt(storage, Now + 60));

        // Finishing only takes the beanstalk off the list in progress; the hut stays tied to it
        // until the hunt is collected.
        town.FinishHunt(bean, b.FacilityId);
        Assert.DoesNotContain(bean, town.UpGradeBuildings);
        Assert.Equal((bean.FacilityId, 0), (b.BuildingId, town.WorkerNumber));

        town.FreeHuntAfterCollectHunt(b.FacilityId);
        Assert.Equal((0, 1), (b.BuildingId, town.WorkerNumber));

        town.FreeWorker(storage.FacilityId);
        // The hut is free at once, yet the count stays at 1 until the recount below makes it 2.
        Assert.Equal((0, 1), (a.BuildingId, town.WorkerNumber));
        town.CountWorker();
        Assert.Equal((2, 2), (town.WorkerNumber, town.WorkerMaxNumber));
    }

    [Fact]
    public void A_town_without_huts_counts_no_builders_and_has_none_to_hunt()
    {
        var builder = new TownBuilder(1, 2);
        var mine = builder.Place<Mine>(TestRows.GoldMine, 0, 0);

        builder.Town.CountWorker();

        Assert.Equal((0, 0), (builder.Town.WorkerNumber, builder.Town.WorkerMaxNumber));
        Assert.Null(builder.Town.StartHunt(mine, Now + 60));
        Assert.Empty(builder.Town.UpGradeBuildings);
    }

    [Fact]
    public void A_hut_marks_itself_changed_only_when_its_builder_s_work_changes()
    {
        var builder = new TownBuilder(1, 2);
        var hut = builder.Place<WorkerHut>(TestRows.Worker, 0, 0);
        // Cleared by hand so that the asserts see only what the calls below set.
        hut.mIsChanged = false;

        hut.FreeHuntAfterCollectHunt();
        Assert.False(hut.mIsChanged, "freeing a free builder changes nothing");

        hut.StartHunt(1025, Now + 60);
        Assert.Equal((1025, Now + 60, true), (hut.BuildingId, hut.BuildingEndTime, hut.mIsChanged));
        hut.mIsChanged = false;
        hut.FreeHuntAfterCollectHunt();
        Assert.Equal((0, true), (hut.BuildingId, hut.mIsChanged));
    }

    [Fact]
    public void Ending_a_hatch_without_a_figure_at_the_egg_still_frees_the_builder()
    {
        var builder = new TownBuilder(1, 2);
        var hut = builder.Place<WorkerHut>(TestRows.Worker, 0, 0);
        hut.BuildingId = 1025;

        hut.HatchDragonEggStart(System.Numerics.Vector3.Zero, Now + 60);
        Assert.Equal(Now + 60, hut.BuildingEndTime);
        hut.HatchDragonEggDone();

        Assert.Equal(0, hut.BuildingId);
        Assert.Null(hut.m_workerCopy);
    }
}
