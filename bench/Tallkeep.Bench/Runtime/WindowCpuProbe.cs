using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Tallkeep.Bench.Runtime;

/// <summary>
/// What the window costs the machine: the processor time of the whole client process (the software renderer's
/// threads too) and the frames it draws, idling at the home town of a new guest (under the sign-in panel it opens
/// with, and with that panel closed) and through the seeded raid's fight.
/// </summary>
/// <remarks>
/// Run with <c>window-cpu [ROUNDS] [CLIENT_FOLDER ...]</c> under a display: each round runs every client (the one
/// built beside this probe, then each folder named, say an older build) one after the other, so that all see the same
/// load; the client's own <c>--measure-from</c> reports each figure from a log line on: the town from its "LoadTown"
/// line for the rest of the run's frames, the raid from its first deployment to its result. The medians are printed,
/// not judged.
/// </remarks>
internal static partial class WindowCpuProbe
{
    private const string Town = "LoadTown: the town of";
    private const string Deployed = "raid: deployed";
    private const int TownSteps = 60 * 20;
    private const int RaidSteps = 60 * 240;

    private static readonly string Taps = string.Join(",",
        "UI Root/Loading/Server/ButtonStart", "UI Root/UIPanel/WindowAnnouncements/Window/ButtonClose", "UI Root/Loading/LoginSelf/ButtonGuest");

    // The sign-in panel a new guest's town opens with, closed: the town itself shows, its workers walking.
    private static readonly string TapsToBareTown = Taps + ",UI Root/UIPanel/DailyCheckIn/Window/ButtonClose";

    public static void Run(int rounds, IReadOnlyList<string> clientFolders)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("window-cpu needs a display (DISPLAY is not set)");
            return;
        }

        var clients = new List<string> { AppContext.BaseDirectory };
        clients.AddRange(clientFolders);
        var figures = new Dictionary<(string Client, string Measure), List<double>>();
        for (var round = 0; round < rounds; round++)
        {
            foreach (var client in clients)
            {
                Add(figures, client, "town", Measure(client, ["--frames", TownSteps.ToString(CultureInfo.InvariantCulture), "--taps", Taps, "--measure-from", Town]));
                Add(figures, client, "town, sign-in closed", Measure(client, ["--frames", TownSteps.ToString(CultureInfo.InvariantCulture), "--taps", TapsToBareTown, "--measure-from", Town]));
                Add(figures, client, "raid", Measure(client, ["--demo", "raid", "--seed", "5", "--frames", RaidSteps.ToString(CultureInfo.InvariantCulture),
                    "--measure-from", Deployed, "--until-logged", "raid result:"]));
            }
        }

        foreach (var measure in figures.Keys.Select(k => k.Measure).Distinct())
        {
            Console.WriteLine(measure + ":");
            foreach (var client in clients.Where(c => figures.ContainsKey((c, measure))))
            {
                var values = figures[(client, measure)];
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  {Name(client),-16} median {Median(values),8:F2}   ({string.Join(" ", values.Select(v => v.ToString("F2", CultureInfo.InvariantCulture)))})"));
            }
        }
    }

    private static void Add(Dictionary<(string, string), List<double>> figures, string client, string what, (double Cores, double FramesPerSecond) measured)
    {
        foreach (var (measure, value) in new[] { ($"{what}: cores", measured.Cores), ($"{what}: frames drawn a second", measured.FramesPerSecond) })
        {
            if (!figures.TryGetValue((client, measure), out var list))
            {
                figures[(client, measure)] = list = [];
            }

            list.Add(value);
        }
    }

    private static (double Cores, double FramesPerSecond) Measure(string client, string[] options)
    {
        var data = Directory.CreateTempSubdirectory("tallkeep-window-").FullName;
        try
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var arg in new[] { Path.Combine(client, "Tallkeep.dll"), "--persistent-data", data, "--package-data", PackagedData.Folder() }.Concat(options))
            {
                start.ArgumentList.Add(arg);
            }

            using var process = Process.Start(start)!;
            var stdout = process.StandardOutput.ReadToEndAsync();
            var stderr = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(TimeSpan.FromMinutes(6)))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"the client did not end: {string.Join(' ', options)}");
            }

            process.WaitForExit();
            var output = stdout.Result + stderr.Result;
            var match = MeasureLine().Match(output);
            if (!match.Success)
            {
                throw new InvalidOperationException($"the client measured nothing ({Name(client)}):\n{output[^Math.Min(output.Length, 4000)..]}");
            }

            return (double.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture), double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static string Name(string client) =>
        client == AppContext.BaseDirectory ? "as built" : Path.GetFileName(Path.TrimEndingDirectorySeparator(client));

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[(sorted.Count / 2) - 1] + sorted[sorted.Count / 2]) / 2;
    }

    [GeneratedRegex(@"measure: from .* on, \d+ frames drawn in [\d.]+ s \(([\d.]+) a second\), [\d.]+ s of processor time \(([\d.]+) cores\)")]
    private static partial Regex MeasureLine();
}
