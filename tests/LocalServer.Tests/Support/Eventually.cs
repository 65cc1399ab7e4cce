using System.Diagnostics;

namespace Tallkeep.LocalServer.Tests.Support;

/// <summary>Waits for what the server does on its own threads (a socket ending, a client forgotten), with a bound.</summary>
public static class Eventually
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(60);

    public static void Holds(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < Bound, $"still not so after {Bound.TotalSeconds:0} s: {what}");
            Thread.Sleep(5);
        }
    }

    /// <summary>
    /// Waits for a count of work the server keeps doing to reach the target. A busy machine may take long for all of
    /// it, so the bound is on progress: the wait fails only when the count stays the same for the bound.
    /// </summary>
    public static void Reaches(Func<int> count, int target, string what)
    {
        var clock = Stopwatch.StartNew();
        var reached = count();
        while (reached < target)
        {
            Thread.Sleep(5);
            var now = count();
            if (now > reached)
            {
                reached = now;
                clock.Restart();
            }

            Assert.True(clock.Elapsed < Bound, $"still {reached} of {target} after {Bound.TotalSeconds:0} s without one more: {what}");
        }
    }
}
