using System.Collections;
using System.Globalization;
using Tallkeep.Engine.Routines;
using Tallkeep.Engine.Scene;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime.Language;
using Tallkeep.Game.Services;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Ui.Commerce;

// The task tab (a row per open main-quest group, kept until claimed) and the daily tab (a row per quest of the day,
// made again at each show, and the three chests).
public sealed partial class AchievementController
{
    /// <summary>The wait before the task tab is refreshed.</summary>
    public const float TaskRefreshDelay = 0.2f;

    /// <summary>The palace level the daily quests open above.</summary>
    public const int DailyQuestsAbovePalace = 2;

    /// <summary>The text of the chests' quests to finish, and of the daily quests' opening level.</summary>
    public const string ChestKey = "daily_quest_rewards", UnlockKey = "DailyQuestLoukLevel";

    public UiTable? TableGroup, TableDailyQuest;
    public TaskGroupInfo? TaskGroupInfoModel;
    public DailyQuestInfo? DailyQuestInfoModel;
    public UILocalize? LocalizeUnlock;
    public UiLabel? LableRefreshTimeLeft;
    public GameObject? ObjRewards;
    public DailyQuestRewardInfo? RewardInfo_1, RewardInfo_2, RewardInfo_3;

    /// <summary>The row of each open group by its id, made the first time it is shown and destroyed when claimed here.</summary>
    public readonly OrderedDictionary<int, TaskGroupInfo> mGroupList = [];

    /// <summary>The daily tab's quest rows, made again at each show.</summary>
    public readonly List<DailyQuestInfo> mDailyQuestInfoes = [];

    private static bool IsDailyOpen =>
        GameApp.DailyQuestSystemOrNull is { mIsHasQuest: true } && GameApp.GameWorldOrNull?.mPlayerTown?.PalaceLevel > DailyQuestsAbovePalace;

    /// <summary>
    /// The task tab, after a short wait: each open group's row refreshed, or made (named after its group id in two
    /// digits at least) with the service's tasks checked after each group; then the finished count and the badge.
    /// </summary>
    public IEnumerator UpdateTaskInfo()
    {
        yield return new WaitSeconds(TaskRefreshDelay);
        if (GameApp.TaskSystemOrNull is not { } tasks)
        {
            yield break;
        }

        foreach (var (id, group) in tasks.mTaskGroups.ToList())
        {
            if (mGroupList.TryGetValue(id, out var row))
            {
                row.UpdateInfo();
            }
            else if (TaskGroupInfoModel is { } model)
            {
                var copy = TemplateRow.Clone(model.GameObject);
                copy.Name += id.ToString("00", CultureInfo.InvariantCulture);
                row = copy.GetComponent<TaskGroupInfo>()!;
                row.ActionGet = RemoveTaskMainGroup;
                row.InitInfo(group);
                mGroupList[id] = row;
            }

            tasks.CheckProcess();
        }

        if (TableGroup is { } table)
        {
            table.Enabled = true;
            table.Reposition();
        }

        tasks.UpdatePoint();
        UpdateNewsTask();
    }

    /// <summary>A group's Get: its row goes, the service claims the group, and the task tab is refreshed; an id without a row does nothing.</summary>
    public void RemoveTaskMainGroup(int groupId)
    {
        if (!mGroupList.Remove(groupId, out var row))
        {
            return;
        }

        TemplateRow.Destroy(row);
        GameApp.TaskSystemOrNull?.GetReward(groupId);
        StartRoutine(UpdateTaskInfo());
    }

    /// <summary>
    /// The daily tab: above palace level 2 with quests for the day, a row per quest (the chests' rows are the three
    /// chests), the time to the renewal and the chests; otherwise only the text of the level they open at. Then the badge.
    /// </summary>
    public void UpdateDailyQuest()
    {
        DailyQuestInfoModel?.GameObject.SetActive(false);
        TemplateRow.DestroyAll(mDailyQuestInfoes);
        if (IsDailyOpen && GameApp.DailyQuestSystemOrNull is { } daily)
        {
            LocalizeUnlock?.GameObject.SetActive(false);
            LableRefreshTimeLeft?.GameObject.Parent?.SetActive(true);

            // A chest is a row of the day's list too; it shows as its chest, not as a quest.
            foreach (var (id, quest) in daily.DailyQuestList.Where(entry => !entry.Value.IsChest))
            {
                if (DailyQuestInfoModel is not { } model)
                {
                    break;
                }

                var copy = TemplateRow.Clone(model.GameObject);
                copy.Name += id.ToString(CultureInfo.InvariantCulture);
                var row = copy.GetComponent<DailyQuestInfo>()!;
                row.InitInfo(quest);
                mDailyQuestInfoes.Add(row);
            }

            ShowRefreshTime();
            TableDailyQuest?.Reposition();
            ObjRewards?.SetActive(mDailyQuestInfoes.Count > 0);
            if (mDailyQuestInfoes.Count > 0)
            {
                ShowChest(RewardInfo_1, daily.Reward_1, "2");
                ShowChest(RewardInfo_2, daily.Reward_2, "4");
                ShowChest(RewardInfo_3, daily.Reward_3, "6");
            }
        }
        else
        {
            LocalizeUnlock?.GameObject.SetActive(true);
            LocalizeUnlock?.SetKey(UnlockKey, DailyQuestSystem.OpenPalaceLevel.ToString(CultureInfo.InvariantCulture));
            LableRefreshTimeLeft?.GameObject.Parent?.SetActive(false);
            ObjRewards?.SetActive(false);
        }

        UpdateNewsDaily();
    }

    /// <summary>Nothing: the daily tab is filled on each show.</summary>
    public void InitDaily()
    {
    }

    private static void ShowChest(DailyQuestRewardInfo? chest, DailyQuestReward? reward, string quests)
    {
        if (chest is null)
        {
            return;
        }

        if (reward is not null)
        {
            chest.InitInfo(reward);
        }

        chest.LocalizeContent?.SetKey(ChestKey, quests);
    }

    private void ShowRefreshTime()
    {
        var left = (GameApp.GameWorldOrNull?.Daily.mNextTime ?? 0) - GameApp.GameSystemTime;
        SetUILabelContent(LableRefreshTimeLeft, GameWorld.GetTimeString(left, false));
    }

    private void FindQuestElements()
    {
        TableDailyQuest = Element<UiTable>(nameof(TableDailyQuest));
        DailyQuestInfoModel = Element<DailyQuestInfo>(nameof(DailyQuestInfoModel));
        LocalizeUnlock = Element<UILocalize>(nameof(LocalizeUnlock));
        LableRefreshTimeLeft = Element<UiLabel>(nameof(LableRefreshTimeLeft));
        ObjRewards = Element(nameof(ObjRewards));
        RewardInfo_1 = Element<DailyQuestRewardInfo>(nameof(RewardInfo_1));
        RewardInfo_2 = Element<DailyQuestRewardInfo>(nameof(RewardInfo_2));
        RewardInfo_3 = Element<DailyQuestRewardInfo>(nameof(RewardInfo_3));
    }
}
