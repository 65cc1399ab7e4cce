using System.Numerics;
using Tallkeep.Client.Testing;
using Tallkeep.E2E.Support;
using Tallkeep.Engine.Hosting;
using Tallkeep.Engine.Input;
using Tallkeep.Engine.Ui;

namespace Tallkeep.E2E.Client;

/// <summary>The grammar of "--taps": widget paths, screen points, rooms, scene objects and drags, separated by "," with their parts by ":".</summary>
[Collection(InProcessGameCollection.Name)]
public sealed class ScriptedTapsTests
{
    [Theory]
    [InlineData("UI Root/Loading/Server/ButtonStart", false)]
    [InlineData("UI Root/UIPanel/BuildingInfo//ButtonNow", false)]
    [InlineData("@640:360", true)]
    [InlineData("@12.5:-3", true)]
    [InlineData("room:2:4", true)]
    [InlineData("world:Town/Cannon", false)]
    [InlineData("drag:Town/Cannon:60:-14.5", false)]
    [InlineData("drag:-:-200:0", false)]
    [InlineData("hold:UI Root/UIPanel/BattlePrepare//1MonsterIcon(Clone):0.75", false)]
    [InlineData("hold:UI Root/B:2", false)]
    [InlineData("shot:queue-1", false)]
    [InlineData("seen:UI Root/B", false)]
    [InlineData("closed:UI Root/P", false)]
    public void An_entry_is_a_widget_path_a_screen_point_a_room_an_object_a_drag_a_hold_or_a_shot(string entry, bool deploys)
    {
        Assert.Equal([entry], ScriptedTaps.Parse(" " + entry + " ,"));
        Assert.Equal(deploys, ScriptedTaps.Deploys(entry));
    }

    [Theory]
    [InlineData("@640")]
    [InlineData("@x:1")]
    [InlineData("room:2")]
    [InlineData("room:2:-1")]
    [InlineData("room:a:b")]
    [InlineData("room:1:2:3")]
    [InlineData("drag:Town/Cannon")]
    [InlineData("drag::1:2")]
    [InlineData("drag:Cannon:a:2")]
    [InlineData("drag:Cannon:1:2:3")]
    [InlineData("hold:UI Root/B")]
    [InlineData("hold::1")]
    [InlineData("hold:UI Root/B:half")]
    [InlineData("hold:UI Root/B:0")]
    [InlineData("hold:UI Root/B:-1")]
    [InlineData("hold:UI Root/B:1:2")]
    [InlineData("shot:")]
    [InlineData("shot:a/b")]
    public void A_malformed_point_room_drag_hold_or_shot_is_refused_naming_the_entry(string entry)
    {
        var error = Assert.Throws<ArgumentException>(() => ScriptedTaps.Parse("room:0:0," + entry));
        Assert.Contains(entry, error.Message);
    }

    [Fact]
    public void A_drag_presses_moves_over_ten_frames_holds_still_and_lets_go_where_it_ended()
    {
        using var host = new HeadlessHost();
        var taps = new ScriptedTaps(new ScriptedInput(), ScriptedTaps.Parse("drag:-:-200:40")) { Core = host.Core };
        var centre = host.Core.ScreenSize / 2;
        var end = centre + new Vector2(-200, 40);

        var frames = Enumerable.Range(0, ScriptedTaps.DragFrames + ScriptedTaps.DragHoldFrames + 4).Select(_ => taps.Sample()).ToList();

        Assert.Equal((centre, false), (frames[0].MousePosition, frames[0].MouseDown));
        Assert.Equal((centre, true), (frames[1].MousePosition, frames[1].MouseDown));
        Assert.Equal((centre + new Vector2(-20, 4), true), (frames[2].MousePosition, frames[2].MouseDown));
        Assert.All(frames.Skip(ScriptedTaps.DragFrames + 1).Take(ScriptedTaps.DragHoldFrames + 1), f => Assert.Equal((end, true), (f.MousePosition, f.MouseDown)));
        var release = frames[ScriptedTaps.DragFrames + ScriptedTaps.DragHoldFrames + 2];
        Assert.Equal((end, false), (release.MousePosition, release.MouseDown));
        Assert.Equal(default, frames[^1].MousePosition);
    }

    // The button repeats after half a second and then every tenth, as the training cards do: a hold of 0.75 s
    // repeats three times and its release is no click; a short one is a click. A window that draws a frame every
    // eight steps lets go on the first drawn frame past the time, at 0.8 s, after a fourth repeat.
    [Theory]
    [InlineData(0.75f, 1, 3, 0)]
    [InlineData(0.2f, 1, 0, 1)]
    [InlineData(0.75f, 8, 4, 0)]
    public void A_hold_presses_a_widget_for_its_seconds_and_lets_go(float seconds, int stepsADrawnFrame, int repeats, int clicks)
    {
        using var host = TapsOnButton(FormattableString.Invariant($"hold:UI Root/B:{seconds}"), out var taps, out var button);
        button.RepeatDelay = 0.5f;
        var (r, c) = (0, 0);
        button.Repeated += () => r++;
        button.Clicked += () => c++;

        for (var frame = 0; frame < 90 / stepsADrawnFrame; frame++)
        {
            if (stepsADrawnFrame == 1)
            {
                host.Step();
            }
            else
            {
                host.StepDisplayFrame(stepsADrawnFrame / 60f);
            }
        }

        Assert.Equal((repeats, clicks, 0), (r, c, taps.Unmade.Count));
    }

    // A window that falls behind runs up to eight steps a drawn frame and samples the input once for them: the wait
    // before a shot and the settle after the last entry still last their frames of game time, so a tip the tap
    // brought up is still there in the shot however slowly the window draws.
    [Fact]
    public void The_waits_count_game_steps_when_a_drawn_frame_runs_several()
    {
        const int stepsADrawnFrame = 8;
        using var host = TapsOnButton("UI Root/B,shot:b", out var taps, out var button);
        int? clickStep = null;
        button.Clicked += () => clickStep = host.Core.Clock.FrameCount;
        int? shotStep = null;

        for (var frame = 0; frame < 40 && shotStep is null; frame++)
        {
            Assert.Equal(stepsADrawnFrame, host.StepDisplayFrame(stepsADrawnFrame / 60f));
            shotStep = taps.IsShotReached("b") ? host.Core.Clock.FrameCount : null;
        }

        Assert.InRange(shotStep!.Value - clickStep!.Value, ScriptedTaps.KeyQuietFrames, ScriptedTaps.KeyQuietFrames + 2 * stepsADrawnFrame);
        host.StepDisplayFrame(stepsADrawnFrame / 60f);
        var settled = taps.FramesSinceDone;
        host.StepDisplayFrame(stepsADrawnFrame / 60f);
        Assert.Equal(settled + stepsADrawnFrame, taps.FramesSinceDone);
    }

    [Fact]
    public void A_seen_widget_lets_the_shot_after_it_picture_the_widget_before_the_tap_on_it()
    {
        using var host = TapsOnButton("seen:UI Root/B,shot:b,UI Root/B", out var taps, out var button);
        var clicks = 0;
        button.Clicked += () => clicks++;
        button.GameObject.SetActive(false);
        int? shotFrame = null;
        int? clickFrame = null;

        for (var frame = 0; frame < 120; frame++)
        {
            button.GameObject.SetActive(frame >= 40);
            host.Step();
            shotFrame ??= taps.IsShotReached("b") ? frame : null;
            clickFrame ??= clicks > 0 ? frame : null;
        }

        Assert.Equal((1, 0), (clicks, taps.Unmade.Count));
        Assert.InRange(shotFrame!.Value, 40 + ScriptedTaps.KeyQuietFrames, clickFrame!.Value - 1);
    }

    [Fact]
    public void The_taps_after_a_closed_entry_wait_until_its_object_has_shown_and_is_hidden_again()
    {
        using var host = TapsOnButton("closed:UI Root/P,UI Root/B", out var taps, out var button);
        var popup = host.Core.CreateObject("P", host.Core.Find("UI Root"));
        popup.SetActive(false);
        var clicks = 0;
        button.Clicked += () => clicks++;
        int? clickFrame = null;

        for (var frame = 0; frame < 120; frame++)
        {
            // Hidden before it has shown is not closed: the button waits through the first frames too.
            popup.SetActive(frame is >= 20 and < 50);
            host.Step();
            clickFrame ??= clicks > 0 ? frame : null;
        }

        Assert.Equal((1, 0), (clicks, taps.Unmade.Count));
        Assert.InRange(clickFrame!.Value, 50, 60);
    }

    // A text typed into a field must be there when the send after it is tapped: the send waits for it.
    [Fact]
    public void A_text_entry_keeps_its_place_before_the_tap_after_it()
    {
        using var host = TapsOnButton("text:hello,UI Root/B", out var taps, out var button);
        var typed = string.Empty;
        var typedBeforeClick = (string?)null;
        button.Clicked += () => typedBeforeClick = typed;

        for (var frame = 0; frame < 120; frame++)
        {
            host.Step();
            typed += host.Core.Input.TypedText;
        }

        Assert.Equal(("hello", 0), (typedBeforeClick, taps.Unmade.Count));
    }

    // A screen that never settles (here: no panel container, whose presence the quiet counts on) still gets its
    // picture once the bound has passed.
    [Fact]
    public void A_shot_on_a_screen_that_never_settles_is_taken_after_its_bound()
    {
        using var host = TapsOnButton("shot:b", out var taps, out _);
        host.Core.DestroyImmediate(host.Core.Find("UI Root")!.FindChild("UIPanel"));

        for (var frame = 0; frame < ScriptedTaps.ShotWaitSteps - 10; frame++)
        {
            host.Step();
        }

        Assert.False(taps.IsShotReached("b"));
        for (var frame = 0; frame < 20; frame++)
        {
            host.Step();
        }

        Assert.True(taps.IsShotReached("b"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_run_whose_next_tap_cannot_come_ends_after_the_stall_bound_unless_its_frames_bound_it(bool endsWhenStalled)
    {
        using var host = TapsOnButton("UI Root/B,UI Root/Never", out var taps, out _, endsWhenStalled);

        for (var frame = 0; frame < ScriptedTaps.StallSteps + 20; frame++)
        {
            host.Step();
        }

        Assert.Equal((endsWhenStalled, endsWhenStalled), (taps.IsStalled, host.Core.IsQuitRequested));
        Assert.Equal(["UI Root/Never"], taps.Unmade);
    }

    // A host whose input goes through the entries, with a button "B" of 100 by 50 under a "UI Root" with its camera
    // and the panel container the keys and shots wait for.
    private static HeadlessHost TapsOnButton(string entries, out ScriptedTaps taps, out UiButton button, bool endsWhenStalled = false)
    {
        ScriptedTaps? made = null;
        var host = new HeadlessHost(new HeadlessHostOptions
        {
            WrapInput = inner => made = new ScriptedTaps(inner, ScriptedTaps.Parse(entries)) { EndsWhenStalled = endsWhenStalled },
        });
        taps = made!;
        taps.Core = host.Core;
        var root = host.Core.CreateObject("UI Root");
        root.AddComponent<UiRoot>();
        host.Core.CreateObject("Camera", root).AddComponent<UiCamera>();
        host.Core.CreateObject("UIPanel", root);
        var widget = host.Core.CreateObject("B", root).AddComponent<UiWidget>();
        widget.Size = new Vector2(100, 50);
        button = widget.GameObject.AddComponent<UiButton>();
        return host;
    }
}
