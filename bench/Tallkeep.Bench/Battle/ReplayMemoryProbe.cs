using System.Diagnostics;
using System.Globalization;
using Tallkeep.Game.Battle.Engine.Headless;
using Tallkeep.Game.Battle.Engine.Replays;
using Tallkeep.GameData.Replays;

namespace Tallkeep.Bench.Battle;

/// <summary>
/// The time and the peak memory of unpacking and then playing the largest replay a battle makes
/// (<see cref="BusyReplay.Largest"/>: the most units a side may make, the engine stepped at 1/60 s to the End record),
/// and of refusing the replays past the bounds: one that deploys 80,000 units, one record too many, an LZF stream that
/// would decompress past the bound and a text longer than any battle's. Run with <c>replay-memory</c>; the figures are printed, not judged.
/// </summary>
/// <remarks>
/// The peak is the process's resident high-water mark (Linux), reset before each phase, less what was resident when
/// the phase began; the allocated figure counts every managed byte the phase allocated.
/// </remarks>
internal static class ReplayMemoryProbe
{
    public static void Run()
    {
        using var run = BusyReplay.Run();
        var records = BusyReplay.Largest.Records(run);
        var framed = BusyReplay.Framed(records);
        var text = string.Join(ReplayText.RecordEnd, records);
        Console.WriteLine($"largest replay: {records.Count} records, {text.Length} characters, framed {framed.Length} (bounds: {ReplayLimits.MaxRecords} records, {ReplayLimits.MaxDecompressedBytes} bytes, framed {ReplayLimits.MaxFramedLength})");

        var player = run.Battle.Player;
        Phase("unpack (Begin)", () => player.Begin(framed) ? "accepted" : "refused");
        Phase("play to the End record", () =>
        {
            var frames = 0;
            while (player.IsRunning)
            {
                run.Step();
                frames++;
            }

            return $"{frames} frames, {run.Core.Find("Monster")?.Children.Count ?? 0} units left";
        });
        player.End();
        run.Step();

        // A replay of a few megabytes that deploys 80,000 units, within the records' bound.
        var deploys = new List<string>(records);
        deploys.InsertRange(1, Enumerable.Repeat(records[1], 80_000));
        deploys.RemoveRange(deploys.Count - 80_001, 80_000);
        var deployBomb = BusyReplay.Framed(deploys);
        deploys.Clear();
        Phase($"refuse a replay of {deployBomb.Length} characters that deploys 80000 units", () => Refusal(player.Begin(deployBomb)));

        records.InsertRange(records.Count - 1, Enumerable.Repeat("70__1_1", ReplayLimits.MaxRecords + 1 - records.Count));
        var tooMany = BusyReplay.Framed(records);
        records.Clear();
        Phase($"refuse {ReplayLimits.MaxRecords + 1} records", () => Refusal(player.Begin(tooMany)));
        var bomb = Bomb();
        Phase($"refuse an LZF stream of {bomb.Length} characters", () => Refusal(player.Begin(bomb)));
        var longest = ReplayText.Frame(new string('A', ReplayLimits.MaxFramedLength));
        Phase($"refuse a text of {longest.Length} characters", () => Refusal(player.Begin(longest)));
    }

    private static string Refusal(bool accepted) => accepted ? "accepted (a fault)" : "refused";

    // One literal byte, then back-references of 262 bytes each, twice as many as the bound lets through.
    private static string Bomb()
    {
        var tokens = 2 * ReplayLimits.MaxDecompressedBytes / 262;
        var stream = new byte[2 + (tokens * 3)];
        stream[1] = (byte)'x';
        for (var i = 0; i < tokens; i++)
        {
            stream[2 + (i * 3)] = 0xE0;
            stream[3 + (i * 3)] = 0xFD;
        }

        return ReplayText.Frame(Convert.ToBase64String(stream));
    }

    private static void Phase(string name, Func<string> body)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        ResetPeak();
        var resident = Status("VmRSS:");
        var allocated = GC.GetTotalAllocatedBytes(precise: true);
        var clock = Stopwatch.StartNew();
        var outcome = body();
        clock.Stop();
        var peak = Status("VmHWM:") - resident;
        var heap = GC.GetTotalMemory(forceFullCollection: true);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name}: {outcome}; {clock.Elapsed.TotalSeconds:F2} s, peak +{peak / 1048576.0:F1} MB resident, {(GC.GetTotalAllocatedBytes(precise: true) - allocated) / 1048576.0:F1} MB allocated, {heap / 1048576.0:F1} MB live after"));
    }

    // Writing 5 to clear_refs sets the high-water mark back to what is resident now.
    private static void ResetPeak()
    {
        try
        {
            File.WriteAllText("/proc/self/clear_refs", "5");
        }
        catch (IOException)
        {
            // Without it the peak is the process's own since its start.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private static long Status(string key)
    {
        var line = File.Exists("/proc/self/status") ? File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith(key, StringComparison.Ordinal)) : null;
        return line is null ? 0 : long.Parse(line[key.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) * 1024;
    }
}
