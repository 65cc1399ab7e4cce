/*
 * Plays mouse, wheel and back key input into a scene frame by frame and reads the outcome from a
 * recorder that takes the town's place. InputScene builds the scene, attaches the control with the
 * recorder and offers the gestures the tests repeat. Input is only set on the host and takes
 * effect when a frame is run, so setting and stepping always go together. The back key tests check
 * whether a panel closed and whether the quit question is open.
 */
using System.Numerics;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Ui.Support;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.Tutorial.Story;
using Tallkeep.Game.Tutorial.Ui;
using Tallkeep.Game.Ui.Framework;

namespace Tallkeep.Game.Tests.Ui;

// The input control over the real panels: which active panels let the mouse reach the town, how a press, a drag, a
// release and the wheel are told to the town, when activity is stamped, and the road of the back key.
[Collection(GameStaticsCollection.Name)]
public sealed class GameInputControlTests
{
    // A spot where the UI scene shows nothing while its panels are hidden.
    private static readonly Vector2 OverTown = new(40, 40);

    [Theory]
    [InlineData(EUiPanel.Build, false)]
    [InlineData(EUiPanel.Timing, true)]
    [InlineData(EUiPanel.MainMenu, true)]
    [InlineData(EUiPanel.Combat, true)]
    [InlineData(EUiPanel.WindowTwoButton, false)]
    [InlineData(EUiPanel.Formation, false)]
    public void A_drag_reaches_the_town_only_under_the_panels_that_show_it(EUiPanel active, bool reaches)
    {
        using var scene = new InputScene();
        // Set directly, without opening the panel, because the control decides by the active panel
        // alone.
        scene.Ui.Gui.ActiveUIPanel = active;
        scene.Drag(new Vector2(30, 0));

        Assert.Equal(reaches, scene.Gestures.Calls.Contains("down"));
        Assert.Equal(reaches, scene.Gestures.Calls.Any(static c => c.StartsWith("move", StringComparison.Ordinal)));
    }

    [Fact]
    public void Under_the_formation_panel_touches_reach_the_town_only_in_its_editing_mode()
    {
        using var scene = new InputScene();
        var formation = scene.Ui.Panel(EUiPanel.Formation).GetComponent<Tallkeep.Game.Ui.Town.FormationController>()!;
        // Copying puts the formation panel outside its editing mode, so the first drag must leave
        // no trace; the second differs only in the mode.
        formation.OnclickCopy();
        scene.Ui.Gui.ActiveUIPanel = EUiPanel.Formation;
        scene.Drag(new Vector2(30, 0));
        Assert.Empty(scene.Gestures.Calls);

        formation.OnclickEdit();
        scene.Drag(new Vector2(30, 0));
        Assert.Contains("down", scene.Gestures.Calls);
    }

    /// <summary>
    /// The limit for a tap lies above 0.1 and not above 0.25 seconds of holding.
    /// </summary>
    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.25f, false)]
    public void A_release_within_the_tap_time_is_a_tap_and_a_later_one_is_not(float held, bool tap)
    {
        using var scene = new InputScene();
        scene.Ui.Gui.ActiveUIPanel = EUiPanel.MainMenu;
        var input = scene.Ui.Host.Input;
        input.MoveTo(OverTown);
        input.SetButton(true);
        scene.Ui.Host.RunFor(held);
        input.SetButton(false);
        scene.Ui.Host.Step();

        // The list must match in full: a pointer that is held still sends no move between press
        // and release.
        Assert.Equal(["down", "up " + tap], scene.Gestures.Calls);
    }

    [Fact]
    public void A_single_touch_stamps_activity_and_a_wheel_step_zooms_without_stamping()
    {
        using var scene = new InputScene();
        scene.Ui.Gui.ActiveUIPanel = EUiPanel.MainMenu;
        var world = GameApp.GameWorld!;
        // A value the clock does not give here, so an untouched stamp can be recognised.
        world.mLastHandleTime = -1;

        scene.Ui.Host.Input.MoveTo(OverTown);
        scene.Ui.Host.Input.Scroll(1);
        scene.Ui.Host.Step();
        // One wheel step up is passed on as -5 and one down as 5: the sign is turned and the step
        // multiplied by five.
        Assert.Equal(["double -5"], scene.Gestures.Calls);
        Assert.Equal(-1, world.mLastHandleTime);

        scene.Ui.Host.Input.Scroll(-1);
        scene.Ui.Host.Step();
        Assert.Equal("double 5", scene.Gestures.Calls[^1]);

        scene.Ui.Host.Input.SetButton(true);
        scene.Ui.Host.Step();
        Assert.Equal(GameApp.GameSystemTime, world.mLastHandleTime);
    }

    [Fact]
    public void The_guide_blocks_the_town_and_a_drag_it_forbids_does_not_pan()
    {
        using var scene = new InputScene();
        scene.Ui.Gui.ActiveUIPanel = EUiPanel.MainMenu;
        NGController.mIsCanClick = false;
        scene.Drag(new Vector2(30, 0));
        Assert.Empty(scene.Gestures.Calls);

        // Clicks are allowed again while the guide runs with the camera locked. The press
        // therefore arrives, but the movement after it is held back.
        NGController.mIsCanClick = true;
        NGController.mIsNGing = true;
        NGController.CanMoveCamera = false;
        scene.Drag(new Vector2(30, 0));
        Assert.Contains("down", scene.Gestures.Calls);
        Assert.DoesNotContain(scene.Gestures.Calls, static c => c.StartsWith("move", StringComparison.Ordinal));
    }

    [Fact]
    public void Back_during_the_guide_does_nothing()
    {
        using var scene = new InputScene();
        // Without a town the back key asks whether to quit at once, so one is needed to reach the
        // check for the guide.
        scene.GiveTown();
        NGController.mIsNGing = true;
        scene.Ui.Gui.OpenUI(EUiPanel.Mail);

        scene.Back();

        Assert.True(scene.Ui.Gui.FindUI(EUiPanel.Mail)!.ActiveSelf);
        Assert.False(scene.QuitOpen);
    }

    [Fact]
    public void Back_during_a_guide_story_without_a_skip_asks_whether_to_quit()
    {
        using var scene = new InputScene();
        scene.GiveTown();
        NGController.mIsNGing = true;
        var story = scene.Ui.Core.Find(UiScene.Container)!.FindChild("Story")!;
        NGController.ObjStory = story;
        var node = new Node();
        // The story waits for a tap, so it is still on screen when the back key is pressed.
        node.Add(NodeChild.Click(StoryBuilder.TapAreaOf(StoryBuilder.Talk)));
        story.GetComponent<StoryController>()!.StartSteps(node, null);
        scene.Ui.Host.StepSeconds(0.5f);
        // Makes sure the story is really showing; otherwise the guide would swallow the key and
        // the test would fail for another reason.
        Assert.True(scene.Ui.Gui.StoryController!.IsShown);

        scene.Back();

        Assert.True(scene.QuitOpen);
    }

    [Fact]
    public void Back_reaches_the_active_panel_which_closes_itself()
    {
        using var scene = new InputScene();
        scene.GiveTown();
        scene.Ui.Gui.OpenUI(EUiPanel.Mail);

        scene.Back();

        Assert.True(scene.Ui.Logged("*************ActiveUIPanel:Mail******True"));
        Assert.False(scene.Ui.Gui.FindUI(EUiPanel.Mail)!.ActiveSelf);
        Assert.False(scene.QuitOpen);
    }

    [Fact]
    public void Back_on_the_main_menu_reaches_its_own_answer()
    {
        using var scene = new InputScene();
        scene.GiveTown();
        var menu = scene.Ui.Panel(EUiPanel.MainMenu);
        menu.GetComponent<GuiController>()!.DestroyComponent();
        // The frame lets the old controller go before the new one is added, so the menu has only
        // one that can answer.
        scene.Ui.Host.Step();
        var answer = menu.AddComponent(new Answering { Handles = true });
        scene.Ui.Gui.ActiveUIPanel = EUiPanel.MainMenu;

        scene.Back();

        Assert.Equal(1, answer.Asked);
        Assert.False(scene.QuitOpen);
    }

    [Fact]
    public void Back_on_a_panel_that_does_not_answer_logs_it_and_asks_whether_to_quit()
    {
        using var scene = new InputScene();
        scene.GiveTown();
        scene.Ui.Gui.OpenUI(EUiPanel.Alert);
        // Alert does not enter the open list when it opens, so it has to be made active by hand.
        scene.Ui.Gui.ActiveUIPanel = EUiPanel.Alert;

        scene.Back();

        Assert.True(scene.Ui.Logged("Not Handle:Alert"));
        Assert.True(scene.QuitOpen);
    }

    [Fact]
    public void Back_before_any_town_asks_at_once_and_with_only_the_curtain_up_does_nothing()
    {
        using var scene = new InputScene();
        scene.Back();
        Assert.True(scene.QuitOpen);
        // The quit question came without asking any panel; a panel that had been asked in vain
        // would have left this line.
        Assert.False(scene.Ui.Logged("Not Handle:"));

        // Closes the first question, so that a question found after the second press could only
        // come from that press.
        scene.Ui.Gui.CloseUI(EUiPanel.WindowTwoButton);
        scene.Ui.Controller<CurtainController>(EUiPanel.Curtain).World = new FakeCurtainWorld();
        scene.Ui.Gui.OpenUI(EUiPanel.Curtain, UiScene.Attributes(("BattleType", 3)));
        scene.Back();
        Assert.False(scene.QuitOpen);
    }

    private sealed class InputScene : IDisposable
    {
        public InputScene()
        {
            // Ui and Gestures are set by their initialisers before this body runs. The frame after
            // it lets the control start before any input arrives.
            Ui.Core.CreateObject("Input").AddComponent(new GameInputControl { Gestures = Gestures });
            Ui.Host.Step();
        }

        public UiScene Ui { get; } = new();

        public RecordedGestures Gestures { get; } = new();

        /// <summary>
        /// The two-button window serves other questions as well, so being visible is not enough and
        /// its type is compared too.
        /// </summary>
        public bool QuitOpen =>
            Ui.Gui.FindUI(EUiPanel.WindowTwoButton) is { ActiveSelf: true } window
            && window.GetComponent<WindowTwoButtonController>()!.mType == WindowTwoButtonController.QuitGameType;

        public void GiveTown() => GameApp.GameWorld!.mPlayerTown = new Tallkeep.Game.Town.Town();

        public void Back()
        {
            Ui.Host.Input.PressBack();
            Ui.Host.Step();
        }

        /// <summary>
        /// Press, move and release get a frame each, so the control sees them as separate steps.
        /// The button ends up released, which lets a test drag twice in a row.
        /// </summary>
        public void Drag(Vector2 by)
        {
            var input = Ui.Host.Input;
            input.MoveTo(OverTown);
            input.SetButton(true);
            Ui.Host.Step();
            input.MoveTo(OverTown + by);
            Ui.Host.Step();
            input.SetButton(false);
            Ui.Host.Step();
        }

        public void Dispose() => Ui.Dispose();
    }

    /// <summary>
    /// Writes the calls down as text in the order they come, so a test can compare a whole
    /// sequence. Of a movement only the X part is kept, which is enough for the sideways drags used
    /// here.
    /// </summary>
    private sealed class RecordedGestures : ITownGestures
    {
        public List<string> Calls { get; } = [];

        public void OnPressDown() => Calls.Add("down");

        public void OnPressUp(bool inOnlickTime) => Calls.Add("up " + inOnlickTime);

        public void OnPressMove(Vector3 delta) => Calls.Add("move " + delta.X);

        public void OnPressDouble(float delta) => Calls.Add("double " + delta);

        public void OnPressDoubleUp() => Calls.Add("double up");
    }

    /// <summary>
    /// A controller with a chosen answer to the back key, which counts how often it was asked.
    /// </summary>
    private sealed class Answering : GuiController
    {
        public bool Handles { get; init; }

        public int Asked { get; private set; }

        public override bool ReturnBack()
        {
            Asked++;
            return Handles;
        }
    }
}
