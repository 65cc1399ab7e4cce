/*
 * Drives the alchemy panel through its buttons and handlers and checks four places against each
 * other: the panel's labels and buttons, the room's making state, the item and crystal balances,
 * and the messages recorded in the scene's Sent list. Each test gets a new scene; it first
 * prepares recipes, counts or a running synthesis, then calls Open, acts and compares. No test
 * waits for a synthesis: the time left is set to zero and the room is updated by hand.
 */
using SprotoType;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.Ui.Town;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Town;

/// <summary>
/// The alchemy panel over the sample town (room at level 1, 60 minerals, 3 ingots) and recipes: page 1 holds the
/// ingot (1: 5 minerals, 600 s, 10 a day, batches), the black-stone ingot (2: room level 2), the essence whose
/// first slot is empty (6) and the bundle (9: two ingots of 2 minerals, no daily limit, batches); page 2 the potion (3), the war horn (7: 4 minerals, 3 a day) and the hero contract (8:
/// room level 4); page 3 the speed-up (4); page 4 is off. A batch is 10 runs.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AlchemyPanelTests : IDisposable
{
    private const int Ingot = 1, Essence = 6, Bundle = 9, Potion = 3, WarHorn = 7, HeroContract = 8, Unique = 5;
    private const int Mineral = 100020, IngotItem = 100021;

    private readonly TownScene _scene = new();
    private readonly Tallkeep.Game.Town.Town _town;
    /// <summary>
    /// The same room object is handed to the panel by Open, so what a test changes here directly is
    /// what the panel shows and acts on.
    /// </summary>
    private readonly AlchemyRoom _room;

    public AlchemyPanelTests()
    {
        _town = _scene.ShowSampleTown();
        _room = _town.CurrentAlchemyRoom!;
    }

    public void Dispose() => _scene.Dispose();

    private AlchemyController Open()
    {
        _scene.Gui.OpenUI(EUiPanel.AlchemyRoom, new XTable { ["alchemyRoom"] = _room });
        return (AlchemyController)_scene.Gui.GetUI(EUiPanel.AlchemyRoom)!;
    }

    // A recipe of the sample with another switch or daily limit.
    private static void Replace(int id, bool? enable = null, int? dailyNum = null)
    {
        // The copy takes over each value not given and replaces the entry in the static recipe
        // table, not in this scene alone. The tests call this before Open, so the panel is opened
        // on the changed recipe.
        var r = AlchemistTemplate.GetTemplate(id)!;
        AlchemistTemplate.msTemplates[id] = new AlchemistTemplate(r.mTemplateID, r.mType, r.mName, r.mNameParams, r.mItemType, r.mItemNum,
            r.mMaterialTypeA, r.mMaterialNumA, r.mMaterialTypeB, r.mMaterialNumB, r.mMaterialTypeC, r.mMaterialNumC, r.mMaterialTypeD, r.mMaterialNumD,
            r.mRequireLevel, r.mCostTime, r.mRobItem, r.mMoreItem, enable ?? r.mEnable, dailyNum ?? r.mDailyNum);
    }

    /// <summary>
    /// Page counts from 0 here, one less than in the summary above. Single makes the test fail when
    /// the recipe is missing from the page or listed twice.
    /// </summary>
    private static AlchemyItem Row(AlchemyController panel, int page, int recipe) => panel.Rows(page).Single(row => row.id == recipe);

    private static void Choose(AlchemyController panel, int page, int recipe)
    {
        // The page comes first because switching to a page chooses its first row, which would undo
        // a row chosen earlier.
        panel.OnHandleToggle(panel.toggles[page]);
        panel.OnClickItem(Row(panel, page, recipe));
    }

    /// <summary>
    /// Gives the localization key and not the shown text: the red label's key when that label is
    /// on, otherwise the hero tip's, and null when no tip was shown.
    /// </summary>
    private string? LastTip() => _scene.Gui.Alert!.Tips.LastOrDefault() is { } tip
        ? (tip.LocalizeRed?.GameObject.ActiveSelf == true ? tip.LocalizeRed.key : tip.localizeHeroTip?.key)
        : null;

    /// <summary>
    /// Counts what was sent to the server, so zero shows that a refused start was stopped before
    /// any message and not merely left out of the room.
    /// </summary>
    private int Starts() => _scene.Sent.Count(sent => sent.Tag == Tags.StartSynthesis.Tag);

    /// <summary>
    /// A start button can be off in two ways, hidden or shown but disabled, and both count as off
    /// here.
    /// </summary>
    private static bool IsOn(UiButton? button) => button!.GameObject.ActiveSelf && button.IsEnabled;

    [Fact]
    public void The_pages_list_their_enabled_recipes_a_page_off_has_no_toggle_and_the_first_row_of_page_1_is_chosen()
    {
        // Recipe 5 is switched on so that its own switch cannot be what keeps it out: it is still
        // missing from all four lists below, and the fourth page has no toggle.
        Replace(Unique, enable: true);

        var panel = Open();

        Assert.Equal([[Ingot, 2, Essence, Bundle], [Potion, WarHorn, HeroContract], [4], []], Enumerable.Range(0, 4).Select(page => panel.Rows(page).Select(row => row.id).ToArray()));
        Assert.False(panel.toggles[3]!.GameObject.ActiveSelf);
        Assert.Equal((0, Ingot), (panel.m_currentPage, panel.m_currentId));
        Assert.Equal(["White Iron Ingot", "Requires Alchemist level 2"], new[] { Row(panel, 0, Ingot).itemNameLabel!.Text, Row(panel, 0, 2).lockInfoLabel!.Text });
        Assert.True(Row(panel, 0, Ingot).choice!.ActiveSelf);
        // The texts follow from the sample: 0 of 10 made today leaves 10, 600 s is ten minutes,
        // and "60/5" is the minerals held over those one run needs.
        Assert.Equal(("Left today: 10", "10m 00s", "60/5"), (panel.totalTimeLabel!.Text, panel.alchemyMadeTimeLabel!.Text,
            panel.m_materials.GetFirst()!.valueLabel!.Text));
        // One background for each material slot; the ingot uses a single material, so only the
        // first is lit.
        Assert.Equal([true, false, false, false], panel.materialBackgrounds.Select(back => back.ActiveSelf));
        Assert.True(IsOn(panel.alchemyStartButton));

        // A locked recipe, tapped: its lock instead of its starts and materials.
        Row(panel, 0, 2).GetComponent<UiButton>()!.Click();
        Assert.Equal((2, "Requires Alchemist level 2"), (panel.m_currentId, panel.lockDescLabel!.Text));
        Assert.False(panel.alchemyStartButton!.GameObject.ActiveSelf || panel.alchemyStart10Button!.GameObject.ActiveSelf);
        Assert.Equal(0, panel.m_materials.Length());
        Assert.Equal([false, true, false, false], panel.Rows(0).Select(row => row.choice!.ActiveSelf));

        // A recipe without a daily limit hides the count left; its row shows that it makes two.
        panel.OnClickItem(Row(panel, 0, Bundle));
        Assert.False(panel.totalTimeLabel.GameObject.ActiveSelf);
        Assert.True(IsOn(panel.alchemyStartButton) && IsOn(panel.alchemyStart10Button));
        Assert.Equal((true, "2"), (Row(panel, 0, Bundle).countLabel!.GameObject.ActiveSelf, Row(panel, 0, Bundle).countLabel!.Text));
    }

    [Fact]
    public void A_recipe_whose_first_slot_is_empty_never_starts_whatever_its_other_slots_hold()
    {
        var panel = Open();
        panel.OnClickItem(Row(panel, 0, Essence));

        Assert.False(panel.IsMaterialEnough(Essence, AlchemyController.ONE_MODE));
        Assert.False(IsOn(panel.alchemyStartButton));
        // The handlers are called directly, past the button that is off, so the refusal has to
        // come from their own check and not from the button's state.
        panel.OnAlchemyStartButtonClicked();
        panel.OnAlchemyStart10ButtonClicked();

        Assert.Equal((0, false), (Starts(), _room.IsMaking));
        Assert.Equal("Inversion_NotMaterial", LastTip());
    }

    [Fact]
    public void A_daily_limit_used_up_shows_nothing_left_turns_the_start_off_and_its_tap_says_so()
    {
        // Three made of the war horn's three a day leaves 0. The count is set on the room before
        // the panel opens.
        _room.m_alchemyDailyMadeCounts[WarHorn] = 3;
        var panel = Open();
        _scene.Host.Step();
        // The page toggle, switched on, shows its page with its first row chosen.
        panel.toggles[1]!.Toggle!.Value = true;
        Assert.Equal((1, Potion, false), (panel.m_currentPage, panel.m_currentId, panel.pages[0]!.ActiveSelf));
        panel.OnClickItem(Row(panel, 1, WarHorn));

        Assert.Equal("Left today: 0", panel.totalTimeLabel!.Text);
        Assert.False(IsOn(panel.alchemyStartButton));
        panel.OnAlchemyStartButtonClicked();

        Assert.Equal((0, "Inversion_OutOfLimit"), (Starts(), LastTip()));
    }

    // The batch is 10 runs: it is offered only while more than 10 are left today.
    [Theory]
    [InlineData(10, false)]
    [InlineData(11, true)]
    public void The_batch_start_needs_more_starts_left_today_than_its_runs(int limit, bool isOn)
    {
        Replace(Ingot, dailyNum: limit);

        var panel = Open();

        Assert.Equal(isOn, IsOn(panel.alchemyStart10Button));
        // The label names the size of the batch and reads the same whether or not the batch is
        // offered.
        Assert.Equal("Make 10", panel.alchemyMultiCountLabel!.Text);
    }

    [Fact]
    public void A_batch_takes_each_material_times_its_runs_counts_one_start_and_runs_all_its_time()
    {
        // 11 is the smallest limit that offers the batch, since with none made today more than 10
        // must be left.
        Replace(Ingot, dailyNum: 11);
        var panel = Open();

        panel.OnAlchemyStart10ButtonClicked();

        var start = Assert.Single(_scene.SentBodies<StartSynthesis.request>(Tags.StartSynthesis.Tag));
        // The batch goes out as one message whose stype 2 matches the room's MakingMode below, not
        // as ten single starts.
        Assert.Equal((Ingot, 2L), (start.tid, start.stype));
        // Ten runs of 5 minerals take 50 of the 60 and leave 10, while the daily count rises by 1
        // and not by 10.
        Assert.Equal((10, 1), (_scene.Items.GetItemCount(Mineral), _room.GetAlchemyDailyMadeCount(Ingot)));
        // 600 s times 10 runs is 6000 s for the whole batch.
        Assert.Equal((Ingot, 6000, 2), (_room.MakingId, _room.m_makingTimeTotal, _room.MakingMode));
        Assert.True(Row(panel, 0, Ingot).IsFlickering);
        Assert.True(panel.timeSlider!.GameObject.ActiveSelf && panel.finishNowButton!.GameObject.ActiveSelf);
        Assert.False(panel.alchemyStartButton!.GameObject.ActiveSelf || panel.alchemyStart10Button!.GameObject.ActiveSelf);
        Assert.Equal(0, panel.m_materials.Length());
    }

    // While the room is busy another recipe's start stays on; the tap names what is being made.
    [Theory]
    [InlineData(Potion, "Alchemy_FullTip")]
    [InlineData(HeroContract, "Alchemy_HeroFullTip")]
    public void A_start_while_another_recipe_is_made_is_refused_with_the_tip_of_what_is_made(int running, string tip)
    {
        // Starting on the room itself skips the panel's checks and sends no message. That way even
        // the hero contract, locked at this room's level 1, can be running, and the count of
        // starts stays 0.
        _room.StartMaking(running, 1, 600, null);
        var panel = Open();
        // With a synthesis running the panel opens on that recipe and its page instead of the
        // first row of page 1, so the test has to move to the ingot itself.
        Assert.Equal((1, running), (panel.m_currentPage, panel.m_currentId));

        Choose(panel, 0, Ingot);
        Assert.True(IsOn(panel.alchemyStartButton));
        panel.OnAlchemyStartButtonClicked();

        Assert.Equal((0, tip, running), (Starts(), LastTip(), _room.MakingId));
        // A start that got through would have taken 5 minerals and left 55.
        Assert.Equal(60, _scene.Items.GetItemCount(Mineral));
    }

    [Fact]
    public void Finishing_now_short_of_crystals_opens_the_crystal_purchase_and_changes_nothing()
    {
        _room.StartMaking(Ingot, 1, 600, null);
        // Spends the whole balance, so that any price above zero is out of reach.
        _town.ReductResources(ECurrencyType.Crystal, _town.CrystalNumber, "test", 1);
        var panel = Open();

        panel.OnFinishNowButtonClicked();

        Assert.True(_scene.Gui.GetUI(EUiPanel.WindowGetCrystal)!.IsOpen);
        Assert.False(_scene.Gui.GetUI(EUiPanel.WindowUseCrystal)!.IsOpen);
        // Sent is empty altogether because the synthesis was started on the room and not through
        // the panel; a message of any kind would show up here.
        Assert.Equal((true, 3, 0), (_room.IsMaking, _scene.Items.GetItemCount(IngotItem), _scene.Sent.Count));
    }

    [Fact]
    public void Finishing_now_credits_the_products_once_and_a_confirmation_after_the_end_does_nothing()
    {
        var panel = Open();
        panel.OnAlchemyStartButtonClicked();
        // Read after the start and before the question: no frame runs in between, so the time
        // left, and with it the price, is the one the panel computes on the click.
        var crystals = _town.CrystalNumber;
        var price = GameWorld.TimeCostCrystal(_room.EndTimeLeft, false, 4);

        panel.OnFinishNowButtonClicked();
        var question = _scene.Gui.GetUI(EUiPanel.WindowUseCrystal)!;
        Assert.Equal((2, price), (question.mAttribute!.Int("Type"), question.mAttribute.Int("Crystal")));
        question.OnClickYes!();

        // The sample's 3 ingots and the finished one make 4, and the price is paid only once the
        // yes is given.
        Assert.Equal((4, crystals - price, false), (_scene.Items.GetItemCount(IngotItem), _town.CrystalNumber, _room.IsMaking));
        Assert.Equal(1, _scene.Sent.Count(sent => sent.Tag == Tags.FinishnowSynthesis.Tag));
        Assert.False(Row(panel, 0, Ingot).IsFlickering || panel.timeSlider!.GameObject.ActiveSelf);

        // A second synthesis runs out while its question is open: the room credits it; the late yes pays nothing.
        panel.OnAlchemyStartButtonClicked();
        panel.OnFinishNowButtonClicked();
        // The yes is kept aside while the question is open, so that it can still be called after
        // the room has ended the synthesis.
        var late = _scene.Gui.GetUI(EUiPanel.WindowUseCrystal)!.OnClickYes!;
        // With no time left, the next update ends the synthesis and credits it; the crystals are
        // not touched.
        _room.m_makingTimeLeft = 0;
        _room.FixedUpdate(1f);
        late();

        // 5 is the sample's 3 and one from each synthesis. A late yes that still worked would give
        // 6 ingots or take a second price.
        Assert.Equal((5, crystals - price), (_scene.Items.GetItemCount(IngotItem), _town.CrystalNumber));
        Assert.Equal(1, _scene.Sent.Count(sent => sent.Tag == Tags.FinishnowSynthesis.Tag));
    }

    [Fact]
    public void The_end_of_a_synthesis_the_panel_started_credits_it_and_redraws_the_row_even_after_the_panel_hid()
    {
        var panel = Open();
        panel.OnAlchemyStartButtonClicked();
        _scene.Gui.CloseUI(EUiPanel.AlchemyRoom);
        // Closing the panel clears its choice, so the end of the synthesis below reaches a panel
        // with no recipe chosen.
        Assert.Equal(-1, panel.m_currentId);

        _room.m_makingTimeLeft = 0;
        _room.FixedUpdate(1f);

        Assert.Equal((4, 55, false), (_scene.Items.GetItemCount(IngotItem), _scene.Items.GetItemCount(Mineral), _room.IsMaking));
        // Running out sends FinishSynthesis, a different message from the FinishnowSynthesis of a
        // paid finish.
        Assert.Equal(1, _scene.Sent.Count(sent => sent.Tag == Tags.FinishSynthesis.Tag));
        // The result is not kept: the checks below go on with the first panel variable, so they
        // rely on the reopened window being the same controller.
        Open();
        Assert.False(Row(panel, 0, Ingot).IsFlickering);
        // The material list is empty while the recipe is being made; its single entry is back once
        // the room is idle.
        Assert.Equal(1, panel.m_materials.Length());
    }

    [Fact]
    public void Tapping_the_chosen_row_again_redraws_nothing_until_its_making_state_changed()
    {
        var panel = Open();
        var row = Row(panel, 0, Ingot);
        // A marker that a redraw would overwrite with the recipe's name, so the text tells whether
        // the click redrew the details.
        panel.itemNameLabel!.Text = "kept";

        row.GetComponent<UiButton>()!.Click();
        Assert.Equal("kept", panel.itemNameLabel.Text);

        // Switched on by hand while the room makes nothing, so the row's flicker and the room
        // disagree; that difference is what makes the next click redraw.
        row.flickerObject!.SetActive(true);
        row.OnClick();
        Assert.Equal("White Iron Ingot", panel.itemNameLabel.Text);
    }
}
