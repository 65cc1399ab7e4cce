/*
 * Feeds frame times to a `FixedStepper` and checks how many 60 Hz steps `Advance` returns and what
 * time is left over. The table cases run their frames in order through one fresh stepper, because
 * a result depends on the remainder carried from the frames before it. A separate test covers
 * steps lost past the per-frame cap.
 */
using Tallkeep.Engine.Timing;

namespace Tallkeep.Engine.Tests.Timing;

public sealed class FixedStepperTests
{
    private const float Step = 1f / 60f;

    /// <summary>
    /// At 144 Hz a frame is about 0.417 of a step, so six frames make 2.5: steps fall on the third
    /// and fifth frames and half a step remains.
    /// </summary>
    public static TheoryData<string, float[], int[], double> Frames => new()
    {
        { "steady 60 Hz", [Step, Step, Step], [1, 1, 1], 0 },
        { "jitter around the step snaps to it", [0.0166f, 0.0168f, 0.01655f, 0.01678f], [1, 1, 1, 1], 0 },
        { "30 Hz", [1f / 30f, 1f / 30f], [2, 2], 0 },
        { "144 Hz carries the rest", [1f / 144f, 1f / 144f, 1f / 144f, 1f / 144f, 1f / 144f, 1f / 144f], [0, 0, 1, 0, 1, 0], 0.5 / 60 },
        { "a step and a half", [0.025f, 0.025f, 0.025f], [1, 2, 1], 0.5 / 60 },
        { "short frames add up", [0.01f, 0.01f], [0, 1], 0.02 - 1.0 / 60 },
        { "a stall runs the cap and keeps the fraction", [0.155f], [FixedStepper.MaxStepsPerFrame], 0.3 / 60 },
        { "no time, negative or not a number steps nothing", [0f, -1f, float.NaN, float.PositiveInfinity], [0, 0, 0, 0], 0 },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Each_frame_runs_the_whole_steps_due_and_carries_the_rest(string name, float[] frameSeconds, int[] expected, double remainder)
    {
        var stepper = new FixedStepper();

        var steps = frameSeconds.Select(stepper.Advance).ToArray();

        Assert.True(expected.SequenceEqual(steps), $"{name}: {string.Join(",", steps)}");
        Assert.Equal(remainder, stepper.Remainder, 5);
    }

    [Fact]
    public void Past_the_cap_the_steps_are_dropped_not_owed_so_the_next_frame_runs_at_pace()
    {
        var stepper = new FixedStepper();

        // Half a second is 30 steps; those above the cap are counted as dropped.
        Assert.Equal(FixedStepper.MaxStepsPerFrame, stepper.Advance(0.5f));
        Assert.Equal(30 - FixedStepper.MaxStepsPerFrame, stepper.DroppedSteps);
        Assert.Equal(1, stepper.Advance(Step));
    }
}
