/*
 * Drives the midnight timer with a clock that moves and fires only when told, and reads back the
 * wait the timer asks for after each firing.
 */
using Tallkeep.LocalServer.Messages;
using Tallkeep.LocalServer.Tests.Support;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>The midnight timer on a clock whose one timer the test fires by hand.</summary>
public sealed class MidnightTimerTests
{
    private const long Midnight = 1_767_052_800_000;

    [Fact]
    public void It_waits_for_the_next_midnight_runs_once_when_it_comes_waits_out_an_early_firing_and_outlives_a_failure()
    {
        var clock = new HandFiredClock { Milliseconds = Midnight - 60_000 };
        var runs = 0;
        using var timer = new MidnightTimer(clock, () =>
        {
            runs++;
            throw new InvalidOperationException("the day's work failed");
        }, new ServerLog(_ => { }));

        Assert.Equal(TimeSpan.FromMinutes(1), clock.Due);
        // Fired 5 ms early, the timer must run nothing and ask for just the missing 5 ms.
        clock.Milliseconds = Midnight - 5;
        clock.Fire();
        Assert.Equal((0, TimeSpan.FromMilliseconds(5)), (runs, clock.Due));

        // Fired 20 ms late, it runs once and takes the 20 ms off the next day's wait, although the
        // work threw.
        clock.Milliseconds = Midnight + 20;
        clock.Fire();
        Assert.Equal((1, TimeSpan.FromMilliseconds(86_400_000 - 20)), (runs, clock.Due));
    }
}
