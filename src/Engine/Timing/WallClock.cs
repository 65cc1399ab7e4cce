using System.Diagnostics;

namespace Tallkeep.Engine.Timing;

/// <summary>The machine's monotonic clock, for waits on the outside world (a server's reply), never for game time.</summary>
public static class WallClock
{
    /// <summary>Seconds since an arbitrary fixed point.</summary>
    public static double Seconds() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
}
