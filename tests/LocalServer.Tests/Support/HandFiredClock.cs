/*
 * Time stands still until a test sets Milliseconds, and doing so fires nothing: CreateTimer only
 * stores the callback and due time, and Fire runs that callback synchronously on the calling
 * thread.
 */
namespace Tallkeep.LocalServer.Tests.Support;

/// <summary>A clock whose one timer (the last made) the test fires by hand, on the thread it likes.</summary>
internal sealed class HandFiredClock : TimeProvider
{
    private TimerCallback? _callback;

    public long Milliseconds { get; set; }

    public TimeSpan Due { get; private set; }

    public override DateTimeOffset GetUtcNow() => DateTimeOffset.FromUnixTimeMilliseconds(Milliseconds);

    /// <summary>
    /// A timer must have been created first; its state argument is not kept, so the callback gets
    /// null.
    /// </summary>
    public void Fire() => _callback!(null);

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        (_callback, Due) = (callback, dueTime);
        return new HandTimer(this);
    }

    private sealed class HandTimer(HandFiredClock clock) : ITimer
    {
        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            clock.Due = dueTime;
            return true;
        }

        public void Dispose()
        {
        }

        public ValueTask DisposeAsync() => ValueTask.CompletedTask;
    }
}
