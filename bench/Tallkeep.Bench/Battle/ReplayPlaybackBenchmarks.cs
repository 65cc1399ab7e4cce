using BenchmarkDotNet.Attributes;
using Tallkeep.Game.Battle.Engine.Headless;

namespace Tallkeep.Bench.Battle;

/// <summary>
/// Busy replays on the fixture defender's town (<see cref="BusyReplay"/>): "busy", about 27,000 records over 300 s
/// for 60 actors; "largest", the largest a battle makes, about 483,000 records for 300 actors. No record makes the
/// actors here, so every handler looks its unit up and finds none. <c>Begin</c> opens the framed replay
/// (unpacking and the town's check); <c>BeginAndSchedule</c> also plays it at 1/60 s to its End record, the player
/// alone: the town rebuilt once and an update a step that plays the records due. The replay-memory probe plays the
/// largest one with its units and the whole engine, and reports its peak memory.
/// </summary>
[MemoryDiagnoser]
public class ReplayPlaybackBenchmarks
{
    private HeadlessBattle _run = null!;
    private string _framed = string.Empty;

    [Params("busy", "largest")]
    public string Replay { get; set; } = "busy";

    [GlobalSetup]
    public void Setup()
    {
        _run = BusyReplay.Run();
        var replay = Replay == BusyReplay.Largest.Name ? BusyReplay.Largest with { MakesActors = false } : BusyReplay.Busy;
        var records = replay.Records(_run);
        _framed = BusyReplay.Framed(records);
        Console.WriteLine($"// {replay.Name}: {records.Count} records, framed {_framed.Length} characters");
    }

    [GlobalCleanup]
    public void Cleanup() => _run.Dispose();

    [Benchmark]
    public bool Begin() => _run.Battle.Player.Begin(_framed);

    [Benchmark]
    public int BeginAndSchedule()
    {
        var player = _run.Battle.Player;
        player.Begin(_framed);
        var updates = 0;
        while (player.IsRunning)
        {
            player.Update(1f / 60f);
            updates++;
        }

        // One frame lets the engine detach what the rebuilt town replaced.
        _run.Step();
        return updates;
    }
}
