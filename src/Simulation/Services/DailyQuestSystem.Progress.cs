using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Services;

/// <summary>Reports counted on the day's quests, the tiers they open and a tier claimed.</summary>
public sealed partial class DailyQuestSystem
{
    /// <summary>The palace level from which the daily quests count.</summary>
    public const int OpenPalaceLevel = 3;

    /// <summary>The reason a claimed tier's reward goes into the town with.</summary>
    public const string RewardReason = "daily_quest_reward";

    /// <summary>The action recorded for a claimed tier, with the tier's row id.</summary>
    public const int ReceiveRewardDailyQuest = (int)ERecordAction.ReceiveRewardDailyQuest;

    /// <summary>
    /// Counts a report, from palace level 3, on every unfinished row of its kind by the kind's rule, saving the state
    /// once for every row the rule applied to; then opens the tiers the finished quests reach (2, 4 and 6).
    /// </summary>
    public void AddPoint(ETaskType type, int targetUnit, int targetNumber)
    {
        if ((GameApp.GameWorldOrNull?.PlayerTown?.PalaceLevel ?? 0) < OpenPalaceLevel)
        {
            return;
        }

        foreach (var quest in DailyQuestList.Values)
        {
            if (!quest.mIsFinish && quest.mTemplate.QuestEType == type
                && QuestRules.Apply(RuleOf(type), quest.mTemplate.mTargetUnit, targetUnit, targetNumber, quest.AddValue, quest.UpdateValue))
            {
                SaveFile();
            }
        }

        OpenTiers();
    }

    /// <summary>
    /// Credits the troops trained while away: every unfinished troop row whose troop type the town holds gains the
    /// town's count over <paramref name="beforeMonster"/> (a type missing there had none), never less than 0.
    /// </summary>
    public void UpdateTrainingMonster(IReadOnlyDictionary<EMonsterType, int> beforeMonster)
    {
        if (GameApp.GameWorldOrNull?.PlayerTown is not { } town)
        {
            return;
        }

        foreach (var quest in DailyQuestList.Values)
        {
            if (!quest.mIsFinish && quest.mTemplate.QuestEType == ETaskType.TrainingMonster
                && town.Monsters.TryGetValue((EMonsterType)quest.mTemplate.mTargetUnit, out var count))
            {
                quest.AddValue(Math.Max(count - beforeMonster.GetValueOrDefault((EMonsterType)quest.mTemplate.mTargetUnit), 0));
            }
        }
    }

    /// <summary>
    /// Claims a claimable tier: its reward goes into the player's town, the tier is claimed and recorded, the
    /// achievement counts it, and the server gets <c>ClaimDailyQuest</c> and then <c>RefeshDailyQuest</c>. Nothing
    /// for a tier that is not claimable.
    /// </summary>
    public void GetReward(DailyQuestReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        if (reward.State != DailyQuestReward.Claimable)
        {
            return;
        }

        if (GameApp.GameWorldOrNull?.PlayerTown is not { } town)
        {
            GHLog.LogError($"GetReward: no player town to pay daily tier {reward.Level} into; nothing claimed");
            return;
        }

        town.AddNpcResource(reward.Reward, RewardReason);
        reward.State = DailyQuestReward.Claimed;
        GameWorld.AddRecordAction(ReceiveRewardDailyQuest, reward.TemplateId);
        GameApp.AchievementSystemOrNull?.AddPoint(EAchievementType.TaskMaster, 1, true);
        GameWorld.SendShared(
            new ClaimDailyQuest.request
            {
                status = GetState(),
                gifts = reward.Reward.GetGiftRewards(),
                checksum = town.GenResourceCheckSum(),
                task_num = reward.Level,
            },
            Tags.ClaimDailyQuest.Tag);
        SaveFile();
        UpdatePoint();
    }

    // Locked tiers open at 2, 4 and 6 finished quests; an open or claimed tier keeps its state.
    private void OpenTiers()
    {
        var finished = FinishCount;
        var tiers = Tiers;
        for (var i = 0; i < TierCount; i++)
        {
            if (tiers[i] is { State: DailyQuestReward.Locked } tier && finished >= 2 * (i + 1))
            {
                tier.State = DailyQuestReward.Claimable;
            }
        }
    }

    // How a report counts on a daily quest of its kind: the castle challenges count whatever their stars, and the
    // hero kinds never count.
    private static QuestRule RuleOf(ETaskType type) => type switch
    {
        ETaskType.UpgradeBuildingTo or ETaskType.StorageResources or ETaskType.UpgradePassiveSkill => QuestRule.RaiseOnUnit,
        ETaskType.PlaySPVE => QuestRule.Add,
        _ when QuestRules.IsStars(type) => QuestRule.AddFromUnit,
        _ when QuestRules.IsPlainCount(type) => QuestRule.Add,
        ETaskType.UpgradeHeroTo or ETaskType.EvolutionHeroTo or ETaskType.HasHero => QuestRule.None,
        _ => QuestRule.AddOnUnit,
    };
}
