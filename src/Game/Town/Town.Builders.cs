using Tallkeep.Game.World;

namespace Tallkeep.Game.Town;

// TODO(builders): the beanstalk hunts that occupy a builder (StartHunt, FinishHunt, FreeHuntAfterCollectHunt).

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
}
