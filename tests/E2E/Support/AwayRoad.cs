using Tallkeep.LocalServer;

namespace Tallkeep.E2E.Support;

/// <summary>
/// The client in a real window against a local server of its own, started twice: first as a new guest until its town
/// is shown, then, after the test changed the stored town by the server's own rules as if time had passed, once more
/// until a frame of the town is saved; or started any number of times, each run tapping its own entries.
/// </summary>
internal sealed class AwayRoad : IDisposable
{
    /// <summary>The client log line that says the town the server sent is on screen.</summary>
    public const string Shown = "LoadTown: the town of ";

    /// <summary>The new guest's account id, the first guest on a new server.</summary>
    public static readonly long Uid = LocalAccounts.FirstGuest;

    /// <summary>
    /// A road whose server keeps <paramref name="time"/> (the system's clock when none is given) and writes its log to
    /// <paramref name="serverLog"/> (nowhere when none is given), whose new guest gets <paramref name="startTown"/> (the
    /// sample town when none is given).
    /// </summary>
    public AwayRoad(TimeProvider? time = null, Action<string>? serverLog = null, Func<long, long, SprotoType.town.Town>? startTown = null,
        Tallkeep.LocalServer.Settlement.IBattleReferee? referee = null)
    {
        Client = new ClientProcess();
        Server = LocalServerHost.Start(
            new LocalServerOptions
            {
                DatabasePath = Path.Combine(Client.PersistentData, "server.db"),
                DataFolder = Path.Combine(AppContext.BaseDirectory, "data"),
                Time = time ?? TimeProvider.System,
                StartTown = startTown,
                Referee = referee,
            },
            new ServerLog(serverLog ?? (_ => { })));
    }

    public ClientProcess Client { get; }

    public LocalServerHost Server { get; }

    /// <summary>The "--server" value that points the client at this road's server.</summary>
    public string ServerArgument => $"127.0.0.1:{Server.GamePort}:{Server.WebPort}";

    /// <summary>
    /// Starts as a new guest (or, <paramref name="social"/>, a new player signed in to the sandbox social platform, whose
    /// later starts sign in there again), in a window or <paramref name="headless"/>, and ends once the home town is
    /// shown; its output.
    /// </summary>
    public string FirstStart(bool headless = false, bool social = false)
    {
        string[] window = headless ? ["--headless"] : [];
        // A first start downloads the packed data file by file: on a busy machine that alone may take minutes of the
        // real time a headless run's frames follow, so the frames bound only a hang.
        var (exit, output) = Client.Run(TimeSpan.FromSeconds(600),
            [.. window, "--server", ServerArgument, "--frames", "36000",
            "--taps", social ? LoadingScreenPaths.NewSocialPlayerToTown : LoadingScreenPaths.NewGuestToTown,
            "--until-logged", Shown]);
        Assert.True(exit == 0, output);
        Assert.Contains(Shown + Uid + " is shown", output);
        return output;
    }

    /// <summary>
    /// Starts again and saves a frame of the town to <paramref name="shot"/>, or with <paramref name="whenLogged"/> the
    /// frame after a log line held that text; its output.
    /// </summary>
    /// <remarks>The town is shown behind a fade that clears 4 s after it loads: the frame is taken well after that.</remarks>
    public string NextStart(string shot, string? whenLogged = null)
    {
        string[] when = whenLogged is null ? ["--frames", "1500"] : ["--frames", "60000", "--screenshot-when-logged", whenLogged];
        var (exit, output) = Client.Run(TimeSpan.FromSeconds(600),
            ["--server", ServerArgument, .. when,
            "--taps", LoadingScreenPaths.SavedAccount,
            "--screenshot", shot]);
        Assert.True(exit == 0, output);
        LogErrors.None(output);
        return output;
    }

    /// <summary>
    /// Starts again (as a new guest the first time when <paramref name="taps"/> name the guest button), taps its entries
    /// one frame a step and saves a frame to <paramref name="shot"/> once they are done; its output.
    /// </summary>
    public string Tap(string? shot, params string[] taps) => TapWith(shot, [], taps);

    /// <summary><see cref="Tap"/> with more client options (an "--open-panel" that opens over the town, say).</summary>
    public string TapWith(string? shot, IReadOnlyList<string> options, params string[] taps)
    {
        var (exit, output) = Client.Run(TimeSpan.FromSeconds(180),
            ["--server", ServerArgument, "--fixed-step", "--steps-per-frame", ClientProcess.StepsPerFrame, "--frames", "7200",
            "--screenshot", shot ?? Path.Combine(Client.PersistentData, "last.png"), "--screenshot-when", "taps",
            "--taps", string.Join(",", [LoadingScreenPaths.SavedAccount, .. taps]), .. options]);
        Assert.True(exit == 0, output);
        Assert.Contains("taps: done", output);
        return output;
    }

    public void Dispose()
    {
        Server.Dispose();
        Client.Dispose();
    }
}
