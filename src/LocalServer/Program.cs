using System.Globalization;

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
          --help       this text
        """;

    /// <summary>Runs the server until the process is stopped (Ctrl+C).</summary>
    public static async Task<int> Main(string[] args)
    {
        if (args.Contains("--help"))
        {
            Console.WriteLine(Usage);
            return 0;
        }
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
        };
        await using var server = LocalServerHost.Start(options, ServerLog.Console());
        using var stop = new CancellationTokenSource();
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            stop.Cancel();
        };
        try
        {
            await Task.Delay(Timeout.Infinite, stop.Token);
        }
        catch (OperationCanceledException)
        {
            Console.WriteLine("stopping");
        }
        return 0;
    }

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

    private static string? Option(string[] args, string name)
    {
        var index = Array.IndexOf(args, name);
        return index >= 0 && index + 1 < args.Length ? args[index + 1] : null;
    }
}
