using System.Diagnostics;

namespace Tallkeep.E2E.Support;

/// <summary>Runs the client executable built beside the tests, with its own persistent-data folder.</summary>
internal sealed class ClientProcess : IDisposable
{
    /// <summary>
    /// The game steps a scripted window run (fixed steps: the raid demo, "--fixed-step") paints one frame for: a
    /// frame a game second shows every screen the run passes, and the screenshots of steps and moments are still
    /// of their own steps.
    /// </summary>
    public const string StepsPerFrame = "60";

    // The software renderer's (llvmpipe's) thread count; other renderers ignore it.
    private const string RendererThreads = "LP_NUM_THREADS";

    /// <summary>
    /// The developer build of the client (src/Client built with -p:DeveloperMode=true, as test.sh does), in its own
    /// folder beside the default build.
    /// </summary>
    public static readonly string DeveloperClient = Path.Combine(
        typeof(ClientProcess).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyMetadataAttribute), false)
            .Cast<System.Reflection.AssemblyMetadataAttribute>().Single(a => a.Key == "DeveloperClientFolder").Value!,
        "Tallkeep.dll");

    private readonly string _client;

    /// <summary>A client of the default build, or with <paramref name="developerBuild"/> of the developer build.</summary>
    public ClientProcess(bool developerBuild = false)
    {
        if (developerBuild && !File.Exists(DeveloperClient))
        {
            throw new InvalidOperationException($"the developer build is missing at {DeveloperClient}: run dotnet build src/Client -c Release -p:DeveloperMode=true (test.sh does)");
        }

        _client = developerBuild ? DeveloperClient : DefaultClient;
        PersistentData = Path.Combine(Path.GetTempPath(), "tallkeep-e2e-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(PersistentData);
    }

    public string PersistentData { get; }

    /// <summary>The packaged data the client reads: the data beside the tests, or a run's own edited copy (<see cref="PackageCopy"/>).</summary>
    public string PackageData { get; set; } = Path.Combine(AppContext.BaseDirectory, "data");

    /// <summary>
    /// Runs the client to its end and returns its exit code and output. Its local server gives a new guest the palace-3
    /// sample town, which most runs are about; <see cref="RunAsNewPlayer"/> keeps a new player's town.
    /// </summary>
    public (int ExitCode, string Output) Run(TimeSpan timeout, params string[] args) => RunAsNewPlayer(timeout, ["--sample-town", .. args]);

    /// <summary>
    /// Runs the client to its end as <see cref="Run"/> does, handing each line of its output to <paramref name="onLine"/>
    /// as it is written, so that a test can act on the server's side while the client runs.
    /// </summary>
    public (int ExitCode, string Output) RunWatching(TimeSpan timeout, Action<string> onLine, params string[] args) =>
        Start(_client, timeout, onLine, ["--persistent-data", PersistentData, "--package-data", PackageData, "--sample-town", .. args]);

    /// <summary>Runs the client to its end as <see cref="Run"/> does, a new guest getting a new player's palace-1 town.</summary>
    public (int ExitCode, string Output) RunAsNewPlayer(TimeSpan timeout, params string[] args) =>
        Start(_client, timeout, null, ["--persistent-data", PersistentData, "--package-data", PackageData, .. args]);

    /// <summary>
    /// Runs the client with these arguments alone, as a command line would (the packaged data beside it; the
    /// persistent-data folder the arguments name, or the client's own choice, never one from this environment).
    /// </summary>
    public static (int ExitCode, string Output) RunAsWritten(TimeSpan timeout, params string[] args) => Start(DefaultClient, timeout, null, args);

    private static string DefaultClient => Path.Combine(AppContext.BaseDirectory, "Tallkeep.dll");

    /// <summary>
    /// Starts the client on this folder as <see cref="RunAsNewPlayer"/> does and leaves it running: the caller ends
    /// it (its output is read and dropped, so that it never blocks on a full pipe).
    /// </summary>
    public Process Launch(params string[] args)
    {
        var process = Process.Start(StartInfo(_client, ["--persistent-data", PersistentData, "--package-data", PackageData, .. args]))!;
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        return process;
    }

    private static (int ExitCode, string Output) Start(string client, TimeSpan timeout, Action<string>? onLine, string[] args)
    {
        using var process = Process.Start(StartInfo(client, args))!;
        var stdout = onLine is null ? process.StandardOutput.ReadToEndAsync() : ReadLines(process.StandardOutput, onLine);
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the client did not end within {timeout}: {stdout.Result}{stderr.Result}");
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    private static ProcessStartInfo StartInfo(string client, string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment.Remove(Tallkeep.Engine.Storage.EnginePaths.PersistentDataVariable);
        // The software renderer paints with one thread: the window tests run side by side, and a renderer spread over
        // every core costs about twice the processor time a frame for nothing the tests see (a scene still runs
        // at its pace, more steps to a drawn frame where frames come slower).
        if (Environment.GetEnvironmentVariable(RendererThreads) is null)
        {
            start.Environment[RendererThreads] = "1";
        }

        // The client counts the player's days (a month card's claim, the notices' dismissal) by its local zone, the
        // local server by UTC: in one zone, a server clock a test sets into a day sets the client's day as well.
        start.Environment["TZ"] = "UTC";
        start.ArgumentList.Add(client);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        return start;
    }

    // The whole output, each line handed on as it comes.
    private static async Task<string> ReadLines(StreamReader output, Action<string> onLine)
    {
        var all = new System.Text.StringBuilder();
        while (await output.ReadLineAsync() is { } line)
        {
            all.Append(line).Append('\n');
            onLine(line);
        }

        return all.ToString();
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(PersistentData, recursive: true);
        }
        catch (IOException)
        {
            // Best effort.
        }
    }
}
