namespace Tallkeep.LocalServer.Store;

/// <summary>
/// A value the store writes once and never changes afterwards (the first start of a clock's windows). Once a reader has
/// seen it committed, it is remembered for the life of the store and not read again; a value seen inside a writer's
/// transaction is not remembered, as that transaction might still roll back.
/// </summary>
internal sealed class WriteOnceValue
{
    private long _value;
    private volatile bool _isKnown;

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
}
