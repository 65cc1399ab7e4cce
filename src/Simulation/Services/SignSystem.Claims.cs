using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Config;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;
using Tallkeep.GameData.Scripts;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Services;

/// <summary>The two sign-ins' claims: each grants its reward here, then reports it with the balances after it.</summary>
public sealed partial class SignSystem
{
    /// <summary>A reward type above this is an item id; up to it a currency (or <see cref="Sign7Info.HeroReward"/>).</summary>
    public const int LargestCurrency = 10000;

    /// <summary>The reason of a 30-day sign-in's reward, and of a 7-day one.</summary>
    public const string Daily30Reason = "daily_30", Daily7Reason = "daily_7";

    /// <summary>
    /// Takes the 30-day day due: its reward (the first day of a later cycle lays the cycle out first), the report
    /// (<c>DailySign</c> with the balances after it), then the calendar moved on: the day signed, the next one due
    /// and the countdown to it, the cycle laid out again where it turns (after day 30); then, while the VIP period
    /// runs, the VIP level's daily crystals, which the report leaves out. False when no day is due (the countdown has
    /// a whole second left) or there is no player town.
    /// </summary>
    public bool SignDay()
    {
        if ((int)CountDownTime > 0 || GameApp.GameWorldOrNull?.PlayerTown is not { } town)
        {
            return false;
        }

        var signed = ProcessID;
        var day = DayKey(signed);
        if (SignInfoDic.GetValueOrDefault(day) is { } info)
        {
            Grant(town, info.ResourceType, info.NumberOrHeroTID, Daily30Reason);
        }
        else
        {
            GHLog.LogError($"SignDay: day {day} has no reward row; nothing is granted");
        }

        var now = GameApp.GameSystemTime;
        if (signed > CycleDays && day == 1)
        {
            InitSignInfo(signed - 1, now, TownPalaceLevel);
        }

        GameWorld.SendShared(new DailySign.request { checksum = town.GenResourceCheckSum() }, Tags.DailySign.Tag);
        (town.DailySignLastIndex, town.DailySignLastTime) = (signed, now);
        if (signed > CycleDays && day == CycleDays)
        {
            InitSignInfo(signed, now, TownPalaceLevel);
        }
        else
        {
            (SignTime, CountDownTime) = (now, NextSignTime);
            SetState(day, 0);
            if (day != CycleDays)
            {
                SetState(day + 1, 1);
            }

            ProcessID = signed + 1;
            if (ProcessID == CycleDays + 1)
            {
                InitSignInfo(CycleDays, now, TownPalaceLevel);
            }
        }

        CanSign = false;
        if (town.ActiveTimeLeft >= 1 && VipCrystals(town.VIPLevel) is > 0 and var crystals)
        {
            town.AddResources(ECurrencyType.Crystal, crystals, true, "vip_daily");
        }

        return true;
    }

    /// <summary>The key 1 to 30 of a day counted over every cycle: the day itself in the first cycle, else its place in its cycle.</summary>
    public static int DayKey(int processId) =>
        processId <= CycleDays ? processId : processId % CycleDays is 0 ? CycleDays : processId % CycleDays;

    private void SetState(int day, int state)
    {
        if (SignInfoDic.GetValueOrDefault(day) is { } info)
        {
            info.State = state;
        }
    }

    /// <summary>
    /// Takes the 7-day chain's day: with as many days signed as rewards taken the day's reward, then the report
    /// (<c>ClaimContinueSign</c>), the countdown to the next day, and the counts moved on (both, or the signed count
    /// alone while it is below the rewards taken); the chain ends at its seventh reward. False while the day has not
    /// opened or the chain has ended, or without a player town.
    /// </summary>
    /// <remarks>
    /// The day must be open: the button shows only then, and a second tap before it hides would grant the reward
    /// twice on the device while the server pays it once.
    /// </remarks>
    public bool ClaimChainDay()
    {
        if (CountDown7DayTime > 0f || ProcessGetID7Day >= 7 || GameApp.GameWorldOrNull?.PlayerTown is not { } town)
        {
            return false;
        }

        var isEven = ProcessSignID7Day == ProcessGetID7Day;
        if (isEven && SignInfo7DayDic.GetValueOrDefault(ProcessGetID7Day) is { } row)
        {
            Grant(town, row.ResourceType, row.NumberOrHeroTID, Daily7Reason);
        }

        GameWorld.SendShared(new ClaimContinueSign.request { checksum = town.GenResourceCheckSum() }, Tags.ClaimContinueSign.Tag);
        var now = GameApp.GameSystemTime;
        CountDown7DayTime = RefreshTime + 86400 - now;
        if (isEven)
        {
            (ProcessSignID7Day, ProcessGetID7Day) = (ProcessSignID7Day + 1, ProcessGetID7Day + 1);
        }
        else if (ProcessSignID7Day < ProcessGetID7Day)
        {
            ProcessSignID7Day++;
        }

        Sign7DayTime = now;
        (town.Sign7DayIndex, town.GetSign7DayIndex, town.Sign7DayLastTime) = (ProcessSignID7Day, ProcessGetID7Day, now);
        if (ProcessGetID7Day >= 7)
        {
            (CanSign7Day, IsCloseSign7Day) = (false, true);
        }

        Panel7()?.UpdateShowInfo(true);
        return true;
    }

    // A hero by its level row (reward type 16), an item by its id (above 10000), else a currency with the reason.
    private static void Grant(Town.Town town, int type, int amount, string reason)
    {
        if (type == Sign7Info.HeroReward)
        {
            if (MonsterTemplate.GetTemplate(amount) is { } hero)
            {
                town.AddHero(hero);
            }
            else
            {
                GHLog.LogError($"{reason}: no hero row {amount}; nothing is granted");
            }
        }
        else if (type > LargestCurrency)
        {
            GameApp.ItemSystemOrNull?.AddItem(type, amount, true);
        }
        else
        {
            town.AddResources((ECurrencyType)type, amount, true, reason);
        }
    }

    /// <summary>The client config's daily sign-in crystals of a VIP level; 0 when it gives none.</summary>
    public static int VipCrystals(int vipLevel)
    {
        try
        {
            return GameApp.InvokeFunction(nameof(EClientConfig_FuncName.VIPDailyRewards), vipLevel) is XTable table ? table.Int("crystal") : 0;
        }
        catch (Exception fault) when (fault is XLuaException or InvalidOperationException or FormatException or OverflowException)
        {
            GHLog.LogError($"VIPDailyRewards({vipLevel}) failed: {fault.Message}");
            return 0;
        }
    }
}
