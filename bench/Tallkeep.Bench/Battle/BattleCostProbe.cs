using System.Globalization;
using Tallkeep.Bench.Runtime;

namespace Tallkeep.Bench.Battle;

/// <summary>
/// What a battle costs one thread, in processor time (which other processes' load inflates less than the wall clock)
/// and bytes allocated, each measure repeated so that its steady state is read and not the first runs' compiling:
/// <c>battle-cost raid [N]</c> plays the seeded raid of <see cref="RaidBenchmarks"/> 40 (or N) times and gives the median of
/// the raids from the 21st on (as times real time too); <c>battle-cost rerun</c> and <c>battle-cost full-army</c> re-run
/// the seed-5 raid on opponent 4 and the full army of <see cref="FullArmyRerunBenchmarks"/> (<c>full-army-180</c>: its
/// 180 s battle). Run under the
/// client's shipped runtime settings (<see cref="ShippedRuntime"/>) by starting it as a child with
/// <c>battle-cost shipped MEASURE</c>; the figures are printed, not judged. <c>battle-cost alloc MEASURE</c> prints
/// instead the types that took most of each run's allocations (sampled by the runtime), after each run.
/// </summary>
internal static class BattleCostProbe
{
    private const int SettlingRaids = 20, SteadyRaids = 20;

    public static void Run(string[] args)
    {
        if (args is ["shipped", .. var rest])
        {
            Console.WriteLine("as shipped: " + ShippedRuntime.Describe());
            var start = ShippedRuntime.Apply(new System.Diagnostics.ProcessStartInfo("dotnet") { UseShellExecute = false });
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tallkeep.Bench.dll"));
            start.ArgumentList.Add("battle-cost");
            foreach (var arg in rest)
            {
                start.ArgumentList.Add(arg);
            }

            using var child = System.Diagnostics.Process.Start(start)!;
            child.WaitForExit();
            return;
        }

        using var types = args is ["alloc", ..] ? new AllocationTypes() : null;
        if (types is not null)
        {
            args = args[1..];
        }

        _types = types;
        switch (args)
        {
            case ["raid", ..]:
                Raid(Count(args, SettlingRaids + SteadyRaids));
                break;
            case ["rerun", ..]:
                var seed5 = new RerunBenchmarks { Opponent = 4 };
                seed5.Setup();
                Repeat("seed-5 re-run, opponent 4", Count(args, 12), () => Fingerprint(seed5.Rerun()));
                break;
            case ["full-army" or "full-army-180", ..]:
                var full = new FullArmyRerunBenchmarks { Seconds = args[0] == "full-army" ? 300 : 180 };
                full.Setup();
                Repeat($"full-army re-run, {full.Seconds} s fight", Count(args, 3), () => Fingerprint(full.Rerun()));
                break;
            default:
                Console.WriteLine("battle-cost [shipped] raid [N]|rerun [N]|full-army [N]|full-army-180 [N]");
                break;
        }
    }

    // The war log the re-run wrote, once, as a short hash: the same battle gives the same line before and after a change.
    private static void Fingerprint(SprotoType.SubmitWarLog.request log)
    {
        if (_printed)
        {
            return;
        }

        _printed = true;
        var text = System.Text.Json.JsonSerializer.Serialize(log, new System.Text.Json.JsonSerializerOptions { IncludeFields = true });
        Console.WriteLine("war log " + Hash(text) + ", " + text.Length + " characters");
    }

    private static string Hash(string text) => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(text)))[..16];

    private static bool _printed;

    private static AllocationTypes? _types;

    private static int Count(string[] args, int fallback) =>
        args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : fallback;

    // More raids than the default (raid N) give a profiler a long steady run; the median is still of raids 21 on.
    private static void Raid(int raids)
    {
        var raid = new RaidBenchmarks();
        var times = new List<(double Cpu, long Bytes)>();
        for (var i = 0; i < Math.Max(raids, SettlingRaids + 1); i++)
        {
            raid.Setup();
            times.Add(Measure(() => raid.SeededRaid()));
            if (i == 0)
            {
                Console.WriteLine("end " + Hash(raid.LastDigest) + ": " + raid.LastDigest[..Math.Min(120, raid.LastDigest.Length)]);
            }
        }

        raid.Cleanup();
        var steady = times.Skip(SettlingRaids).ToList();
        var cpu = Median(steady.Select(t => t.Cpu));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"seeded raid, {RaidBenchmarks.Frames} frames: first {times[0].Cpu:F1} ms, raids {SettlingRaids + 1}-{times.Count} median {cpu:F2} ms cpu = {RaidBenchmarks.Frames / 60.0 / (cpu / 1000):F0}x real time, {Median(steady.Select(t => (double)t.Bytes)) / 1e6:F2} MB allocated, {PauseLine(SettlingRaids)}"));
    }

    private static void Repeat(string name, int count, Action run)
    {
        var times = Enumerable.Range(0, count).Select(_ => Measure(run)).ToList();
        var steady = times.Skip(count / 2).ToList();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name}: {string.Join(" ", times.Select(t => t.Cpu.ToString("F0", CultureInfo.InvariantCulture)))} ms cpu; second half median {Median(steady.Select(t => t.Cpu)):F1} ms, {Median(steady.Select(t => (double)t.Bytes)) / 1e6:F1} MB allocated, {PauseLine(count / 2)}"));
    }

    private static (double Cpu, long Bytes) Measure(Action run)
    {
        if (_types is { } types)
        {
            types.Reset();
            types.Counting = true;
            run();
            types.Counting = false;
            foreach (var (type, sampled) in types.Most(16))
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {sampled / 1e6,8:F2} MB  {type}"));
            }

            return (0, 0);
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var (collections, paused) = (GC.CollectionCount(0), GC.GetTotalPauseDuration());
        var cpu = ThreadClock.Microseconds();
        run();
        var spent = (ThreadClock.Microseconds() - cpu) / 1000;
        Pauses.Add((GC.CollectionCount(0) - collections, (GC.GetTotalPauseDuration() - paused).TotalMilliseconds));
        return (spent, GC.GetAllocatedBytesForCurrentThread() - bytes);
    }

    // The collections each measured run caused and the time the program was paused for them (on the collector's
    // threads, so not in the run's own processor time).
    private static readonly List<(int Collections, double PausedMs)> Pauses = [];

    private static string PauseLine(int skip) => string.Create(CultureInfo.InvariantCulture,
        $"collections {Median(Pauses.Skip(skip).Select(p => (double)p.Collections)):F0} a run, paused {Median(Pauses.Skip(skip).Select(p => p.PausedMs)):F1} ms");

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        if (sorted.Count == 0)
        {
            return double.NaN;
        }

        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[(sorted.Count / 2) - 1] + sorted[sorted.Count / 2]) / 2;
    }
}
