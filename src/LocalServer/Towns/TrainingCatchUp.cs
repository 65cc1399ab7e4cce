using SprotoType;
using Tallkeep.LocalServer.Data;
using Tallkeep.Protocol.Records;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// Before a town loads, its barracks finish by the server's clock what they trained while the player was away, so the
/// town the client gets already holds those units and its queues start from the unit in training.
/// </summary>
public static class TrainingCatchUp
{
    /// <summary>
    /// Trains every barracks' queue, in layout order, up to <paramref name="now"/>, stopping at the first unit the army
    /// has no room for; whether the town changed.
    /// </summary>
    /// <remarks>
    /// A paused head is done and waits for room, as the client keeps it: its start is moved to just one training time
    /// ago, so the time it waited is not counted towards the units behind it.
    /// </remarks>
    /// <exception cref="InvalidDataException">The troop or facility sheet cannot be read.</exception>
    public static bool Finish(town.Town town, long now, ServerGameData data)
    {
        if (town.profile is null || town.buildings?.barracks is not { } barracks)
        {
            return false;
        }

        var army = new TownArmy(town, data, now);
        var changed = false;
        foreach (var place in town.layout?.Values ?? Enumerable.Empty<town.BuildingProfile>())
        {
            if (FacilityId.BuildingType(place.bid) != (int)BuildingType.Barracks
                || barracks.GetValueOrDefault(place.bid)?.produce is not { troops.Count: > 0 } produce)
            {
                continue;
            }

            var outcome = TrainingRun.Train(army, produce, now, claimed: null);
            var start = produce.troops!.Count == 0 ? 0
                : outcome.IsPaused ? now - (long)Math.Ceiling(army.UnitTime(army.Row(produce.troops[0].troop_type)!))
                : outcome.Total > 0 ? TrainingRun.NextStart(outcome)
                : produce.timestamp;
            changed |= outcome.Total > 0 || start != produce.timestamp;
            produce.timestamp = start;
        }

        return changed;
    }
}
