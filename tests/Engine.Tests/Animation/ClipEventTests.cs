/*
 * Checks when a playing clip sends its events and how often: on loops, on clips that end, at a
 * clip's very edges, and when a handler stops or restarts the clip from inside an event. Each test
 * sets the host's frame length, builds a unit through Rig, plays a clip and runs frames. The
 * ClipJournal on the same object then holds the events in the order they arrived, which the test
 * compares.
 */
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Tests.Support;

namespace Tallkeep.Engine.Tests.Animation;

public sealed class ClipEventTests
{
    private static readonly ClipEvent[] Marks = [new(0.3f, "Mark", "a"), new(0.6f, "Mark", "b")];

    private static (ClipPlayer Player, ClipJournal Journal) Rig(TestEngine e, Clip clip)
    {
        var obj = e.Core.CreateObject("Unit");
        var journal = obj.AddComponent<ClipJournal>();
        var player = obj.AddComponent<ClipPlayer>();
        player.AddClip(clip);
        return (player, journal);
    }

    /// <summary>
    /// A pass lasts 1 / |speed| seconds, so the five seconds run hold 5 * |speed| passes: 15 at
    /// speed 3.
    /// </summary>
    [Theory]
    [InlineData(1f / 60, 1f, 5)]
    [InlineData(1f / 10, 1f, 5)]
    [InlineData(1f / 60, -1f, 5)] // backwards: each pass still crosses both events once
    [InlineData(1f / 10, 2f, 10)]
    [InlineData(0.25f, 3f, 15)] // several passes' worth of events within one frame
    public void Events_of_a_looping_clip_fire_once_each_pass_whatever_the_frame_step(float step, float speed, int passes)
    {
        using var e = new TestEngine();
        e.Host.FrameSeconds = step;
        var (player, journal) = Rig(e, new Clip("Walk", 1f, ClipWrap.Loop, speed, Marks));
        player.Play("Walk");

        e.Host.RunFor(5f);

        var expected = Enumerable.Range(0, passes).SelectMany(_ => speed > 0 ? new[] { "a", "b" } : ["b", "a"]);
        Assert.Equal(expected, journal.Arguments);
        // Each event arrives in the frame whose playback crossed it.
        for (var i = 0; i < journal.Entries.Count; i++)
        {
            var (_, arg, time) = journal.Entries[i];
            var pass = i / 2;
            // Share of a pass played before the event. Backwards, a pass starts from the clip's
            // end, so the event at 0.3 comes after 0.7.
            var at = speed > 0 ? (arg == "a" ? 0.3 : 0.6) : (arg == "a" ? 0.7 : 0.4);
            // For the "a" of pass 2 at speed 3 this is (2 + 0.3) / 3 = 0.767 s; with frames of
            // 0.25 s it is journalled at 1.0 s, inside the one frame the range allows.
            var crossed = (pass + at) / Math.Abs(speed);
            Assert.InRange(time, crossed - 1e-4, crossed + step + 1e-4);
        }
    }

    [Theory]
    [InlineData(ClipWrap.Once, false)]
    [InlineData(ClipWrap.ClampForever, true)]
    public void A_clip_that_does_not_loop_fires_its_events_once(ClipWrap wrap, bool playingAfter)
    {
        using var e = new TestEngine();
        e.Host.FrameSeconds = 0.1f;
        // The extra event sits exactly on the clip's end: it has to be sent before the clip stops,
        // and only once although a clamped clip rests there for two more seconds.
        var (player, journal) = Rig(e, new Clip("Attack1", 1f, wrap, 1f, [.. Marks, new ClipEvent(1f, "Mark", "end")]));
        player.Play("Attack1");

        e.Host.RunFor(3f);

        Assert.Equal(["a", "b", "end"], journal.Arguments);
        Assert.Equal(playingAfter, player.IsPlaying("Attack1"));
        Assert.Equal(playingAfter, player.IsPlayingAny);
        // A clamped clip rests on its end with its time counting on; a stopped one is rewound.
        Assert.Equal(playingAfter ? 3f : 0f, player["Attack1"]!.NormalizedTime, 3);
    }

    [Fact]
    public void Events_at_the_start_and_the_end_of_a_looping_clip_fire_once_each_pass()
    {
        using var e = new TestEngine();
        e.Host.FrameSeconds = 0.1f;
        // The end of one pass and the start of the next fall on the same moment, and the end has
        // to be sent first.
        var (player, journal) = Rig(e, new Clip("Loop", 0.5f, ClipWrap.Loop, 1f, [new(0f, "Mark", "start"), new(0.5f, "Mark", "end")]));
        player.Play("Loop");

        e.Host.RunFor(2f);

        // Four whole passes; the fifth begins exactly at the end of the last frame.
        Assert.Equal(Enumerable.Repeat(new[] { "start", "end" }, 4).SelectMany(x => x), journal.Arguments);
    }

    [Fact]
    public void A_handler_that_stops_the_clip_drops_the_events_left_in_that_frame()
    {
        using var e = new TestEngine();
        e.Host.FrameSeconds = 0.25f;
        var (player, journal) = Rig(e, new Clip("Attack1", 1f, ClipWrap.Loop, 3f, Marks));
        journal.OnMark = arg =>
        {
            if (arg == "a")
            {
                player.Stop("Attack1");
            }
        };
        player.Play("Attack1");

        // 0.75 clip seconds in one frame would cross both events.
        e.Host.Step();

        Assert.Equal(["a"], journal.Arguments);
        Assert.False(player.IsPlayingAny);
    }

    [Fact]
    public void Restarting_the_clip_from_its_own_event_fires_nothing_twice()
    {
        using var e = new TestEngine();
        e.Host.FrameSeconds = 0.1f;
        var (player, journal) = Rig(e, new Clip("Attack1", 1f, ClipWrap.Once, 1f, Marks));
        var restarts = 0;
        journal.OnMark = arg =>
        {
            // Only the first "b" restarts the clip; without the counter each pass would start
            // again at 0.6 s and the clip would never reach its end.
            if (arg == "b" && restarts++ == 0)
            {
                player.Play("Attack1");
            }
        };
        player.Play("Attack1");

        e.Host.RunFor(3f);

        Assert.Equal(["a", "b", "a", "b"], journal.Arguments);
    }
}
