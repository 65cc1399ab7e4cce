using Tallkeep.Engine;
using Tallkeep.Engine.Logging;

namespace Tallkeep.Client.Testing;

/// <summary>A test tool: ends the run once a log line holds a text (a message sent, a step reached).</summary>
/// <remarks>Lines may come from socket worker threads; the quit request is only a flag the frame loop reads.</remarks>
public sealed class QuitWhenLogged(string text) : ILogSink
{
    /// <summary>The engine to stop; set once the host has made it.</summary>
    public EngineCore? Core { get; set; }

    /// <inheritdoc />
    public void Write(in LogEntry entry)
    {
        if (entry.Message.Contains(text, StringComparison.Ordinal))
        {
            Core?.RequestQuit();
        }
    }
}
