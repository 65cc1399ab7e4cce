/*
 * Runs routines on a TestEngine frame by frame and checks when each kind of wait ends and what
 * stops a routine. The tests start iterators through an empty Host component and let the engine's
 * frames resume them. Most of the routines come from two helpers: Wait runs an action once after a
 * given wait, and Forever runs one at each resume. Captured local variables carry the results back
 * to the test.
 */
using System.Collections;
using Tallkeep.Engine.Routines;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Tests.Support;

namespace Tallkeep.Engine.Tests.Routines;

public sealed class RoutineTests
{
    /// <summary>
    /// Adds nothing to Component; it only gives the routines an owner whose object can be
    /// deactivated or destroyed.
    /// </summary>
    private sealed class Host : Component;

    [Theory]
    [InlineData(1f, 0.5f, 30)] // scaled seconds at normal speed: 30 frames of 1/60 s
    [InlineData(2f, 0.5f, 15)] // double speed halves the frames
    public void Scaled_waits_follow_the_time_scale(float timeScale, float seconds, int expectedFrames)
    {
        using var e = new TestEngine();
        e.Core.Clock.TimeScale = timeScale;
        var done = false;
        e.Core.CreateObject("H").AddComponent<Host>().StartRoutine(Wait(new WaitSeconds(seconds), () => done = true));

        // The number returned is the count of frames run, which is what the theory compares.
        var frames = e.Host.RunUntil(() => done, 200, "scaled wait over");

        Assert.Equal(expectedFrames, frames);
    }

    [Fact]
    public void Real_time_waits_ignore_a_stopped_clock_and_count_time_in_the_background()
    {
        using var e = new TestEngine();
        e.Core.Clock.TimeScale = 0f;
        var real = false;
        var scaled = false;
        var host = e.Core.CreateObject("H").AddComponent<Host>();
        host.StartRoutine(Wait(new WaitRealSeconds(10f), () => real = true));
        host.StartRoutine(Wait(new WaitSeconds(0.1f), () => scaled = true));

        // The 10 seconds pass in the background, not in frames; the step after them gives the
        // routine a chance to resume.
        e.Host.Background(10);
        e.Host.Step();

        Assert.True(real);
        // With a time scale of 0 no scaled time adds up, so even a wait of 0.1 seconds does not
        // end.
        Assert.False(scaled);
    }

    [Fact]
    public void Condition_waits_resume_in_the_first_later_frame_the_condition_allows()
    {
        using var e = new TestEngine();
        var flag = false;
        var untilFrame = 0;
        var whileFrame = 0;
        var host = e.Core.CreateObject("H").AddComponent<Host>();
        host.StartRoutine(Wait(new WaitUntil(() => flag), () => untilFrame = e.Core.Clock.FrameCount));
        // The same condition turned round, so both waits must end in the same frame.
        host.StartRoutine(Wait(new WaitWhile(() => !flag), () => whileFrame = e.Core.Clock.FrameCount));

        e.Host.Step(3);
        // Set between frames, after frame 3, so frame 4 is the first that can see it.
        flag = true;
        e.Host.Step();

        Assert.Equal(4, untilFrame);
        Assert.Equal(4, whileFrame);
    }

    [Fact]
    public void Nested_routines_and_operations_are_waited_for()
    {
        using var e = new TestEngine();
        e.WriteData("Scenes/Extra.yaml", "objects:\n  - name: FromExtra\n");
        var journal = new List<string>();
        var host = e.Core.CreateObject("H").AddComponent<Host>();
        host.StartRoutine(Outer());

        // Waits for four entries, as the routine adds its last two without a yield between them.
        e.Host.RunUntil(() => journal.Count == 4, 30, "outer routine finished");

        Assert.Equal(["inner", "child routine", "scene", "after"], journal);

        IEnumerator Outer()
        {
            // Three things to wait for: a bare iterator, a routine already started on the host,
            // and a scene load. Each must finish before the next line runs, which the order of the
            // journal proves.
            yield return Inner();
            yield return host.StartRoutine(Child());
            var load = e.Core.Scenes.LoadSceneAsync("Extra", Tallkeep.Engine.Scenes.LoadSceneMode.Additive);
            yield return load;
            // Looked up right after the wait, so the scene's objects must exist by the time the
            // load counts as finished.
            journal.Add(e.Core.Find("FromExtra") is null ? "no scene" : "scene");
            journal.Add("after");
        }

        IEnumerator Inner()
        {
            yield return null;
            journal.Add("inner");
        }

        IEnumerator Child()
        {
            yield return new WaitSeconds(0.1f);
            journal.Add("child routine");
        }
    }

    [Fact]
    public void Deactivating_the_object_stops_its_routines_for_good()
    {
        using var e = new TestEngine();
        var ticks = 0;
        var obj = e.Core.CreateObject("H");
        obj.AddComponent<Host>().StartRoutine(Forever(() => ticks++));
        e.Host.Step(2);
        // Two frames give two ticks: the routine reached its first yield before the first frame,
        // which could then already resume it.
        Assert.Equal(2, ticks);

        obj.SetActive(false);
        // Reactivated at once, before any frame runs, so the routine must end at the deactivation
        // itself and not at a later check.
        obj.SetActive(true);
        e.Host.Step(3);

        Assert.Equal(2, ticks);
        Assert.Equal(0, e.Core.Routines.Count);
    }

    [Fact]
    public void Destroying_the_object_stops_its_routines_and_disabling_the_component_does_not()
    {
        using var e = new TestEngine();
        var kept = 0;
        var killed = 0;
        var a = e.Core.CreateObject("A").AddComponent<Host>();
        a.StartRoutine(Forever(() => kept++));
        // Disabled before the first frame, yet all three frames tick it.
        a.Enabled = false;
        var b = e.Core.CreateObject("B");
        b.AddComponent<Host>().StartRoutine(Forever(() => killed++));

        e.Host.Step();
        e.Core.Destroy(b);
        e.Host.Step(2);

        // One frame before the destruction and two after it: the disabled component's routine
        // ticks 3 times, the destroyed object's once.
        Assert.Equal(3, kept);
        Assert.Equal(1, killed);
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_ends_without_touching_others()
    {
        using var e = new TestEngine();
        var ticks = 0;
        var host = e.Core.CreateObject("H").AddComponent<Host>();
        // Started first, so its failure comes ahead of the other routine in the same frame.
        host.StartRoutine(Throws());
        host.StartRoutine(Forever(() => ticks++));

        e.Host.Step(3);

        Assert.Equal(3, ticks);
        Assert.True(e.Host.LogLines.Contains("routine failed on purpose"));

        static IEnumerator Throws()
        {
            // Without this yield the exception would not wait for a frame to resume the routine.
            yield return null;
            throw new InvalidOperationException("routine failed on purpose");
        }
    }

    private static IEnumerator Wait(object wait, Action then)
    {
        // The value goes to the engine as it is; the action runs only when the engine resumes the
        // iterator.
        yield return wait;
        then();
    }

    private static IEnumerator Forever(Action tick)
    {
        while (true)
        {
            // The yield comes before the tick, so the count is of resumes and leaves out the run
            // up to the first yield.
            yield return null;
            tick();
        }
    }
}
