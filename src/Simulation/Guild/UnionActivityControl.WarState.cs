using Tallkeep.Game.App;

namespace Tallkeep.Game.Guild;

public sealed partial class UnionActivityControl
{
    public int mStartTime;
    public int mEndTime;
    public float mCountDownTime;
    public float mSayWarTime;
    public int mLordWarDeclareTime;
    public int mLordWarStartTime;
    public int mLordWarStopTime;
    public int mCanJoinBattleTime;
    public int mDeclareCoolDownTime;
    public float mNextActivityStartTime;

    /// <summary>The guild-battle help opens on the first entry to the map.</summary>
    public bool IsFirstIn = true;

    /// <summary>The lord-war attacks the player has left.</summary>
    public int RemainTimes;

    /// <summary>Whether the player may take part in the lord war.</summary>
    public bool CanJoyingBattle;

    public int CanJoyBattleTimes;

    /// <summary>The war's state, an <see cref="EDomainBattleState"/>.</summary>
    public int CurrentActivityBattleStatus;

    /// <summary>Whether the map's castles are built.</summary>
    public bool IsActivityStart;

    public bool IsRepeatDeclare;
    public bool CanStartWar;
    public int PlayerJob;
    public int CurrentActivityId;
    public int NextActivityId;

    /// <summary>The final rank of the player's guild in the last lord war.</summary>
    public int PlayerRankNum;

    public int GiftId;
    public int TimeOfTheGift;
    public int ActivityTypeId;

    /// <summary>The player's rewards at the end of the last lord war.</summary>
    public List<LordWarReward> PlayerRewardList = [];

    public int StartTime { get => mStartTime; set => mStartTime = value; }

    public int EndTime { get => mEndTime; set => mEndTime = value; }

    /// <summary>The offset the domain-battle start window counts down to.</summary>
    public int CountDownTime { get => (int)mCountDownTime; set => mCountDownTime = value; }

    public int SayWarTime { get => (int)mSayWarTime; set => mSayWarTime = value; }

    public int LordWarDeclareTime { get => mLordWarDeclareTime; set => mLordWarDeclareTime = value; }

    public int LordWarStartTime { get => mLordWarStartTime; set => mLordWarStartTime = value; }

    public int LordWarStopTime { get => mLordWarStopTime; set => mLordWarStopTime = value; }

    /// <summary>The time from which the player may attack again.</summary>
    public int CanJoinBattleTime { get => mCanJoinBattleTime; set => mCanJoinBattleTime = value; }

    /// <summary>The time from which the guild may declare again.</summary>
    public int DeclareCoolDownTime { get => mDeclareCoolDownTime; set => mDeclareCoolDownTime = value; }

    /// <summary>The offset of the next war's start.</summary>
    public float NextActivityStartTime { get => mNextActivityStartTime; set => mNextActivityStartTime = value; }

    /// <summary>Whether a war was declared or is fought: kicks, leaving and position changes wait for its end.</summary>
    public bool IsWarUnderWay =>
        CurrentActivityBattleStatus is (int)EDomainBattleState.Waiting or (int)EDomainBattleState.Combating;

    public float GetCountDownTime() => CountDownTime + (StartTime - Now);

    public float GetSayWarCountDownTime() => SayWarTime + (StartTime - Now);

    public float GetNextActivityCountDownTime() => NextActivityStartTime + (StartTime - Now);

    public float GetDeclareCoolDownTime() => DeclareCoolDownTime - Now;

    public float GetBattleEndCountDownTime() => unchecked((LordWarStartTime + LordWarStopTime) - (Now + LordWarStartTime));

    /// <summary>The seconds since the player may attack again: 0 or more when it may.</summary>
    public float GetCanJoinBattleTime() => Now - CanJoinBattleTime;

    /// <summary>The seconds still to wait before the player may attack again.</summary>
    public float GetCanJoinBattleCDTime() => CanJoinBattleTime - Now;

    private static int Now => GameApp.GameSystemTime;

    /// <summary>
    /// Forgets where the last player's guild war stood, as a fresh controller knows it, keeping the map's scene
    /// objects: a login of another player on this client must not show that war until the server tells its own.
    /// </summary>
    public void ForgetWarState() => CopyWarState(new UnionActivityControl());

    // Takes over what an earlier controller was told before this one woke: the war state and the loading screen's objects.
    private void CopyWarState(UnionActivityControl earlier)
    {
        (mStartTime, mEndTime, mCountDownTime, mSayWarTime) = (earlier.mStartTime, earlier.mEndTime, earlier.mCountDownTime, earlier.mSayWarTime);
        (mLordWarDeclareTime, mLordWarStartTime, mLordWarStopTime) = (earlier.mLordWarDeclareTime, earlier.mLordWarStartTime, earlier.mLordWarStopTime);
        (mCanJoinBattleTime, mDeclareCoolDownTime, mNextActivityStartTime) = (earlier.mCanJoinBattleTime, earlier.mDeclareCoolDownTime, earlier.mNextActivityStartTime);
        (IsFirstIn, RemainTimes, CanJoyingBattle, CanJoyBattleTimes) = (earlier.IsFirstIn, earlier.RemainTimes, earlier.CanJoyingBattle, earlier.CanJoyBattleTimes);
        (CurrentActivityBattleStatus, IsRepeatDeclare, CanStartWar, PlayerJob) = (earlier.CurrentActivityBattleStatus, earlier.IsRepeatDeclare, earlier.CanStartWar, earlier.PlayerJob);
        (CurrentActivityId, NextActivityId, PlayerRankNum) = (earlier.CurrentActivityId, earlier.NextActivityId, earlier.PlayerRankNum);
        (GiftId, TimeOfTheGift, ActivityTypeId, PlayerRewardList) = (earlier.GiftId, earlier.TimeOfTheGift, earlier.ActivityTypeId, earlier.PlayerRewardList);
        (UIActivityBattleIn, NearUi, FarUi, Uiparent) = (UIActivityBattleIn ?? earlier.UIActivityBattleIn, NearUi ?? earlier.NearUi, FarUi ?? earlier.FarUi, Uiparent ?? earlier.Uiparent);
        (CurrentSelectProcessId, BattleId) = (earlier.CurrentSelectProcessId, earlier.BattleId);
    }
}
