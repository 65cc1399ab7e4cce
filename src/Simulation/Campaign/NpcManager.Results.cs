using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.GameData.Campaign;

namespace Tallkeep.Game.Campaign;

/// <summary>Recording a battle result and choosing its reward.</summary>
public sealed partial class NpcManager
{
    /// <summary>
    /// Records the result of the current level with 0 to 3 stars (0: lost or quit, which records and pays nothing)
    /// and sets <see cref="mReward"/>: the star rewards above the stars the stage had, or the repeat reward on a
    /// three-star stage. A win counts a task point and reports the star total; a first pass moves the map on.
    /// </summary>
    /// <remarks>Without a current level nothing is recorded and the reward stays as it was; that is logged.</remarks>
    public void UpdateProcess(int star)
    {
        if (mCurrentLevel is not { } current)
        {
            GHLog.LogError($"UpdateProcess({star}): no campaign level is being fought; nothing is recorded");
            return;
        }

        var result = Progress.Record(current.CampaignLevel, star);
        SetReward(result.Star, result.BeforeStar);
        if (star == 0)
        {
            return;
        }

        GameApp.TaskSystemOrNull?.AddPoint(ETaskType.PassPVELevel, current.mTemplateID, 1);
        if (result.IsNew && Map is { } map)
        {
            map.UpdatePveLevelInfo();
            map.CameraToCurrentProcess();
        }

        GameApp.AchievementSystemOrNull?.AddPoint(EAchievementType.DefendHonour, result.StarSum, true);
    }

    /// <summary>Makes a level current, records its result as <see cref="UpdateProcess(int)"/> does and reports the progress.</summary>
    public void UpdateProcess(int levelTemplateId, int star)
    {
        mCurrentLevel = LevelTemplate.GetTemplate(levelTemplateId);
        UpdateProcess(star);
        SendEndPve();
    }

    /// <summary>
    /// Sets <see cref="mReward"/> for <paramref name="nowStar"/> stars on a stage that had <paramref name="beforeStar"/>:
    /// on a three-star stage the repeat win's hero experience, gold, meat and blood stones; otherwise the level's star
    /// rewards above <paramref name="beforeStar"/> up to <paramref name="nowStar"/>.
    /// </summary>
    public void SetReward(int nowStar, int beforeStar)
    {
        mReward.Clear();
        var id = mCurrentLevel?.mTemplateID ?? 0;
        var reward = StageReward.For(nowStar, beforeStar);
        if (reward.IsRepeat)
        {
            mReward.AddReward(GetCanRewardChanceHeroExp(id, nowStar));
            mReward.AddReward(GetRewardChance(id, nowStar));
            return;
        }

        foreach (var tier in reward.Tiers)
        {
            if (mCurrentLevel?.GetNpcReward(tier) is { } stars)
            {
                mReward.AddReward(stars);
            }
        }
    }

    /// <summary>Whether the current level's stage has fewer than three stars (or none); false without a current level.</summary>
    public bool IsFistPassCurrentLevel() =>
        mCurrentLevel?.CampaignLevel is { } current && GetStar(current.Chapter, current.Stage) < 3;

    // The campaign map, when the scene has one.
    private static PveLevelManager? Map => GameApp.GuildSystemOrNull?.PveLevelManager;
}
