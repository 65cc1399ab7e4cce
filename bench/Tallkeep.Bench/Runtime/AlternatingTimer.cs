namespace Tallkeep.Bench.Runtime;

/// <summary>
/// Two operations timed in alternating batches of the calling thread's processor time, so that both see the same
/// load and neither always runs after the other's garbage; the figures are medians of the rounds.
/// </summary>
internal static class AlternatingTimer
{
    private const int Rounds = 41;
    private const double BatchMicroseconds = 20_000;

    /// <summary>The median processor time of one <paramref name="first"/> and one <paramref name="second"/> in µs, and the median of their ratios.</summary>
    public static (double First, double Second, double Ratio) Compare(Action first, Action second)
    {
        var count = Math.Max(Calibrate(first), Calibrate(second));
        var firsts = new double[Rounds];
        var seconds = new double[Rounds];
        var ratios = new double[Rounds];
        for (var round = 0; round < Rounds; round++)
        {
            if (round % 2 == 0)
            {
                firsts[round] = Time(first, count);
                seconds[round] = Time(second, count);
            }
            else
            {
                seconds[round] = Time(second, count);
                firsts[round] = Time(first, count);
            }

            ratios[round] = seconds[round] / firsts[round];
        }

        return (Median(firsts), Median(seconds), Median(ratios));
    }

    /// <summary>The median processor time of one call in µs, over rounds of batches.</summary>
    public static double Measure(Action action)
    {
        var count = Calibrate(action);
        var times = new double[Rounds];
        for (var round = 0; round < Rounds; round++)
        {
            times[round] = Time(action, count);
        }

        return Median(times);
    }

    // Enough calls for a batch of about 20 ms, after a warm-up of a second that lets the code reach its final tier.
    private static int Calibrate(Action action)
    {
        var start = ThreadClock.Microseconds();
        var done = 0;
        while (ThreadClock.Microseconds() - start < 1e6)
        {
            action();
            done++;
        }

        return Math.Max(1, (int)(done * BatchMicroseconds / 1e6));
    }

    private static double Time(Action action, int count)
    {
        var start = ThreadClock.Microseconds();
        for (var i = 0; i < count; i++)
        {
            action();
        }

        return (ThreadClock.Microseconds() - start) / count;
    }

    private static double Median(double[] values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
