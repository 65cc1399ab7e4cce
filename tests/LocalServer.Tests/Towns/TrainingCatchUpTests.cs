using SprotoType;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using P = SprotoType.Protocol;
using static Tallkeep.LocalServer.Tests.Support.QueueText;

namespace Tallkeep.LocalServer.Tests.Towns;

/// <summary>
/// The training that ran while the player was away is done by the time the town loads: the sample town's first barracks
/// alone (army housing 40, 29 used) with Goblins of 25 s and Orcs of 30 s queued.
/// </summary>
public sealed class TrainingCatchUpTests : IDisposable
{
    private const long Made = TownSession.Made;
    private static readonly long Barracks = SampleTownPlan.Barracks.Bid;

    private readonly TownSession _session = new();

    public TrainingCatchUpTests() => _session.KeepOneBarracks();

    public void Dispose() => _session.Dispose();

    // 100 s after the queue started, the three Goblins are done (at 25, 50 and 75 s) and the first Orc trains from
    // 75 s on. With room for one unit, the second Goblin waits done: its start is one training time ago.
    [Theory]
    [InlineData(23, "1:23,3:9", "1:2", Made + 75)]
    [InlineData(33, "1:33,3:7", "3:2,1:2", Made + 75)]
    [InlineData(34, "1:34,3:6", "3:3,1:2", Made + 75)]
    public void The_town_loads_with_the_units_trained_while_away_and_its_queue_from_the_unit_in_training(
        long orcs, string army, string queue, long start)
    {
        _session.Store(town =>
        {
            town.profile!.troops![1].amount = orcs;
            town.buildings!.barracks![Barracks].produce = new town.TrainingProduce { troops = Troops("3:3,1:2"), timestamp = Made };
        });
        _session.Time.Seconds = Made + 100;

        var loaded = _session.Client.Call<LoadTown.response>(P.LoadTown.Tag, new LoadTown.request { uid = _session.Uid }).town!;

        var produce = loaded.buildings!.barracks![Barracks].produce!;
        Assert.Equal((army, queue, start), (Of(loaded.profile!.troops!.Values), Of(produce.troops), produce.timestamp));
        Assert.Equal(_session.Stored.encode(), loaded.encode());
    }
}
