namespace Tallkeep.Engine.Timing;

/// <summary>
/// Turns the real time of displayed frames into whole game steps of <see cref="StepSeconds"/>: the time not yet
/// stepped is carried to the next frame, so game time keeps pace with real time whatever the frame rate.
/// </summary>
/// <remarks>
/// At most <see cref="MaxStepsPerFrame"/> steps run for one frame; the whole steps past it are dropped, so after a
/// stall the game runs slower for a moment instead of jumping ahead or spiralling into ever longer frames. A frame
/// within <see cref="SnapSeconds"/> of a whole number of steps counts as exactly that many, so a display's jitter
/// around the step does not alternate frames of no step and two.
/// </remarks>
public sealed class FixedStepper
{
    /// <summary>The game time of one step.</summary>
    public const float StepSeconds = 1f / 60f;

    /// <summary>The most steps one displayed frame runs.</summary>
    /// <remarks>
    /// The game keeps real pace down to 7.5 drawn frames a second (a software renderer under load draws that slowly);
    /// below it, or after a stall, it slows, and a heavy step can never snowball into longer and longer frames.
    /// </remarks>
    public const int MaxStepsPerFrame = 8;

    /// <summary>How near a whole number of steps a frame's time counts as exactly that many.</summary>
    public const double SnapSeconds = 0.0002;

    private const double Step = 1.0 / 60.0;

    /// <summary>Real seconds carried over, not yet stepped; always less than one step.</summary>
    public double Remainder { get; private set; }

    /// <summary>Whole steps dropped at the cap since the start.</summary>
    public long DroppedSteps { get; private set; }

    /// <summary>Adds a displayed frame's real time and answers how many steps to run for it.</summary>
    public int Advance(float realSeconds)
    {
        double seconds = realSeconds;
        if (!(seconds > 0) || double.IsInfinity(seconds))
        {
            return 0;
        }

        var nearest = Math.Round(seconds / Step);
        if (nearest >= 1 && Math.Abs(seconds - nearest * Step) <= SnapSeconds)
        {
            seconds = nearest * Step;
        }

        var due = Remainder + seconds;
        // A hair of slack, so a sum that is a whole number of steps in exact arithmetic is not one step short.
        var whole = Math.Floor(due / Step + 1e-9);
        Remainder = Math.Max(due - whole * Step, 0);
        if (whole <= MaxStepsPerFrame)
        {
            return (int)whole;
        }

        DroppedSteps += (long)whole - MaxStepsPerFrame;
        return MaxStepsPerFrame;
    }
}
