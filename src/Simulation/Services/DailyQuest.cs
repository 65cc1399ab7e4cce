using Tallkeep.Game.Campaign;
using Tallkeep.Game.Config;

namespace Tallkeep.Game.Services;

/// <summary>One row of the day's daily-quest list and its progress.</summary>
public sealed class DailyQuest
{
    /// <summary>The row of a listed id with a progress; finished once the progress reaches the target.</summary>
    /// <exception cref="KeyNotFoundException">The sheet has no row of that id.</exception>
    public DailyQuest(int questId, int value)
    {
        mTemplate = DailyQuestTemplate.GetTemplate(questId) ?? throw new KeyNotFoundException("Not Found DailyQuestTemplate By Id :" + questId);
        mValue = value;
        mIsFinish = value >= mTemplate.mTargetNumber;
    }

    /// <summary>The row.</summary>
    public readonly DailyQuestTemplate mTemplate;

    /// <summary>The progress.</summary>
    public int mValue;

    /// <summary>The quest is finished.</summary>
    public bool mIsFinish;

    /// <summary>A chest row (a reward of tier 1 to 3): listed with the quests but no quest of its own.</summary>
    public bool IsChest => mTemplate.mRewards.Length > 0 && mTemplate.mRewardsLevel is >= 1 and <= DailyQuestSystem.TierCount;

    /// <summary>Adds to the progress, capped at the target, which finishes it; nothing on a finished quest.</summary>
    public void AddValue(int number)
    {
        if (mIsFinish)
        {
            return;
        }

        mValue += number;
        FinishAtTarget();
    }

    /// <summary>Raises the progress to a figure, capped at the target, which finishes it; nothing when finished or already there.</summary>
    public void UpdateValue(int number)
    {
        if (mIsFinish || mValue >= number)
        {
            return;
        }

        mValue = number;
        FinishAtTarget();
    }

    private void FinishAtTarget()
    {
        if (mValue >= mTemplate.mTargetNumber)
        {
            mValue = mTemplate.mTargetNumber;
            mIsFinish = true;
        }
    }
}

/// <summary>One reward tier of the day: its row, its reward and whether it is locked (0), claimable (1) or claimed (2).</summary>
public sealed class DailyQuestReward
{
    public const int Locked = 0, Claimable = 1, Claimed = 2;

    /// <summary>The tier of a chest row, locked.</summary>
    public DailyQuestReward(DailyQuestTemplate row)
    {
        ArgumentNullException.ThrowIfNull(row);
        TemplateId = row.mTemplateID;
        Level = row.mRewardsLevel;
        Reward = new NpcReward(row.mRewards);
    }

    /// <summary>The tier's row.</summary>
    public int TemplateId { get; }

    /// <summary>The tier: 1, 2 or 3.</summary>
    public int Level { get; }

    /// <summary>The tier's reward.</summary>
    public NpcReward Reward { get; }

    /// <summary>0 locked, 1 claimable, 2 claimed.</summary>
    public int State;
}
