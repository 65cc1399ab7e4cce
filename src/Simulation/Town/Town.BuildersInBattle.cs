namespace Tallkeep.Game.Town;

/// <summary>The builders during a battle in the town: they run for cover when the fight starts and cheer when it ends.</summary>
public sealed partial class Town
{
    /// <summary>Every worker hut's builder runs away; its hut closes its door once he is back.</summary>
    public void WorkerRun()
    {
        foreach (var hut in WorkerHuts)
        {
            hut.WorkerRun();
        }
    }

    /// <summary>Every worker hut's builder cheers.</summary>
    public void WorkerHappy()
    {
        foreach (var hut in WorkerHuts)
        {
            hut.Happy();
        }
    }
}
