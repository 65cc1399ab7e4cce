namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// Runs an action at each midnight (UTC) of the server's clock. A timer that fires early waits out the rest; an
/// action that fails is logged and the next midnight still comes.
/// </summary>
internal sealed class MidnightTimer : IDisposable
{
    private const long MillisecondsPerDay = 86_400_000;

    private readonly TimeProvider _time;
    private readonly Action _atMidnight;
    private readonly ServerLog _log;
    private readonly ServerTimer _timer;
    private long _nextMidnight;

    public MidnightTimer(TimeProvider time, Action atMidnight, ServerLog log)
    {
        (_time, _atMidnight, _log) = (time, atMidnight, log);
        _nextMidnight = NextAfter(NowMilliseconds);
        // Set once assigned: a tick due at once sets the next one on this timer.
        _timer = new ServerTimer(time, Fire, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        _timer.Change(DueIn(), Timeout.InfiniteTimeSpan);
    }

    private long NowMilliseconds => _time.GetUtcNow().ToUnixTimeMilliseconds();

    public void Dispose() => _timer.Dispose();

    private static long NextAfter(long now) => (Math.DivRem(now, MillisecondsPerDay, out var into) + (into < 0 ? 0 : 1)) * MillisecondsPerDay;

    private TimeSpan DueIn() => TimeSpan.FromMilliseconds(Math.Max(0, _nextMidnight - NowMilliseconds));

    private void Fire()
    {
        if (NowMilliseconds >= _nextMidnight)
        {
            try
            {
                _atMidnight();
            }
            catch (Exception fault)
            {
                _log.Error($"the midnight's work failed: {fault}");
            }

            _nextMidnight = NextAfter(NowMilliseconds);
        }

        _timer.Change(DueIn(), Timeout.InfiniteTimeSpan);
    }
}
