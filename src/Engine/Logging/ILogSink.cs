namespace Tallkeep.Engine.Logging;

/// <summary>Where log lines go: the console, a file, a test's memory.</summary>
public interface ILogSink
{
    /// <summary>Writes one line; may be called from socket worker threads.</summary>
    void Write(in LogEntry entry);
}
