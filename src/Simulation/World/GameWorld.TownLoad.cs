using System.Globalization;
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Protocol.Sproto;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.World;

/// <summary>The town load's reply: the player's town built from the server's record and shown as home.</summary>
public sealed partial class GameWorld
{
    /// <summary>The window code shown when the server's town cannot be built.</summary>
    public const int TownRecordErrorCode = 1001;

    /// <summary>When set at the town load, the crystal balance is asked for once.</summary>
    public bool QueryCrystal;

    /// <summary>
    /// The reply to <c>LoadTown</c>: reports how long it took, then builds the player's town from the record and
    /// shows it as home, opens the main menu and finishes the login. A record the town cannot be built from keeps no
    /// town: the standard error window opens (its button restarts) and the log says what was wrong.
    /// </summary>
    public void OnSC_LoadTown(SprotoTypeBase? body)
    {
        SetLoginLog(ELoginState.LoginTown, "Finish");
        LoadTownDelay = (float)_core.Clock.RealTimeSinceStartup - LoadTownStart;
        SendDelayReport(LoadTownDelay);
        if (body is null)
        {
            return;
        }

        GameApp.PrintTime("结束协议LoadTown");
        GHLog.ReportLogin(EReportLogin.LoadCastle, 1, 1);
        var reply = (LoadTown.response)body;
        // The server-wide set applies before the town is built, so its festival look and bonuses are there from the start.
        GameApp.ActivitiesSystemOrNull?.ActivityBuff.InitBuff(reply.factors);
        var now = GameApp.GameSystemTime;
        var championTimeLeft = (float)((reply.town?.profile?.league_cup_endts ?? 0) - now);
        NetOpId = (int)reply.op_id;
        var previous = mPlayerTown;
        var guide = Tutorial.NGController.Instance;
        guide?.InitNG();
        var town = new Town.Town();
        mPlayerTown = town;

        // A device whose guide has not begun holds no record of an earlier session (upgrades running, troop counts) to
        // replay the work done while away against: the troops it finds are the next login's starting count. It is read
        // before the town is set: the guide's choice then moves the progress of a town past its chapters, and the
        // whole army would count as trained while away.
        var freshDevice = LocalSaved.Instance is { LNG: 0, NG: 0 };
        if (freshDevice)
        {
            GameApp.Gui?.PlayAlpha(Tallkeep.Engine.Drawing.Color.Black, 1f, PlayType.ToAlpha0, null, delay: 3f);
        }

        try
        {
            town.LoadTownInfo(reply.town ?? throw new Town.TownRecordException("the town load's reply holds no town"), isMe: true);
        }
        catch (Exception e) when (e is Town.TownRecordException or KeyNotFoundException or InvalidCastException
            or InvalidOperationException or ArgumentException or FormatException or XLuaException)
        {
            // The record is checked before it loads; what the check cannot see (a row or a client-config function
            // the data lacks) ends the same way, so no half-loaded town is ever kept or shown.
            mPlayerTown = previous;
            GHLog.LogError("LoadTown: the server's town cannot be loaded: " + e.Message);
            GameApp.Gui?.OpenUI(EUiPanel.WindowOneButton, new XTable
            {
                ["Type"] = GameApp.ServerErrorWindowType,
                ["OopsCode"] = TownRecordErrorCode,
            });
            return;
        }

        SetPlayerTown(town);
        GHLog.Log($"LoadTown: the town of {town.PlayerId} is shown, {town.RowsNumber} floors of {town.ColumnsNumber} rooms, {town.Facilities.Count} facilities");
        town.ChampionId = (int)(reply.town!.profile!.league_cup_id & 0xFFFFFFFF);
        town.ChampionTimeLeft = championTimeLeft;
        Battle.Ai.BattleExpand.Instance.TakeChampion(championTimeLeft);
        town.mFlagChangeTime = (int)reply.town.personal!.modify_country_num;
        if (freshDevice)
        {
            SaveTrainingMonster();
        }
        else
        {
            LoadUpgradeBuildings();
        }

        if (LocalSaved.Instance is not { LNG: 0, NG: 0 })
        {
            GHLog.ReportLoginBegin(EReportLogin.LoadGuild);
            GameApp.GuildSystemOrNull?.QueryMyGuild();
        }

        OpenLoginPanels();
        guide?.StartNG();
        guide?.UpdatePalaceRule(town.PalaceLevel);
        StartSignIn(town);
        FinishLogin(town);
        GameApp.ActivitiesSystemOrNull?.InitNoticeRequest();
    }

    // The sign-ins from the player's town: the 30-day calendar (whose panel opens when a day is due) and the 7-day chain.
    private static void StartSignIn(Town.Town town)
    {
        if (GameApp.SignSystemOrNull is not { } signIn)
        {
            return;
        }

        signIn.InitSignInfo(town.DailySignLastIndex, town.DailySignLastTime, town.PalaceLevel);
        signIn.InitSign7DayInfo(town.Sign7DayIndex, town.GetSign7DayIndex, town.Sign7DayLastTime);
    }

    // Each town load starts the platform services afresh: the store in particular clears its purchase flags here.
    private static void StartPlatformServices(Town.Town town)
    {
        Account.FBController.Init();
        Account.ThridManager.Ins.initIAP();
        Account.ADController.init();
        Account.ThridManager.Ins.InitPush();
        if (!EChannelEditions.IsPartner(CommonSettings.ServerType))
        {
            return;
        }

        var roleId = town.PlayerId.ToString(CultureInfo.InvariantCulture);
        var level = town.PlayerLevel.ToString(CultureInfo.InvariantCulture);
        var zoneId = LocalSaved.Instance.ServerId.ToString(CultureInfo.InvariantCulture);
        // The zone is the server chosen on the loading screen: its name was copied into the settings with the choice,
        // the same text the screen's server label shows.
        var zoneName = CommonSettings.ServerName;
        if (GameApp.AccountSystemOrNull?.IsNewUser == true)
        {
            Account.YiJieController.createRole(roleId, town.NickName, level, zoneId, zoneName);
        }

        if (CommonSettings.OpenLoginCheck)
        {
            Account.YiJieController.LoginCheck(roleId, town.NickName, level, zoneId, zoneName);
        }
    }

    /// <summary>Reports the town load's delay in whole milliseconds and the device's network kind (tag 1011).</summary>
    public void SendDelayReport(float loadTownDelay) =>
        SendPath(new DelayReport.request
        {
            delays =
            [
                new debug.DelayInfo { dtype = 1, dvalue = (long)(loadTownDelay * 1000) },
                new debug.DelayInfo { dtype = 6, dvalue = GameApp.GetDeviceNetEnvironment() },
            ],
        }, Tags.DelayReport.Tag);

    private static void OpenLoginPanels()
    {
        if (GameApp.Gui is not { } gui)
        {
            return;
        }

        gui.OpenUI(EUiPanel.MainMenu);
        gui.OpenUI(EUiPanel.NetIsNotGood);
        gui.OpenUI(EUiPanel.Alert);
    }

    /// <summary>The analytics user properties of a loaded town: its crystals, gold and meat, the login time and the client version.</summary>
    /// <remarks>The login time is the server's clock as the client knows it: game code reads no wall clock.</remarks>
    public static Dictionary<string, string> LoginUserProperties(Town.Town town, int now) => new()
    {
        ["user_item_1"] = town.CrystalNumber.ToString(CultureInfo.InvariantCulture),
        ["user_item_2"] = town.GoldStockTotal.ToString(CultureInfo.InvariantCulture),
        ["user_item_3"] = town.MeatStockTotal.ToString(CultureInfo.InvariantCulture),
        ["user_last_login_times"] = DateTimeOffset.FromUnixTimeSeconds(now).ToString("u", CultureInfo.InvariantCulture),
        ["user_version"] = CommonSettings.ClientVer,
    };

    private void FinishLogin(Town.Town town)
    {
        GameApp.AccountSystemOrNull?.StatPlayerInfo();
        StartPlatformServices(town);
        var loginAt = DateTimeOffset.FromUnixTimeSeconds(GameApp.GameSystemTime).UtcDateTime;
        m_loginDate = loginAt.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        m_loginTime = loginAt.ToString("yyyy-MM-dd__HH\\:mm\\:ss", CultureInfo.InvariantCulture);
        Net.NetConnection.EnableReconnectStatistics(true);
        Net.NetConnection.EnableMessageChecking(true);
        SetLoginLog(ELoginState.LoginFinish, string.Empty);
        GameApp.EnableFreeResourceFromAD = true;
        GameApp.EnableDovrelFriend = false;
        GameApp.EnableGameCDKey = true;
        if (QueryCrystal)
        {
            QueryCrystal = false;
            GameApp.SendToServer(null, Tags.CrystalQuery.Tag);
        }

        // A device whose guide has not moved past its very start gets no mail and no missed chat at this login.
        if (LocalSaved.Instance is not { LNG: 0, NG: 0 })
        {
            GameApp.MailSystemOrNull?.RequestLoadMail();
            GameApp.ChatSystemOrNull?.LoadOutlineMsg();
        }

        GHLog.Log("account id = " + (GameApp.AccountSystemOrNull?.mAccountId ?? 0).ToString(CultureInfo.InvariantCulture));
        GHLog.Log("PlayerLevel = " + town.PlayerLevel.ToString(CultureInfo.InvariantCulture));
        GHLog.Log("ServerId = " + LocalSaved.Instance.ServerId.ToString(CultureInfo.InvariantCulture));
        GHLog.Log("NickName = " + LoggedBody.Describe(town.NickName));
        GameApp.AccountSystemOrNull?.Analytics.SetUserProperties(LoginUserProperties(town, GameApp.GameSystemTime));
    }
}
