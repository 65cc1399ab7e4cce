using System.Globalization;
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Town.Messages;

namespace Tallkeep.Game.World;

/// <summary>The login road's records: the last login step for the loading screen, the game server's version check and the town request.</summary>
public sealed partial class GameWorld
{
    /// <summary>Where the login steps' lines show besides the log: the developer console, when the client has one.</summary>
    public static Action<string>? ConsoleLine { get; set; }

    /// <summary>Set when the version check is sent; the reply offering a new client clears it.</summary>
    public bool mIsStartLisenCheckVersion;

    /// <summary>The last login step recorded.</summary>
    public ELoginState mLoginState;

    /// <summary>The text of that step ("Begin", "Finish", an address or empty).</summary>
    public string mLoginLogs = string.Empty;

    /// <summary>Real seconds since start-up when the town was asked for.</summary>
    public float LoadTownStart;

    /// <summary>Real seconds from the town request to its reply.</summary>
    public float LoadTownDelay;

    /// <summary>
    /// Records a login step and its text for the loading screen; with the login-step log switched on, the step also
    /// goes to the debug console (and the log) with the seconds since the previous such line.
    /// </summary>
    public void SetLoginLog(ELoginState state, string logs)
    {
        mLoginLogs = logs;
        mLoginState = state;
        if (!CommonSettings.OpenLog)
        {
            return;
        }

        var now = _core.Clock.RealTimeSinceStartup;
        var line = state + "(" + Math.Max(now - LoginLogTime, 0).ToString(CultureInfo.InvariantCulture) + ") : " + logs;
        ConsoleLine?.Invoke(line);
        GHLog.Log(line);
        LoginLogTime = now;
    }

    /// <summary>Sends the game server's version check (tag 3) with the client and data versions.</summary>
    public void SendVerDesc()
    {
        GameApp.PrintTime("结束http check_version");
        GameApp.PrintTime("开始协议check_version");
        mIsStartLisenCheckVersion = true;
        var request = VersionCheckRequest(ConfigList?.version ?? CommonSettings.ConfigVer);
        GameApp.SendToServer(request, SprotoType.Protocol.CheckVersion.Tag);
        SetLoginLog(ELoginState.CheckVersion, "Begin");
        GHLog.ReportLoginBegin(EReportLogin.GSDoubleCheck);
    }

    /// <summary>The version check of this build: the partner editions also name the aggregator's channel.</summary>
    internal static CheckVersion.request VersionCheckRequest(string dataVersion)
    {
        var request = new CheckVersion.request
        {
            client_version = CommonSettings.ClientVer,
            platform = CommonSettings.PlatFormString,
            data_ver = dataVersion,
            client_type = CommonSettings.ServerType,
        };
        if (EChannelEditions.IsPartner(CommonSettings.ServerType))
        {
            request.child_channel_id = Account.YiJieController.getChannelId();
        }

        return request;
    }

    /// <summary>Asks the server for the logged-in player's town (tag 100); the account's login calls it.</summary>
    public void SendLoadTown()
    {
        GameApp.PrintTime("开始协议LoadTown");
        SetLoginLog(ELoginState.LoginTown, "Begin");
        LoadTownStart = (float)_core.Clock.RealTimeSinceStartup;
        var uid = GameApp.AccountSystemOrNull?.mAccountId ?? 0;
        SendPath(TownRequests.LoadTown(uid), SprotoType.Protocol.LoadTown.Tag);
        GHLog.ReportLoginBegin(EReportLogin.LoadCastle);
    }
}
