using Tallkeep.Game.World;

namespace Tallkeep.Game.Town;

/// <summary>The builders: one per worker hut, working on one building at a time.</summary>
public sealed partial class Town
{
    /// <summary>The first worker hut whose builder is free, or none.</summary>
    public WorkerHut? GetFreeWorkerHut() => WorkerHuts.FirstOrDefault(h => h.BuildingId == 0);

    /// <summary>The id of the first worker hut working on facility <paramref name="id"/>; 0 when none does.</summary>
    public int GetWorkerIdFromFacilityId(int id) => WorkerHuts.FirstOrDefault(h => h.BuildingId == id)?.FacilityId ?? 0;

    /// <summary>The worker hut with that facility id, or none.</summary>
    public WorkerHut? GetWorkerHut(int facilityID) => WorkerHuts.FirstOrDefault(h => h.FacilityId == facilityID);

    /// <summary>Counts the worker huts and the free builders among them.</summary>
    public void CountWorker()
    {
        var huts = WorkerHuts;
        mWorkerMaxNumber = huts.Count;
        mWorkerNumber = huts.Count(h => h.BuildingId == 0);
    }

    /// <summary>Frees every builder working on <paramref name="FacilityId"/>; the caller recounts.</summary>
    public void FreeWorker(int FacilityId)
    {
        foreach (var hut in WorkerHuts.Where(h => h.BuildingId == FacilityId))
        {
            hut.BuildingId = 0;
        }
    }

    /// <summary>
    /// A beanstalk hunt starts: the first free builder hunts for <paramref name="build"/> until
    /// <paramref name="huntEndTime"/> and the beanstalk counts as in progress. None when no builder is free; the
    /// caller checks <see cref="WorkerNumber"/> before.
    /// </summary>
    public WorkerHut? StartHunt(Building build, int huntEndTime)
    {
        if (GetFreeWorkerHut() is not { } hut)
        {
            return null;
        }

        AddUpGradeBuilding(build);
        hut.StartHunt(build.FacilityId, huntEndTime);
        CountWorker();
        return hut;
    }

    /// <summary>The hunt is over: the beanstalk is no longer in progress, but its builder stays busy until the reward is collected.</summary>
    public void FinishHunt(Building build, int workerHutBID)
    {
        UpGradeBuildings.Remove(build);
        GetWorkerHut(workerHutBID)?.FinishHunt();
    }

    /// <summary>The hunt's reward was collected: its builder is free again.</summary>
    public void FreeHuntAfterCollectHunt(int mWorkerhutBID)
    {
        GetWorkerHut(mWorkerhutBID)?.FreeHuntAfterCollectHunt();
        CountWorker();
    }
}
