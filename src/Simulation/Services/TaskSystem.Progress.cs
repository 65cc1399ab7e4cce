using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Services;

/// <summary>Reports counted on the tasks, a finished group claimed and its follow-ups opened.</summary>
public sealed partial class TaskSystem
{
    /// <summary>The reason a claimed group's reward goes into the town with.</summary>
    public const string RewardReason = "main_quest_reward";

    /// <summary>The action recorded for a claimed group, with the group id.</summary>
    public const int BEHAVIOUR_MAINQUEST = (int)ERecordAction.BEHAVIOUR_MAINQUEST;

    /// <summary>
    /// Counts a report on every unfinished task of its kind by the kind's rule, sending the whole state once for every
    /// task the rule applied to (moved or not), and passes the report on to the daily quests.
    /// </summary>
    public void AddPoint(ETaskType type, int targetUnit, int targetNumber)
    {
        _points[(type, targetUnit)] = Points(type, targetUnit) + targetNumber;
        if (type is >= ETaskType.PassPVELevel and <= ETaskType.WaterMagicBean)
        {
            foreach (var task in mTaskGroups.Values.SelectMany(group => group.mTaskList).ToList())
            {
                if (task is { mIsFinish: false, mTemplate: { } row } && row.TaskType == type
                    && QuestRules.Apply(RuleOf(type), row.mTargetUnit, targetUnit, targetNumber, task.AddValue, task.UpdateValue))
                {
                    mIsChange = true;
                }
            }
        }

        GameApp.DailyQuestSystemOrNull?.AddPoint(type, targetUnit, targetNumber);
    }

    /// <summary>
    /// Counts the troops trained while the player was away: every unfinished troop task whose troop type the town
    /// holds gains the town's count over <paramref name="beforeMonster"/> (a type missing there had none), never less
    /// than 0. When a task moved the server gets the whole state, as after any count: the login's counts would
    /// otherwise stay on this device alone.
    /// </summary>
    public void UpdateTrainingMonster(IReadOnlyDictionary<EMonsterType, int> beforeMonster, Town.Town playerTown)
    {
        ArgumentNullException.ThrowIfNull(playerTown);
        var moved = false;
        foreach (var (type, count) in playerTown.Monsters)
        {
            var grown = Math.Max(count - beforeMonster.GetValueOrDefault(type), 0);
            if (grown > 0)
            {
                _points[(ETaskType.TrainingMonster, (int)type)] = Points(ETaskType.TrainingMonster, (int)type) + grown;
            }

            foreach (var task in mTaskGroups.Values.SelectMany(group => group.mTaskList))
            {
                if (task is { mIsFinish: false, mTemplate: { TaskType: ETaskType.TrainingMonster } row } && row.mTargetUnit == (int)type)
                {
                    var was = task.mValue;
                    task.AddValue(grown);
                    moved |= task.mValue != was;
                }
            }
        }

        if (moved)
        {
            mIsChange = true;
        }
    }

    /// <summary>
    /// Claims a finished open group: its reward goes into the player's town, the claim is recorded, the group gives
    /// way to its follow-ups (the first in its place), and the server gets <c>ClaimTask</c> and then <c>RefeshTask</c>.
    /// Nothing for a group not open, not finished or without a row.
    /// </summary>
    public void GetReward(int groupId)
    {
        if (!mTaskGroups.TryGetValue(groupId, out var group) || !group.mIsFinish || group.mTemplate is null)
        {
            return;
        }

        if (GameApp.GameWorldOrNull?.PlayerTown is not { } town)
        {
            GHLog.LogError($"GetReward: no player town to pay task group {groupId} into; nothing claimed");
            return;
        }

        town.AddNpcResource(group.mRewards, RewardReason);
        GameWorld.AddRecordAction(BEHAVIOUR_MAINQUEST, groupId);
        var claim = new ClaimTask.request { gifts = group.mRewards.GetGiftRewards(), task_id = groupId };
        var place = mTaskGroups.IndexOf(groupId);
        mTaskGroups.Remove(groupId);
        foreach (var next in group.AfterGroups)
        {
            var opened = mTaskGroups.Count;
            AddNewGroup(next);
            if (place >= 0 && mTaskGroups.Count > opened)
            {
                var (id, added) = (mTaskGroups.GetAt(opened).Key, mTaskGroups.GetAt(opened).Value);
                mTaskGroups.RemoveAt(opened);
                mTaskGroups.Insert(place, id, added);
                place = -1;
            }
        }

        UpdatePoint();
        claim.task = GetMessageString();
        claim.checksum = town.GenResourceCheckSum();
        GameWorld.SendShared(claim, Tags.ClaimTask.Tag);
        mIsChange = true;
    }

    /// <summary>
    /// Opens a group with a task at 0 for every task of its row, tasks the town's state already reaches starting
    /// finished. Nothing for 0, a group already open or an id without a row; nothing is sent.
    /// </summary>
    public void AddNewGroup(int groupNewId)
    {
        if (groupNewId == 0 || mTaskGroups.ContainsKey(groupNewId))
        {
            return;
        }

        var group = new TaskGroup(groupNewId);
        if (group.mTemplate is null)
        {
            return;
        }

        group.mTaskList.AddRange(group.TaskIds.Select(task => new Task(task, 0, group)));
        group.CheckProcess();
        mTaskGroups[groupNewId] = group;
    }

    // How a report counts on a task of its kind.
    private static QuestRule RuleOf(ETaskType type) => type switch
    {
        ETaskType.UpgradeBuildingTo or ETaskType.StorageResources => QuestRule.RaiseOnUnit,
        ETaskType.PlaySPVE => QuestRule.AddFromUnit,
        _ when QuestRules.IsStars(type) => QuestRule.AddFromUnit,
        _ when QuestRules.IsPlainCount(type) => QuestRule.Add,
        ETaskType.UpgradeHeroTo or ETaskType.EvolutionHeroTo or ETaskType.HasHero or ETaskType.UpgradePassiveSkill
            or ETaskType.Rename or ETaskType.JoinGuild or ETaskType.BindAccount => QuestRule.Raise,
        _ => QuestRule.AddOnUnit,
    };
}
