/*
 * Tests ZuFrame, a scheduler that counts its own logical frames, and the ZuTween movements that
 * run on it. Events are booked for a frame or a time, get their progress in between and leave the
 * tables once finished. The tests step the host with chosen frame times and compare frame numbers,
 * progress values and object positions. Reset sets the count back to zero, which matters because
 * some calls book from the reset and others from the current frame.
 */
using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.DevTools.TestScenes;
using Tallkeep.Game.Tests.Support;

namespace Tallkeep.Game.Tests.DevTools.TestScenes;

/// <summary>The test scenes' fixed-step scheduler and its tweens, stepped headless.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ZuFrameTests : IDisposable
{
    private readonly GameHost _game = new();
    private readonly ZuFrame _frame;

    public ZuFrameTests()
    {
        _frame = _game.Core.CreateObject("Frame").AddComponent(new ZuFrame());
        // One frame is run so that the new component has started before a test uses it.
        _game.Host.StepSeconds(1 / 60f);
    }

    public void Dispose() => _game.Dispose();

    private void Run(float seconds, float step = 1 / 60f)
    {
        // Stopping half a step early keeps rounding in t from adding a frame.
        for (var t = 0f; t < seconds - (step / 2); t += step)
        {
            _game.Host.StepSeconds(step);
        }
    }

    [Fact]
    public void A_late_event_after_a_reset_ends_at_frame_eight_with_progress_in_eighths()
    {
        _frame.Reset();
        var seen = new List<float>();
        var finishedAt = -1;
        // 0.2 s comes to eight logical frames, so progress is reported as 1/8, 2/8 and so on up to
        // 1, and the finish is called in frame 8.
        Assert.Equal(8, _frame.SetLateByTime(0.2f, () => finishedAt = _frame.CurrentFrame, seen.Add));

        Run(0.5f);

        Assert.Equal(8, finishedAt);
        Assert.Equal(Enumerable.Range(1, 8).Select(n => n / 8f), seen);
        // A finished event must be gone from both tables, or it would be called again or pile up.
        Assert.Empty(_frame.CBFrame);
        Assert.Empty(_frame.CBFinish);
    }

    [Fact]
    public void An_engine_frame_runs_one_logical_frame_at_most_and_the_first_after_a_reset_is_skipped()
    {
        _frame.Reset();
        // Three long engine frames of 0.1 s: the first after the reset adds neither a frame nor
        // time, and the other two add one logical frame each, giving 2. Lost time is not caught
        // up.
        _game.Host.StepSeconds(0.1f);
        Assert.Equal((0, 0f), (_frame.CurrentFrame, _frame.TimeTotal));
        _game.Host.StepSeconds(0.1f);
        _game.Host.StepSeconds(0.1f);
        Assert.Equal(2, _frame.CurrentFrame);
    }

    [Fact]
    public void Scheduling_needs_a_frame_ahead_and_an_event_without_a_finish_just_ends()
    {
        // Moves past the frame that 0.2 s falls on. SetByTime counts from the reset, so booking
        // 0.2 s now returns 0, while the same call after the Reset below returns 8.
        Run(0.3f);
        var now = _frame.CurrentFrame;
        var calls = 0;
        Assert.False(_frame.SetByFrame(now, () => calls++, _ => calls++));
        Assert.False(_frame.SetByFrame(now - 1, () => calls++, _ => calls++));
        Assert.Equal(0, _frame.SetByTime(0.2f, () => calls++, null));
        // An event without callbacks is still accepted two frames ahead, and it has to leave the
        // table by itself.
        Assert.True(_frame.SetLateByFrame(2, null, null));
        Run(0.2f);
        Assert.Equal(0, calls);
        Assert.Empty(_frame.CBFrame);

        _frame.Reset();
        Assert.Equal(8, _frame.SetByTime(0.2f, null, null));
    }

    [Fact]
    public void A_stand_swings_a_full_swing_per_duration_and_stands_still_while_paused()
    {
        var attacker = _game.Core.CreateObject("Attacker");
        ZuTween.Stand(attacker, 3f, new Vector3(0, 0, 1));
        var stand = attacker.GetComponent<ZuFrame>()!;
        var z = new List<(float Time, float Z)>();
        for (var i = 0; i < 60 * 5; i++)
        {
            _game.Host.StepSeconds(1 / 60f);
            // The time is taken from the stand's own logical frames, not from the host, so skipped
            // frames do not shift the samples.
            z.Add((stand.CurrentFrame * stand.DeltaTime, attacker.Transform.Position.Z));
        }

        // A full swing takes 3 s, so the peaks lie at a quarter and three quarters of it: +1 at
        // 0.75 s, -1 at 2.25 s, and +1 again at 3.75 s.
        Assert.Equal(1f, ZAt(z, 0.75f), 0.05f);
        Assert.Equal(-1f, ZAt(z, 2.25f), 0.05f);
        Assert.Equal(1f, ZAt(z, 3.75f), 0.05f);

        ZuTween.StandPause(attacker, true);
        var (frame, at) = (stand.CurrentFrame, attacker.Transform.Position);
        Run(1f);
        Assert.Equal((frame, at), (stand.CurrentFrame, attacker.Transform.Position));
        // Pausing an object that has no stand must pass without an exception.
        ZuTween.StandPause(_game.Core.CreateObject("NoStand"), true);
    }

    [Fact]
    public void A_restarted_stand_swings_once_from_its_rest_position()
    {
        var attacker = _game.Core.CreateObject("Attacker");
        attacker.Transform.Position = new Vector3(5, 0, 0);
        ZuTween.Stand(attacker, 3f, new Vector3(0, 0, 1));
        Run(1f);
        ZuTween.Stand(attacker, 2f, new Vector3(0, 2, 0));
        // Starting a second stand first puts the object back at its rest position. Taking the
        // swung position as the new rest would let it drift with each restart.
        Assert.Equal(new Vector3(5, 0, 0), attacker.Transform.Position);

        var stand = attacker.GetComponent<ZuFrame>()!;
        Assert.Single(stand.CBFrame);
        // A quarter of the 2 s swing is 0.5 s, so at about 0.55 s Y is just past its peak of 2. Z
        // stays 0, which shows that the first swing no longer runs.
        Run(0.55f);
        Assert.InRange(attacker.Transform.Position.Y, 1.8f, 2f);
        Assert.Equal((5f, 0f), (attacker.Transform.Position.X, attacker.Transform.Position.Z));
        Assert.Single(stand.CBFrame);
    }

    [Fact]
    public void A_ping_pong_reaches_the_target_then_comes_back_and_says_so_at_each_end()
    {
        // The scheduler is handed over beforehand because MovePingPong takes none as an argument.
        ZuTween.SetFrame(_frame);
        var mover = _game.Core.CreateObject("Mover");
        var ends = new List<(string, Vector3)>();
        ZuTween.MovePingPong(mover, new Vector3(4, 0, 0), 0.2f, () => ends.Add(("there", mover.Transform.Position)), 0.4f, () => ends.Add(("back", mover.Transform.Position)));
        Run(1f);
        // Positions are noted inside the callbacks and compared exactly, so each leg must have
        // reached its end before its callback runs.
        Assert.Equal([("there", new Vector3(4, 0, 0)), ("back", Vector3.Zero)], ends);
    }

    /// <summary>
    /// Picks the sample nearest in time, since logical frames seldom fall exactly on the moment
    /// asked for.
    /// </summary>
    private static float ZAt(List<(float Time, float Z)> samples, float time) =>
        samples.MinBy(sample => Math.Abs(sample.Time - time)).Z;
}
