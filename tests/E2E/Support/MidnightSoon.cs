namespace Tallkeep.E2E.Support;

/// <summary>A server clock that runs at the real pace from a time a lead before a midnight (UTC).</summary>
internal sealed class MidnightSoon : TimeProvider
{
    private readonly TimeSpan _offset;

    public MidnightSoon(TimeSpan lead)
    {
        var now = System.GetUtcNow();
        Midnight = new DateTimeOffset(now.UtcDateTime.Date, TimeSpan.Zero) + TimeSpan.FromDays(1);
        _offset = Midnight - lead - now;
    }

    /// <summary>The midnight the clock runs towards.</summary>
    public DateTimeOffset Midnight { get; }

    public override DateTimeOffset GetUtcNow() => System.GetUtcNow() + _offset;
}
