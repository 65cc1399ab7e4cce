namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// A timer of the server's clock whose stop waits for a tick under way: once <see cref="Dispose"/> returns no tick
/// runs and none starts, so the store and the log can close behind it. A plain timer's dispose only stops the next
/// ticks, and a tick already running would go on into a closed store.
/// </summary>
internal sealed class ServerTimer : IDisposable
{
    private readonly object _gate = new();
    private readonly Action _tick;
    private readonly ITimer _timer;
    private int _running;
    private bool _stopped;

    /// <summary>
    /// Starts the timer: the first tick after <paramref name="dueTime"/>, then one each <paramref name="period"/>
    /// (infinite: none). A tick that sets its own next one must find its owner's field assigned: make it idle here and
    /// <see cref="Change"/> it after.
    /// </summary>
    public ServerTimer(TimeProvider time, Action tick, TimeSpan dueTime, TimeSpan period)
    {
        _tick = tick;
        // Made idle and then set, so that a first tick due at once finds this timer's own field assigned.
        _timer = time.CreateTimer(_ => Run(), null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        Change(dueTime, period);
    }

    /// <summary>Sets the next tick; once stopped it does nothing.</summary>
    public void Change(TimeSpan dueTime, TimeSpan period)
    {
        lock (_gate)
        {
            if (!_stopped)
            {
                _timer.Change(dueTime, period);
            }
        }
    }

    /// <summary>Stops the timer and waits for a tick under way to end; a tick that stops its own timer does not wait for itself.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_stopped)
            {
                return;
            }

            _stopped = true;
            _timer.Dispose();
            while (_running > 0 && !Ticking.Value)
            {
                Monitor.Wait(_gate);
            }
        }
    }

    // Whether this thread is inside a tick of some server timer.
    private static readonly ThreadLocal<bool> Ticking = new();

    private void Run()
    {
        lock (_gate)
        {
            if (_stopped)
            {
                return;
            }

            _running++;
        }

        Ticking.Value = true;
        try
        {
            _tick();
        }
        finally
        {
            Ticking.Value = false;
            lock (_gate)
            {
                _running--;
                Monitor.PulseAll(_gate);
            }
        }
    }
}
