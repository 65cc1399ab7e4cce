using System.Diagnostics;

namespace Tallkeep.Bench.Protocol;

/// <summary>
/// Decoding against encoding of the same message, timed in alternating batches so that both see the same
/// load: on a shared machine two benchmarks run minutes apart can differ more than the codecs do.
/// Run with <c>codec-ratio</c>, and a count to repeat the comparisons; the figures are printed, not judged.
/// </summary>
internal static class CodecRatioProbe
{
    private const int Rounds = 61;
    private static readonly TimeSpan Batch = TimeSpan.FromMilliseconds(20);

    public static void Run(int repeats)
    {
        var town = new SampleTownBenchmarks();
        town.Setup();
        var wire = new WireBenchmarks();
        wire.Setup();
        for (var repeat = 0; repeat < repeats; repeat++)
        {
            Compare("the sample town", () => town.Encode(), () => town.Decode());
            Compare("6000 nested records", () => wire.Encode(), () => wire.Decode());
        }
    }

    private static void Compare(string name, Action encode, Action decode)
    {
        var count = Math.Max(Calibrate(encode), Calibrate(decode));
        var encodings = new double[Rounds];
        var decodings = new double[Rounds];
        var ratios = new double[Rounds];
        for (var round = 0; round < Rounds; round++)
        {
            // The order alternates, so neither side always runs after the other's garbage.
            if (round % 2 == 0)
            {
                encodings[round] = Time(encode, count);
                decodings[round] = Time(decode, count);
            }
            else
            {
                decodings[round] = Time(decode, count);
                encodings[round] = Time(encode, count);
            }
            ratios[round] = decodings[round] / encodings[round];
        }
        Console.WriteLine($"{name}: encode {Median(encodings):F2} µs, decode {Median(decodings):F2} µs, decode/encode {Median(ratios):F2} (median of {Rounds} rounds of {count})");
    }

    // Enough operations for a batch of about 20 ms, after a warm-up that lets the code reach its final tier.
    private static int Calibrate(Action action)
    {
        var clock = Stopwatch.StartNew();
        var done = 0;
        while (clock.Elapsed < TimeSpan.FromSeconds(1))
        {
            action();
            done++;
        }
        return Math.Max(1, (int)(done * Batch.TotalSeconds));
    }

    private static double Time(Action action, int count)
    {
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < count; i++)
        {
            action();
        }
        return Stopwatch.GetElapsedTime(start).TotalMicroseconds / count;
    }

    private static double Median(double[] values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
