/*
 * Checks how one ClipPlayer moves between clips: by cross-fading, by working through its queue, by
 * stopping, and when asked for a clip it does not have. Rig puts a journal and a player with the
 * given clips on one object. The tests then start clips, run frames and read weights, times and
 * the queue count back from the player; the journal serves where it matters which clip sent an
 * event and when.
 */
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Tests.Support;

namespace Tallkeep.Engine.Tests.Animation;

public sealed class ClipPlaybackTests
{
    private static (ClipPlayer Player, ClipJournal Journal) Rig(TestEngine e, params Clip[] clips)
    {
        var obj = e.Core.CreateObject("Unit");
        var journal = obj.AddComponent<ClipJournal>();
        var player = obj.AddComponent<ClipPlayer>();
        foreach (var c in clips)
        {
            player.AddClip(c);
        }

        return (player, journal);
    }

    /// <summary>
    /// One second long at normal speed, so clip time and engine time run alike until the loop
    /// wraps.
    /// </summary>
    private static Clip Looping(string name, params ClipEvent[] events) => new(name, 1f, ClipWrap.Loop, 1f, events);

    [Fact]
    public void A_cross_fade_moves_the_weights_over_the_fade_time_and_then_stops_the_old_clip()
    {
        using var e = new TestEngine();
        e.Host.FrameSeconds = 0.1f;
        var (player, journal) = Rig(e, Looping("Run", new ClipEvent(0.25f, "Mark", "run")), Looping("Stand"));
        player.Play("Run");
        e.Host.Step();

        player.CrossFade("Stand", 0.4f);
        // Three frames of 0.1 s are 0.3 s of the 0.4 s fade, so Stand holds 0.3 / 0.4 = 0.75 of
        // the weight and Run the other 0.25.
        e.Host.Step(3);

        Assert.True(player.IsPlaying("Run"));
        Assert.True(player["Run"]!.IsFadingOut);
        Assert.Equal(0.25f, player["Run"]!.Weight, 3);
        Assert.Equal(0.75f, player["Stand"]!.Weight, 3);
        Assert.Equal("Stand", player.CurrentState!.Name);
        // The fading clip crossed 0.25 s during the fade, but a clip on its way out sends no events.
        Assert.Empty(journal.Entries);

        // The fourth frame completes the fade, which stops Run; FadeLength still tells the time
        // that was asked for.
        e.Host.Step();

        Assert.False(player.IsPlaying("Run"));
        Assert.Equal(1f, player["Stand"]!.Weight);
        Assert.Equal(0.4f, player["Stand"]!.FadeLength);
    }

    [Fact]
    public void A_cross_fade_with_nothing_to_fade_from_switches_at_once_and_keeps_the_fade_time()
    {
        using var e = new TestEngine();
        var (player, _) = Rig(e, Looping("Stand"));

        // Nothing is playing, so the full weight has to be there before any frame has run.
        player.CrossFade("Stand", 0.4f);

        Assert.Equal(1f, player["Stand"]!.Weight);
        Assert.Equal(0.4f, player["Stand"]!.FadeLength);
    }

    [Fact]
    public void A_cross_fade_to_a_playing_clip_goes_on_while_one_to_a_clamped_clip_at_its_end_starts_again()
    {
        using var e = new TestEngine();
        e.Host.FrameSeconds = 0.1f;
        var (player, _) = Rig(e, Looping("Run"), new Clip("Death1", 0.5f, ClipWrap.ClampForever));
        player.Play("Run");
        e.Host.Step(3);

        // Run is already playing, so the call leaves its time at 0.3 instead of rewinding it.
        player.CrossFade("Run");
        Assert.Equal(0.3f, player["Run"]!.Time, 3);

        player.Play("Death1");
        e.Host.Step(10);
        // Ten frames take the 0.5 s clip well past its end, where ClampForever holds it; asked for
        // again there, it starts from 0.
        player.CrossFade("Death1");
        Assert.Equal(0f, player["Death1"]!.Time);
    }

    [Theory]
    [InlineData(1f / 60)]
    [InlineData(1f / 10)]
    public void Queued_clips_start_in_order_the_moment_the_running_clips_end(float step)
    {
        using var e = new TestEngine();
        e.Host.FrameSeconds = step;
        var (player, journal) = Rig(
            e,
            new Clip("Attack1", 0.45f, ClipWrap.Once, 1f, [new(0.4f, "Mark", "attack")]),
            new Clip("Hurt", 0.3f, ClipWrap.Once, 1f, [new(0.1f, "Mark", "hurt")]),
            Looping("Stand", new ClipEvent(0.05f, "Mark", "stand")));
        // Attack1 ends at 0.45 s and Hurt at 0.75 s; Stand then reaches its event at 0.8 s, inside
        // the one second run below.
        player.Play("Attack1");
        player.PlayQueued("Hurt");
        player.CrossFadeQueued("Stand", 0.2f);

        e.Host.RunFor(1f);

        Assert.Equal(["attack", "hurt", "stand"], journal.Arguments);
        // The rest of the frame in which a clip ended is played in the next one, so times hold at any step.
        double[] due = [0.4, 0.45 + 0.1, 0.45 + 0.3 + 0.05];
        for (var i = 0; i < due.Length; i++)
        {
            Assert.InRange(journal.Entries[i].Time, due[i] - 1e-4, due[i] + step + 1e-4);
        }

        Assert.Equal("Stand", player.CurrentState!.Name);
        Assert.Equal(0, player.QueuedCount);
    }

    [Fact]
    public void A_queued_clip_waits_behind_a_loop_and_one_queued_to_play_now_restarts_at_once()
    {
        using var e = new TestEngine();
        var (player, _) = Rig(e, Looping("Run"), new Clip("Stand", 1f));
        player.Play("Run");
        player.PlayQueued("Stand");

        // A looping clip has no end, so after three seconds the queue has still not moved on to
        // Stand.
        e.Host.RunFor(3f);

        Assert.True(player.IsPlaying("Run"));
        Assert.False(player.IsPlaying("Stand"));
        Assert.Equal(1, player.QueuedCount);

        // Unlike a plain CrossFade to a playing clip, PlayNow rewinds it, and does so without a
        // frame in between.
        player.CrossFadeQueued("Run", 0.2f, QueueMode.PlayNow);
        Assert.Equal(0f, player["Run"]!.Time);
    }

    [Fact]
    public void Stop_ends_every_clip_and_empties_the_queue()
    {
        using var e = new TestEngine();
        var (player, _) = Rig(e, new Clip("Attack1", 1f), new Clip("Stand", 1f));
        player.Play("Attack1");
        player.PlayQueued("Stand");

        player.Stop();
        e.Host.RunFor(2f);

        Assert.False(player.IsPlayingAny);
        Assert.Equal(0, player.QueuedCount);
    }

    [Fact]
    public void Playing_a_missing_clip_answers_false_and_is_logged_once()
    {
        using var e = new TestEngine();
        var (player, _) = Rig(e, new Clip("Attack1", 1f));

        Assert.False(player.Play("Attack2"));
        Assert.False(player.CrossFade("Attack2"));

        // The two refused requests, by Play and by CrossFade, share one log line, so a clip asked
        // for again and again does not fill the log.
        Assert.Single(e.Host.LogLines.Entries, l => l.Message.Contains("no clip 'Attack2'"));
    }
}
