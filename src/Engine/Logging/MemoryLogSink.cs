namespace Tallkeep.Engine.Logging;

/// <summary>Keeps the latest log lines in memory so tests can read what was logged.</summary>
/// <remarks>
/// Only a tail is kept, at most <see cref="MaxLines"/> lines holding at most <see cref="MaxCharacters"/> characters in
/// all: a host that runs for long (a soak, a fuzzer) must not hold every line it ever logged. The oldest go first.
/// </remarks>
public sealed class MemoryLogSink(int maxLines = MemoryLogSink.DefaultMaxLines, long maxCharacters = MemoryLogSink.DefaultMaxCharacters) : ILogSink
{
    /// <summary>The lines kept by default: far more than a test's run logs.</summary>
    public const int DefaultMaxLines = 20_000;

    /// <summary>The characters kept by default, in all the lines kept.</summary>
    public const long DefaultMaxCharacters = 8L * 1024 * 1024;

    private readonly object _gate = new();
    private readonly Queue<LogEntry> _entries = new();
    private long _characters;

    /// <summary>The most lines kept.</summary>
    public int MaxLines { get; } = Math.Max(1, maxLines);

    /// <summary>The most characters kept in all; the newest line is kept whatever its length.</summary>
    public long MaxCharacters { get; } = Math.Max(0, maxCharacters);

    /// <summary>How many lines were let go to keep within the bounds.</summary>
    public long Dropped { get; private set; }

    /// <summary>A copy of the lines kept, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_gate)
            {
                return _entries.ToArray();
            }
        }
    }

    /// <summary>Whether some line kept contains the text.</summary>
    public bool Contains(string text) => Entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    /// <summary>Forgets every line.</summary>
    public void Clear()
    {
        lock (_gate)
        {
            _entries.Clear();
            _characters = 0;
        }
    }

    /// <inheritdoc />
    public void Write(in LogEntry entry)
    {
        lock (_gate)
        {
            _entries.Enqueue(entry);
            _characters += entry.Message.Length;
            while (_entries.Count > 1 && (_entries.Count > MaxLines || _characters > MaxCharacters))
            {
                _characters -= _entries.Dequeue().Message.Length;
                Dropped++;
            }
        }
    }
}
