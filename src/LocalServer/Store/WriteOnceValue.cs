namespace Tallkeep.LocalServer.Store;

/// <summary>
/// A value the store writes once and never changes afterwards (the first start of a clock's windows). Once a reader has
/// seen it committed, it is remembered for the life of the store and not read again; a value seen inside a writer's
/// transaction is not remembered, as that transaction might still roll back.
/// </summary>
/// <remarks>
/// That the value is not yet written is remembered too, until a writer may write it: a writer counts a change before
/// it writes, and a reader's "not there" stands only while the count is the one taken before its transaction began.
/// </remarks>
internal sealed class WriteOnceValue
{
    private long _value;
    private volatile bool _isKnown;
    private long _changes;
    private long _absentAt = -1;

    /// <summary>The writers' count of changes; a reader takes it before its transaction begins.</summary>
    public long Changes => Interlocked.Read(ref _changes);

    /// <summary>Whether a reader saw no value since the last change a writer counted.</summary>
    public bool IsKnownAbsent => Interlocked.Read(ref _absentAt) == Interlocked.Read(ref _changes);

    public bool TryGet(out long value)
    {
        value = _value;
        return _isKnown;
    }

    public void Seen(long value)
    {
        _value = value;
        _isKnown = true;
    }

    /// <summary>A reader whose transaction began at <paramref name="changes"/> saw no value.</summary>
    public void SeenAbsent(long changes) => Interlocked.Exchange(ref _absentAt, changes);

    /// <summary>A writer is about to write the value.</summary>
    public void Changing() => Interlocked.Increment(ref _changes);
}
