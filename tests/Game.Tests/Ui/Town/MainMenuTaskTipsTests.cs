using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Ui.Town;

namespace Tallkeep.Game.Tests.Ui.Town;

/// <summary>
/// The main menu's task hint over the sample town (palace 3), headless: group 1 holds the sample tasks 1, 2 and 3
/// ("A, B, C", their targets 2, 2 and 10) and the day the sample daily quests 1 and 2 (targets 3).
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MainMenuTaskTipsTests : IDisposable
{
    private readonly MainMenuScene _menu = new();

    public void Dispose() => _menu.Dispose();

    private MainMenuTaskTips Hint(MainMenuController hud) =>
        hud.TaskTips?.GetComponent<MainMenuTaskTips>() ?? throw new InvalidOperationException("the main menu has no task hint");

    // The tasks of group 1 with their progress; a progress at the target is finished.
    private void Tasks(params (int Id, int Value)[] tasks)
    {
        var system = _menu.Scene.Tasks;
        system.mTaskGroups.Clear();
        var group = new TaskGroup(1);
        group.mTaskList.AddRange(tasks.Select(task => new TaskSystem.Task(task.Id, task.Value, group)));
        system.mTaskGroups[1] = group;
    }

    private void Quests(params int[] ids) => _menu.DailyQuests.Init([.. ids.Select(id => (long)id)], 0, null);

    // What the hint shows: its text key with the arguments and the progress, or "none" for the no-task object.
    private string Shown(MainMenuTaskTips hint) =>
        _menu.Shown(hint.ObjNoTask) ? "none"
        : $"{hint.LocalizeName!.key}:{hint.LabelValue!.Text}";

    [Fact]
    public void After_the_last_task_the_hint_goes_on_with_the_daily_quests_and_then_the_tasks_again()
    {
        Tasks((1, 0), (2, 1), (3, 4));
        Quests(1, 2);
        var hint = Hint(_menu.Show());
        hint.mIsPlayTask = true;
        hint.mTaskId = 2;

        var shown = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            hint.SetContent(0);
            shown.Add(Shown(hint));
        }

        Assert.Equal(["task_info_3:4/10", "daily_quest_1:0/3", "daily_quest_2:0/3", "task_info_1:0/2", "task_info_2:1/2"], shown);
    }

    [Fact]
    public void A_task_finished_since_it_was_shown_has_no_follower_and_the_hint_turns_to_the_daily_quests()
    {
        Tasks((1, 0), (2, 2), (3, 0));
        Quests(2);
        var hint = Hint(_menu.Show());
        hint.mIsPlayTask = true;
        hint.mTaskId = 2;

        hint.SetContent(0);

        Assert.Equal(("daily_quest_2:0/3", false), (Shown(hint), hint.mIsPlayTask));
    }

    [Fact]
    public void Nothing_unfinished_below_the_daily_quests_palace_shows_the_no_task_object_after_two_switches()
    {
        Tasks((1, 2), (2, 2));
        Quests(1);
        _menu.Town.PalaceLevel = MainMenuTaskTips.DailyPalaceLevel - 1;
        var hint = Hint(_menu.Show());

        hint.SetContent(0);

        Assert.Equal("none", Shown(hint));
        Assert.False(_menu.Shown(hint.LocalizeName!.GameObject.Parent));
        Assert.Equal((true, 0), (hint.mIsPlayTask, hint.mTaskId));
    }

    [Fact]
    public void The_main_menus_refresh_slides_the_next_hint_in_once_its_ten_seconds_ran_out()
    {
        Tasks((1, 0), (2, 0));
        var hud = _menu.ShowSteady();
        var hint = Hint(hud);
        Assert.Equal("task_info_1:0/2", Shown(hint));
        Assert.True(MainMenuScene.Plays(hud.TaskTips, MainMenuTaskTips.ClipIn));

        _menu.Run(MainMenuTaskTips.Period - 0.5f);
        Assert.Equal("task_info_1:0/2", Shown(hint));
        _menu.Run(1f);

        Assert.Equal("task_info_2:0/2", Shown(hint));
    }
}
