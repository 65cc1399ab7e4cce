using BenchmarkDotNet.Attributes;
using SprotoType;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Records;

namespace Tallkeep.Bench.Town;

/// <summary>
/// One half-second facility tick of the player's town with ten barracks, each with a full queue (10 Orcs and 10
/// Goblins of its 20): the sample town at palace level 5 with nine more barracks on its two upper floors.
/// </summary>
[MemoryDiagnoser]
public class TrainingTickBenchmarks
{
    private HeadlessTownGame _game = null!;
    private Tallkeep.Game.Town.Town _town = null!;
    private List<Barracks> _barracks = [];

    [GlobalSetup]
    public void Setup()
    {
        _game = new HeadlessTownGame();
        _town = new Tallkeep.Game.Town.Town();
        _game.World.mPlayerTown = _town;
        _town.LoadTownInfo(TenBarracks(), isMe: true);
        _barracks = _town.Barracks;
        if (_barracks.Count != 10 || _barracks.Any(b => b.MonsterProductingLeft != 0))
        {
            throw new InvalidOperationException("the town has not ten barracks with full queues");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    // Each tick starts with every head unit at its full time, so the queues count down and stay full however
    // many ticks the measure runs.
    [Benchmark]
    public float TrainingTick()
    {
        foreach (var barracks in _barracks)
        {
            barracks.mCurrentProductingTimeLeft = barracks.mCurrentTrainTotalTime;
        }

        _town.UpdateActive(0.5f);
        return _barracks[^1].mCurrentProductingTimeLeft;
    }

    private static town.Town TenBarracks()
    {
        var record = SampleTown.Build(10001, HeadlessTownGame.Now);
        record.profile!.castle_level = 5;
        record.layout![SampleTownPlan.Palace.Bid].level = 5;
        var barracks = record.buildings!.barracks!;
        barracks.Clear();
        Place(record, FacilityId.Make(5, (int)BuildingType.Staircase), 1, 4, 0);
        Place(record, FacilityId.Make(6, (int)BuildingType.Staircase), 1, 5, 0);
        var cells = new List<(int Row, int Column)> { (SampleTownPlan.Barracks.Row, SampleTownPlan.Barracks.Column) };
        cells.AddRange(Enumerable.Range(1, 7).Select(column => (4, column)));
        cells.AddRange([(5, 1), (5, 2)]);
        for (var i = 0; i < cells.Count; i++)
        {
            var bid = FacilityId.Make(i + 1, (int)BuildingType.Barracks);
            Place(record, bid, SampleTownPlan.Barracks.Level, cells[i].Row, cells[i].Column);
            barracks[bid] = new town.Barrack
            {
                bid = bid,
                produce = new town.TrainingProduce { troops = [CommonRecords.Troop(1, 10), CommonRecords.Troop(3, 10)], timestamp = HeadlessTownGame.Now },
            };
        }

        return record;
    }

    private static void Place(town.Town record, long bid, int level, int row, int column) =>
        record.layout![bid] = new town.BuildingProfile { bid = bid, level = level, x = row, y = column };
}
