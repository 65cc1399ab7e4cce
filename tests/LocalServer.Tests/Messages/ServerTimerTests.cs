using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Tests.Support;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>The server's timers stop before the store and the log close behind them.</summary>
public sealed class ServerTimerTests
{
    private static readonly TimeSpan Bound = TimeSpan.FromMinutes(2);

    [Fact]
    public async Task A_stop_during_a_tick_returns_only_once_the_tick_has_ended_and_no_tick_runs_after_it()
    {
        var clock = new HandFiredClock();
        using var inTick = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var ticks = 0;
        var timer = new ServerTimer(clock, () =>
        {
            Interlocked.Increment(ref ticks);
            inTick.Set();
            Assert.True(release.Wait(Bound), "the tick was never released");
        }, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));

        var tick = Task.Run(clock.Fire);
        Assert.True(inTick.Wait(Bound), "the tick never started");
        var stop = Task.Run(timer.Dispose);

        // The stop waits on the tick however long it takes: a moment with both still under way shows it.
        await Task.WhenAny(stop, Task.Delay(TimeSpan.FromMilliseconds(300)));
        Assert.False(stop.IsCompleted, "the stop returned while its tick still ran");
        release.Set();
        await stop.WaitAsync(Bound);
        await tick.WaitAsync(Bound);

        clock.Fire();
        timer.Change(TimeSpan.Zero, TimeSpan.Zero);
        timer.Dispose();
        Assert.Equal(1, ticks);
    }

    [Fact]
    public async Task A_tick_that_stops_its_own_timer_does_not_wait_for_itself()
    {
        var clock = new HandFiredClock();
        ServerTimer? timer = null;
        timer = new ServerTimer(clock, () => timer!.Dispose(), TimeSpan.FromSeconds(1), Timeout.InfiniteTimeSpan);

        // A tick that waited for itself would never end: the bound names it.
        await Task.Run(clock.Fire).WaitAsync(Bound);
    }
}
