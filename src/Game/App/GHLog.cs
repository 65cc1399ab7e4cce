using Tallkeep.Engine.Logging;

namespace Tallkeep.Game.App;

/// <summary>The game's log facade: four levels, written to the engine's log.</summary>
/// <remarks>
/// Start-up binds it to the running engine's log before anything else runs; lines written before that are
/// dropped. The login-step trace joins this class later.
/// </remarks>
public static class GHLog
{
    private static Tallkeep.Engine.Logging.Log _sink = new();

    /// <summary>Sends every later line to this log.</summary>
    public static void Bind(Tallkeep.Engine.Logging.Log log) => _sink = log;

    /// <summary>Writes a line at the information level.</summary>
    public static void Log(string message) => _sink.Info(message);

    /// <summary>Writes a line at the warning level.</summary>
    public static void LogWarning(string message) => _sink.Warning(message);

    /// <summary>Writes a line at the error level.</summary>
    public static void LogError(string message) => _sink.Error(message);

    /// <summary>Writes a caught exception.</summary>
    public static void LogException(Exception exception) => _sink.Write(LogLevel.Exception, exception.ToString());
}
