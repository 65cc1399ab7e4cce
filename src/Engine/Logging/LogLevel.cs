namespace Tallkeep.Engine.Logging;

/// <summary>The four levels of the log, from plain information to a caught exception.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
    Exception,
}
