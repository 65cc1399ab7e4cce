namespace Tallkeep.Engine.Logging;

/// <summary>The engine's log: every line goes to every sink.</summary>
/// <remarks>Thread-safe: network completions log from worker threads.</remarks>
public sealed class Log
{
    private readonly object _gate = new();
    private ILogSink[] _sinks = [];

    /// <summary>The frame number stamped on each line; the engine keeps it current.</summary>
    public Func<int> FrameSource { get; set; } = () => 0;

    /// <summary>Adds a sink; lines written before it was added are not replayed.</summary>
    public void AddSink(ILogSink sink)
    {
        lock (_gate)
        {
            _sinks = [.. _sinks, sink];
        }
    }

    /// <summary>Removes a sink added before.</summary>
    public void RemoveSink(ILogSink sink)
    {
        lock (_gate)
        {
            _sinks = _sinks.Where(s => s != sink).ToArray();
        }
    }

    /// <summary>Writes a line at the information level.</summary>
    public void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Writes a line at the warning level.</summary>
    public void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Writes a line at the error level.</summary>
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes a caught exception with what was being done when it was thrown.</summary>
    public void Exception(Exception exception, string context) =>
        Write(LogLevel.Exception, context + ": " + exception);

    /// <summary>Writes a line at the given level.</summary>
    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, FrameSource());
        var sinks = _sinks;
        foreach (var sink in sinks)
        {
            try
            {
                sink.Write(entry);
            }
            catch (IOException)
            {
                // A sink that cannot write (a full disk) must not take the game down with it.
            }
        }
    }
}
