using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.World;
using Tallkeep.GameData.Progress;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Services;

/// <summary>
/// The service of achievements: the progress and the claimed levels of every achievement the player touched, the
/// levels waiting for the completion panel, and the whole state sent to the server as one text after each change.
/// </summary>
public sealed partial class AchievementSystem : KernelSystem
{
    private bool _isChanged;

    /// <summary>The player's achievements, in the order each was first touched or loaded (the state text's order).</summary>
    public readonly OrderedDictionary<EAchievementType, AchievementPoint> mAchievementPointList = [];

    /// <summary>The achievements waiting for the completion panel, oldest first; the panel takes what it shows.</summary>
    public readonly List<AchievementPoint> mTipsList = [];

    /// <summary>The levels claimed over all achievements (the stars of the achievement screen).</summary>
    public int mAchievementPointCount;

    /// <summary>The achievements whose next level is reached and not claimed (the main menu's reward badge counts them).</summary>
    public int mUnReceivePoint;

    /// <summary>Seconds between checks for levels to show in the completion panel.</summary>
    public float mUpdateTime = 2f;

    /// <summary>Seconds to the next check; 0 at creation, so the first check runs on the first frame.</summary>
    public float mTimeLeft;

    /// <summary>The state text has been loaded; later texts are ignored.</summary>
    public bool mIsInit;

    /// <summary>The state changed; every set to true sends the whole state at once (<c>RefeshAchieve</c>), false only clears.</summary>
    public bool mIsChanged
    {
        get => _isChanged;
        set
        {
            _isChanged = value;
            if (value)
            {
                GameWorld.SendShared(new RefeshAchieve.request { achivement = GetDataString() }, Tags.RefeshAchieve.Tag);
            }
        }
    }

    /// <inheritdoc />
    public bool Init() => true;

    /// <summary>Every <see cref="mUpdateTime"/> seconds, hands the achievements whose next level was reached to the completion panel.</summary>
    public void Update(float elapsed)
    {
        mTimeLeft -= elapsed;
        if (mTimeLeft <= 0f)
        {
            CheckTip();
            mTimeLeft = mUpdateTime;
        }
    }

    /// <inheritdoc />
    public void Quit()
    {
    }

    /// <summary>
    /// Loads the state text, once per process: an absent text is ignored; otherwise every entry of three numbers
    /// becomes an achievement with its progress and claimed levels (see <see cref="AchievementText.Read"/>), the two
    /// counts are taken and the service is marked loaded (an empty text marks it too).
    /// </summary>
    public void InitData(string? achievementInfo)
    {
        if (achievementInfo is null || mIsInit)
        {
            return;
        }

        foreach (var entry in AchievementText.Read(achievementInfo, GHLog.LogWarning))
        {
            // The stored entry stands for the achievement: whatever was counted before the state arrived gives way to it.
            mAchievementPointList[(EAchievementType)entry.Type] = new AchievementPoint
            {
                mType = (EAchievementType)entry.Type,
                mPoint = entry.Points,
                mReceiveLevel = entry.ClaimedLevel,
            };
        }

        CountAchievementPoint();
        CountUnReceivePoint();
        mIsInit = true;
    }

    /// <summary>The state text: "type,progress,claimed" per achievement, in the list's order, joined by ";".</summary>
    public string GetDataString()
    {
        // Plain loops here and in the counts below: the home town's first frame writes and counts the state, where
        // each query shape over these types would be compiled first.
        var entries = new AchievementEntry[mAchievementPointList.Count];
        var i = 0;
        foreach (var point in mAchievementPointList.Values)
        {
            entries[i++] = new AchievementEntry((int)point.mType, point.mPoint, point.mReceiveLevel);
        }

        return AchievementText.Write(entries);
    }

    /// <summary>The progress counted on an achievement; 0 for one not touched.</summary>
    public int Points(EAchievementType type) => mAchievementPointList.GetValueOrDefault(type)?.mPoint ?? 0;

    /// <summary>Hands every achievement flagged for the completion panel to <see cref="TipComplete"/>, in the list's order.</summary>
    public void CheckTip()
    {
        foreach (var point in mAchievementPointList.Values.Where(point => point.mIsNeedTip).ToList())
        {
            TipComplete(point);
        }
    }

    /// <summary>Queues an achievement for the completion panel, clears its flag and opens the panel.</summary>
    public void TipComplete(AchievementPoint point)
    {
        mTipsList.Add(point);
        point.mIsNeedTip = false;
        GameApp.Gui?.OpenUI(EUiPanel.AchievementComplete);
    }

    /// <summary>Recounts the levels claimed over all achievements.</summary>
    public void CountAchievementPoint()
    {
        var claimed = 0;
        foreach (var point in mAchievementPointList.Values)
        {
            claimed += point.mReceiveLevel;
        }

        mAchievementPointCount = claimed;
    }

    /// <summary>Recounts the achievements with a level left whose progress reaches the next level's condition.</summary>
    public void CountUnReceivePoint()
    {
        var claimable = 0;
        foreach (var point in mAchievementPointList.Values)
        {
            if (point.mReceiveLevel <= 2 && NextLevel(point) is { } next && point.mPoint >= next.mCondition)
            {
                claimable++;
            }
        }

        mUnReceivePoint = claimable;
    }

    // The row of the level after the claimed ones; none past the third or for a level the sheet lacks.
    private static AchievementTemplate? NextLevel(AchievementPoint point) => LevelRow(point.mType, point.mReceiveLevel + 1);

    private static AchievementTemplate? LevelRow(EAchievementType type, int level) =>
        AchievementTemplate.AchievementDic.GetValueOrDefault(type)?.GetValueOrDefault(level);
}
