using Xunit.Sdk;

namespace Tallkeep.Tests.Shared;

/// <summary>
/// Steps frames until a condition holds, for waits on work outside the frame: a loopback socket, the local
/// server's threads, an HTTP transfer. A wait that never ends fails naming its condition and the frames it ran.
/// </summary>
public sealed class FramePump
{
    /// <summary>
    /// The frames a loopback wait may run. Each frame that leaves the condition false is followed by a pause of at
    /// least a millisecond, so the bound is at least 20 seconds of real time: a hang, not a slow machine.
    /// </summary>
    public const int LoopbackFrames = 20_000;

    private readonly Action _stepFrame;

    /// <summary>A pump that runs <paramref name="stepFrame"/> as one frame.</summary>
    public FramePump(Action stepFrame) => _stepFrame = stepFrame;

    /// <summary>A pump with no frame of its own, for conditions that only other threads make true.</summary>
    public static FramePump Idle { get; } = new(() => { });

    /// <summary>The real time a loopback wait lasts at least, however fast its frames run: a busy machine answers late.</summary>
    public static readonly TimeSpan LoopbackTime = TimeSpan.FromMinutes(2);

    /// <summary>Runs frames until the condition holds, within <see cref="LoopbackFrames"/> and no sooner than <see cref="LoopbackTime"/>.</summary>
    /// <returns>The frames it took.</returns>
    public int RunUntil(Func<bool> condition, string description) => RunUntil(condition, LoopbackFrames, LoopbackTime, description);

    /// <summary>Runs frames until the condition holds; fails naming the condition after <paramref name="maxFrames"/>.</summary>
    /// <remarks>The condition is read once before each frame and once at the end, never twice in a row, so it may act (tap a widget).</remarks>
    /// <returns>The frames it took.</returns>
    public int RunUntil(Func<bool> condition, int maxFrames, string description) => RunUntil(condition, maxFrames, TimeSpan.Zero, description);

    private int RunUntil(Func<bool> condition, int maxFrames, TimeSpan leastTime, string description)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (var frames = 0; ; frames++)
        {
            if (condition())
            {
                return frames;
            }

            if (frames >= maxFrames && clock.Elapsed >= leastTime)
            {
                throw new XunitException($"'{description}' did not come true within {frames} frames and {clock.Elapsed.TotalSeconds:0} s");
            }

            // The threads the condition waits on get the processor between frames, and the game clock, which
            // moves a frame's time per frame, cannot run far ahead of the real time their answers take.
            if (frames > 0)
            {
                Thread.Sleep(1);
            }

            _stepFrame();
        }
    }
}
