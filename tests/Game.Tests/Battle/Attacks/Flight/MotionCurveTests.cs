/*
 * Checks the motion formulas behind the flights without any host or scene. XOffsetFly gives the
 * movement of one frame from the time at its start and its length, while XAbsoluteFly gives the
 * place or distance at a time. The Laws table pairs the two, and the first test sums the steps and
 * compares them with the absolute law; the others cover uneven frames, limits and special inputs.
 */
using System.Numerics;
using Tallkeep.Game.Battle.Attacks.Flight;

namespace Tallkeep.Game.Tests.Battle.Attacks.Flight;

/// <summary>The laws of flight: frame steps that add up to the law at launch-relative time, and their edge cases.</summary>
public sealed class MotionCurveTests
{
    private static readonly Vector3 S = new(3, -2, -350);
    private static readonly Vector3 E = new(43, 26, -350);
    /// <summary>
    /// A unit direction of (0.6, 0.8, 0); cases that scale it show whether a law uses the length of
    /// its direction.
    /// </summary>
    private static readonly Vector3 Way = Vector3.Normalize(new Vector3(3, 4, 0));

    /// <summary>Each step law beside the absolute law it must add up to, at a total time of 1.2 s.</summary>
    private static readonly (string Name, Func<float, float, Vector3> Step, Func<float, Vector3> Law)[] Laws =
    [
        ("even flight", (t, dt) => XOffsetFly.ConstantVelocity(S, E, 1.2f, t, dt), t => XAbsoluteFly.ConstantVelocity(S, E, 1.2f, t)),
        ("speeding up", (t, dt) => XOffsetFly.AccelerateUp(Way * 2, t, 30f, dt, 5f), t => Way * 2 * (5f * t + 15f * t * t)),
        ("slowing down", (t, dt) => XOffsetFly.AccelerateUp(Way, t, -30f, dt, 50f), t => Way * (50f * t - 15f * t * t)),
        ("braked", (t, dt) => XOffsetFly.AccelerateDown(Way * 7, t, -40f, dt, 60f), t => XAbsoluteFly.AccelerateDown(Way, t, 40f, 60f)),
        ("braked without acceleration", (t, dt) => XOffsetFly.AccelerateDown(Way, t, 0f, dt, 60f), t => XAbsoluteFly.AccelerateDown(Way, t, 0f, 60f)),
        ("rise", (t, dt) => new Vector3(0, XOffsetFly.AccelerateDown(9f, 1.2f, t, dt), 0), t => new Vector3(0, 2f * 9f / 1.44f * (1.2f * t - t * t / 2f), 0)),
        ("fall", (t, dt) => new Vector3(0, XOffsetFly.AccelerateUp(9f, 1.2f, t, dt), 0), t => new Vector3(0, XAbsoluteFly.AccelerateUp(9f, 1.2f, t), 0)),
        ("spring", (t, dt) => XOffsetFly.SpringFly(S, E, 1.2f, t, dt), t => XAbsoluteFly.SpringFly(S, E, 1.2f, t) - S),
        ("reverse spring", (t, dt) => XOffsetFly.ReverseSpringFly(S, E, 1.2f, t, dt), t => XAbsoluteFly.ReverseSpringFly(S, E, 1.2f, t) - S),
    ];

    [Fact]
    public void Steps_over_one_seven_and_sixty_frames_sum_to_the_absolute_law()
    {
        // The pairs also fix how inputs are read: AccelerateUp scales with the length of its
        // direction, so Way * 2 doubles the result, while AccelerateDown normalises it, so Way * 7
        // acts as Way, and takes the size of its acceleration, so -40 brakes like 40.
        foreach (var (name, step, law) in Laws)
        {
            foreach (var frames in new[] { 1, 7, 60 })
            {
                // The frames cover the whole flight, the last one ending on the total time.
                var dt = 1.2f / frames;
                var sum = Vector3.Zero;
                for (var i = 0; i < frames; i++)
                {
                    // Each step gets the time at the start of its frame. Passing the end time
                    // would shift the whole sum, most visibly with a single frame.
                    sum += step(i * dt, dt);
                }

                var expected = law(1.2f);
                // The tolerance covers float rounding over up to 60 additions, while the frame
                // count itself must make no difference.
                Assert.True(Vector3.Distance(sum, expected) < 1e-3f, $"{name} over {frames} frames: {sum} against {expected}");
            }
        }
    }

    [Fact]
    public void Uneven_frames_reach_the_law_at_the_last_frames_end_and_steps_carry_on_past_the_total_time()
    {
        float[] frames = [0.01f, 0.05f, 0.003f, 0.2f, 0.0167f, 0.5f, 0.7f];
        var sum = Vector3.Zero;
        var t = 0f;
        foreach (var dt in frames)
        {
            // The step takes t before dt is added, so frames of any length join without gaps.
            sum += XOffsetFly.AccelerateDown(Way, t, 40f, dt, 60f);
            t += dt;
        }

        // 1.4797 s is past the 1.2 s a caller might give: the braked law keeps going, with no clamp.
        Assert.True(Vector3.Distance(sum, XAbsoluteFly.AccelerateDown(Way, t, 40f, 60f)) < 1e-3f);
        Assert.True(XOffsetFly.AccelerateUp(9f, 1.2f, 1.2f, 0.1f) > 0f);
        // With 60 units a second and a braking of 40 the turning point is at 1.5 s, so a step
        // starting at 2 s goes backwards.
        Assert.True(XOffsetFly.AccelerateDown(Way, 2f, 40f, 0.1f, 60f).Y < 0f, "past u / |a| the braked step points back");
    }

    [Fact]
    public void Edge_laws_of_no_acceleration_tiny_acceleration_and_a_pointless_direction()
    {
        // AccelerateUp with no acceleration gives no movement even with an initial speed of 80,
        // whereas AccelerateDown falls back to constant speed when the acceleration is as small as
        // 0.00005 and moves 80 / 60 units in a frame.
        Assert.Equal(Vector3.Zero, XOffsetFly.AccelerateUp(Way, 0.3f, 0f, 1 / 60f, 80f));
        Assert.Equal(Way * (80f / 60f), XOffsetFly.AccelerateDown(Way, 0.3f, 0.00005f, 1 / 60f, 80f));
        Assert.Equal(Way * (80f / 60f), XOffsetFly.AccelerateDown(Way * 9, 0.3f, -0.00005f, 1 / 60f, 80f));
        // A direction this short cannot be normalised usefully, so the step is zero.
        Assert.Equal(Vector3.Zero, XOffsetFly.AccelerateDown(new Vector3(0.000001f, 0, 0), 0.3f, 5f, 1 / 60f, 80f));
        Assert.Equal(Way * 80f * 0.5f, XAbsoluteFly.AccelerateDown(Way, 0.5f, 0.00005f, 80f));
    }

    [Fact]
    public void Springs_give_the_midpoint_at_half_time_their_ends_outside_the_flight_and_no_step_from_the_total_time()
    {
        var middle = (S + E) / 2;
        Assert.True(Vector3.Distance(XAbsoluteFly.SpringFly(S, E, 1.2f, 0.6f), middle) < 1e-4f);
        Assert.True(Vector3.Distance(XAbsoluteFly.ReverseSpringFly(S, E, 1.2f, 0.6f), middle) < 1e-4f);
        Assert.Equal(S, XAbsoluteFly.SpringFly(S, E, 1.2f, -0.1f));
        Assert.Equal(E, XAbsoluteFly.ReverseSpringFly(S, E, 1.2f, 1.2f));
        Assert.Equal(Vector3.Zero, XOffsetFly.SpringFly(S, E, 1.2f, 1.2f, 0.1f));
        // The frame runs from -0.1 to -0.05 s and so lies wholly before the flight.
        Assert.Equal(Vector3.Zero, XOffsetFly.ReverseSpringFly(S, E, 1.2f, -0.1f, 0.05f));

        // The spring is slowest at the ends and fastest, at twice the mean speed, in the middle; the reverse the other way.
        var mean = (E - S).Length() / 1.2f * 0.001f;
        // The way is about 48.8 units long, so the mean step over 0.001 s is about 0.041 and the
        // fastest about 0.081.
        Assert.Equal(2f * mean, XOffsetFly.SpringFly(S, E, 1.2f, 0.6f, 0.001f).Length(), 3);
        Assert.Equal(2f * mean, XOffsetFly.ReverseSpringFly(S, E, 1.2f, 0.0001f, 0.001f).Length(), 3);
    }
}
