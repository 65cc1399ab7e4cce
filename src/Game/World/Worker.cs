using Tallkeep.Engine.Scene;

namespace Tallkeep.Game.World;

// TODO(town figures): the builder's walk to its job and back, its work, hunt and hatch actions and its happy
// clip come with the town figures; until then the figure stands at its hut and a trip out ends on the next frame.

/// <summary>The behaviour of a worker hut's builder figure: it stands at its hut and goes out on a job.</summary>
public sealed class Worker : Component
{
    private bool _tripUnderWay;

    /// <summary>What the figure is doing.</summary>
    public WorkerJob Job { get; private set; }

    /// <summary>The hut the figure belongs to, once placed.</summary>
    public WorkerHut? Hut { get; private set; }

    /// <summary>Called once the figure is back at its hut after a trip out; none calls nothing.</summary>
    public Action? BackHome { get; set; }

    /// <summary>Places the figure at its hut and resumes a job in progress: a hut whose builder is busy shows it at work.</summary>
    public void InitWorker(WorkerHut hut)
    {
        Hut = hut;
        if (hut.GameObject is not null)
        {
            GameObject.Transform.Position = hut.GetFacilityCenterPostion();
        }

        Job = hut.BuildingId != 0 ? WorkerJob.Working : WorkerJob.Idle;
    }

    /// <summary>The figure runs out to its job; it is back at the hut on the next frame.</summary>
    public void StartRun() => StartTrip(WorkerJob.Working);

    /// <summary>The figure cheers.</summary>
    public void Happy() => Cheered++;

    /// <summary>How many times the figure has cheered.</summary>
    public int Cheered { get; private set; }

    /// <summary>The figure leaves for a hunt.</summary>
    public void StartHunt() => Job = WorkerJob.Hunting;

    /// <summary>The hunt is over; the figure waits for its reward to be collected.</summary>
    public void FinishHunt() => Job = WorkerJob.Hunted;

    /// <summary>The hunt's reward was collected; the figure is free.</summary>
    public void FreeHuntAfterCollectHunt() => Job = WorkerJob.Idle;

    /// <summary>The figure walks out to the egg; it is back at the hut on the next frame.</summary>
    public void StartHatch() => StartTrip(WorkerJob.Hatching);

    /// <summary>The figure sits at the egg, hatching it.</summary>
    public void Hatching() => Job = WorkerJob.Hatching;

    /// <summary>The figure ends hatching and stands.</summary>
    public void FinishHatch() => Job = WorkerJob.Idle;

    /// <inheritdoc />
    protected override void Update()
    {
        if (_tripUnderWay)
        {
            _tripUnderWay = false;
            BackHome?.Invoke();
        }
    }

    private void StartTrip(WorkerJob job)
    {
        Job = job;
        _tripUnderWay = true;
    }
}
