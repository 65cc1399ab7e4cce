using SprotoType;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// A barracks' stored queue trained on the server's clock: from the head's start, each unit takes its training
/// time, in queue order, and joins the army when it is done and the army has room for it.
/// </summary>
public static class TrainingRun
{
    /// <summary>
    /// Trains the units done by <paramref name="until"/>: they leave the queue (a kind with none left leaves it) and
    /// join the army. With <paramref name="claimed"/>, no more of a kind than claimed is trained and the first unit
    /// not claimed ends the run, since the client trains in queue order. A unit the army has no room for pauses the
    /// queue; a kind the sheet does not train ends the run.
    /// </summary>
    public static TrainingOutcome Train(TownArmy army, town.TrainingProduce produce, long until, IReadOnlyDictionary<long, long>? claimed)
    {
        var queue = produce.troops ?? [];
        var finished = new OrderedDictionary<long, long>();
        var end = (double)produce.timestamp;
        var isPaused = false;
        foreach (var entry in queue)
        {
            if (army.Row(entry.troop_type) is not { } row)
            {
                break;
            }

            while (entry.amount > 0)
            {
                var done = end + army.UnitTime(row);
                var trained = finished.GetValueOrDefault(entry.troop_type);
                if (done > until || (claimed is not null && claimed.GetValueOrDefault(entry.troop_type) <= trained))
                {
                    break;
                }

                if (!army.HasRoomFor(row.Population))
                {
                    isPaused = true;
                    break;
                }

                army.Add(entry.troop_type, 1);
                entry.amount--;
                finished[entry.troop_type] = trained + 1;
                end = done;
            }

            if (entry.amount > 0)
            {
                break;
            }
        }

        queue.RemoveAll(entry => entry.amount <= 0);
        return new TrainingOutcome(finished, end, isPaused);
    }

    /// <summary>The whole-second start of the unit after the last one trained: never earlier than the moment it could start.</summary>
    public static long NextStart(TrainingOutcome outcome) => (long)Math.Ceiling(outcome.LastEnd);
}

/// <summary>What a training run did: the units trained by kind, when the last of them was done, and whether the queue paused.</summary>
public sealed record TrainingOutcome(OrderedDictionary<long, long> Finished, double LastEnd, bool IsPaused)
{
    /// <summary>Every unit trained.</summary>
    public long Total => Finished.Values.Sum();
}
