using System.Diagnostics;
using System.Globalization;
using Tallkeep.Bench.Battle;
using Tallkeep.Game.Battle.Engine.Headless;

namespace Tallkeep.Bench.Runtime;

/// <summary>
/// What a fresh process pays before its code runs at speed, under each runtime setting side by side: the client's
/// start to its town headless and in the window (a new guest, from the loading screen's buttons to the town the
/// server sent), and the seeded raid played first in a fresh process against the same raid in its steady state, the
/// raids 21 to 40 of that process (the first ten or so are still slower while the code reaches its final tier). The
/// first raid follows the client's own battle warm-up, as in a client; the figure with no warm-up is printed beside it.
/// </summary>
/// <remarks>
/// Run with <c>fresh-process [ROUNDS] [CLIENT_FOLDER ...]</c>: each round starts one process per setting and
/// measure, the settings alternating, so that all see the same load; the figures (medians of the rounds, wall and
/// processor time) are printed, not judged. The settings are the client as shipped (its own runtime settings, which
/// the raid's child, a benchmark process, is given too), its tiered PGO turned on and off through the environment,
/// and each further client folder named (a published build, say one compiled ahead).
/// The window's start is skipped without a display; the children's processor time is read from Linux's /proc.
/// On a machine of virtual processors the same raid's processor time follows the processor its thread runs on (here
/// about 25 or about 45 ms, and one process moves between the two when its thread is moved), so one process's ratio
/// says little: compare medians of several.
/// </remarks>
internal static partial class FreshProcessProbe
{
    /// <summary>The child's command: plays the raid once fresh and then warm, and prints the times.</summary>
    public const string RaidChild = "fresh-raid";

    /// <summary>The child's argument that leaves the client's warm-up out: the first raid as it was before one.</summary>
    public const string ColdArgument = "cold";

    // The client's warm-up runs during its splash; the login, the town and the player's taps to a raid come before its
    // first raid, seconds in all. A second stands for that time, in which the runtime recompiles the warm-up's hot
    // methods at their final tier on a thread of its own.
    private static readonly TimeSpan AfterWarmUp = TimeSpan.FromSeconds(1);

    private const string Town = "LoadTown: the town of ";
    private const int SettlingRaids = 20, SteadyRaids = 20;

    private static readonly string Taps = string.Join(",",
        "UI Root/Loading/Server/ButtonStart", "UI Root/UIPanel/WindowAnnouncements/Window/ButtonClose", "UI Root/Loading/LoginSelf/ButtonGuest");

    private sealed record Setting(string Name, string ClientFolder, string? TieredPgo);

    public static void Run(int rounds, IReadOnlyList<string> clientFolders)
    {
        var built = AppContext.BaseDirectory;
        var settings = new List<Setting> { new("as shipped", built, null), new("tiered PGO on", built, "1"), new("tiered PGO off", built, "0") };
        settings.AddRange(clientFolders.Select(folder => new Setting(Path.GetFileName(Path.TrimEndingDirectorySeparator(folder)), folder, null)));
        var hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var figures = new Dictionary<(string Setting, string Measure), List<double>>();
        void Add(Setting setting, string measure, double value)
        {
            var key = (setting.Name, measure);
            if (!figures.TryGetValue(key, out var list))
            {
                figures[key] = list = [];
            }

            list.Add(value);
        }

        for (var round = 0; round < rounds; round++)
        {
            foreach (var setting in settings)
            {
                var (wall, cpu) = StartToTown(setting, headless: true);
                Add(setting, "headless start to town, wall s", wall);
                Add(setting, "headless start to town, cpu s", cpu);
                if (hasDisplay)
                {
                    (wall, cpu) = StartToTown(setting, headless: false);
                    Add(setting, "window start to town, wall s", wall);
                    Add(setting, "window start to town, cpu s", cpu);
                }

                // The raid is played by this probe's own code: a client folder of its own gives no other figure.
                if (setting.ClientFolder == built)
                {
                    var (first, warm, process, frames, cpuRatio) = FirstRaid(setting, warmsUp: true);
                    var (coldFirst, _, _, _, coldRatio) = FirstRaid(setting, warmsUp: false);
                    Add(setting, "first raid in a fresh process, ms", first);
                    Add(setting, "first raid in a fresh process with no warm-up, ms", coldFirst);
                    Add(setting, "first raid over steady with no warm-up, the raid thread's processor time", coldRatio);
                    Add(setting, $"the same raid steady (raids {SettlingRaids + 2} to {SettlingRaids + SteadyRaids + 1}), ms", warm);
                    Add(setting, "first raid over steady", first / warm);
                    Add(setting, "first raid over steady, the raid thread's processor time", cpuRatio);
                    Add(setting, "steady raid, times real time (1/60 s a frame)", frames / 60.0 / (warm / 1000));
                    Add(setting, "raid process, cpu s", process);
                }
            }
        }

        foreach (var measure in figures.Keys.Select(k => k.Measure).Distinct())
        {
            Console.WriteLine(measure + ":");
            foreach (var setting in settings.Where(s => figures.ContainsKey((s.Name, measure))))
            {
                var values = figures[(setting.Name, measure)];
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  {setting.Name,-16} median {Median(values),8:F2}   ({string.Join(" ", values.Select(v => v.ToString("F2", CultureInfo.InvariantCulture)))})"));
            }
        }
    }

    /// <summary>
    /// The child: the client's warm-up (unless <paramref name="warmsUp"/> is false) and the time a client passes
    /// before its first raid, then the raid's play timed fresh, then the median of the steady plays, one line.
    /// </summary>
    /// <param name="listJitted">Whether to print, before the line, each method the first raid compiled.</param>
    public static void RunRaidChild(bool listJitted = false, bool warmsUp = true)
    {
        using var watch = listJitted ? new JitWatch() : null;
        if (warmsUp)
        {
            BattleWarmUp.Run(PackagedData.Folder(), () => false);
            Thread.Sleep(AfterWarmUp);
        }

        var raid = new RaidBenchmarks();
        raid.Setup();
        watch?.Start();
        var (jitted, jitTime) = (System.Runtime.JitInfo.GetCompiledMethodCount(), System.Runtime.JitInfo.GetCompilationTime());
        var (ownJitted, ownJitTime) = (System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true), System.Runtime.JitInfo.GetCompilationTime(currentThread: true));
        var (first, firstCpu) = TimePlay(raid, setUp: false);
        (jitted, jitTime) = (System.Runtime.JitInfo.GetCompiledMethodCount() - jitted, System.Runtime.JitInfo.GetCompilationTime() - jitTime);
        (ownJitted, ownJitTime) = (System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - ownJitted,
            System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - ownJitTime);
        foreach (var method in watch?.Stop() ?? [])
        {
            Console.WriteLine("jitted " + method);
        }

        for (var i = 0; i < SettlingRaids; i++)
        {
            TimePlay(raid);
        }

        var warm = Enumerable.Range(0, SteadyRaids).Select(_ => TimePlay(raid)).ToList();
        raid.Cleanup();
        var (warmWall, warmCpu) = (Median([.. warm.Select(play => play.Wall)]), Median([.. warm.Select(play => play.Cpu)]));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"first {first:F3} warm {warmWall:F3} frames {RaidBenchmarks.Frames} (the first compiled {jitted} methods in {jitTime.TotalMilliseconds:F0} ms, {ownJitted} of them on the raid's thread in {ownJitTime.TotalMilliseconds:F1} ms; the raid's thread: first {firstCpu:F1} ms, warm {warmCpu:F1} ms of processor time, {firstCpu / warmCpu:F2}x)"));
    }

    // The raid's wall time, and the processor time of the thread that plays it (which a loaded machine inflates less),
    // both in ms: its frames, without the benchmark's digest of its end.
    private static (double Wall, double Cpu) TimePlay(RaidBenchmarks raid, bool setUp = true)
    {
        if (setUp)
        {
            raid.Setup();
        }

        var cpu = ThreadClock.Microseconds();
        var clock = Stopwatch.StartNew();
        raid.Fight();
        return (clock.Elapsed.TotalMilliseconds, (ThreadClock.Microseconds() - cpu) / 1000);
    }

    private static (double Wall, double Cpu) StartToTown(Setting setting, bool headless)
    {
        var data = Directory.CreateTempSubdirectory("tallkeep-fresh-").FullName;
        try
        {
            string[] args =
            [
                Path.Combine(setting.ClientFolder, "Tallkeep.dll"), "--persistent-data", data, "--package-data", PackagedData.Folder(),
                .. headless ? new[] { "--headless" } : [], "--frames", "7200", "--taps", Taps, "--until-logged", Town,
            ];
            var (wall, cpu, output) = Child(setting, args);
            if (!output.Contains(Town, StringComparison.Ordinal))
            {
                throw new InvalidOperationException($"the client did not reach its town ({setting.Name}):\n{output}");
            }

            return (wall, cpu);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static (double First, double Warm, double Cpu, int Frames, double CpuRatio) FirstRaid(Setting setting, bool warmsUp)
    {
        var (_, cpu, output) = Child(setting, [Path.Combine(AppContext.BaseDirectory, "Tallkeep.Bench.dll"), RaidChild, .. warmsUp ? Array.Empty<string>() : [ColdArgument]]);
        var match = RaidLine().Match(output);
        if (!match.Success)
        {
            throw new InvalidOperationException($"the raid child printed no times ({setting.Name}):\n{output}");
        }

        return (double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), double.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture), cpu,
            int.Parse(match.Groups[3].Value, CultureInfo.InvariantCulture), double.Parse(match.Groups[4].Value, CultureInfo.InvariantCulture));
    }

    // One child at a time, so the children's processor time before and after it is its own.
    private static (double Wall, double Cpu, string Output) Child(Setting setting, string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (setting.ClientFolder == AppContext.BaseDirectory)
        {
            ShippedRuntime.Apply(start);
        }
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        if (setting.TieredPgo is { } pgo)
        {
            start.Environment["DOTNET_TieredPGO"] = pgo;
        }

        var cpuBefore = ChildrenCpuSeconds();
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(10)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the child did not end ({setting.Name}): {string.Join(' ', args)}");
        }

        process.WaitForExit();
        return (clock.Elapsed.TotalSeconds, ChildrenCpuSeconds() - cpuBefore, stdout.Result + stderr.Result);
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[(sorted.Count / 2) - 1] + sorted[sorted.Count / 2]) / 2;
    }

    // The user and system time of the children ended and waited for: fields 16 and 17 of the process's stat, in
    // clock ticks of 1/100 s, counted after the command name (which may hold spaces) closes.
    private static double ChildrenCpuSeconds()
    {
        const double ticksPerSecond = 100;
        var stat = File.ReadAllText("/proc/self/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return (long.Parse(fields[13], CultureInfo.InvariantCulture) + long.Parse(fields[14], CultureInfo.InvariantCulture)) / ticksPerSecond;
    }

    [System.Text.RegularExpressions.GeneratedRegex(@"first ([\d.]+) warm ([\d.]+) frames (\d+).* ([\d.]+)x\)")]
    private static partial System.Text.RegularExpressions.Regex RaidLine();
}
