using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Town;
using Tallkeep.GameData.Campaign;

namespace Tallkeep.Game.Services;

public sealed partial class TaskSystem
{
    /// <summary>One task of an open group: its row and its progress.</summary>
    public sealed class Task
    {
        /// <summary>
        /// A task of a row with a progress, finished and capped when it reaches the target. An id without a row is
        /// logged; such a task keeps its id and progress, counts nothing and never finishes, so its group is never
        /// claimable (the server would refuse the claim too).
        /// </summary>
        public Task(int templateId, int value, TaskGroup group)
        {
            TemplateId = templateId;
            mGroup = group;
            mTemplate = TaskTemplate.GetTemplate(templateId);
            if (mTemplate is null)
            {
                GHLog.LogError("没有tasktemplate:" + templateId);
            }

            mValue = value;
            FinishAtTarget();
        }

        /// <summary>The task's id, also when its row is missing.</summary>
        public int TemplateId { get; }

        /// <summary>The task's row; none for an id the sheet lacks.</summary>
        public TaskTemplate? mTemplate;

        /// <summary>The progress; at most the target once finished.</summary>
        public int mValue;

        /// <summary>The task is finished.</summary>
        public bool mIsFinish;

        /// <summary>The group the task belongs to.</summary>
        public TaskGroup mGroup;

        /// <summary>Adds to the progress, capped at the target, which finishes it; nothing on a finished task.</summary>
        public void AddValue(int number)
        {
            if (mIsFinish || mTemplate is null)
            {
                return;
            }

            mValue += number;
            FinishAtTarget();
        }

        /// <summary>Raises the progress to a figure, capped at the target, which finishes it; nothing on a finished task or one already there.</summary>
        public void UpdateValue(int number)
        {
            if (mIsFinish || mTemplate is null || mValue >= number)
            {
                return;
            }

            mValue = number;
            FinishAtTarget();
        }

        /// <summary>
        /// Re-reads a goal that is a state of the player's town or account: the campaign level reached, building
        /// levels, stocks, heroes, passive skills, the rename, the guild and a bound account. Building levels, stocks,
        /// the hero count and the passive level follow the town also on a finished task (which stays finished). Sends nothing.
        /// </summary>
        public void CheckProcess()
        {
            if (mTemplate is not { } row || GameApp.GameWorldOrNull?.PlayerTown is not { } town)
            {
                return;
            }

            switch (row.TaskType)
            {
                case ETaskType.PassPVELevel when !mIsFinish && IsLevelReached(row.mTargetUnit, town):
                case ETaskType.Rename when !mIsFinish && GameApp.AccountSystemOrNull is { ChangeNameNum: > 0 }:
                case ETaskType.JoinGuild when !mIsFinish && town.GuildId != 0:
                case ETaskType.BindAccount when !mIsFinish && IsAccountBound():
                    mValue = 1;
                    mIsFinish = true;
                    break;
                case ETaskType.UpgradeBuildingTo:
                    Follow(town.Facilities.Values.Where(facility => (int)facility.Template.BuildType == row.mTargetUnit)
                        .Select(facility => facility.Template.mLevel).DefaultIfEmpty(0).Max());
                    break;
                case ETaskType.StorageResources:
                    if (row.mTargetUnit switch
                        {
                            (int)ECurrencyType.Gold => town.GoldStockTotal,
                            (int)ECurrencyType.Meat => town.MeatStockTotal,
                            (int)ECurrencyType.Medal => town.Medal,
                            _ => (int?)null,
                        } is { } stock)
                    {
                        Follow(stock);
                    }

                    break;
                case ETaskType.UpgradeHeroTo:
                    Follow(Math.Max(mValue, town.Heroes.Values.Select(hero => hero.mMonsterTemplate.mLevel).DefaultIfEmpty(0).Max()));
                    break;
                case ETaskType.EvolutionHeroTo:
                    Follow(Math.Max(mValue, town.Heroes.Values.Select(hero => hero.mStar).DefaultIfEmpty(0).Max()));
                    break;
                case ETaskType.HasHero:
                    Follow(town.Heroes.Count);
                    break;
                case ETaskType.UpgradePassiveSkill:
                    Follow(town.Heroes.Values.SelectMany(hero => hero.mPassiveSkillUse.Values).DefaultIfEmpty(0).Max());
                    break;
            }
        }

        // The figure read from the town becomes the progress (also below the target on a finished task, which stays
        // finished); reaching the target finishes and caps it.
        private void Follow(int figure)
        {
            mValue = figure;
            FinishAtTarget();
        }

        private void FinishAtTarget()
        {
            if (mTemplate is { } row && mValue >= row.mTargetNumber)
            {
                mValue = row.mTargetNumber;
                mIsFinish = true;
            }
        }

        // A battle level is reached once the furthest stage passed is at least it; any other level once the
        // campaign's waiting non-battle level is past it.
        private static bool IsLevelReached(int levelId, Town.Town town)
        {
            var campaign = town.mNpcManager;
            if (LevelTemplate.GetTemplate(levelId)?.LevelType is LevelType.PlayerAttack or LevelType.PlayerDefense)
            {
                var furthest = campaign is { mBigLevelMax: > 0, mSmallLevelMax: > 0 }
                    ? LevelTemplate.CampaignLevels.StageOf(campaign.mBigLevelMax, campaign.mSmallLevelMax)?.TemplateId ?? 0
                    : 0;
                return furthest >= levelId;
            }

            return levelId < (campaign?.mCurrentUnbattleLevel ?? 0);
        }

        // A channel with account services counts a login through one of its own; any other channel is always bound.
        private static bool IsAccountBound()
        {
            var saved = LocalSaved.Instance;
            return CommonSettings.ServerType switch
            {
                (int)EChannelType.Self_Android => saved.LoginFB != 0 || saved.LoginGP != 0,
                (int)EChannelType.Self_Ios => saved.LoginFB != 0 || saved.LoginGC != 0,
                (int)EChannelType.PC => saved.LoginFB != 0 || saved.LoginST != 0,
                _ => true,
            };
        }
    }
}
