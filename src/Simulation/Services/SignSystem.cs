using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Services;

/// <summary>
/// The service of the daily sign-ins: the 30-day calendar (the day due, the countdown to the next sign-in, the 30
/// days with their rewards) and the 7-day chain whose progress the server keeps. It counts both countdowns down each
/// frame; the sign-in screens take the claims.
/// </summary>
public sealed partial class SignSystem : KernelSystem
{
    /// <summary>Server second of the last 30-day sign-in.</summary>
    public int SignTime;

    /// <summary>Seconds between two 30-day sign-ins (the client config's <c>GetDailySignCDTime</c>).</summary>
    public int NextSignTime;

    /// <summary>Seconds to the next 30-day sign-in; at or below 0 one is due.</summary>
    public float CountDownTime;

    /// <summary>The 30-day day to claim next, counted from 1 over every cycle (31 and on after the first 30).</summary>
    public int ProcessID;

    /// <summary>A 30-day sign-in may be taken now.</summary>
    public bool CanSign;

    /// <summary>Holds the 30-day countdown; <see cref="InitSignInfo"/> clears it.</summary>
    public bool StopCountDown;

    /// <summary>The palace level given to the last <see cref="InitSignInfo"/>.</summary>
    public int TownPalaceLevel;

    /// <summary>The 30 days, keyed 1 to 30.</summary>
    public readonly OrderedDictionary<int, SignInfo> SignInfoDic = [];

    /// <summary>Server second of the last 7-day sign-in.</summary>
    public int Sign7DayTime;

    /// <summary>Seconds to the 7-day chain's next refresh.</summary>
    public float CountDown7DayTime;

    /// <summary>The chain's reached index, 0 to 7 (the server's <c>max_index</c>); at 7 every reward is taken.</summary>
    public int ProcessGetID7Day;

    /// <summary>The chain's current index (the server's <c>now_index</c>).</summary>
    public int ProcessSignID7Day;

    /// <summary>Server second of the chain's next refresh.</summary>
    public int RefreshTime;

    /// <summary>The 7-day panel's rows by day index 0 to 6, filled by that panel.</summary>
    public readonly OrderedDictionary<int, Sign7Info> SignInfo7DayDic = [];

    /// <summary>A 7-day claim is open.</summary>
    public bool CanSign7Day;

    /// <summary>Holds the 7-day countdown.</summary>
    public bool StopCountDown7Day;

    /// <summary>The server has closed the 7-day programme.</summary>
    public bool IsCloseSign7Day;

    /// <summary>A day came due while a guide chapter was under way: the 30-day panel opens once it has ended.</summary>
    public bool IsDueDayWaiting;

    /// <summary>Whether the 30-day panel opens by itself: a sign-in is due and may be taken, and the palace is above level 1.</summary>
    public bool IsDayDue => CountDownTime <= 0f && CanSign && TownPalaceLevel > 1;

    /// <inheritdoc />
    public bool Init() => true;

    /// <summary>
    /// The 30-day panel's own opening when a day is due: at once, or, while a guide chapter is under way (the palace-2
    /// chapter starts at the login that makes a day due), once it has ended and the main menu is back, as the
    /// battle-log window waits. The guide lets no tap through but the ones it waits for, and its steps would run
    /// under the panel.
    /// </summary>
    public void OpenDueDay()
    {
        IsDueDayWaiting = false;
        if (!IsDayDue)
        {
            return;
        }

        if (Tutorial.NGController.IsChapterUnderWay)
        {
            GHLog.Log($"DailyCheckIn: day {ProcessID} is due; the panel waits for the guide's chapter");
            IsDueDayWaiting = true;
            return;
        }

        GHLog.Log($"DailyCheckIn: day {ProcessID} is due; the panel opens");
        GameApp.Gui?.OpenUI(EUiPanel.DailyCheckIn);
    }

    /// <summary>
    /// Opens the 30-day panel that waited for a guide chapter, once it is over. Counts both countdowns down by the
    /// frame's time. The 30-day one runs while above 0 and not held (a held one
    /// closes the sign-in); once at or below 0 a sign-in may be taken unless held. The 7-day one runs the same way; a
    /// held chain takes no claim, and one run out opens the claim while the last sign-in lies less than a day back.
    /// </summary>
    public void Update(float elapsed)
    {
        if (IsDueDayWaiting && !Tutorial.NGController.IsChapterUnderWay && GameApp.Gui?.ActiveUIPanel is EUiPanel.MainMenu)
        {
            OpenDueDay();
        }

        if (CountDownTime > 0f)
        {
            if (!StopCountDown)
            {
                CountDownTime -= elapsed;
            }
            else
            {
                CanSign = false;
            }
        }
        else
        {
            CanSign = !StopCountDown;
        }

        if (CountDown7DayTime > 0f && !StopCountDown7Day)
        {
            CountDown7DayTime -= elapsed;
        }

        if (StopCountDown7Day)
        {
            CanSign7Day = false;
        }
        else if (CountDown7DayTime <= 0f && CountDown7DayTime + GameApp.GameSystemTime < Sign7DayTime + 86400f)
        {
            CanSign7Day = true;
        }
    }

    /// <inheritdoc />
    public void Quit()
    {
    }

    /// <summary>Shows a text key in the one-button message window.</summary>
    public void Tips(string keyWords) => GameApp.Gui?.OpenUI(EUiPanel.GuildOneButton, new XTable { ["Key"] = keyWords });
}
