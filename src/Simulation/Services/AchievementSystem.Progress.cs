using SprotoType;
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Services;

/// <summary>Progress counted, levels claimed and the achievements that follow from the player's town.</summary>
public sealed partial class AchievementSystem
{
    /// <summary>The reason the crystals of a claimed level go into the town with.</summary>
    public const string RewardReason = "achievement_reward";

    /// <summary>The action recorded for a claimed level, with the level's row id.</summary>
    public const int ReceiveRewardAchievement = (int)ERecordAction.ReceiveRewardAchievement;

    /// <summary>
    /// Counts progress on an achievement, entering it first when it is new. Nothing for an achievement with all its
    /// levels claimed or without a row for its next level. The counted kinds (5, 7 to 12) add, and with
    /// <paramref name="isSend"/> report a gain of at least 1; the others keep the larger value and report it when it
    /// grows. Crossing the next level's condition flags the achievement for the completion panel.
    /// </summary>
    public void AddPoint(EAchievementType type, int pointNumber, bool isSend)
    {
        if (!mAchievementPointList.TryGetValue(type, out var point))
        {
            point = new AchievementPoint { mType = type };
            mAchievementPointList[type] = point;
        }

        if (point.mReceiveLevel > 2 || NextLevel(point) is not { } next)
        {
            return;
        }

        var before = point.mPoint;
        if (IsCounted(type))
        {
            point.mPoint += pointNumber;
            if (pointNumber >= 1 && isSend)
            {
                mIsChanged = true;
            }
        }
        else if (before < pointNumber)
        {
            point.mPoint = pointNumber;
            if (isSend)
            {
                mIsChanged = true;
            }
        }

        if (before < next.mCondition && point.mPoint >= next.mCondition)
        {
            point.mIsNeedTip = true;
        }

        CountUnReceivePoint();
    }

    /// <summary>
    /// Claims the next level of an achievement once its condition is reached: its crystals go into the player's town,
    /// the claim is recorded and reported to the platform, and the state goes to the server (<c>RefeshAchieve</c> when
    /// a further level exists, then <c>ClaimAchieve</c>). Below the condition only the two counts are taken again.
    /// </summary>
    public void ReceiveReward(AchievementPoint point)
    {
        ArgumentNullException.ThrowIfNull(point);
        if (point.mReceiveLevel > 2)
        {
            return;
        }

        if (NextLevel(point) is not { } row || point.mPoint < row.mCondition)
        {
            CountAchievementPoint();
            CountUnReceivePoint();
            return;
        }

        if (GameApp.GameWorldOrNull?.mPlayerTown is not { } town)
        {
            GHLog.LogError($"ReceiveReward: no player town to pay achievement {point.mType} level {row.mLevel} into; nothing claimed");
            return;
        }

        town.AddResources(ECurrencyType.Crystal, row.mCrystals, true, RewardReason);
        GameWorld.AddRecordAction(ReceiveRewardAchievement, row.mTemplateID);
        point.mReceiveLevel++;
        ReportGPGAchievement();
        if (NextLevel(point) is { } following)
        {
            if (point.mPoint >= following.mCondition)
            {
                point.mIsNeedTip = true;
            }

            mIsChanged = true;
        }

        CountAchievementPoint();
        CountUnReceivePoint();
        GameWorld.SendShared(
            new ClaimAchieve.request
            {
                achivement = GetDataString(),
                gifts = [new common.GiftReward { type = (int)ECurrencyType.Crystal, amount = row.mCrystals }],
                checksum = town.GenResourceCheckSum(),
                ach_id = row.mTemplateID,
            },
            Tags.ClaimAchieve.Tag);
    }

    /// <summary>
    /// Enters the dragon lair's and the beanstalk's achievements from the player's town when they are missing, and
    /// then sends the state; no level is flagged and nothing is recounted here.
    /// </summary>
    public void CheckCurrentPoint()
    {
        var town = GameApp.GameWorldOrNull?.mPlayerTown;
        var added = false;
        if (!mAchievementPointList.ContainsKey(EAchievementType.GreedyCaves) && town?.CurrentDragonRoom is { } lair)
        {
            Enter(EAchievementType.GreedyCaves, lair.LevelForAchievement);
            added = true;
        }

        if (!mAchievementPointList.ContainsKey(EAchievementType.CityOfSky) && town?.CurrentMagicBeanBuilding is not null)
        {
            Enter(EAchievementType.CityOfSky, GameApp.MagicBeanSystemOrNull?.GetLevelForAchievement() ?? 0);
            added = true;
        }

        if (added)
        {
            mIsChanged = true;
        }
    }

    /// <summary>Reports every claimed level of every achievement to the platform, on the channels that have an achievement service.</summary>
    public void ReportGPGAchievement()
    {
        if (CommonSettings.ServerType is not ((int)EChannelType.PC or (int)EChannelType.Self_Android or (int)EChannelType.Self_Ios))
        {
            return;
        }

        foreach (var point in mAchievementPointList.Values)
        {
            for (var level = 1; level <= 3 && level <= point.mReceiveLevel; level++)
            {
                GPGSController.AchievmentReport(point.mType, level);
            }
        }
    }

    private void Enter(EAchievementType type, int points) =>
        mAchievementPointList[type] = new AchievementPoint { mType = type, mPoint = points };

    // The kinds that add up what they are given; the others keep the largest value reported.
    private static bool IsCounted(EAchievementType type) => type is EAchievementType.AttackMaster or EAchievementType.Breaker
        or EAchievementType.GoldRusher or EAchievementType.Carnivore or EAchievementType.TaskMaster
        or EAchievementType.KingSlayer or EAchievementType.KillThemAll;
}
