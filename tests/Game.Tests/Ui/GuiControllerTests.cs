/*
 * Exercises how GuiController shows, hides and refreshes a panel, through RecordingPanel, whose
 * overridden hooks append to lists. Each test builds its own UiScene, makes its panels with
 * RecordingPanel.Create, drives them by calls or stepped frames, and compares what was recorded,
 * in order. Showing itself calls PresentData with 0, so tests that study later hooks clear the
 * lists after opening. The last test covers the static label and sprite helpers, which need no
 * panel.
 */
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Ui.Support;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Tests.Ui;

[Collection(GameStaticsCollection.Name)]
public sealed class GuiControllerTests
{
    [Fact]
    public void Showing_runs_the_set_up_once_and_a_second_open_of_a_shown_panel_runs_nothing()
    {
        using var ui = new UiScene();
        var panel = RecordingPanel.Create(ui, "Setting");

        panel.Open();
        panel.Open();

        Assert.Equal(["BeforeShow", "PresentData 0"], panel.Calls);
        Assert.True(panel.IsOpen);
    }

    [Fact]
    public void ReOpen_of_a_shown_panel_hides_and_shows_it_again_and_plays_windowIn()
    {
        using var ui = new UiScene();
        var panel = RecordingPanel.Create(ui, "Setting", withClips: true);
        panel.Open();
        var clips = panel.GetComponent<ClipPlayer>()!;
        // With the clip stopped and the calls cleared, the playing windowIn and the three hooks
        // can only come from ReOpen, not from the Open before it.
        clips.Stop();
        panel.Calls.Clear();

        panel.ReOpen();

        Assert.Equal(["BeforeHidden", "BeforeShow", "PresentData 0"], panel.Calls);
        Assert.True(clips.IsPlaying("windowIn"));
    }

    [Fact]
    public void Close_hides_at_once_and_a_panel_without_clips_opens_and_closes_all_the_same()
    {
        using var ui = new UiScene();
        var panel = RecordingPanel.Create(ui, "Setting");
        panel.Open();

        panel.Close();

        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Equal(["BeforeShow", "PresentData 0", "BeforeHidden"], panel.Calls);
    }

    [Fact]
    public void Goto_moves_to_another_panel_but_not_to_an_object_without_one()
    {
        using var ui = new UiScene();
        var from = RecordingPanel.Create(ui, "Setting");
        var to = RecordingPanel.Create(ui, "Rank");
        // Goto has to find a panel on its target before it closes its own; otherwise this object
        // or null would shut the first panel with nothing opened in its place.
        var plain = ui.Core.CreateObject("Plain", ui.Core.Find(UiScene.Container));
        plain.SetActive(false);
        from.Open();

        from.Goto(plain);
        from.Goto(null);
        Assert.True(from.IsOpen);

        from.Goto(to.GameObject);
        Assert.False(from.IsOpen);
        Assert.True(to.IsOpen);
    }

    public static TheoryData<float, float[], (int Frame, float Value)[]> Refreshes => new()
    {
        // A period of 1 s in frames of 0.3 s: the countdown starts at 0, so the first frame refreshes.
        { 1f, [0.3f, 0.3f, 0.3f, 0.3f, 0.3f, 0.3f], [(1, 1.3f), (6, 1.2f)] },
        // No period: every frame at least as long as what is left of the countdown refreshes.
        { 0f, [0.3f, 0.3f, 0.3f, 0.3f], [(1, 0.3f), (2, 0f), (3, 0.3f), (4, 0f)] },
    };

    /// <summary>
    /// With a period of 1, frame 1 takes the countdown from 0 to -0.3, so the new one is 1 + 0.3 =
    /// 1.3. Frames 2 to 5 bring that down to 0.1, and frame 6 overshoots by 0.2, giving 1.2. With
    /// no period, frame 2 uses up the 0.3 left exactly and passes 0, so reaching zero already
    /// refreshes.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refreshes))]
    public void The_refresh_passes_the_new_countdown_which_is_the_period_plus_the_overshoot(float period, float[] frames, (int Frame, float Value)[] expected)
    {
        using var ui = new UiScene();
        var panel = RecordingPanel.Create(ui, "Setting");
        panel.mUpdateTime = period;
        panel.Open();
        panel.Calls.Clear();

        var seen = new List<(int, float)>();
        for (var i = 0; i < frames.Length; i++)
        {
            // Emptied before each step so that what is read afterwards belongs to that frame. On
            // the first pass this also drops the 0 recorded by Open, which clearing Calls leaves
            // in place.
            panel.Refreshes.Clear();
            ui.Host.StepSeconds(frames[i]);
            seen.AddRange(panel.Refreshes.Select(v => (i + 1, v)));
        }

        // Zip stops at the shorter list, so a missing or extra refresh would go unnoticed without
        // this count.
        Assert.Equal(expected.Length, seen.Count);
        foreach (var ((frame, value), (seenFrame, seenValue)) in expected.Zip(seen))
        {
            Assert.Equal(frame, seenFrame);
            Assert.Equal(value, seenValue, 4);
        }

        // Both data rows end on a frame that refreshes, so the last value passed is still the
        // whole countdown; a row ending on a quiet frame would fail here.
        Assert.Equal(seen[^1].Item2, panel.mTimeLeft, 4);
    }

    [Fact]
    public void The_label_and_sprite_helpers_do_nothing_without_their_widget_and_a_missing_sprite_logs_null()
    {
        using var ui = new UiScene();
        var sprite = ui.Core.CreateObject("Icon").AddComponent(new UiSprite());

        GuiController.SetUILabelContent(null, "text");
        GuiController.SetUISpriteName(null, "Gold");
        GuiController.SetUISpriteName(GameGui.NGUIBig, sprite, "Gold");
        // Without an atlas the call must leave the sprite as the call before set it, hence Gold
        // and not Meat below.
        GuiController.SetUISpriteName(null, sprite, "Meat");

        Assert.True(ui.Logged("null"));
        Assert.Same(GameGui.NGUIBig, sprite.Atlas);
        Assert.Equal("Gold", sprite.SpriteName);
    }

    /// <summary>A panel that writes down its hooks.</summary>
    private sealed class RecordingPanel : GuiController
    {
        public List<string> Calls { get; } = [];

        public List<float> Refreshes { get; } = [];

        public static RecordingPanel Create(UiScene ui, string name, bool withClips = false)
        {
            var obj = ui.Core.CreateObject(name, ui.Core.Find(UiScene.Container));
            // Made inactive before the component is added, so the panel starts hidden and the
            // test's own Open is what shows it.
            obj.SetActive(false);
            if (withClips)
            {
                var clips = obj.AddComponent(new ClipPlayer { PlayAutomatically = false });
                clips.AddClip(new Clip("windowIn", 0.3f));
                clips.AddClip(new Clip("windowOut", 0.3f));
            }

            return obj.AddComponent(new RecordingPanel());
        }

        public override void BeforeShow() => Calls.Add("BeforeShow");

        public override void BeforeHidden() => Calls.Add("BeforeHidden");

        public override void PresentData(float elapsed)
        {
            Calls.Add("PresentData " + elapsed.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Refreshes.Add(elapsed);
        }
    }
}
