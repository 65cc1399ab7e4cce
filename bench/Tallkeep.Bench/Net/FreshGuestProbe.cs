using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using SprotoType;
using Tallkeep.Bench.Runtime;
using Tallkeep.LocalServer;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.Bench.Net;

/// <summary>
/// The first new guest of a fresh server process, step by step: the socket and its handshake, the version check, the
/// account made, the login and the first town load (with the pushes that come before its reply), each timed on the
/// guest's side of the loopback, with the methods the process compiled meanwhile; then the same steps for a second
/// guest of the same process. The server starts as the client's embedded one does (database on disk, the packaged
/// data, the new player's town), with its warm-up at start and without it, and is given the splash's second before
/// the guest comes.
/// </summary>
/// <remarks>
/// Run with <c>fresh-guest [ROUNDS]</c>: each round starts one child with the warm-up and one without, alternating,
/// so that both see the same load; the medians of the rounds are printed with the machine's load, not judged.
/// </remarks>
internal static partial class FreshGuestProbe
{
    /// <summary>The child's command: one fresh server, two guests, one line of times.</summary>
    public const string Child = "fresh-guest-child";

    private static readonly string[] Steps = ["handshake", "version", "create", "login", "town"];

    // The client's splash: the embedded server starts with it, and the first guest comes once it is over.
    private static readonly TimeSpan Splash = TimeSpan.FromSeconds(1);

    public static void Run(int rounds)
    {
        bool[] settings = [false, true];
        var figures = settings.ToDictionary(warmUp => warmUp, _ => new List<double[]>());
        Console.WriteLine($"first new guest of a fresh server, ms per step ({rounds} rounds; {ShippedRuntime.Describe()}){ServerLoadProbe.MachineLoad()}");
        for (var round = 0; round < rounds; round++)
        {
            foreach (var warmUp in settings)
            {
                figures[warmUp].Add(StartChild(warmUp));
            }
        }

        var heading = string.Join(" ", Steps.Select(step => $"{step,9}"));
        Console.WriteLine($"{"",-16} {heading}     total | second guest: {heading}");
        foreach (var warmUp in settings)
        {
            var rows = figures[warmUp];
            var medians = Enumerable.Range(0, rows[0].Length).Select(i => Median(rows.Select(row => row[i]).ToList())).ToArray();
            var first = medians[..Steps.Length];
            var second = medians[Steps.Length..];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{Name(warmUp),-16} {string.Join(" ", first.Select(v => $"{v,9:F2}"))} {first.Sum(),9:F2} |               {string.Join(" ", second.Select(v => $"{v,9:F2}"))}"));
            Console.WriteLine("  first guest's totals by round: " + string.Join(" ", rows.Select(row => row[..Steps.Length].Sum().ToString("F1", CultureInfo.InvariantCulture))));
        }
        Console.WriteLine($"at the end{ServerLoadProbe.MachineLoad()}");
    }

    /// <summary>The child: a fresh server, the splash's wait, then two guests, one line of milliseconds per step.</summary>
    public static void RunChild(bool warmUp)
    {
        var folder = Directory.CreateTempSubdirectory("tallkeep-fresh-guest-").FullName;
        try
        {
            var starting = Stopwatch.StartNew();
            var options = new LocalServerOptions
            {
                DatabasePath = Path.Combine(folder, "server.db"), DataFolder = PackagedData.Folder(), StartTown = NewPlayerTown.Build, WarmUpAtStart = warmUp,
            };
            using var host = LocalServerHost.Start(options, new ServerLog(line =>
            {
                if (line.Contains("warm", StringComparison.Ordinal))
                {
                    Console.WriteLine(line);
                }
            }));
            Console.WriteLine($"server start {starting.Elapsed.TotalMilliseconds:F0} ms");
            Thread.Sleep(Splash);
            var (first, firstJitted) = Guest(host.GamePort);
            var (second, _) = Guest(host.GamePort);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"steps {string.Join(" ", first.Concat(second).Select(v => v.ToString("F3", CultureInfo.InvariantCulture)))} jitted {string.Join(" ", firstJitted)}"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // One guest's road to its town: the milliseconds of each step and the methods compiled in the process during it.
    private static (double[] Times, int[] Jitted) Guest(int port)
    {
        var times = new double[Steps.Length];
        var jitted = new int[Steps.Length];
        WireClient? wire = null;
        long uid = 0;
        string token = "";
        Action[] steps =
        [
            () => wire = WireClient.Connect(port),
            () => wire!.Call<CheckVersion.response>(SprotoType.Protocol.CheckVersion.Tag, new CheckVersion.request { client_version = "2.4.0.1", platform = "3" }),
            () =>
            {
                var created = wire!.Call<Create.response>(SprotoType.Protocol.Create.Tag, null);
                (uid, token) = (created.uid, created.token ?? throw new InvalidOperationException("no token"));
            },
            () => wire!.LogIn(uid, token),
            () =>
            {
                if (wire!.Call<LoadTown.response>(SprotoType.Protocol.LoadTown.Tag, new LoadTown.request { uid = uid }).town is null)
                {
                    throw new InvalidOperationException("the town did not load");
                }
            },
        ];
        for (var i = 0; i < steps.Length; i++)
        {
            var compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
            var clock = Stopwatch.StartNew();
            steps[i]();
            times[i] = clock.Elapsed.TotalMilliseconds;
            jitted[i] = (int)(System.Runtime.JitInfo.GetCompiledMethodCount() - compiled);
        }

        wire!.Dispose();
        return (times, jitted);
    }

    private static double[] StartChild(bool warmUp)
    {
        var start = ShippedRuntime.Apply(new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false });
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tallkeep.Bench.dll"));
        start.ArgumentList.Add(Child);
        if (!warmUp)
        {
            start.ArgumentList.Add("cold");
        }

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(5)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the child did not end ({Name(warmUp)})");
        }

        process.WaitForExit();
        var match = StepsLine().Match(stdout.Result);
        if (!match.Success)
        {
            throw new InvalidOperationException($"the child printed no times ({Name(warmUp)}):\n{stdout.Result}{stderr.Result}");
        }

        Console.WriteLine($"  {Name(warmUp)}: {string.Join("; ", stdout.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))}");
        return [.. match.Groups[1].Value.Split(' ').Select(v => double.Parse(v, CultureInfo.InvariantCulture))];
    }

    private static string Name(bool warmUp) => warmUp ? "warm-up at start" : "no warm-up";

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[(sorted.Count / 2) - 1] + sorted[sorted.Count / 2]) / 2;
    }

    [GeneratedRegex(@"steps ([\d. ]+?) jitted [\d ]+")]
    private static partial Regex StepsLine();
}
