/*
 * Runs the guide's step interpreter over scene objects made by path and checks when a step stops
 * being pending. A test makes its objects through GuideScene and hands a step to IsPendingAfter,
 * which tells whether the step still waits after the given frames; it then changes the scene and
 * lets IsDoneWithin run on until the step ends. Guide.mMessage is non-null while a step waits, so
 * some tests read it directly. The touch flag, the last tapped object and the spell flag are
 * static on NGController, which is why the class joins the shared statics collection and disposes
 * its scene after each test.
 */
using System.Numerics;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Tutorial.Support;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.Tutorial.NG;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Tutorial;

/// <summary>The guide's per-frame interpreter: when each kind of step is done, over scene objects made for it.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GuideInterpreterTests : IDisposable
{
    private const string Missing = "Guide/Later";
    private const string TrainIcon = "UI Root/UIPanel/Train/Window/Window1/TableMonster/1MonsterIcon(Clone)";
    private const string PrepareIcon = "UI Root/UIPanel/BattlePrepare/Window/Train/Window1/TableMonster/1MonsterIcon(Clone)";

    private readonly GuideScene _guide = new();

    public void Dispose() => _guide.Dispose();

    private NGController Guide => _guide.Guide;

    public static TheoryData<string> WaitingKinds => ["Translate", "AlphaSprite", "OCScrollView", "Move", "WaitLabel"];

    /// <summary>
    /// The last arm catches every other name, so a kind added to WaitingKinds without an arm here
    /// would run as a label wait and still pass.
    /// </summary>
    private static NodeChild StepOn(string kind, string path) => kind switch
    {
        "Translate" => NodeChild.Translate(path, new Vector3(2, 2, 1)),
        "AlphaSprite" => NodeChild.AlphaSprite(path, 0f, 0.5f),
        "OCScrollView" => NodeChild.OCScrollView(path, false),
        "Move" => NodeChild.Move(path, path, Vector3.Zero, Vector3.Zero),
        _ => NodeChild.WaitLabel(path, 5),
    };

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_path_without_its_root_finds_the_active_object_whose_names_end_with_it(bool isShown)
    {
        var button = _guide.Make("UI Root/UIPanel/BuildOKorNo/ButtonNo");
        // The button and its whole parent chain are switched on first, so that the two cases
        // differ only in the button's own flag set afterwards.
        for (var shown = button; shown is not null; shown = shown.Parent)
        {
            shown.SetActive(true);
        }

        button.SetActive(isShown);

        // The inactive button exists at the path, yet the search with true gives null for it.
        Assert.Equal(isShown ? button : null, Guide.FindObj(Tallkeep.Game.Tutorial.Scripts.ScenePaths.X2, true));
        Assert.Null(Guide.FindObj("BuildOKorNo/ButtonYes", true));
    }

    [Fact]
    public void A_say_on_a_missing_path_is_done_at_once()
    {
        // Unlike the kinds in WaitingKinds, a talk step does not hold the guide when its object is
        // absent.
        Assert.False(_guide.IsPendingAfter(NodeChild.Say(Missing, "talk001")));
    }

    [Theory]
    [MemberData(nameof(WaitingKinds))]
    public void A_step_on_one_object_waits_until_its_path_can_be_found(string kind)
    {
        // The object is made only after three frames of waiting, so the step must look its path up
        // again on later frames rather than once at its start.
        Assert.True(_guide.IsPendingAfter(StepOn(kind, Missing), frames: 3));

        _guide.Make(Missing);

        Assert.True(_guide.IsDoneWithin(3));
    }

    [Theory]
    [InlineData("7", true)]
    [InlineData("5", true)]
    [InlineData("4", false)]
    [InlineData("x", false)]
    public void A_label_wait_holds_while_the_label_shows_at_least_its_number(string shown, bool isPending)
    {
        _guide.Make("Guide/Count").AddComponent(new UiLabel { Text = shown });

        // With the number 5, the texts 7 and 5 keep the step waiting and 4 ends it; a text that is
        // no number ends it too.
        Assert.Equal(isPending, _guide.IsPendingAfter(NodeChild.WaitLabel("Guide/Count", 5), frames: 3));
    }

    [Fact]
    public void A_camera_tween_with_a_negative_size_moves_the_camera_and_keeps_its_size()
    {
        var camera = _guide.Scene.Core.Cameras.Main!;
        var size = camera.OrthographicSize;

        // The step is done while the camera is still on its way, so the guide does not wait for
        // the tween; the half second that follows outlasts its 0.2 seconds.
        Assert.False(_guide.IsPendingAfter(NodeChild.TweenMainCamera(new Vector3(30, 20, -10), 0.2f, -1f)));
        _guide.Seconds(0.5f);

        Assert.Equal(new Vector3(30, 20, -10), camera.Transform.LocalPosition);
        Assert.Equal(size, camera.OrthographicSize);
    }

    [Theory]
    [InlineData(TrainIcon, true)]
    [InlineData(PrepareIcon, false)]
    public void Only_the_training_icon_completes_a_tap_step_by_a_long_press(string path, bool isDoneByPress)
    {
        var icon = _guide.Make(path);
        // The delay is short so that the press held below turns into a long press within its ten
        // frames.
        var button = icon.AddComponent(new UiButton { RepeatDelay = 0.1f });

        // The battle preparation panel shows its first page when it is shown, so the icon's page is shown after it.
        for (var pass = 0; pass < 2; pass++)
        {
            for (var shown = icon; shown is not null; shown = shown.Parent)
            {
                shown.SetActive(true);
            }

            _guide.Frames();
        }

        Assert.True(_guide.IsPendingAfter(NodeChild.Click(path), frames: 2));
        Assert.Equal(1, Guide.mIsClick);

        ((IUiPointerHandler)button).OnUiPress(true);
        _guide.Frames(10);

        // A null mMessage means the press ended the step. For the other icon the step must still
        // wait, and the ordinary click below shows that it was left armed and not broken by the
        // press.
        Assert.Equal(!isDoneByPress, Guide.mMessage is not null);
        if (!isDoneByPress)
        {
            button.Click();
            Assert.True(_guide.IsDoneWithin(3));
        }
    }

    [Fact]
    public void A_tapped_button_holds_every_touch_until_the_next_tap_step_arms()
    {
        var button = _guide.Make("Guide/Next").AddComponent(new UiButton());
        // The result is dropped because the call is here only to arm the step.
        _guide.IsPendingAfter(NodeChild.Click("Guide/Next"));
        Assert.True(NGController.mCanRay);

        button.Click();
        // The flag falls within the click itself, before a frame has run, so no second touch can
        // slip in between the tap and the guide's next step.
        Assert.False(NGController.mCanRay);
        Assert.False(_guide.Scene.Core.Ui.IsTouchAllowed);
        Assert.True(_guide.IsDoneWithin(3));

        _guide.IsPendingAfter(NodeChild.Click("Guide/Next"));
        Assert.True(NGController.mCanRay);
    }

    // A talk box tapped for one step and tapped again later (by a story) must not end a tap step armed on another button.
    [Fact]
    public void A_button_whose_tap_step_is_done_no_longer_ends_a_later_tap_step()
    {
        var talk = _guide.Make("Guide/Talk").AddComponent(new UiButton());
        var next = _guide.Make("Guide/Next").AddComponent(new UiButton());
        _guide.IsPendingAfter(NodeChild.Click("Guide/Talk"));
        talk.Click();
        Assert.True(_guide.IsDoneWithin(3));

        Assert.True(_guide.IsPendingAfter(NodeChild.Click("Guide/Next"), frames: 2));
        talk.Click();
        _guide.Frames(3);
        // Three frames after the stray tap the step on the other button still waits; the right tap
        // then ends it.
        Assert.NotNull(Guide.mMessage);

        next.Click();
        Assert.True(_guide.IsDoneWithin(3));
    }

    [Fact]
    public void The_finish_now_tap_step_is_done_without_a_tap_above_9_troops()
    {
        var town = _guide.Own(_guide.Scene.LoadPlayerTown(Town.Support.TownScene.SampleRecord()));
        _guide.Make("Guide/ButtonFinishNow").AddComponent(new UiButton());
        town.MonsterPopula = 9;
        Assert.True(_guide.IsPendingAfter(NodeChild.Click("Guide/ButtonFinishNow"), frames: 3));

        // The limit lies between 9 and 10, and the population changes while the step already
        // waits, so the count is read again on later frames and not only when the step arms.
        town.MonsterPopula = 10;

        Assert.True(_guide.IsDoneWithin(3));
    }

    [Fact]
    public void A_second_tap_step_on_the_town_object_last_tapped_is_done_without_a_new_tap()
    {
        var room = _guide.Make("Town/Room");
        Assert.True(_guide.IsPendingAfter(NodeChild.Click("Town/Room"), frames: 2));

        // Setting the field plays the part of a tap on the room. Nothing clears it before the
        // second step, which therefore finds its own object there and is done at once.
        NGController.mClickGameObject = room;
        Assert.True(_guide.IsDoneWithin(3));

        Assert.False(_guide.IsPendingAfter(NodeChild.Click("Town/Room"), frames: 3));
    }

    [Fact]
    public void A_spell_wait_handed_over_after_an_earlier_cast_waits_for_a_new_one()
    {
        _guide.Own(_guide.Scene.LoadPlayerTown(Town.Support.TownScene.SampleRecord()));
        // The script's chapters are cleared so that the one built here is the only load chapter.
        // loadNode must be set before CreateNewLoadNode, and CreateNewNode must run before node is
        // used.
        Guide.mLoadNodes.Clear();
        Guide.loadNode = new LoadNode { LoadId = 5, LoadType = LoadType.PalaceLevel, BuildingType = EBuildingType.Palace, BuldingLevel = 9 };
        Guide.CreateNewLoadNode();
        Guide.CreateNewNode();
        Guide.node!.Add(NodeChild.Wait(WaitType.CreateMagic));
        _guide.Scene.Gui.ActiveUIPanel = EUiPanel.MainMenu;
        // This is the flag an earlier cast leaves behind. Half a second after the chapter starts
        // the wait must still be pending, so the old cast was not counted; only setting the flag
        // again ends it.
        NGController.mIsSendMagic = true;

        Guide.CheckLoadNode(NGController.PalaceLevelLoad, EBuildingType.Palace, 9);
        _guide.Seconds(0.5f);
        Assert.Equal(WaitType.CreateMagic, Guide.mMessage?[Tallkeep.Game.Tutorial.Steps.StepKeys.WaitType]);

        NGController.mIsSendMagic = true;
        Assert.True(_guide.IsDoneWithin(3));
    }

    [Fact]
    public void A_save_step_writes_the_progress_it_was_given()
    {
        var save = NodeChild.Save();
        // Int becomes the saved chapter (LNG) and Int2 the saved node (NG); the two differ so that
        // a swap would show.
        save.AddRunTimeKey(Tallkeep.Game.Tutorial.Steps.StepKeys.Int, 2);
        save.AddRunTimeKey(Tallkeep.Game.Tutorial.Steps.StepKeys.Int2, 4);

        Assert.False(_guide.IsPendingAfter(save));
        Assert.Equal((2, 4), (GuideScene.Saved.LNG, GuideScene.Saved.NG));
    }
}
