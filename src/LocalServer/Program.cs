using System.Globalization;

namespace Tallkeep.LocalServer;

/// <summary>The local server as its own process.</summary>
public static class Program
{
    private const string Usage = """
        Usage: Tallkeep.LocalServer [options]
          --port N     the game port on 127.0.0.1 (default 0: a free one, printed at start)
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
        var portText = Option(args, "--port") ?? "0";
        if (!int.TryParse(portText, NumberStyles.None, CultureInfo.InvariantCulture, out var port) || port > ushort.MaxValue)
        {
            Console.Error.WriteLine($"--port takes a port number, not '{portText}'");
            Console.Error.WriteLine(Usage);
            return 2;
        }
        var options = new LocalServerOptions { GamePort = port, DatabasePath = Option(args, "--db") ?? "local-server.db" };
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

    private static string? Option(string[] args, string name)
    {
        var index = Array.IndexOf(args, name);
        return index >= 0 && index + 1 < args.Length ? args[index + 1] : null;
    }
}
