using Tallkeep.Engine.Logging;

namespace Tallkeep.Client.Testing;

/// <summary>A test tool: marks that a log line held a text, for a screenshot taken at the next frame.</summary>
/// <remarks>Lines may come from socket worker threads; the mark is a flag the frame loop reads.</remarks>
public sealed class LoggedMark(string text) : ILogSink
{
    private volatile bool _isLogged;

    /// <summary>Whether a line held the text.</summary>
    public bool IsLogged => _isLogged;

    /// <inheritdoc />
    public void Write(in LogEntry entry)
    {
        if (!_isLogged && entry.Message.Contains(text, StringComparison.Ordinal))
        {
            _isLogged = true;
        }
    }
}
