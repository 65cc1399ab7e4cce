using System.Globalization;
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.GameData.Scripts;

namespace Tallkeep.Game.Services;

/// <summary>The 30 days laid out from the sheet, and the 7-day chain taken from the server's record.</summary>
public sealed partial class SignSystem
{
    /// <summary>Days in one cycle of the calendar.</summary>
    public const int CycleDays = 30;

    /// <summary>The first row of every cycle after the first; day d of those cycles is row 100 + d.</summary>
    public const int LaterCycleRows = 100;

    /// <summary>
    /// Lays out the 30-day calendar from the last day signed (<paramref name="ProcessId"/>, counted over every cycle)
    /// and its time: the day due is one above, the countdown runs from the last sign-in plus the interval. The first
    /// cycle shows rows 1 to 30, every later one rows 101 to 130 with the day in the cycle as
    /// <see cref="ProcessID"/> mod 30. While no sign-in may be taken every day shows claimed. The 30-day panel then
    /// shows the days and opens when one is due.
    /// </summary>
    public void InitSignInfo(int ProcessId, int LastSignTime, int PalaceLevel)
    {
        TownPalaceLevel = PalaceLevel;
        var panel = GameApp.Gui?.GetUI<IDailyCheckInPanel>(EUiPanel.DailyCheckIn);
        SignTime = LastSignTime;
        NextSignTime = ClientConfigNumber.Truncated(nameof(EClientConfig_FuncName.GetDailySignCDTime));
        CountDownTime = GetNextSignCountDownTime();
        ProcessID = ProcessId + 1;
        StopCountDown = false;
        var isLaterCycle = ProcessID > CycleDays;
        var due = ProcessID % CycleDays;
        for (var day = 1; day <= CycleDays; day++)
        {
            var state = isLaterCycle
                ? due switch
                {
                    1 => day == 1 ? 1 : 2,
                    0 => day == CycleDays ? 1 : 0,
                    _ => StateOf(day, due),
                }
                : StateOf(day, ProcessID);
            if (NewDay(day, isLaterCycle ? LaterCycleRows + day : day, CanSign ? state : 0) is { } info)
            {
                SignInfoDic[day] = info;
            }
            else
            {
                SignInfoDic.Remove(day);
            }
        }

        panel?.InitShowRewardInfo();
    }

    /// <summary>Seconds to the next 30-day sign-in: the last one plus the interval, less the server time now (logged).</summary>
    public int GetNextSignCountDownTime()
    {
        var now = GameApp.GameSystemTime;
        GHLog.Log(string.Create(CultureInfo.InvariantCulture, $"SignTime{SignTime}NextSignTime{NextSignTime}GameApp.GameSystemTime{now}"));
        return SignTime + NextSignTime - now;
    }

    /// <summary>The 7-day progress at login: the reached and current index and the last sign-in; the panel refreshes.</summary>
    public void InitSign7DayInfo(int signId, int getId, int lastSignTime)
    {
        ProcessGetID7Day = getId;
        ProcessSignID7Day = signId;
        Sign7DayTime = lastSignTime;
        if (getId == 7)
        {
            CanSign7Day = false;
        }

        Panel7()?.UpdateShowInfo(true);
    }

    /// <summary>
    /// A new 7-day state from the server's record: the claim button shows, the indexes, the refresh and its
    /// countdown, the last sign-in and the closed flag are taken, and a claim is open while fewer than 7 are taken.
    /// </summary>
    public void Reset7DayInfo(stat.ContinueSign info)
    {
        ArgumentNullException.ThrowIfNull(info);
        var panel = Panel7();
        panel?.ShowButtonGet();
        ProcessGetID7Day = (int)info.max_index;
        ProcessSignID7Day = (int)info.now_index;
        RefreshTime = (int)info.refresh_ts;
        CountDown7DayTime = RefreshTime - GameApp.GameSystemTime;
        Sign7DayTime = (int)info.last_sign_ts;
        IsCloseSign7Day = info.status == 1;
        CanSign7Day = ProcessGetID7Day < 7;
        panel?.UpdateShowInfo(true);
    }

    private static IDailyCheckIn7Panel? Panel7() => GameApp.Gui?.GetUI<IDailyCheckIn7Panel>(EUiPanel.DailyCheckIn7);

    // Days before the one due are claimed, the one due is next, later days wait.
    private static int StateOf(int day, int due) => day < due ? 0 : day == due ? 1 : 2;

    // A day from its row; a missing row or a reward that is not two numbers leaves the day out (logged).
    private static SignInfo? NewDay(int day, int rowId, int state)
    {
        if (DailySignInRewardsTemplate.GetTemplate(rowId) is not { } row)
        {
            GHLog.LogError($"InitSignInfo: no sign-in reward row {rowId} for day {day}; the calendar is incomplete");
            return null;
        }

        var reward = row.mRewards.Split(',');
        if (reward.Length != 2 || !int.TryParse(reward[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var type)
            || !int.TryParse(reward[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var amount))
        {
            GHLog.LogError($"InitSignInfo: the reward '{row.mRewards}' of sign-in row {rowId} is not two numbers; day {day} is left out");
            return null;
        }

        return new SignInfo
        {
            Template = row,
            Day = day,
            State = state,
            ResourceType = type,
            NumberOrHeroTID = amount,
            PopInfoKey = row.mPopInfoKey,
            PopInfoNumber = row.mPopInfoParam,
            DayInfoKey = row.mDayNumberKey,
            DayInfoNumber = row.mDayNumberParam,
            RightBoardInfoKey = row.mInfoKey,
            RightBoardInfoTitleKey = row.mInfoTitleKey,
            RightBoardInfoTitleParam = row.mInfoTitleParam,
            ColorAtlas = row.mImageAtlas,
            ColorInfo = row.mBGColor,
            AlwaysColorful = row.mAlwaysColorful != 0,
        };
    }
}
