namespace Tallkeep.Engine.Logging;

/// <summary>The one text form of a log line shared by the console and file sinks.</summary>
public static class LogFormat
{
    /// <summary>"[frame] LEVEL message".</summary>
    public static string Line(in LogEntry entry) => entry.Level switch
    {
        LogLevel.Info => $"[{entry.Frame}] INFO  {entry.Message}",
        LogLevel.Warning => $"[{entry.Frame}] WARN  {entry.Message}",
        LogLevel.Error => $"[{entry.Frame}] ERROR {entry.Message}",
        _ => $"[{entry.Frame}] EXCPT {entry.Message}",
    };
}
