namespace Tallkeep.E2E.Support;

/// <summary>
/// A server clock that runs at the real pace from a time a lead before a midnight (UTC), and that a test may move on
/// so that the midnight comes a given time from now. Its timers come due at least once a second, so a timer set for
/// the midnight before the clock moved looks again soon enough (a timer that comes due early waits out the rest).
/// </summary>
internal sealed class MidnightSoon : TimeProvider
{
    private static readonly TimeSpan LongestDue = TimeSpan.FromSeconds(1);

    private long _offsetTicks;

    public MidnightSoon(TimeSpan lead)
    {
        var now = System.GetUtcNow();
        Midnight = new DateTimeOffset(now.UtcDateTime.Date, TimeSpan.Zero) + TimeSpan.FromDays(1);
        ComeIn(lead);
    }

    /// <summary>
    /// A clock ten minutes into a server day, for a test whose screens read the day (a month card's claim, a sign-in
    /// due): no run of it crosses a midnight, whenever the test starts.
    /// </summary>
    public static MidnightSoon IntoTheDay() => new(TimeSpan.FromDays(1) - TimeSpan.FromMinutes(10));

    /// <summary>The midnight the clock runs towards.</summary>
    public DateTimeOffset Midnight { get; }

    public override DateTimeOffset GetUtcNow() => System.GetUtcNow() + TimeSpan.FromTicks(Interlocked.Read(ref _offsetTicks));

    /// <summary>Moves the clock so that the midnight comes <paramref name="lead"/> from now.</summary>
    public void ComeIn(TimeSpan lead) => Interlocked.Exchange(ref _offsetTicks, (Midnight - lead - System.GetUtcNow()).Ticks);

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
        new SoonDue(System.CreateTimer(callback, state, Soon(dueTime), period));

    private static TimeSpan Soon(TimeSpan dueTime) => dueTime == Timeout.InfiniteTimeSpan || dueTime <= LongestDue ? dueTime : LongestDue;

    private sealed class SoonDue(ITimer inner) : ITimer
    {
        public bool Change(TimeSpan dueTime, TimeSpan period) => inner.Change(Soon(dueTime), period);

        public void Dispose() => inner.Dispose();

        public ValueTask DisposeAsync() => inner.DisposeAsync();
    }
}
