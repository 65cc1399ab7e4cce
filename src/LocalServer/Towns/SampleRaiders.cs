using SprotoType;
using Tallkeep.Protocol.Records;

namespace Tallkeep.LocalServer.Towns;

/// <summary>
/// A second army for the sample town, for raids on <see cref="SampleOpponents.Trapped"/>: Gnolls, whose arrows fly in
/// arcs, and Bats, the flyers a gargoyle shoots at. The sample town itself keeps its Orcs and Goblins; a test arms a
/// stored town with these instead.
/// </summary>
public static class SampleRaiders
{
    /// <summary>Troops held, with their researched levels: Gnoll and Bat.</summary>
    public static readonly IReadOnlyList<(int TroopType, int Level, int Count)> Troops = [(2, 1, 10), (6, 1, 6)];

    /// <summary>The units a raid with this army deploys: the sample hero and every troop.</summary>
    public static int Units => 1 + Troops.Sum(troop => troop.Count);

    /// <summary>
    /// Gives a town these troops and their levels in place of the ones it held, and empties its barracks' queues, so
    /// that no troop trained meanwhile joins them.
    /// </summary>
    public static void Arm(town.Town town)
    {
        ArgumentNullException.ThrowIfNull(town);
        var profile = town.profile ?? throw new ArgumentException("the town has no profile", nameof(town));
        profile.troops = SampleTown.Keyed(Troops.Select(troop => CommonRecords.Troop(troop.TroopType, troop.Count)), troop => troop.troop_type);
        profile.troop_levels = SampleTown.Keyed(Troops.Select(troop => new town.TroopLevel { troop_type = troop.TroopType, level = troop.Level }), level => level.troop_type);
        foreach (var barracks in town.buildings?.barracks?.Values ?? [])
        {
            barracks.produce = new town.TrainingProduce { troops = [], timestamp = 0 };
        }
    }
}
