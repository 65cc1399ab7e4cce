using System.Runtime.InteropServices;

namespace Tallkeep.Bench.Runtime;

/// <summary>The processor time the calling thread has used, which other processes' load does not inflate as it does the wall clock.</summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuTime = 3;

    /// <summary>The calling thread's processor time, in microseconds (Linux).</summary>
    public static double Microseconds()
    {
        if (ClockGetTime(ThreadCpuTime, out var time) != 0)
        {
            throw new InvalidOperationException("the thread's processor time cannot be read");
        }

        return time.Seconds * 1e6 + time.Nanoseconds / 1e3;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);
}
