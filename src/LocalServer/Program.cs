/*
 * Runs the local server as a console process whose life is one pass through Main. The arguments
 * are read into options, the server is started, and Main then waits on a task that only a signal
 * handler completes, after which it disposes the server and returns. The exit code is 0 after a
 * stop or the help text, and 2 when a port argument cannot be used.
 */
using System.Globalization;
using System.Runtime.InteropServices;

namespace Tallkeep.LocalServer;

/// <summary>The local server as its own process.</summary>
public static class Program
{
    private const string Usage = """
        Usage: Tallkeep.LocalServer [options]
          --port N     the game port on 127.0.0.1 (default 0: a free one, printed at start)
          --web-port N the port of the HTTP endpoints on 127.0.0.1 (default 0: a free one, printed at start)
          --data DIR   the packed data folder the update list offers and requests are priced by (default: none)
          --db FILE    the SQLite database (default: local-server.db in the working folder)
          --sample-town
                       a new player gets the palace-3 sample town instead of a new player's palace-1 town
          --demo-war   a lord war of the sample guilds starts at once (unless one runs), and each new player
                       joins the guild Vell Lanterns, one of its guilds, with its attacks
          --developer  developer commands are acted on (the developer panel's switches, raw town dumps) and
                       each login turns the client's developer panel on
          --sample-notices
                       the events panel's sample notices and activity (the panel opens by itself at a
                       device's first login of the day)
          --help       this text
        """;

    /// <summary>Runs the server until SIGTERM or SIGINT (Ctrl+C), then stops it cleanly and returns 0.</summary>
    public static async Task<int> Main(string[] args)
    {
        if (args.Contains("--help"))
        {
            Console.WriteLine(Usage);
            return 0;
        }
        // Port has already printed which argument is wrong, so only the usage text follows. A bad
        // --port ends the test before --web-port is looked at.
        if (Port(args, "--port") is not { } port || Port(args, "--web-port") is not { } webPort)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        var options = new LocalServerOptions
        {
            GamePort = port,
            WebPort = webPort,
            DataFolder = Option(args, "--data"),
            DatabasePath = Option(args, "--db") ?? "local-server.db",
            StartTown = args.Contains("--sample-town") ? null : Towns.NewPlayerTown.Build,
            GuildWar = new GuildWarOptions { DemoWar = args.Contains("--demo-war") },
            Developer = new DeveloperOptions { AcceptCommands = args.Contains("--developer") },
            Bulletins = args.Contains("--sample-notices") ? Data.BulletinSheet.Sample : Data.BulletinSheet.None,
            WarmUpAtStart = true,
        };
        var log = ServerLog.Console();
        // Main's continuation runs apart from the signal handler, which can so return at once
        // instead of carrying the whole shutdown.
        var stop = new TaskCompletionSource<PosixSignal>(TaskCreationOptions.RunContinuationsAsynchronously);
        void OnSignal(PosixSignalContext signal)
        {
            // The process is not ended by the signal: the server is stopped below and Main returns.
            signal.Cancel = true;
            // A second signal finds the task completed and changes nothing, where SetResult would
            // throw.
            stop.TrySetResult(signal.Signal);
        }
        InterruptSignal.Restore();
        // Both handlers are registered before the server starts, so a signal that comes during the
        // start is kept in the task and stops the server as soon as the await is reached. They
        // stay registered until Main returns, which keeps a repeated Ctrl+C from ending the
        // process while the server is being disposed.
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        var server = LocalServerHost.Start(options, log);
        var signal = await stop.Task;
        log.Info($"{signal}: stopping");
        await server.DisposeAsync();
        log.Info("stopped");
        return 0;
    }

    /// <summary>
    /// Gives 0 when the option is absent, and null, after an error line, when its text is not a
    /// port. "-1" fails to parse because signs are not taken; "65536" parses but is above the
    /// largest port, 65535.
    /// </summary>
    private static int? Port(string[] args, string name)
    {
        var text = Option(args, name) ?? "0";
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var port) && port <= ushort.MaxValue)
        {
            return port;
        }
        Console.Error.WriteLine($"{name} takes a port number, not '{text}'");
        return null;
    }

    /// <summary>
    /// The value is the argument right after the first occurrence of the name; a name that comes
    /// last has no value and counts as absent.
    /// </summary>
    private static string? Option(string[] args, string name)
    {
        var index = Array.IndexOf(args, name);
        return index >= 0 && index + 1 < args.Length ? args[index + 1] : null;
    }
}
