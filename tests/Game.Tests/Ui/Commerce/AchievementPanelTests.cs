/*
 * Sets achievement points, daily quests and task groups directly in the town's systems, then opens
 * the achievements panel or lets the popup run and checks what they show, pay and send. The two
 * systems made here are the ones the scene uses, so a change to their lists is what the panel
 * reads at its next opening. Helpers such as Reached write raw state; the badge and total counts
 * follow after the matching Count or Update call. Show opens the panel and runs half a second
 * before anything is read.
 */
using Tallkeep.Engine.Ui;
using Tallkeep.Game.Config;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tutorial;
using SprotoType;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Ui.Campaign;
using Tallkeep.Game.Ui.Commerce;
using Tallkeep.Game.Ui.Framework;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Ui.Commerce;

/// <summary>
/// The achievements panel and the completion popup over the sample town (palace level 3) and sheets: Attack Master
/// (5) needs 10 raids at its first level; the day's chests are rows 101 to 103 (levels 1 to 3).
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AchievementPanelTests : IDisposable
{
    /// <summary>
    /// Made by the test and handed to the scene in the constructor, so that a test can write into
    /// the same objects the panel reads.
    /// </summary>
    private readonly AchievementSystem _achievements = new();
    private readonly DailyQuestSystem _daily = new();
    private readonly TownScene _scene;
    private readonly Tallkeep.Game.Town.Town _town;

    public AchievementPanelTests()
    {
        _scene = new TownScene(_ => [_achievements, _daily]);
        _town = _scene.LoadPlayerTown(TownScene.SampleRecord());
    }

    public void Dispose()
    {
        // One test loads its own rows into this static template, so the sample sheet is loaded
        // again for the tests that follow.
        TaskGroupTemplate.msInstance.LoadDataSheet(SampleData.SheetText("TaskGroupTemplate"));
        _scene.Dispose();
    }

    private AchievementController Panel => (AchievementController)_scene.Gui.GetUI(EUiPanel.Achievement)!;

    private AchievementController Show()
    {
        Panel.Open();
        _scene.Host.RunFor(0.5f);
        return Panel;
    }

    /// <summary>
    /// Replaces the whole entry. Points are the progress made, and claimed is the number of levels
    /// already paid, from 0 to 3; the panel's counts do not follow until they are counted again.
    /// </summary>
    private void Reached(EAchievementType type, int points, int claimed) =>
        _achievements.mAchievementPointList[type] = new AchievementPoint { mType = type, mPoint = points, mReceiveLevel = claimed };

    // Quests 1 to 3 of the sample sheet (three of them finished when asked) and the three chests.
    private void DayOfQuests(int finished, params int[] chestStates)
    {
        _daily.mIsHasQuest = true;
        foreach (var id in new[] { 1, 2, 3, 101, 102, 103 })
        {
            _daily.DailyQuestList[id] = new DailyQuest(id, 0);
        }

        // Chests share the list with the quests and are filtered out, so finished counts quests
        // alone.
        foreach (var quest in _daily.DailyQuestList.Values.Where(quest => !quest.IsChest).Take(finished))
        {
            quest.mIsFinish = true;
        }

        // The chests' states are written after UpdateReward, so the values asked for are the ones
        // that stand, and UpdatePoint comes last because the badge counts the claimable chests.
        _daily.UpdateReward();
        for (var i = 0; i < chestStates.Length; i++)
        {
            _daily.Tiers[i]!.State = chestStates[i];
        }

        _daily.UpdatePoint();
    }

    /// <summary>
    /// A missing object counts as not shown, so a check for false also passes on null.
    /// </summary>
    private static bool Shown(Tallkeep.Engine.Scene.GameObject? shown) => shown?.ActiveSelf == true;

    /// <summary>
    /// One claimable chest gives the daily badge its 1 and opens that tab. Once the chest is
    /// claimed and the points are updated no badge is left, and the panel stays where it was. Ten
    /// raids with no level claimed then raise the achievements badge, which moves the panel to that
    /// tab.
    /// </summary>
    [Fact]
    public void The_panel_opens_on_the_tab_of_the_first_badge_showing_and_keeps_its_last_tab_without_one()
    {
        DayOfQuests(finished: 2, DailyQuestReward.Claimable);
        var panel = Show();
        Assert.Equal((false, false, true), (panel.ToggleAch!.Value, panel.ToggleTask!.Value, panel.ToggleDaily!.Value));
        Assert.Equal("1", panel.NewsDailyTaskValue!.Text);

        panel.Close();
        _daily.Reward_1!.State = DailyQuestReward.Claimed;
        _daily.UpdatePoint();
        Show();
        Assert.True(panel.ToggleDaily.Value, "no badge leaves the tab of the last use");
        Assert.False(Shown(panel.NewsDailyTaskValue.GameObject.Parent));

        Reached(EAchievementType.AttackMaster, 10, 0);
        _achievements.CountUnReceivePoint();
        panel.Close();
        Show();
        Assert.Equal((true, false), (panel.ToggleAch.Value, panel.ToggleDaily.Value));
    }

    /// <summary>
    /// The three entries cover the three looks of a row: 7 of 10 points fill the slider to 0.7, 10
    /// of 10 swap the slider for the get button, and three claimed levels show the done text and
    /// all stars.
    /// </summary>
    [Fact]
    public void A_row_shows_its_progress_below_the_condition_the_get_button_at_it_and_the_done_text_after_three_levels()
    {
        Reached(EAchievementType.AttackMaster, 7, 0);
        Reached(EAchievementType.KingSlayer, 10, 0);
        Reached(EAchievementType.BetterBetter, 5, 3);
        _achievements.CountAchievementPoint();
        var panel = Show();

        var progress = panel.mInfoes[EAchievementType.AttackMaster];
        Assert.Equal(("7/10", 0.7f, false), (progress.ProgressValue!.Text, progress.ProgressSlider!.Value, Shown(progress.ButtonGet!.GameObject)));
        var reached = panel.mInfoes[EAchievementType.KingSlayer];
        Assert.Equal((true, false), (Shown(reached.ButtonGet!.GameObject), Shown(reached.ProgressSlider!.GameObject)));
        var done = panel.mInfoes[EAchievementType.BetterBetter];
        Assert.Equal((true, false, false, false), (Shown(done.TextComplete), Shown(done.TextRewards), Shown(done.ProgressSlider!.GameObject), Shown(done.ButtonGet!.GameObject)));
        Assert.Equal((true, true, true), (Shown(done.Star1), Shown(done.Star2), Shown(done.Star3)));
        // Fourteen rows of three levels make the 42 in the total, and the 3 are the levels claimed
        // for one achievement.
        Assert.Equal(14, panel.mInfoes.Count);
        Assert.DoesNotContain(EAchievementType.GoldHidden, _achievements.mAchievementPointList.Keys);
        Assert.Equal("3/42", panel.AchNumber!.Text);
    }

    /// <summary>
    /// The first press is on a level at 7 of 10 points: nothing is paid, no board opens and no row
    /// is remembered. The second is on a reached level and pays 10 crystals at once, with the board
    /// open. The row's star and the 1/42 are checked after the board is closed.
    /// </summary>
    [Fact]
    public void A_claim_fills_the_board_only_for_a_level_the_service_paid_and_closing_it_shows_the_row_again()
    {
        Reached(EAchievementType.AttackMaster, 7, 0);
        Reached(EAchievementType.KingSlayer, 10, 0);
        var panel = Show();
        var crystals = _town.CrystalNumber;

        panel.OnClickAchievementGet(panel.mInfoes[EAchievementType.AttackMaster]);
        Assert.False(Shown(panel.ObjAchComplete), "a level not reached pays nothing and shows no board");
        Assert.Null(panel.mCurrentInfo);

        var row = panel.mInfoes[EAchievementType.KingSlayer];
        panel.OnClickAchievementGet(row);
        Assert.Equal((true, crystals + 10, "10", "King Slayer"), (Shown(panel.ObjAchComplete), _town.CrystalNumber, panel.Crystal!.Text, panel.Name!.GetComponent<UiLabel>()!.Text));
        Assert.Equal((true, false), (Shown(panel.Star1), Shown(panel.Star2)));
        Assert.Same(row, panel.mCurrentInfo);

        panel.OnclickGet();
        Assert.Equal((false, "1/42", true), (Shown(panel.ObjAchComplete), panel.AchNumber!.Text, Shown(row.Star1)));
    }

    /// <summary>
    /// The chests are set to claimed, locked and claimable, one of each look. At palace level 2
    /// none of this shows and no quest row is made. The panel is closed before the level rises to
    /// 3, and the next opening builds the rows; the locked chest then reads 3/4, three quests
    /// finished of the four it needs.
    /// </summary>
    [Fact]
    public void Below_palace_level_3_the_daily_tab_shows_only_the_unlock_text_and_above_it_a_locked_chest_counts_the_quests_finished()
    {
        DayOfQuests(finished: 3, DailyQuestReward.Claimed, DailyQuestReward.Locked, DailyQuestReward.Claimable);
        _town.PalaceLevel = 2;
        var panel = Show();
        Assert.Equal((true, false, false, 0), (Shown(panel.LocalizeUnlock!.GameObject), Shown(panel.LableRefreshTimeLeft!.GameObject.Parent), Shown(panel.ObjRewards), panel.mDailyQuestInfoes.Count));
        Assert.Equal(("DailyQuestLoukLevel", "3"), (panel.LocalizeUnlock.key, panel.LocalizeUnlock.mParam![0]));

        panel.Close();
        _town.PalaceLevel = 3;
        Show();
        Assert.Equal(3, panel.mDailyQuestInfoes.Count);
        var (claimed, locked, claimable) = (panel.RewardInfo_1!, panel.RewardInfo_2!, panel.RewardInfo_3!);
        Assert.Equal((true, false), (Shown(claimed.ObjComplete), Shown(claimed.RewardIcon!.GameObject)));
        Assert.Equal((true, "3/4", false), (Shown(locked.LabelProgress!.GameObject), locked.LabelProgress.Text, Shown(locked.ButtonGet!.GameObject)));
        Assert.Equal(("daily_quest_rewards", "4"), (locked.LocalizeContent!.key, locked.LocalizeContent.mParam![0]));

        // The chest's one icon ends with the last positive entry: its gold, then crystals, then its one item.
        Assert.Equal(("1", ClientItemTemplate.GetTemplate(100101)!.mSmallIcon), (claimable.RewardIcon!.LabelNumber!.Text, claimable.RewardIcon.SpriteIcon!.SpriteName));
        // Of the three chests just the claimable one counts for the badge, so claiming it hides
        // the badge.
        Assert.Equal("1", panel.NewsDailyTaskValue!.Text);
        claimable.OnclickGet();
        Assert.Equal((true, false), (Shown(claimable.ObjComplete), Shown(panel.NewsDailyTaskValue.GameObject.Parent)));
    }

    /// <summary>
    /// The reward text holds pairs of kind and count, parted by semicolons. In group 7 the pair 3,0
    /// has no count and gets no icon, so Crystal 500 stands alone; group 123 has two counts and two
    /// icons. The sheet is loaded before the groups are added, since they are looked up in it by
    /// id.
    /// </summary>
    [Fact]
    public void Task_group_rows_are_named_by_their_id_in_two_digits_at_least_and_show_one_icon_per_reward_of_a_count()
    {
        TaskGroupTemplate.msInstance.LoadDataSheet(TestSheet.Of("TemplateID,BeforeGroup,AfterGroup,TaskList,Rewards,GroupName,GroupNameArg",
            ["7", "", "", "1", "3,0;2,500", "task_group_name", "7"], ["123", "", "", "2", "4,20;5,3", "task_group_name", "123"]));
        _scene.Tasks.AddNewGroup(7);
        _scene.Tasks.AddNewGroup(123);
        var panel = Show();

        Assert.Equal(["QuestGroup(Clone)07", "QuestGroup(Clone)123"], panel.mGroupList.Values.Select(row => row.GameObject.Name));
        // The icons are found as active children beside the reward model, and the filter leaves
        // the hidden ones out.
        var icons = panel.mGroupList[7].RewardModel!.GameObject.Parent!.Children.Where(icon => icon.ActiveSelf).Select(icon => icon.GetComponent<PveBattleRewardIcon>()!);
        Assert.Equal([("Crystal", "500")], icons.Select(icon => (icon.SpriteIcon!.SpriteName, icon.LabelNumber!.Text)));
        var hearts = panel.mGroupList[123].RewardModel!.GameObject.Parent!.Children.Where(icon => icon.ActiveSelf).Select(icon => icon.GetComponent<PveBattleRewardIcon>()!.SpriteIcon!.SpriteName);
        Assert.Equal(["Meat", "defenseBut"], hearts);
    }

    /// <summary>
    /// A claimable achievement is there to make the panel open on another tab, so that the quest
    /// group is first laid out while hidden. The run after the toggle gives the second layout time
    /// to happen.
    /// </summary>
    [Fact]
    public void A_group_laid_out_while_its_tab_was_hidden_is_laid_out_again_when_the_tab_shows()
    {
        _scene.Tasks.AddNewGroup(1);
        Reached(EAchievementType.AttackMaster, 10, 0);
        _achievements.CountUnReceivePoint();
        var panel = Show();
        Assert.True(panel.ToggleAch!.Value, "the claimable level opens the achievements tab, so the quests were laid out hidden");

        panel.ToggleTask!.Set(true);
        _scene.Host.RunFor(0.2f);

        // The group's row stands at the table's left and top; its reward row (icons inside it), then its task lines, go down without overlapping.
        var group = panel.mGroupList[1];
        var table = panel.TableGroup!.Transform;
        var (left, _, _, top) = UiBounds.Of(group.GameObject, table)!.Value;
        Assert.Equal((0f, -6f), (MathF.Round(left), MathF.Round(top)));
        // The reward row and the group's three task lines, measured in the table's own space where
        // up is positive. Pairing the list with itself shifted by one compares each row with the
        // one below, whose top may not rise above the upper row's bottom by more than 0.01.
        var rows = new[] { group.RewardModel!.GameObject.Parent!.Parent! }.Concat(group.mKidInfoes.Select(kid => kid.GameObject))
            .Select(row => UiBounds.Of(row, table)!.Value).ToList();
        Assert.Equal(4, rows.Count);
        Assert.Equal(52f, rows[0].Top - rows[0].Bottom, 0.01f); // the reward icons sit inside their row
        Assert.All(rows.Zip(rows.Skip(1)), pair => Assert.True(pair.Second.Top <= pair.First.Bottom + 0.01f, $"{pair.Second} below {pair.First}"));
    }

    [Fact]
    public void While_the_guide_runs_the_panel_opens_on_the_quests_and_the_first_groups_get_shows_but_pays_only_a_finished_group()
    {
        _scene.Tasks.AddNewGroup(1);
        // A static flag, so the finally block clears it even when a check fails; left on, it would
        // change how the panel opens in other tests.
        NGController.mIsNGing = true;
        try
        {
            var panel = Show();
            var row = panel.mGroupList[1];
            Assert.Equal((true, false, true), (panel.ToggleTask!.Value, _scene.Tasks.mTaskGroups[1].mIsFinish, Shown(row.ButtonGet!.GameObject)));

            var (crystals, gold) = (_town.CrystalNumber, _town.GoldStockTotal);
            // The guide shows the button on an unfinished group, so pressing it must neither pay
            // nor send a claim. The row is made again afterwards, which is why later lines fetch
            // it from mGroupList and do not reuse this variable.
            row.OnclickGet();
            _scene.Host.RunFor(0.5f);
            Assert.Equal((crystals, gold), (_town.CrystalNumber, _town.GoldStockTotal));
            Assert.Empty(_scene.SentBodies<ClaimTask.request>(Tags.ClaimTask.Tag));
            Assert.True(_scene.Tasks.mTaskGroups.ContainsKey(1), "the unfinished group stays open");
            Assert.True(Shown(panel.mGroupList[1].ButtonGet!.GameObject), "its row is made again with the button");

            foreach (var task in _scene.Tasks.mTaskGroups[1].mTaskList)
            {
                task.mIsFinish = true;
            }

            // Turns the finished tasks into a finished group; after that the same button sends the
            // claim for group 1 and the group is gone.
            _scene.Tasks.CheckProcess();
            panel.mGroupList[1].OnclickGet();
            Assert.Equal(1, _scene.SentBodies<ClaimTask.request>(Tags.ClaimTask.Tag).Single().task_id);
            Assert.False(_scene.Tasks.mTaskGroups.ContainsKey(1), "the finished group is paid and closed");
        }
        finally
        {
            NGController.mIsNGing = false;
        }
    }

    /// <summary>
    /// Four achievements are offered with 100 points each, but the one whose three levels are all
    /// claimed has nothing left to announce. The hidden one has claimed two, so its third still
    /// shows, and three names come out in the order they were queued.
    /// </summary>
    [Fact]
    public void The_popup_shows_three_queued_levels_one_per_play_of_its_clip_and_then_closes()
    {
        foreach (var (type, claimed) in new[] { (EAchievementType.AttackMaster, 0), (EAchievementType.KingSlayer, 1), (EAchievementType.BetterBetter, 3) })
        {
            Reached(type, 100, claimed);
            _achievements.TipComplete(_achievements.mAchievementPointList[type]);
        }

        Reached(EAchievementType.GoldHidden, 100, 2);
        _achievements.TipComplete(_achievements.mAchievementPointList[EAchievementType.GoldHidden]);
        var popup = (AchievementCompleteController)_scene.Gui.GetUI(EUiPanel.AchievementComplete)!;
        var shown = new List<string>();
        // Steps until the popup closes, with a limit so that a stuck popup fails the checks below
        // and does not hang the run. A name is noted while the clip plays and when it differs from
        // the last one, so many steps of one card give one entry.
        for (var step = 0; step < 60 * 15 && popup.IsOpen; step++)
        {
            _scene.Host.Step();
            if (popup.mAnimation!.IsPlaying(AchievementCompleteController.ShowClip) && (shown.Count == 0 || shown[^1] != popup.Name!.Text))
            {
                shown.Add(popup.Name!.Text);
            }
        }

        Assert.Equal(["Attack Master", "King Slayer", "Hidden Gold"], shown);
        Assert.False(popup.IsOpen);
        Assert.Empty(_achievements.mTipsList);
    }

    /// <summary>
    /// With the panel open the popup holds back: after a second the card is hidden, the clip has
    /// not started and both tips are still queued. Whether a level is still unclaimed is judged
    /// when its turn comes, so raising Attack Master to three claimed levels leaves King Slayer
    /// alone to be shown once the panel closes.
    /// </summary>
    [Fact]
    public void The_popup_waits_unseen_while_its_card_would_cover_an_open_window_and_a_level_claimed_meanwhile_is_not_announced()
    {
        Reached(EAchievementType.AttackMaster, 100, 0);
        Reached(EAchievementType.KingSlayer, 100, 0);
        var panel = Show();
        _achievements.TipComplete(_achievements.mAchievementPointList[EAchievementType.AttackMaster]);
        _achievements.TipComplete(_achievements.mAchievementPointList[EAchievementType.KingSlayer]);
        var popup = (AchievementCompleteController)_scene.Gui.GetUI(EUiPanel.AchievementComplete)!;

        _scene.Host.RunFor(1f);
        Assert.True(popup.CoversAnOpenWindow(), "the card lies over the achievements panel's title");
        Assert.False(popup.Card!.ActiveSelf);
        Assert.False(popup.mAnimation!.IsPlaying(AchievementCompleteController.ShowClip));
        Assert.Equal(2, _achievements.mTipsList.Count);

        // Attack Master's first level is claimed from the panel before the card could show it.
        _achievements.mAchievementPointList[EAchievementType.AttackMaster].mReceiveLevel = 3;
        _scene.Gui.CloseUI(EUiPanel.Achievement);
        var shown = new List<string>();
        for (var step = 0; step < 60 * 10 && popup.IsOpen; step++)
        {
            _scene.Host.Step();
            if (popup.mAnimation.IsPlaying(AchievementCompleteController.ShowClip) && (shown.Count == 0 || shown[^1] != popup.Name!.Text))
            {
                Assert.True(popup.Card.ActiveSelf);
                shown.Add(popup.Name!.Text);
            }
        }

        Assert.Equal(["King Slayer"], shown);

        // A window opened while the card shows hides it at once.
        Reached(EAchievementType.GoldHidden, 100, 0);
        _achievements.TipComplete(_achievements.mAchievementPointList[EAchievementType.GoldHidden]);
        // Half a second is enough for the clip to be running, so the card is really on screen when
        // the panel opens over it.
        _scene.Host.RunFor(0.5f);
        Assert.True(popup.mAnimation.IsPlaying(AchievementCompleteController.ShowClip) && popup.Card.ActiveSelf, "Hidden Gold shows over the town");
        Assert.True(Show().IsOpen);
        Assert.False(popup.Card.ActiveSelf);
    }
}
