using System.Globalization;
using Tallkeep.Engine.Ui;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Ui.Heroes;

// The Chinese editions' daily counts of the Higher and Master summons, kept in the account's daily-count file.
public sealed partial class HeroSummonController
{
    /// <summary>The date the counts belong to, as the file keeps it.</summary>
    public const string ResetDateFormat = "yyyy/MM/dd";

    /// <summary>
    /// Starts the counts again when the file's date is not today's, and shows them. Today is the UTC date of the
    /// server's clock, the clock the server's own daily caps go by, so a device clock set back cannot undo the counts.
    /// A screen that stays open past midnight counts on against the day it was shown on.
    /// </summary>
    public void ApplyDailyReset()
    {
        var saved = LocalSaved.Instance;
        var today = DateTimeOffset.FromUnixTimeSeconds(GameApp.GameSystemTime).UtcDateTime.Date;
        var isToday = saved.ResetTimeString.Length > 0
            && DateTime.TryParseExact(saved.ResetTimeString, ResetDateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var reset)
            && reset.Date == today;
        if (!isToday)
        {
            if (saved.ResetTimeString.Length > 0)
            {
                GHLog.Log("抽奖次数信息被重置了！！！！！！！！！！！");
                (saved.SummerGrowNum1, saved.SummerGrowNum10, saved.SummerHeroNum1, saved.SummerHeroNum10) = (0, 0, 0, 0);
            }

            saved.ResetTimeString = today.ToString(ResetDateFormat, CultureInfo.InvariantCulture);
            saved.SaveLoadTimeLimitFile();
        }

        ShowCount(SummerGrowNum1, saved.SummerGrowNum1, CommonSettings.SummerGrowNum1Max);
        ShowCount(SummerHeroNum1, saved.SummerHeroNum1, CommonSettings.SummerGrowNum1Max);
        ShowCount(SummerGrowNum10, saved.SummerGrowNum10, CommonSettings.SummerGrowNum10Max);
        ShowCount(SummerHeroNum10, saved.SummerHeroNum10, CommonSettings.SummerGrowNum10Max);
    }

    // The count group of the chosen type: the Grow labels for Higher, the Hero labels for Master.
    private void ShowDailyCounts(bool isHigher)
    {
        if (!IsChineseEdition)
        {
            return;
        }

        var saved = LocalSaved.Instance;
        SummerGrowNum1?.GameObject.Parent?.SetActive(true);
        SummerHeroNum10?.GameObject.Parent?.SetActive(true);
        SummerGrowNum1?.GameObject.SetActive(isHigher);
        SummerGrowNum10?.GameObject.SetActive(isHigher);
        SummerHeroNum1?.GameObject.SetActive(!isHigher);
        SummerHeroNum10?.GameObject.SetActive(!isHigher);
        ShowCount(isHigher ? SummerGrowNum1 : SummerHeroNum1, isHigher ? saved.SummerGrowNum1 : saved.SummerHeroNum1, CommonSettings.SummerGrowNum1Max);
        ShowCount(isHigher ? SummerGrowNum10 : SummerHeroNum10, isHigher ? saved.SummerGrowNum10 : saved.SummerHeroNum10, CommonSettings.SummerGrowNum10Max);
    }

    private void HideDailyCounts()
    {
        SummerGrowNum1?.GameObject.Parent?.SetActive(false);
        SummerHeroNum10?.GameObject.Parent?.SetActive(false);
        foreach (var label in new[] { SummerGrowNum1, SummerGrowNum10, SummerHeroNum1, SummerHeroNum10 })
        {
            label?.GameObject.SetActive(false);
        }
    }

    // A summon that is sent counts against the day at once, and stays counted whether its reply comes or not.
    private void CountSummon(bool isTen)
    {
        var saved = LocalSaved.Instance;
        switch ((ESummonType)mCurrentSummonType, isTen)
        {
            case (ESummonType.Master, false):
                ShowCount(SummerHeroNum1, ++saved.SummerHeroNum1, CommonSettings.SummerGrowNum1Max);
                break;
            case (ESummonType.Higher, false):
                ShowCount(SummerGrowNum1, ++saved.SummerGrowNum1, CommonSettings.SummerGrowNum1Max);
                break;
            case (ESummonType.Master, true):
                ShowCount(SummerHeroNum10, ++saved.SummerHeroNum10, CommonSettings.SummerGrowNum10Max);
                break;
            case (ESummonType.Higher, true):
                ShowCount(SummerGrowNum10, ++saved.SummerGrowNum10, CommonSettings.SummerGrowNum10Max);
                break;
        }

        saved.SaveLoadTimeLimitFile();
    }

    private static void ShowCount(UiLabel? label, int count, int cap) =>
        label?.Text = count.ToString(CultureInfo.InvariantCulture) + "/" + cap.ToString(CultureInfo.InvariantCulture);
}
