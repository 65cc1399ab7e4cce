using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Game.World;

/// <summary>The replies of the version check.</summary>
public sealed partial class GameWorld
{
    /// <summary>Where the start-up stands.</summary>
    public ELodingState mLoadingState = ELodingState.Createconnection;

    /// <summary>The server version's part shown after the client version: "." and its last dot-separated part; empty without a dot.</summary>
    public static string AddVersionText(string? version)
    {
        var parts = (version ?? string.Empty).Split('.');
        return parts.Length > 1 ? "." + parts[^1] : string.Empty;
    }

    /// <summary>
    /// The reply to <c>CheckVersion</c> by its code: 1 update the client, 2 and 4 maintenance, 3 move to the main
    /// server; any other code goes on loading the start-up files.
    /// </summary>
    public void OnSC_CheckVersion(SprotoTypeBase? body)
    {
        if (body is not CheckVersion.response reply)
        {
            return;
        }

        GameApp.PrintTime("结束协议check_version");
        SetLoginLog(ELoginState.CheckVersion, "Finish");
        GHLog.ReportLogin(EReportLogin.GSDoubleCheck, 1, 1);
        mLoadingState = ELodingState.LoadResources;
        switch (reply.code)
        {
            case 1:
                mIsStartLisenCheckVersion = false;
                mIsCanReconnect = true;
                GameApp.MailSystemOrNull?.ClearReplayId();
                GameApp.msInstance?.LoadingScreen.ShowNewClientVersion(reply.url ?? string.Empty);
                GameApp.mIsNewVersion = false;
                return;
            case 2:
            case 4:
                GameApp.msInstance?.LoadingScreen.ShowServerMaintain("CheckVersionResponseCode" + reply.code);
                mIsCanReconnect = false;
                GameApp.Client?.CloseConnectionWithoutRetry();
                return;
            case 3:
                LeaveBackupServer();
                return;
        }

        GameApp.msInstance?.LoadingScreen.ShowVersion(CommonSettings.ClientVer + AddVersionText(reply.version));
        if (reply.about_server != null)
        {
            GameApp.VersionInfo = reply.about_server;
        }

        SetLoginLog(ELoginState.LoadResources, string.Empty);
        mLoadingState = ELodingState.LoadResources;
        GameApp.msInstance?.GetComponent<ResLoader>()?.LoadAsyc();
    }

    private void LeaveBackupServer()
    {
        SetLoginLog(ELoginState.JumpServer, string.Empty);
        if (GameApp.IP == CommonSettings.BackupIP && GameApp.Port == CommonSettings.BackupPort)
        {
            GameApp.IP = CommonSettings.IP;
            GameApp.Port = CommonSettings.Port;
            GHLog.LogError("CheckVersion: leave the backup server for " + CommonSettings.IP);
        }
        else
        {
            // Asked to move while already on the main server there is nowhere to go, and waiting would leave the
            // player on the loading screen for ever: the same window offers the retry.
            GHLog.LogError("CheckVersion: asked to leave for the main server while on it (" + GameApp.IP + ")");
        }

        GameApp.Gui?.OpenUI(EUiPanel.NetError, new XTable { ["Type"] = 1 });
    }
}
