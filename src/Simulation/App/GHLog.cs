using Tallkeep.Engine.Logging;

namespace Tallkeep.Game.App;

/// <summary>The game's log facade (four levels, written to the engine's log) and the login-step trace.</summary>
/// <remarks>
/// Start-up binds it to the running engine's log before anything else runs; lines written before that are
/// dropped. Every line it writes has its credential values masked (<see cref="LogMask"/>).
/// </remarks>
public sealed partial class GHLog
{
    private static Tallkeep.Engine.Logging.Log _sink = new();

    /// <summary>Sends every later line to this log.</summary>
    public static void Bind(Tallkeep.Engine.Logging.Log log) => _sink = log;

    /// <summary>The log lines go to now.</summary>
    internal static Tallkeep.Engine.Logging.Log Sink => _sink;

    /// <summary>Writes a line at the information level.</summary>
    public static void Log(string message) => _sink.Info(LogMask.Apply(message));

    /// <summary>Writes a line at the warning level.</summary>
    public static void LogWarning(string message) => _sink.Warning(LogMask.Apply(message));

    /// <summary>Writes a line at the error level.</summary>
    public static void LogError(string message) => _sink.Error(LogMask.Apply(message));

    /// <summary>Writes a caught exception.</summary>
    public static void LogException(Exception exception) => _sink.Write(LogLevel.Exception, LogMask.Apply(exception.ToString()));
}
