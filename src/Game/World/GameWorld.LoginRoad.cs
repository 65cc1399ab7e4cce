using System.Globalization;
using SprotoType;
using Tallkeep.Game.App;

namespace Tallkeep.Game.World;

/// <summary>The login road's records: the last login step for the loading screen, and the game server's version check.</summary>
public sealed partial class GameWorld
{
    /// <summary>Set when the version check is sent; the reply offering a new client clears it.</summary>
    public bool mIsStartLisenCheckVersion;

    /// <summary>The last login step recorded.</summary>
    public ELoginState mLoginState;

    /// <summary>The text of that step ("Begin", "Finish", an address or empty).</summary>
    public string mLoginLogs = string.Empty;

    /// <summary>Records a login step and its text for the loading screen's log line; with the screen's log switch on, prints it with the seconds since the previous step.</summary>
    public void SetLoginLog(ELoginState state, string logs)
    {
        mLoginLogs = logs;
        mLoginState = state;
        if (GameApp.GameGui?.LoadingController is not { OpenLog: true })
        {
            return;
        }

        var now = _core.Clock.RealTimeSinceStartup;
        GHLog.Log(string.Create(CultureInfo.InvariantCulture, $"{state} : {now - LoginLogTime:0.000} : {logs}"));
        LoginLogTime = now;
    }

    /// <summary>Sends the game server's version check (tag 3) with the client and data versions.</summary>
    public void SendVerDesc()
    {
        GameApp.PrintTime("结束http check_version");
        GameApp.PrintTime("开始协议check_version");
        mIsStartLisenCheckVersion = true;
        var request = new CheckVersion.request
        {
            client_version = CommonSettings.ClientVer,
            platform = CommonSettings.PlatFormString,
            data_ver = ConfigList?.version ?? CommonSettings.ConfigVer,
            client_type = CommonSettings.ServerType,
        };
        // TODO(platform stand-ins): the partner channels 5 to 7 also send child_channel_id, the aggregator's channel id.
        GameApp.SendToServer(request, SprotoType.Protocol.CheckVersion.Tag);
        SetLoginLog(ELoginState.CheckVersion, "Begin");
        GHLog.ReportLoginBegin(EReportLogin.GSDoubleCheck);
    }
}
