using BenchmarkDotNet.Attributes;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Engine.Replays;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Bench.Battle;

/// <summary>
/// A busy 300-second replay on the fixture defender's town: the opening record, then over 3,000 steps of 0.1 s five
/// hits, two attacks, a walk start and stop, a death every 2 s and an effect every second (about 31,000 records) for
/// 60 actors that no record makes, so every handler looks its unit up and finds none. <c>Begin</c> opens the framed
/// replay (unpacking and the town's check); <c>BeginAndSchedule</c> also plays it at 1/60 s to its End record: the
/// town rebuilt once and 18,000 updates that each play the records due.
/// </summary>
[MemoryDiagnoser]
public class ReplayPlaybackBenchmarks
{
    private const int Actors = 60, Steps = 3000;
    private HeadlessBattle _run = null!;
    private string _framed = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        _run = new HeadlessBattle(packagedData: PackagedData.Folder(), defender: () =>
        {
            var town = FixtureDefender.Build();
            town.PalaceLevel = 2;
            return town;
        });
        var records = new List<string> { "10__1" + XDataExchange.Lua.GetString(_run.TargetTown.GetTownXTable()) };
        for (var step = 0; step < Steps; step++)
        {
            var t = Coding.Padded(step * 30, 3);
            for (var k = 0; k < 5; k++)
            {
                records.Add("7" + t + Actor(step * 5 + k) + Coding.Natural(37 + k));
            }

            records.Add("4" + t + Actor(step) + Actor(step + 1) + Coding.Padded(1, 2));
            records.Add("4" + t + Actor(step + 7) + Actor(step + 8) + Coding.Padded(1, 2));
            records.Add("5" + t + Actor(step * 3) + (step % 3) + Coding.Natural(step % 6));
            records.Add("6" + t + Actor(step * 3) + Coding.Padded(step % 40 * 100, 3) + Coding.Padded(-350, 3) + Coding.Padded(6000, 3));
            if (step % 20 == 0)
            {
                records.Add("8" + t + Actor(step / 20) + "66");
            }

            if (step % 10 == 0)
            {
                records.Add("h" + t + Actor(step) + "Crit");
            }
        }

        records.Add("a" + Coding.Padded((Steps - 1) * 30 + 150, 3));
        _framed = ReplayText.Frame(ReplayText.Compress(string.Join(ReplayText.RecordEnd, records)));
        Console.WriteLine($"// {records.Count} records, framed {_framed.Length} characters");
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

    private static string Actor(int n) => Coding.Padded(n % Actors + 1, 2);
}
