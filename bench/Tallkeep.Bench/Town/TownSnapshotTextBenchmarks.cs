/*
 * Times turning a loaded town into snapshot text and turning that text back into an SCTOWN record.
 * Setup builds an enlarged record, loads it into a town, writes the text once and compares
 * facility counts. The benchmarks then reuse that state: WriteText needs the loaded _town, and
 * ReadText needs the _text that Setup stored.
 */
using BenchmarkDotNet.Attributes;
using SprotoType;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Town.Snapshots;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Records;

namespace Tallkeep.Bench.Town;

/// <summary>
/// The snapshot text of a grown town, written and read back: the sample town at palace level 5 with two more stairs and
/// 17 more barracks, each training a queue of two kinds, as the player's own town (troops included).
/// </summary>
[MemoryDiagnoser]
public class TownSnapshotTextBenchmarks
{
    private HeadlessTownGame _game = null!;
    private Tallkeep.Game.Town.Town _town = null!;
    private string _text = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        _game = new HeadlessTownGame();
        _town = new Tallkeep.Game.Town.Town();
        _game.World.mPlayerTown = _town;
        var record = Grown();
        _town.LoadTownInfo(record, isMe: true);
        _text = WriteText();
        // The text must carry every facility the town holds, however many the sample gives it.
        var read = ReadText().Facilities.Count;
        // The town may hold more facilities than the layout lists but not fewer, while the text
        // must match the town's count exactly; otherwise the timings would cover only part of a
        // town.
        if (_town.Facilities.Count < record.layout!.Count || read != _town.Facilities.Count)
        {
            throw new InvalidOperationException($"the town holds {_town.Facilities.Count} of its {record.layout.Count} facilities, its text {read}");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public string WriteText() => XDataExchange.Lua.GetString(_town.GetTownXTable(true));

    [Benchmark]
    public SCTOWN ReadText() => Tallkeep.Game.Town.Town.GetSCTownByXTable(XDataExchange.Lua.GetTable(_text)!);

    /// <summary>
    /// Goes through both directions without using _text; the returned count gives BenchmarkDotNet a
    /// result to consume, so the work can't be dropped as dead code.
    /// </summary>
    [Benchmark]
    public int WriteAndReadBack() =>
        Tallkeep.Game.Town.Town.GetSCTownByXTable(XDataExchange.Lua.GetTable(XDataExchange.Lua.GetString(_town.GetTownXTable(true)))!).Facilities.Count;

    private static town.Town Grown()
    {
        var record = SampleTown.Build(10001, HeadlessTownGame.Now);
        // The palace level is stored in the profile and again in the layout entry, so both are set
        // to the same value.
        record.profile!.castle_level = 5;
        record.layout![SampleTownPlan.Palace.Bid].level = 5;
        Place(record, FacilityId.Make(5, (int)BuildingType.Staircase), 1, 4, 0);
        Place(record, FacilityId.Make(6, (int)BuildingType.Staircase), 1, 5, 0);
        // 3 cells here plus 7 in row 4 and 7 in row 5 make the 17 barracks; column 0 of those two
        // rows is left to the stairs placed above.
        var cells = new List<(int Row, int Column)> { (0, 6), (0, 7), (1, 6) };
        cells.AddRange(Enumerable.Range(1, 7).Select(column => (4, column)));
        cells.AddRange(Enumerable.Range(1, 7).Select(column => (5, column)));
        for (var i = 0; i < cells.Count; i++)
        {
            // Numbers run from 2 to 18; Place overwrites an entry with the same id, so starting at
            // 1 would reuse barracks number 1.
            var bid = FacilityId.Make(i + 2, (int)BuildingType.Barracks);
            Place(record, bid, SampleTownPlan.Barracks.Level, cells[i].Row, cells[i].Column);
            record.buildings!.barracks![bid] = new town.Barrack
            {
                bid = bid,
                produce = new town.TrainingProduce { troops = [CommonRecords.Troop(1, 3), CommonRecords.Troop(3, 2)], timestamp = HeadlessTownGame.Now },
            };
        }

        return record;
    }

    private static void Place(town.Town record, long bid, int level, int row, int column) =>
        record.layout![bid] = new town.BuildingProfile { bid = bid, level = level, x = row, y = column };
}
