namespace Tallkeep.LocalServer;

/// <summary>The server's log: every line goes to the sink given, from any thread.</summary>
public sealed class ServerLog(Action<string> sink)
{
    private readonly Lock _gate = new();

    /// <summary>A log that writes to the console.</summary>
    public static ServerLog Console() => new(System.Console.WriteLine);

    /// <summary>Writes an ordinary line.</summary>
    public void Info(string line) => Write("[server] " + line);

    /// <summary>Writes an error line.</summary>
    public void Error(string line) => Write("[server] error: " + line);

    /// <summary>Writes lines another log held back, as they were written there.</summary>
    internal void Pass(IEnumerable<string> lines)
    {
        foreach (var line in lines)
        {
            Write(line);
        }
    }

    private void Write(string line)
    {
        lock (_gate)
        {
            sink(line);
        }
    }
}
