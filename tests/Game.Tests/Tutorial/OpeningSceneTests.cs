/*
 * Plays the guide's opening scene on the test clock and checks how its end, by skip or by running
 * out, releases the guide's StartSceneOver wait. The tests start the scene with a Start node, put
 * a Wait node behind it, then step time with Run; a non-null mMessage means the wait still holds.
 * The scene must be started before the wait, since its end is what releases it.
 */
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Tutorial.Support;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.Tutorial.NG;
using Tallkeep.Game.Tutorial.Ui;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Tests.Tutorial;

/// <summary>The opening scene: its start with the opening crawl, its end, and the skip that lets the guide go on.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class OpeningSceneTests : IDisposable
{
    private readonly GuideScene _guide = new();

    /// <summary>
    /// The story object is handed to the guide through a static field, so it has to be set before a
    /// test starts the scene.
    /// </summary>
    public OpeningSceneTests() =>
        NGController.ObjStory = _guide.Scene.Core.Find("UI Root")!.Find("UIPanel/Story");

    public void Dispose() => _guide.Dispose();

    private NGController Guide => _guide.Guide;

    private StoryController Story => _guide.Scene.Gui.StoryController!;

    /// <summary>
    /// Steps the host in tenths of a second, so Run(1.5f) is about 15 steps and things that need
    /// several frames get them.
    /// </summary>
    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += 0.1f)
        {
            _guide.Scene.Host.StepSeconds(0.1f);
        }
    }

    [Fact]
    public void A_skip_fades_ends_the_crawl_and_the_scene_and_releases_the_guides_wait_once()
    {
        Assert.False(_guide.IsPendingAfter(NodeChild.Start(StartType.StartScene, [])));
        var scene = Guide.mStartScene!;
        Assert.True(_guide.IsPendingAfter(NodeChild.Wait(WaitType.StartSceneOver), frames: 10));
        Assert.True(StoryController.mIsStorying);

        // The release is not immediate: the wait still holds 1.5 seconds after the skip and is
        // gone by 2.5.
        Story.OnclickSkip();
        Run(1.5f);
        Assert.NotNull(Guide.mMessage);
        Run(1f);

        Assert.Null(Guide.mMessage);
        Assert.True(scene.IsDestroyed);
        Assert.Null(Guide.mStartScene);
        Assert.False(StoryController.mIsStorying);
        // A new wait stays pending for a further minute, so one skip releases one wait and leaves
        // nothing behind for the next.
        Assert.True(_guide.IsPendingAfter(NodeChild.Wait(WaitType.StartSceneOver)));
        Run(60);
        Assert.NotNull(Guide.mMessage);
    }

    [Fact]
    public void The_back_key_during_the_crawl_skips_it_as_its_button_does_and_no_quit_question_opens()
    {
        _guide.Scene.Core.CreateObject("Input").AddComponent(new GameInputControl());
        _guide.IsPendingAfter(NodeChild.Start(StartType.StartScene, []));
        var scene = Guide.mStartScene!;
        _guide.IsPendingAfter(NodeChild.Wait(WaitType.StartSceneOver), frames: 10);
        Assert.True(Story.IsShown);

        _guide.Scene.Host.Input.PressBack();
        Run(2.5f);

        Assert.True(scene.IsDestroyed);
        Assert.False(StoryController.mIsStorying);
        Assert.False(_guide.Scene.Gui.IsOpenUi(EUiPanel.WindowTwoButton));
    }

    [Fact]
    public void A_scene_played_to_its_end_finishes_the_guides_wait_and_one_without_a_finish_action_stays()
    {
        _guide.IsPendingAfter(NodeChild.Start(StartType.StartScene, []));
        _guide.IsPendingAfter(NodeChild.Wait(WaitType.StartSceneOver));
        // This second scene runs beside the guide's own; after the same minute the guide's wait is
        // over, while the replay is neither destroyed nor marked as over.
        var replay = StartScene.LoadScene(true)!;

        Run(60);

        Assert.Null(Guide.mMessage);
        Assert.False(replay.IsDestroyed);
        Assert.False(replay.mCheckOver);
    }
}
