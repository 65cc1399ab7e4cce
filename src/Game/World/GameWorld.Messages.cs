using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Runtime;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Game.World;

/// <summary>The replies of the version check and the server's reload notification.</summary>
/// <remarks>The loading screen's popups and the login-step records are not built yet; where they would show, the handler logs.</remarks>
public sealed partial class GameWorld
{
    /// <summary>Where the start-up stands.</summary>
    public ELodingState mLoadingState = ELodingState.Createconnection;

    /// <summary>The text of the loading screen's version label: the client version and the last part of the server's.</summary>
    public static string VersionLabelText(string clientVersion, string? serverVersion)
    {
        var dot = serverVersion?.LastIndexOf('.') ?? -1;
        return dot < 0 ? clientVersion : clientVersion + "." + serverVersion![(dot + 1)..];
    }

    /// <summary>The reply to <c>CheckVersion</c>: go on loading, update the client, wait out maintenance, or leave the backup server.</summary>
    public void OnSC_CheckVersion(SprotoTypeBase? body)
    {
        if (body is not CheckVersion.response reply)
        {
            return;
        }

        GameApp.PrintTime("结束协议check_version");
        // TODO(game world, login trace): SetLoginLog(CheckVersion, "Finish") and GHLog.ReportLogin(GSDoubleCheck, 1, 1).
        mLoadingState = ELodingState.LoadResources;
        switch (reply.code)
        {
            case 0:
                break;
            case 1:
                mIsCanReconnect = true;
                GameApp.mIsNewVersion = false;
                // TODO(mail, loading screen): MailSystem.ClearReplayId() and LoadingController.ShowNewClientVersion(url).
                GHLog.Log("A new client is required: " + reply.url);
                return;
            case 2:
            case 4:
                // TODO(loading screen): ShowServerMaintain with the code text "CheckVersionResponseCode" + code.
                GHLog.Log("CheckVersionResponseCode" + reply.code);
                mIsCanReconnect = false;
                GameApp.Client?.CloseConnectionWithoutRetry();
                return;
            case 3:
                LeaveBackupServer();
                return;
            default:
                // A verdict this client does not know is no permission to go on: the start-up stops where it is,
                // with the connection open, rather than load on a guess.
                GHLog.LogError("CheckVersion answered the unknown code " + reply.code);
                return;
        }

        // TODO(loading screen): LoadingController.LabelVersion shows this text.
        GHLog.Log("version " + VersionLabelText(CommonSettings.ClientVer, reply.version));
        if (reply.about_server != null)
        {
            GameApp.VersionInfo = reply.about_server;
        }

        // TODO(game world): SetLoginLog(LoadResources, "").
        mLoadingState = ELodingState.LoadResources;
        GameApp.msInstance?.GetComponent<ResLoader>()?.LoadAsyc();
    }

    /// <summary>The server's maintenance notice: the one-button window whose confirm quits.</summary>
    public void OnSC_Quit(SprotoTypeBase? body)
    {
        // TODO(UI framework): the one-button window with Type 3 ("ServersMaintenace") and OopsCode 1006; its confirm quits.
        GHLog.LogError("ServersMaintenace (1006)");
    }

    private static void LeaveBackupServer()
    {
        // TODO(game world): SetLoginLog(JumpServer, "").
        if (GameApp.IP != CommonSettings.BackupIP || GameApp.Port != CommonSettings.BackupPort)
        {
            return;
        }

        GameApp.IP = CommonSettings.IP;
        GameApp.Port = CommonSettings.Port;
        // TODO(UI framework): the network-error panel with Type 1, whose reconnect button restarts the client.
        GHLog.LogError("CheckVersion: leave the backup server for " + CommonSettings.IP);
    }
}
