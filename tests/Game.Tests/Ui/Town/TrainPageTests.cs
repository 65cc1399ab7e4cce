/*
 * Plays the training page through taps, holds and refreshes, and checks its cards, queue rows,
 * tips, counters and sent requests against the barracks and town behind it. Each test gets its own
 * scene from the field initialiser, fills the queue through the barracks, opens the page, acts,
 * and reads both controls and model. Order matters: what is queued before Open is drawn with the
 * page, while a later change to the model shows only after a frame or a PresentData call.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tutorial;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;
using Tallkeep.LocalServer.Towns;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Town;

/// <summary>
/// The training page of the sample's first barracks (level 2: training capacity 20; Grizzly and up locked) over a
/// town whose queue starts empty: the cards' looks and taps, the held card and delete button, the queue rows, the
/// finish-now block and the counters.
/// </summary>
/// <remarks>The army holds 26 of 70: 20 Orcs and 6 Goblins, each of housing 1; an Orc costs 32 meat, a Goblin 25.</remarks>
[Collection(GameStaticsCollection.Name)]
public sealed class TrainPageTests : IDisposable
{
    private readonly TrainPageScene _scene = new();

    public void Dispose()
    {
        // The flag is static and outlives the scene, so it is cleared here whatever the test did;
        // left on, it would make finishing free in the tests that follow.
        NGController.mIsNGing = false;
        _scene.Dispose();
    }

    private Game.Town.Town Town => _scene.Town;

    /// <summary>
    /// Adds the units straight to the barracks, one call each, without touching a card. An open
    /// page therefore knows nothing of them until its next refresh.
    /// </summary>
    private void Queue(EMonsterType type, int count)
    {
        for (var i = 0; i < count; i++)
        {
            _scene.Barracks.AddMonstersProducting(type, 1);
        }
    }

    [Fact]
    public void An_empty_queue_shows_the_tip_without_a_finish_button_price_or_time()
    {
        var page = _scene.Open();

        // Nine counts the locked types too: Grizzly has its card although this barracks cannot
        // train it yet.
        Assert.Equal(9, page.mMonsterIcons!.Count);
        Assert.DoesNotContain(page.mMonsterIcons.Keys, TrainController_Untrainable.Contains);
        Assert.Equal((true, false, "", ""), (page.ObjTrainTips!.ActiveSelf, page.ButtonFinishNow!.GameObject.ActiveSelf, page.FinishNowPriceValue!.Text, page.TotalTime!.Text));
        Assert.Equal(("0/20", "26/70"), (page.TrainValue!.Text, page.TroopCapacity!.Text));
        Assert.Equal("", _scene.Rows());
    }

    [Fact]
    public void A_locked_card_shows_level_one_the_unlock_level_and_grey_and_a_tap_gives_its_tip()
    {
        var page = _scene.Open();
        var grizzly = _scene.Card(EMonsterType.Grizzly);

        // A locked card shows level 1 and the unlock level 3, one above this barracks' level 2.
        Assert.Equal((true, "1", "3"), (grizzly.IsLock, grizzly.LvValue!.Text, grizzly.UnlockLevelValue!.Text));
        Assert.Equal((false, false), (grizzly.PriceValue!.GameObject.ActiveSelf, grizzly.NumberValue!.GameObject.ActiveSelf));
        Assert.Same(GameGui.NGUI3Gray, grizzly.Face!.Atlas);
        _scene.Driver.Click(_scene.CardPath(EMonsterType.Grizzly));

        Assert.Contains(TrainPageScene.Tip(ETipsType.NotUnlock), _scene.TipKeys);
        Assert.Empty(_scene.Barracks.ProductingList);
        // The Orc is the counter-check: an unlocked card keeps the coloured atlas and shows level
        // 2, so neither the grey nor the 1 is common to all cards.
        Assert.Same(GameGui.NGUI3, _scene.Card(EMonsterType.Orc).Face!.Atlas);
        Assert.Equal("2", _scene.Card(EMonsterType.Orc).LvValue!.Text);
    }

    [Fact]
    public void A_full_barracks_greys_the_cards_within_a_frame_and_a_tap_gives_its_tip_and_queues_nothing()
    {
        _scene.Open();
        // 19 of 20 places leave room for just one unit of housing 1: the cards are still coloured
        // after a frame, and the Goblin tapped next fills the barracks.
        Queue(EMonsterType.Orc, 19);
        _scene.Steps(1);
        Assert.Same(GameGui.NGUI3, _scene.Card(EMonsterType.Goblin).Face!.Atlas);

        _scene.Driver.Click(_scene.CardPath(EMonsterType.Goblin));
        _scene.Steps(1);

        Assert.Equal((20, false), (_scene.Barracks.MonsterProductingPopula, _scene.Card(EMonsterType.Orc).IsCanTraining));
        Assert.All(new[] { EMonsterType.Orc, EMonsterType.Gnoll, EMonsterType.Goblin, EMonsterType.Bat },
            type => Assert.Same(GameGui.NGUI3Gray, _scene.Card(type).BackGroundUnLock!.Atlas));
        // Gnoll is tapped because it is not in the queue yet, so its absence afterwards proves
        // that the refused tap added nothing.
        _scene.Driver.Click(_scene.CardPath(EMonsterType.Gnoll));
        Assert.Contains(TrainPageScene.Tip(ETipsType.NoMoreTraining), _scene.TipKeys);
        Assert.DoesNotContain(EMonsterType.Gnoll, _scene.Barracks.ProductingList);
        Assert.Equal(("20/20", "1", "19"), (_scene.Page.TrainValue!.Text, _scene.Card(EMonsterType.Goblin).NumberValue!.Text, _scene.Card(EMonsterType.Orc).NumberValue!.Text));
    }

    [Fact]
    public void A_held_card_queues_at_half_a_second_then_every_tenth_and_its_release_queues_no_more()
    {
        _scene.Open();
        // Drops what opening the page sent, so that the count at the end holds the requests of the
        // held card alone.
        _scene.Scene.Sent.Clear();
        var meat = Town.mMeatStockTotal;

        _scene.Driver.Press(_scene.CardPath(EMonsterType.Goblin));
        var counts = new List<int>();
        // Six frames make a tenth of a second, so the samples fall at frames 6, 12 and so on to
        // 42. The 45 frames end at 0.75 s, after the third unit at 0.7 s and before a fourth would
        // be due at 0.8 s.
        for (var frame = 1; frame <= 45; frame++)
        {
            _scene.Steps(1);
            if (frame % 6 == 0)
            {
                counts.Add(_scene.Barracks.MonstersProducting.GetValueOrDefault(EMonsterType.Goblin));
            }
        }

        // Two more frames after the release show that letting go neither counts as a tap of its
        // own nor leaves the repeat running.
        _scene.Driver.Release();
        _scene.Steps(2);

        // Every tenth of a second from 0.1 s to 0.7 s: nothing until half a second, then one more each tenth.
        Assert.Equal([0, 0, 0, 0, 1, 2, 3], counts);
        // Three Goblins at 25 meat make the 75 taken, and each unit sends a request of its own.
        Assert.Equal((3, meat - 75), (_scene.Barracks.MonstersProducting[EMonsterType.Goblin], Town.mMeatStockTotal));
        Assert.Equal(3, _scene.Scene.Sent.Count(s => s.Tag == Tags.UpdateTraining.Tag));
    }

    [Fact]
    public void A_held_delete_button_takes_the_units_off_one_by_one_and_the_row_goes_with_the_last()
    {
        Queue(EMonsterType.Orc, 1);
        Queue(EMonsterType.Goblin, 3);
        _scene.Open();
        // Read after the queue is filled, so the 75 gained below is purely the refund of three
        // Goblins at 25 each.
        var meat = Town.mMeatStockTotal;

        // The number in the path is the troop type, 3 for the Goblin, as the 1 in the expected
        // "1:1" is the Orc.
        _scene.Driver.Press(TrainPageScene.PagePath + "/TableTraining/3TrainingIcon(Clone)/ButtonClose");
        // 43 frames are a little over 0.7 s, long enough for three Goblins to go one after
        // another.
        _scene.Steps(43);
        _scene.Driver.Release();
        _scene.Steps(1);
        _scene.Page.PresentData(0f);

        Assert.Equal(("1:1", meat + 75), (string.Join(",", _scene.Barracks.MonstersProducting.Select(q => $"{(int)q.Key}:{q.Value}")), Town.mMeatStockTotal));
        Assert.Equal([EMonsterType.Orc], _scene.Page.mTrainingIcons.Keys);
    }

    /// <summary>
    /// Each case gives the time left, whether production is paused and the first row expected. The
    /// bar is the share done, one less the time left over the Orc's 30 s: 24 s left gives 1 - 24/30
    /// = 0.20.
    /// </summary>
    public static TheoryData<float, bool, string> Timings => new()
    {
        // Half of the Orc's 30 s gone.
        { 15f, false, "Monster_Orc×2 @0.50 15s" },
        // A training bonus leaves less than the template's own time: the bar starts above 0.
        { 24f, false, "Monster_Orc×2 @0.20 24s" },
        // Due while the army has no room: a full bar, no time and the pause mark.
        { 0f, true, "Monster_Orc×2 paused@1.00''" },
    };

    [Theory]
    [MemberData(nameof(Timings))]
    public void The_unit_in_training_shows_its_share_done_and_time_left_or_the_pause(float timeLeft, bool isPaused, string row)
    {
        // The Orcs are queued first and so are in training; the Goblin behind them must show its
        // count alone, without bar or time.
        Queue(EMonsterType.Orc, 2);
        Queue(EMonsterType.Goblin, 1);
        _scene.Open();

        // The state is written straight to the barracks and drawn with no frame between, so the
        // time left is still exactly the case's value.
        _scene.Barracks.mCurrentProductingTimeLeft = timeLeft;
        _scene.Barracks.IsPauseProducting = isPaused;
        _scene.Page.PresentData(0f);

        Assert.Equal(row + "|Monster_Goblin×1", _scene.Rows());
    }

    [Fact]
    public void One_type_out_and_another_in_within_a_refresh_builds_the_rows_again()
    {
        Queue(EMonsterType.Orc, 1);
        Queue(EMonsterType.Goblin, 1);
        var page = _scene.Open();
        var orcRow = page.mTrainingIcons[EMonsterType.Orc];
        var goblinRow = page.mTrainingIcons[EMonsterType.Goblin];

        // The Goblin leaves and the Gnoll enters before a single refresh, so the queue holds two
        // types both before and after. The number of rows alone cannot reveal the change; the
        // types must be compared.
        _scene.Barracks.DeleteOneProducting(MonsterTemplate(EMonsterType.Goblin));
        Queue(EMonsterType.Gnoll, 2);
        page.PresentData(0f);

        Assert.Equal("Monster_Orc×1 @0.00 30s|Monster_Gnoll×2", _scene.Rows());
        // The Orc stayed in the queue, yet its row is a new object too: the whole table is
        // rebuilt, not just the row that changed.
        Assert.DoesNotContain(orcRow, page.mTrainingIcons.Values);
        Assert.True(goblinRow.IsDestroyed || goblinRow.GameObject.IsDestroyed);
        // Counts alone are updated in place.
        var rows = page.mTrainingIcons.Values.ToList();
        Queue(EMonsterType.Gnoll, 1);
        page.PresentData(0f);
        Assert.Equal(rows, page.mTrainingIcons.Values);
        Assert.Equal("Monster_Orc×1 @0.00 30s|Monster_Gnoll×3", _scene.Rows());
    }

    [Fact]
    public void Finishing_a_queue_the_army_has_no_room_for_gives_its_tip_and_sends_nothing()
    {
        // 60 Orcs and the sample's 6 Goblins take 66 of 70 places, so five more would need 71. The
        // number is written straight into the dictionary, so the housing total has to be counted
        // again.
        Town.Monsters[EMonsterType.Orc] = 60;
        Town.CountMonsterPopula();
        Queue(EMonsterType.Orc, 5);
        var page = _scene.Open();
        _scene.Scene.Sent.Clear();

        _scene.Driver.Click(TrainPageScene.PagePath + "/ButtonFinishNow");

        Assert.False(page.IsCanFinishNow);
        Assert.Same(GameGui.NGUIGray, page.ButtonFinishNowBackGround!.Atlas);
        Assert.Contains(TrainPageScene.Tip(ETipsType.NoMorePopular), _scene.TipKeys);
        Assert.Empty(_scene.Scene.Sent);
        Assert.Equal(5, _scene.Barracks.MonstersProducting[EMonsterType.Orc]);
    }

    [Fact]
    public void During_the_guide_finishing_is_free_and_reports_no_crystals_and_the_negated_facility()
    {
        // Set before the page opens, so that it is drawn with the free mark in place of the price.
        NGController.mIsNGing = true;
        Queue(EMonsterType.Goblin, 2);
        var page = _scene.Open();
        _scene.Scene.Sent.Clear();

        Assert.Equal((true, false), (page.FreeObj!.ActiveSelf, page.FinishNowPriceValue!.GameObject.ActiveSelf));
        _scene.Driver.Click(TrainPageScene.PagePath + "/ButtonFinishNow");

        var sent = _scene.Scene.SentBodies<FinishnowTraining.request>(Tags.FinishnowTraining.Tag).Single();
        // The guide's finish is told apart by its sign: the request carries the facility's id
        // negated, and no crystals.
        Assert.Equal((0L, -(long)_scene.Barracks.FacilityId), (sent.crystal, sent.ubid));
        // The two queued Goblins join the sample's 6.
        Assert.Equal(8, Town.Monsters[EMonsterType.Goblin]);
    }

    [Fact]
    public void Finishing_now_asks_for_the_crystals_the_whole_queue_costs()
    {
        Queue(EMonsterType.Orc, 3);
        var page = _scene.Open();

        // Three Orcs at 30 s each make 90 s, shown as 1m 30s and priced at one crystal.
        Assert.Equal((false, "1", "1m 30s"), (page.FreeObj!.ActiveSelf, page.FinishNowPriceValue!.Text, page.TotalTime!.Text));
        _scene.Driver.Click(TrainPageScene.PagePath + "/ButtonFinishNow");

        Assert.Equal("{Type:3;Crystal:1;}", _scene.Gui.GetUI(EUiPanel.WindowUseCrystal)!.mAttribute!.ToString());
        // The tap only opens the question, so the queue is intact. Its three Orcs count in both
        // figures: 3 of 20 in the barracks, and 26 + 3 of 70 in the army.
        Assert.Equal(("3/20", "29/70"), (page.TrainValue!.Text, page.TroopCapacity!.Text));
    }

    [Fact]
    public void A_technology_change_of_one_troop_type_refreshes_that_type_s_card_only()
    {
        _scene.Open();
        // Both types are switched away from their default technology before the event names the
        // Orc alone. The Gnoll's icon staying hidden then proves that the other cards were not
        // redrawn.
        foreach (var type in new[] { EMonsterType.Orc, EMonsterType.Gnoll })
        {
            var tech = Town.GetMonsterTech(type)!;
            tech.mTechUsed = tech.mTechAll.Keys.First(t => t != tech.mDefaultTechType);
        }

        GlobalEvent.DispatchMonsterTechChanged(EMonsterType.Orc);

        Assert.True(_scene.Card(EMonsterType.Orc).TechIcon!.GameObject.ActiveSelf);
        Assert.False(_scene.Card(EMonsterType.Gnoll).TechIcon!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_info_button_shows_the_troop_in_the_page_s_card()
    {
        var page = _scene.Open();
        Assert.False(page.TrainingInfo!.GameObject.ActiveSelf);

        _scene.Driver.Click(_scene.CardPath(EMonsterType.Goblin, "ButtonInfo"));

        Assert.True(page.TrainingInfo.GameObject.ActiveSelf);
        Assert.Same(MonsterTemplate(EMonsterType.Goblin), page.TrainingInfo.mMonsterTemplate);
        Assert.NotNull(page.TrainingInfo.PhotoModel);
    }

    private Tallkeep.Game.Config.MonsterTemplate MonsterTemplate(EMonsterType type) => GameWorld.GetMonsterTemplateByType(type, Town)!;

    /// <summary>
    /// Read from the controller itself, so the check of the cards follows the set if it changes;
    /// only the count of nine is fixed in the test.
    /// </summary>
    private static IReadOnlySet<EMonsterType> TrainController_Untrainable => Game.Ui.Town.TrainController.Untrainable;
}
