using Tallkeep.Bench.Runtime;

namespace Tallkeep.Bench.Town;

/// <summary>
/// The headless frame of the idle town at each size of <see cref="TownFrameBenchmarks"/>, in the thread's processor
/// time (which other processes' load inflates less than the wall clock). Run with <c>town-frame</c>: each size is
/// measured in a process of its own (<c>town-frame FACILITIES</c>), as one headless game holds the process's statics,
/// under the runtime settings the client ships with (<see cref="ShippedRuntime"/>);
/// <c>town-frame FACILITIES FRAMES</c> only runs that many frames of that town after its set-up, for a count of
/// instructions under callgrind (less a run of 0 frames).
/// </summary>
internal static class TownFrameProbe
{
    public static void Run(IReadOnlyList<string> args)
    {
        if (args is [var facilities, var frames])
        {
            var bench = new TownFrameBenchmarks { Facilities = int.Parse(facilities, System.Globalization.CultureInfo.InvariantCulture) };
            bench.Setup();
            for (var i = int.Parse(frames, System.Globalization.CultureInfo.InvariantCulture); i > 0; i--)
            {
                bench.Frame();
            }

            bench.Cleanup();
            return;
        }

        if (args is [var alone])
        {
            var bench = new TownFrameBenchmarks { Facilities = int.Parse(alone, System.Globalization.CultureInfo.InvariantCulture) };
            bench.Setup();
            Console.WriteLine(FormattableString.Invariant($"town frame, {bench.Facilities} facilities: {AlternatingTimer.Measure(bench.Frame):F1} µs"));
            bench.Cleanup();
            return;
        }

        Console.WriteLine("as shipped: " + ShippedRuntime.Describe());
        foreach (var size in new[] { 23, 80, 323 })
        {
            var start = ShippedRuntime.Apply(new System.Diagnostics.ProcessStartInfo("dotnet") { UseShellExecute = false });
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tallkeep.Bench.dll"));
            start.ArgumentList.Add("town-frame");
            start.ArgumentList.Add(size.ToString(System.Globalization.CultureInfo.InvariantCulture));
            using var child = System.Diagnostics.Process.Start(start)!;
            child.WaitForExit();
        }
    }
}
