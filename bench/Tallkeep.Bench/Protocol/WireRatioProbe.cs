using Tallkeep.Bench.Runtime;

namespace Tallkeep.Bench.Protocol;

/// <summary>
/// The wire's costs against what they cannot go below, in the thread's processor time: 0-packing and unpacking a
/// megabyte against a copy of it, and decoding the 6,000-record message against building the same records.
/// Run with <c>wire-ratio</c>; the figures are printed, not judged.
/// </summary>
internal static class WireRatioProbe
{
    public static void Run()
    {
        var wire = new WireBenchmarks();
        wire.Setup();
        Print("0-pack 1 MB against a copy", AlternatingTimer.Compare(() => wire.Copy(), () => wire.Pack()));
        Print("unpack 1 MB against a copy", AlternatingTimer.Compare(() => wire.Copy(), () => wire.Unpack()));
        Print("0-pack 1 MB into a kept buffer against a copy", AlternatingTimer.Compare(() => wire.Copy(), () => wire.PackInto()));
        Print("unpack 1 MB into a kept buffer against a copy", AlternatingTimer.Compare(() => wire.Copy(), () => wire.UnpackInto()));
        Print("decode 6000 records against building them", AlternatingTimer.Compare(() => wire.Build(), () => wire.Decode()));
    }

    private static void Print(string name, (double First, double Second, double Ratio) figures) =>
        Console.WriteLine(FormattableString.Invariant($"{name}: {figures.Second:F1} µs against {figures.First:F1} µs, {figures.Ratio:F2} times"));
}
