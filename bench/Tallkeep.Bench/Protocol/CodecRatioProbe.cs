using Tallkeep.Bench.Runtime;

namespace Tallkeep.Bench.Protocol;

/// <summary>
/// Decoding against encoding of the same message, timed in alternating batches so that both see the same
/// load: on a shared machine two benchmarks run minutes apart can differ more than the codecs do.
/// Run with <c>codec-ratio</c>, and a count to repeat the comparisons; the figures are printed, not judged.
/// </summary>
internal static class CodecRatioProbe
{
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
        var (encoding, decoding, ratio) = AlternatingTimer.Compare(encode, decode);
        Console.WriteLine(FormattableString.Invariant($"{name}: encode {encoding:F2} µs, decode {decoding:F2} µs, decode/encode {ratio:F2}"));
    }
}
