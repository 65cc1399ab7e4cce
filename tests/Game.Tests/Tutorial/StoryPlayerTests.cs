/*
 * Plays stories on the real story panel and looks at what the player has done after a counted
 * number of frames. Play wraps loose steps in a node for StartSteps, while StartStory builds a
 * numbered story; either way the end callback raises _ended. Nothing moves until Run, or the host
 * directly, steps the scene, so a test starts a story, advances time and then reads the pending
 * step in mMessage, the wait flags or the objects. The story and guide flags are static, hence the
 * shared test collection and the reset of the one a test sets.
 */
using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Ui.Support;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.Tutorial.Story;
using Tallkeep.Game.Tutorial.Ui;

namespace Tallkeep.Game.Tests.Tutorial;

/// <summary>The story player on the story panel of the UI scene, headless.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class StoryPlayerTests : IDisposable
{
    private const string Panel = StoryController.PanelPath;
    private const string Label = StoryBuilder.CrawlLabel;
    private const string Backdrop = StoryBuilder.Backdrop;
    /// <summary>
    /// A sixteenth of a second is exact in binary, so adding frames up gathers no rounding error:
    /// 0.25 s is 4 frames and 0.5 s is 8.
    /// </summary>
    private const float Frame = 1 / 16f;

    private readonly UiScene _ui = new();
    /// <summary>
    /// A count, not a flag, so that a story ending twice is noticed.
    /// </summary>
    private int _ended;

    public StoryPlayerTests() => Player = _ui.Core.Find(UiScene.Container)!.FindChild("Story")!.GetComponent<StoryController>()!;

    public void Dispose() => _ui.Dispose();

    private StoryController Player { get; }

    /// <summary>
    /// The search starts below the root object, so the path's leading "UI Root/" is cut off; a path
    /// passed here must begin with it. Inactive objects have to be found as well, since tests read
    /// ActiveSelf as false through this.
    /// </summary>
    private GameObject Object(string path) => _ui.Core.Find("UI Root")!.Find(path["UI Root/".Length..])!;

    private void Run(float seconds)
    {
        // The half frame taken off keeps the count right at the boundary. For 0.25 s the limit is
        // 0.21875, so t runs through 0, 0.0625, 0.125 and 0.1875: four frames, not five.
        for (var t = 0f; t < seconds - Frame / 2; t += Frame)
        {
            _ui.Host.StepSeconds(Frame);
        }
    }

    private void Play(params NodeChild[] steps)
    {
        var node = new Node();
        foreach (var step in steps)
        {
            node.Add(step);
        }

        Player.StartSteps(node, () => _ended++);
    }

    [Fact]
    public void Only_the_opening_crawl_shows_the_skip_button()
    {
        Player.StartStory(0, null, []);
        Run(2);
        Assert.True(Player.ButtonSkip!.GameObject.ActiveSelf);
        Assert.True(StoryController.mIsStorying);

        Player.StopStory();
        Run(Frame);
        Assert.False(Object(Panel).ActiveSelf);

        // The same player has just shown the button for story 0, so this also proves that a later
        // story turns it off again.
        Player.StartStory(101, null, ["Lose_1_1"]);
        Run(Frame);
        Assert.True(Object(Panel).ActiveSelf);
        Assert.False(Player.ButtonSkip.GameObject.ActiveSelf);
    }

    [Fact]
    public void Stopping_drops_the_pending_step_and_the_next_frame_ends_the_story_once()
    {
        // The tap step holds the story, so the Show behind it can run only if stopping fails to
        // drop the rest.
        Play(NodeChild.Click(StoryBuilder.TapAreaOf(StoryBuilder.Talk)), NodeChild.Show([Backdrop]));
        Run(0.5f);
        Assert.Equal(1, Player.mIsClick);

        // Stopping clears the pending step at once, but the callback and the hiding of the panel
        // wait for the next frame.
        Player.StopStory();
        Assert.Null(Player.mMessage);
        Assert.Equal(0, _ended);
        Assert.True(Object(Panel).ActiveSelf);

        Run(Frame);
        Assert.Equal(1, _ended);
        Assert.False(Object(Panel).ActiveSelf);
        Assert.False(StoryController.mIsStorying);
        Assert.Empty(Player.mGameObjects);
        Assert.False(Object(Backdrop).ActiveSelf);

        // A tap that comes after the end must neither revive the story nor call back again.
        Player.OnClick();
        Run(1);
        Assert.Equal(1, _ended);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_story_ending_hides_the_panel_unless_a_guide_chapter_runs_on_it(bool isGuideRunning)
    {
        // The flag is static and outlives this test, so it is put back even when an assertion
        // fails.
        NGController.mIsNGing = isGuideRunning;
        try
        {
            // Story 55 has no script and ends by itself, which leaves the end handling as the
            // thing under test.
            Player.StartStory(55, () => _ended++, []);
            Run(Frame * 2);

            Assert.Equal(1, _ended);
            Assert.Equal(isGuideRunning, Object(Panel).ActiveSelf);
        }
        finally
        {
            NGController.mIsNGing = false;
        }
    }

    [Fact]
    public void A_story_without_a_script_ends_on_the_next_frame()
    {
        Player.StartStory(55, () => _ended++, []);
        // The callback is not made from inside StartStory, so a caller can finish its own setup
        // first.
        Assert.Equal(0, _ended);
        Assert.True(_ui.Logged("OnStart :55"));

        Run(Frame);
        Assert.Equal(1, _ended);
        Run(1.5f);
        Assert.Equal(1, _ended);
    }

    [Fact]
    public void A_looping_clip_holds_its_step_half_a_second_and_a_missing_object_or_clip_is_passed_over()
    {
        var portrait = StoryBuilder.PortraitOf(StoryBuilder.Talk);
        Play(
            NodeChild.Play(Panel + "/Nothing", "NPCIn"),
            NodeChild.Play(Backdrop, "NoSuchClip"),
            NodeChild.Play(portrait, "Stand3"),
            NodeChild.Show([Backdrop]));

        // Four frames are enough to pass the missing object and the missing clip: the pending step
        // is already the portrait's.
        Run(0.25f);
        Assert.Equal(portrait, Player.mMessage?["Str"]);
        Assert.True(Object(portrait).GetComponent<Tallkeep.Engine.Animation.ClipPlayer>()!.IsPlaying("Stand3"));

        // A looping clip has no end to wait for, so the hold is timed. The backdrop is still
        // hidden at 0.5 s and shown by 0.75 s, as the hold begins a little after the story does.
        Run(0.25f);
        Assert.False(Object(Backdrop).ActiveSelf);
        Run(0.25f);
        Assert.True(Object(Backdrop).ActiveSelf);
    }

    [Fact]
    public void A_clip_that_plays_once_holds_its_step_until_it_has_played()
    {
        // The backdrop's way in lasts 0.3 s.
        Play(NodeChild.Show([Backdrop]), NodeChild.Play(Backdrop, "NPCBlackIn"), NodeChild.Show([Label]));

        // The checks at 0.25 s and 0.5 s stand on either side of the clip's end.
        Run(0.25f);
        Assert.True(Player.mIsPlay);
        Assert.False(Object(Label).ActiveSelf);

        Run(0.25f);
        Assert.False(Player.mIsPlay);
        Assert.True(Object(Label).ActiveSelf);
    }

    [Fact]
    public void A_fade_of_no_time_hides_at_once_and_the_next_step_does_not_wait_for_a_fade()
    {
        // The tap separates the two fades so the zero alpha can be read between them. The closing
        // Free(1) keeps the story running while the second fade finishes.
        Play(NodeChild.Show([Label]), NodeChild.AlphaSprite(Label, 0, 0), NodeChild.Click(Label), NodeChild.AlphaSprite(Label, 0.3f, 1), NodeChild.Say(Label, "Opening001"),
            NodeChild.Free(1));
        var label = Object(Label).GetComponent<UiLabel>()!;

        Run(0.5f);
        Assert.Equal(0, label.Alpha);

        Player.OnClick();
        // Four frames are 0.25 s, less than the fade's 0.3 s: the new key is already set while the
        // alpha is still on its way to 1.
        Run(4 * Frame);
        Assert.Equal("Opening001", Object(Label).GetComponent<UILocalize>()!.key);
        Assert.InRange(label.Alpha, 0.01f, 0.99f);

        Run(0.5f);
        Assert.Equal(1, label.Alpha);
    }

    [Fact]
    public void A_tap_step_on_an_object_without_a_button_waits_for_the_tap_the_player_reports()
    {
        Play(NodeChild.Show([Label]), NodeChild.Click(Label), NodeChild.Show([Backdrop]));
        Run(1);
        Assert.Equal(1, Player.mIsClick);
        Assert.False(Object(Backdrop).ActiveSelf);

        Player.OnClick();
        Run(3 * Frame);
        Assert.Equal(0, Player.mIsClick);
        Assert.True(Object(Backdrop).ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tap_on_the_talk_box_moves_a_conversation_on_also_after_a_story_stopped_at_its_tap(bool afterStop)
    {
        if (afterStop)
        {
            Play(NodeChild.Click(Label));
            Run(0.5f);
            Player.StopStory();
            Run(Frame);
            // The stopped story has called back too; without this reset the last wait below would
            // be met before the conversation ends.
            _ended = 0;
        }

        Player.StartStory(102, () => _ended++, ["Lose_1_1", "Lose_1_2"]);
        _ui.Host.RunUntil(() => Player.mIsClick == 1, 120, "the first line waits for its tap");
        Assert.Equal(_ui.Texts.Find("Lose_1_1"), _ui.Driver.TextOf(StoryBuilder.LabelOf(StoryBuilder.Talk)));

        _ui.Driver.Click(StoryBuilder.TapAreaOf(StoryBuilder.Talk));
        _ui.Host.RunUntil(() => Player.mIsClick == 1, 120, "the second line waits for its tap");
        Assert.Equal(_ui.Texts.Find("Lose_1_2"), _ui.Driver.TextOf(StoryBuilder.LabelOf(StoryBuilder.Talk)));

        _ui.Driver.Click(StoryBuilder.TapAreaOf(StoryBuilder.Talk));
        _ui.Host.RunUntil(() => _ended == 1, 240, "the story ends");
        Assert.False(Object(Panel).ActiveSelf);
    }

    [Fact]
    public void Steps_skip_empty_paths_and_pass_a_save_over_and_a_touch_area_closes()
    {
        var face1 = StoryBuilder.FaceOf(1);
        var save = NodeChild.Save();
        var tapArea = StoryBuilder.TapAreaOf(StoryBuilder.Talk2);
        Play(save, NodeChild.Hidden(["", face1]), NodeChild.Show([Label, ""]), NodeChild.CloseBox(["", tapArea]));
        Run(0.5f);

        Assert.False(Object(tapArea).GetComponent<UiWidget>()!.Collider);
        Assert.False(Object(face1).ActiveSelf);
        Assert.True(Object(Label).ActiveSelf);
        // Playing the step added its Type key and nothing else.
        Assert.Equal(["Type"], save.mMessage.Keys);
        Assert.Equal(1, _ended);
        // The comparison is with whole log lines, so this catches just the line an empty path
        // would produce.
        Assert.DoesNotContain("find object is null :   ", _ui.Host.LogLines.Entries.Select(entry => entry.Message));
    }

    [Fact]
    public void A_destroyed_cached_object_is_looked_up_again_and_a_missing_one_is_logged()
    {
        var first = Player.FindObj(Label)!;
        Assert.Same(first, Player.FindObj(Label));

        // The parent is taken before the object goes, so that the replacement stands at the same
        // path.
        var parent = first.Parent!;
        _ui.Core.Destroy(first);
        _ui.Host.Step();
        var second = _ui.Core.CreateObject("Label", parent);

        Assert.Same(second, Player.FindObj(Label));
        Assert.Null(Player.FindObj(Panel + "/Nothing"));
        Assert.True(_ui.Logged("*************************"));
        Assert.True(_ui.Logged("find object is null :   " + Panel + "/Nothing"));
        // A failed lookup is not cached, so an object created later can still be found.
        Assert.False(Player.mGameObjects.ContainsKey(Panel + "/Nothing"));
    }

    [Fact]
    public void Steps_on_an_object_not_yet_there_run_again_each_frame_until_it_is()
    {
        var later = Panel + "/Later";
        // Translate sets the object's local scale, as the assertion below shows. Move places the
        // label relative to the second object and turns it.
        Play(NodeChild.Translate(later, new Vector3(2, 2, 1)), NodeChild.Move(Label, later, new Vector3(0.25f, 0, 0), new Vector3(0, 0, 90)), NodeChild.WaitLabel(Label, 3));
        Run(0.5f);
        Assert.Equal(later, Player.mMessage?["Str"]);

        var target = _ui.Core.CreateObject("Later", Object(Panel));
        target.Transform.Position = new Vector3(10, 20, 0);
        // The text is set before the frames run, so WaitLabel meets a 3 and holds; it finishes
        // once the label reads 2.
        Object(Label).GetComponent<UiLabel>()!.Text = "3";
        Run(0.5f);

        Assert.Equal(new Vector3(2, 2, 1), target.Transform.LocalScale);
        // The offset counts in halves of the screen's height: a quarter of one to the right.
        var halfHeight = Object(Label).GetComponentInParent<UiRoot>()!.Extent.Y / 2;
        // With a half height of 400, for example, x would be 10 + 0.25 * 400 = 110; y stays at the
        // target's 20, the offset having none.
        Assert.Equal(new Vector2(10 + (0.25f * halfHeight), 20), new Vector2(Object(Label).Transform.Position.X, Object(Label).Transform.Position.Y));
        Assert.Equal(90, Object(Label).Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(Label, Player.mMessage?["Str"]);

        Object(Label).GetComponent<UiLabel>()!.Text = "2";
        Run(0.5f);
        Assert.Null(Player.mMessage);
        Assert.Equal(1, _ended);
    }
}
