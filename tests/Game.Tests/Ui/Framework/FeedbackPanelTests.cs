/*
 * Drives the feedback window inside a full UI scene, with the game clock set by hand. A test opens
 * the panel, types and clicks through the scene's driver, then reads the result from the
 * controller's send time and from the state of the window's objects. The send button has two
 * states, ready and waiting, checked by a pair of helpers. The clock is a static, so the
 * constructor sets it before the test body runs, and the scene is disposed after the test.
 */
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Ui.Support;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Ui.Framework;

/// <summary>The feedback panel: the hint for an empty or unchanged message, the wait between two sends and its countdown.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class FeedbackPanelTests : IDisposable
{
    private static readonly string Panel = UiScene.PathOf(EUiPanel.Feedback);
    private readonly UiScene _ui = new();

    /// <summary>
    /// xUnit builds a new instance per test, so the clock is back at 5000 even after a test that
    /// moved it.
    /// </summary>
    public FeedbackPanelTests() => GameApp.GameSystemTime = 5000;

    private FeedbackController Controller => _ui.Controller<FeedbackController>(EUiPanel.Feedback);

    private AlertController Alert => (AlertController)_ui.Gui.GetUI(EUiPanel.Alert)!;

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Before_any_send_the_button_is_ready_at_once_under_the_players_name_or_anonymous()
    {
        Open();
        Assert.Equal(FeedbackController.AnonymousName, _ui.Driver.TextOf(Panel + "/Window/PlayerName"));
        _ui.Gui.CloseUI(EUiPanel.Feedback);

        // The name is changed while the panel is closed, so the second opening has to read it
        // afresh.
        GameApp.GameWorld!.mPlayerTown = new Game.Town.Town { NickName = "Keep", PlayerId = 1001 };
        Open();

        Assert.Equal("Keep", _ui.Driver.TextOf(Panel + "/Window/PlayerName"));
        AssertReady();
        Assert.Equal(0, Controller.mSendTime);
    }

    [Fact]
    public void Sending_nothing_or_the_starting_text_shows_the_hint_and_typing_hides_it()
    {
        // Filled in before opening, so the first click sends the text exactly as the panel found
        // it.
        _ui.Driver.Find(Panel + "/Window/Input").GetComponent<UiInput>()!.Value = "Hello team";
        Open();

        _ui.Driver.Click(Panel + "/Window/ButtonSend");
        Assert.True(_ui.Driver.Find(Panel + "/Window/Tips").ActiveSelf);
        _ui.Driver.Type(Panel + "/Window/Input", "!");
        Assert.False(_ui.Driver.Find(Panel + "/Window/Tips").ActiveSelf);

        _ui.Driver.Find(Panel + "/Window/Input").GetComponent<UiInput>()!.Value = string.Empty;
        _ui.Driver.Click(Panel + "/Window/ButtonSend");
        Assert.True(_ui.Driver.Find(Panel + "/Window/Tips").ActiveSelf);
        Assert.Equal(0, Controller.mSendTime);
        Assert.Empty(Alert.Tips);
    }

    [Fact]
    public void A_send_starts_the_wait_at_once_and_a_send_within_it_shows_the_wait_tip_and_changes_nothing()
    {
        Open();
        _ui.Driver.Type(Panel + "/Window/Input", "The gate sticks");

        _ui.Driver.Click(Panel + "/Window/ButtonSend");

        Assert.Equal((5000, string.Empty), (Controller.mSendTime, Input.Value));
        Assert.True(Controller.mAnimations.Single().IsPlaying("sent"));
        AssertWaiting(10);

        // The wait is ten seconds from 5000, so 5009 leaves 5000 + 10 - 5009 = 1. The frames run
        // afterwards let the panel pick up the new time.
        GameApp.GameSystemTime = 5009;
        _ui.Host.RunFor(0.3f);
        AssertWaiting(1);
        _ui.Driver.Type(Panel + "/Window/Input", "again");
        _ui.Driver.Click(Panel + "/Window/ButtonSend");

        Assert.Equal("Alert14", Assert.Single(Alert.Tips).LocalizeRed!.key);
        // A refused send neither clears the input nor moves the send time, so clicking early does
        // not lengthen the wait.
        Assert.Equal((5000, "again"), (Controller.mSendTime, Input.Value));

        // Exactly ten seconds after the send counts as ready; the limit itself is no longer part
        // of the wait.
        GameApp.GameSystemTime = 5010;
        _ui.Host.RunFor(0.3f);
        AssertReady();
    }

    private UiInput Input => _ui.Driver.Find(Panel + "/Window/Input").GetComponent<UiInput>()!;

    private void Open()
    {
        _ui.Gui.OpenUI(EUiPanel.Feedback);
        _ui.Host.Step(2);
    }

    private void AssertReady()
    {
        Assert.True(Controller.mIsCanSend);
        Assert.False(_ui.Driver.Find(Panel + "/Window/ButtonSend/TimeFrame").ActiveSelf);
        Assert.True(_ui.Driver.Find(Panel + "/Window/ButtonSend/Label").ActiveSelf);
        Assert.False(_ui.Driver.Find(Panel + "/Window/ButtonSend").GetComponent<UiSprite>()!.Atlas!.IsGray);
    }

    /// <summary>
    /// The countdown replaces the label and the button takes a gray atlas. The expected text comes
    /// from the game's own formatter, so a change of time format does not break these tests.
    /// </summary>
    private void AssertWaiting(int seconds)
    {
        Assert.False(Controller.mIsCanSend);
        Assert.True(_ui.Driver.Find(Panel + "/Window/ButtonSend/TimeFrame").ActiveSelf);
        Assert.Equal(GameWorld.GetTimeString(seconds, false), _ui.Driver.TextOf(Panel + "/Window/ButtonSend/TimeFrame/Time"));
        Assert.False(_ui.Driver.Find(Panel + "/Window/ButtonSend/Label").ActiveSelf);
        Assert.True(_ui.Driver.Find(Panel + "/Window/ButtonSend").GetComponent<UiSprite>()!.Atlas!.IsGray);
    }
}
