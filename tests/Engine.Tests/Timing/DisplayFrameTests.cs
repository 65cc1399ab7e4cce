using System.Numerics;
using Tallkeep.Engine.Drawing;
using Tallkeep.Engine.Hosting;
using Tallkeep.Engine.Input;
using Tallkeep.Engine.Tests.Support;
using Tallkeep.Engine.Timing;

namespace Tallkeep.Engine.Tests.Timing;

/// <summary>A window's drawn frames, each running the fixed game steps its real time brought due.</summary>
public sealed class DisplayFrameTests
{
    private const float Step = FixedStepper.StepSeconds;

    // A whole speed runs more fixed steps, not longer ones: doubled, each step the real time brought due runs as two
    // steps of 1/60 s, the frame drawn once, the input read once and the real time carried by the frame's first step.
    // A fraction scales the step instead.
    [Theory]
    [InlineData(1f, new[] { 2, 0, 1 }, 1f, new[] { 1f / 30f, 0f, 0.025f })]
    [InlineData(2f, new[] { 2, 0, 1 }, 1f, new[] { 1f / 30f, 0f, 0f, 0f, 0.025f, 0f })]
    [InlineData(3f, new[] { 2, 0, 1 }, 1f, new[] { 1f / 30f, 0f, 0f, 0f, 0f, 0f, 0.025f, 0f, 0f })]
    [InlineData(0.5f, new[] { 2, 0, 1 }, 0.5f, new[] { 1f / 30f, 0f, 0.025f })]
    public void Every_step_is_a_fixed_game_step_a_whole_speed_runs_more_of_them_and_each_frame_draws_once(float scale, int[] dueSteps, float stepShare, float[] real)
    {
        var samples = 0;
        using var host = new HeadlessHost(new HeadlessHostOptions { WrapInput = inner => new CountedSource(inner, () => samples++) });
        var deltas = new List<(float Game, float Real)>();
        host.Core.CreateObject("A").AddComponent(new Recorder { OnUpdate = () => deltas.Add((host.Core.Clock.DeltaTime, host.Core.Clock.UnscaledDeltaTime)) });
        host.Core.Clock.TimeScale = scale;
        var rendered = host.Backend.FramesRendered;
        var (time, frames) = (host.Core.Clock.Time, host.Core.Clock.FrameCount);

        var steps = new[] { 1f / 30f, 0.005f, 0.02f }.Select(host.StepDisplayFrame).ToArray();

        Assert.Equal(dueSteps, steps);
        Assert.Equal(3, host.Backend.FramesRendered - rendered);
        Assert.Equal(3, samples);
        Assert.All(deltas, d => Assert.Equal(stepShare * Step, d.Game, 6));
        Assert.Equal(real, deltas.Select(d => d.Real).ToArray(), new Tolerance(1e-6f));
        Assert.Equal(real.Length, host.Core.Clock.FrameCount - frames);
        Assert.Equal(3 * scale * Step, host.Core.Clock.Time - time, 5);
        Assert.Equal(1 / 30.0 + 0.005 + 0.02, host.Core.Clock.RealTimeSinceStartup, 5);
    }

    // A frame stepped one at a time (a headless host, a window run at fixed steps) runs as many steps at a whole speed.
    [Fact]
    public void A_frame_stepped_alone_at_double_speed_runs_two_fixed_steps_and_draws_the_last()
    {
        using var e = new TestEngine();
        var deltas = new List<float>();
        e.Core.CreateObject("A").AddComponent(new Recorder { OnUpdate = () => deltas.Add(e.Core.Clock.DeltaTime) });
        e.Core.Clock.TimeScale = 2f;
        var rendered = e.Host.Backend.FramesRendered;

        e.Host.Step();

        Assert.Equal([Step, Step], deltas);
        Assert.Equal(1, e.Host.Backend.FramesRendered - rendered);
    }

    [Fact]
    public void After_a_stall_the_game_slows_at_the_cap_while_real_time_keeps_the_wall()
    {
        using var e = new TestEngine();

        Assert.Equal(FixedStepper.MaxStepsPerFrame, e.Host.StepDisplayFrame(2f));

        Assert.Equal(FixedStepper.MaxStepsPerFrame * Step, e.Core.Clock.Time, 5);
        Assert.Equal(2.0, e.Core.Clock.RealTimeSinceStartup, 5);
    }

    [Fact]
    public void A_frame_sample_goes_to_its_first_step_and_a_press_in_a_frame_without_a_step_still_reaches_one()
    {
        var samples = 0;
        using var host = new HeadlessHost(new HeadlessHostOptions { WrapInput = inner => new CountedSource(inner, () => samples++) });
        var seen = new List<string>();
        var input = host.Core.Input;
        host.Core.CreateObject("A").AddComponent(new Recorder
        {
            OnUpdate = () => seen.Add($"{(input.MousePressed ? "press" : input.MouseReleased ? "release" : input.MouseHeld ? "held" : "up")}"
                + $" '{input.TypedText}' {input.Wheel} {input.MouseDelta.X}"),
        });

        host.Input.MoveTo(new Vector2(10, 0));
        host.Input.SetButton(true);
        host.Input.Type("a");
        host.Input.Scroll(1);
        host.StepDisplayFrame(2 * Step);
        // A frame too short for a step: its release and typing wait for the next step.
        host.Input.SetButton(false);
        host.Input.Type("b");
        host.StepDisplayFrame(0.004f);
        host.Input.MoveTo(new Vector2(15, 0));
        host.Input.Type("c");
        host.Input.Scroll(2);
        host.StepDisplayFrame(0.014f);

        Assert.Equal(["press 'a' 1 10", "held '' 0 0", "release 'bc' 2 5"], seen);
        // The devices are read once per drawn frame, as a window's events last one frame.
        Assert.Equal(3, samples);
    }

    [Fact]
    public void A_click_whose_press_and_release_both_fell_in_frames_without_a_step_reaches_two_steps()
    {
        using var e = new TestEngine();
        var seen = new List<string>();
        var input = e.Core.Input;
        e.Core.CreateObject("A").AddComponent(new Recorder
        {
            OnUpdate = () => seen.Add(input.MousePressed ? "press" : input.MouseReleased ? "release" : input.MouseHeld ? "held" : "up"),
        });

        e.Host.Input.SetButton(true);
        e.Host.StepDisplayFrame(0.004f);
        e.Host.Input.SetButton(false);
        e.Host.StepDisplayFrame(0.004f);
        e.Host.StepDisplayFrame(0.03f);

        Assert.Equal(["press", "release"], seen);
    }

    // A press and its release that fell between two samples (a tap shorter than a frame) reach steps of their own,
    // down and then up, before the state sampled; in a window's display frames and in frames stepped one by one.
    [Theory]
    [InlineData(false, false, new[] { "press", "release", "up" })]
    [InlineData(false, true, new[] { "press", "release", "up" })]
    [InlineData(true, false, new[] { "release", "press", "held" })]
    [InlineData(true, true, new[] { "release", "press", "held" })]
    [InlineData(true, false, new[] { "release", "press", "release", "up" }, false)]
    public void A_press_too_short_for_its_frame_to_see_reaches_a_step_down_and_one_up(bool held, bool displayFrames, string[] expected, bool heldAfter = true)
    {
        ShortPressSource? source = null;
        using var host = new HeadlessHost(new HeadlessHostOptions { WrapInput = inner => source = new ShortPressSource(inner) });
        var seen = new List<string>();
        var input = host.Core.Input;
        host.Core.CreateObject("A").AddComponent(new Recorder
        {
            OnUpdate = () => seen.Add(input.MousePressed ? "press" : input.MouseReleased ? "release" : input.MouseHeld ? "held" : "up"),
        });
        host.Input.SetButton(held);
        host.Step();
        seen.Clear();

        source!.Pending = 1;
        host.Input.SetButton(held && heldAfter);
        for (var i = 0; i < expected.Length; i++)
        {
            if (displayFrames)
            {
                host.StepDisplayFrame(Step);
            }
            else
            {
                host.Step();
            }
        }

        Assert.Equal(expected, seen);
    }

    // A host that paints only some frames (a scripted window run stepping several steps per drawn frame) runs each
    // frame whole: it reads the input and makes its picture, and the picture painted later is the last frame's.
    [Fact]
    public void Frames_run_unpainted_read_the_input_and_make_their_pictures_and_the_last_one_is_painted_later()
    {
        var samples = 0;
        using var host = new HeadlessHost(new HeadlessHostOptions { WrapInput = inner => new CountedSource(inner, () => samples++) });
        host.Backend.KeepLastFrame = true;
        var unit = host.Core.CreateObject("Unit");
        unit.AddComponent(new PlaceholderLook { Shape = LookShape.Rect, ShowLabel = false, Size = new Vector2(10, 10) });
        var seen = new List<string>();
        unit.AddComponent(new Recorder
        {
            OnUpdate = () =>
            {
                unit.Transform.Position += new Vector3(100, 0, 0);
                seen.Add(host.Core.Input.MousePressed ? "press" : host.Core.Input.MouseHeld ? "held" : "up");
            },
        });
        host.Step();
        var painted = host.Backend.FramesRendered;
        var firstX = host.Backend.LastFrame.Single().X;

        host.Input.SetButton(true);
        host.Core.RunFrame(Step, paint: false);
        host.Core.RunFrame(Step, paint: false);
        host.Core.RunFrame(Step, paint: false);

        Assert.Equal(painted, host.Backend.FramesRendered);
        host.Core.PaintLastFrame();
        Assert.Equal(painted + 1, host.Backend.FramesRendered);
        Assert.Equal(firstX + 300, host.Backend.LastFrame.Single().X, 3);
        Assert.Equal(["up", "press", "held", "held"], seen);
        Assert.Equal(4, samples);
    }

    private sealed class ShortPressSource(IInputSource inner) : IInputSource
    {
        public int Pending { get; set; }

        public RawInput Sample()
        {
            var sample = inner.Sample() with { ShortPresses = Pending };
            Pending = 0;
            return sample;
        }
    }

    private sealed class CountedSource(IInputSource inner, Action counted) : IInputSource
    {
        public RawInput Sample()
        {
            counted();
            return inner.Sample();
        }
    }

    private sealed class Tolerance(float within) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= within;

        public int GetHashCode(float obj) => 0;
    }
}
