using System.Globalization;
using SprotoType;
using Tallkeep.Game.Account;
using Tallkeep.Game.App;
using Tallkeep.Game.DevTools.Ui;
using Tallkeep.Game.Runtime;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Game.Ui.Framework;

// The server notices that concern the whole UI, and the reconnect view state.
public sealed partial class GameGui
{
    /// <summary>Below this notice kind a server error ends the session; from it on the notice only shows its code.</summary>
    public const int FatalOopsBelow = 1000;

    /// <summary>The main menu's developer-tools button, which the developer notice shows or hides.</summary>
    public const string MainMenuTestButton = "TestButton";

    private int mReloginCount;
    private readonly List<int> mReconnectTimes = [];

    /// <summary>Failed connection attempts counted since the last <see cref="ClearReconnect"/>.</summary>
    public int ReloginCount => mReloginCount;

    /// <summary>Forgets the failed connection attempts; the application calls it when it comes back from the background.</summary>
    public void ClearReconnect()
    {
        mReloginCount = 0;
        mReconnectTimes.Clear();
    }

    /// <summary>
    /// Closes the input blocker and shows a text key in the guild's one-button window: the answer to a gift code, a
    /// refused flag change.
    /// </summary>
    public void ShowNotice(string keyWords)
    {
        CloseUI(EUiPanel.BoxColliderWaitting);
        var attr = new XTable();
        attr["Key"] = keyWords;
        OpenUI(EUiPanel.GuildOneButton, attr);
    }

    /// <summary>The handler of the server's error notice <c>OopsNotify</c>.</summary>
    /// <remarks>
    /// A kind below 1000 (none counts as 0) ends the session: the connection closes without retry and the
    /// one-button window offers to restart, with the automatic network-error window kept away. Otherwise a code
    /// is shown by the server-info panel, which restarts the game when it closes.
    /// </remarks>
    public void OnSC_MessageError(SprotoTypeBase? obj)
    {
        if (obj is not OopsNotify.request notice)
        {
            return;
        }

        GHLog.Log("OopsNotify " + LoggedBody.Describe(notice.ToString() ?? string.Empty, LoggedBody.TextFormPrefixLength));
        UploadLogFile();
        if (notice.otype < FatalOopsBelow)
        {
            GameApp.Client?.CloseConnectionWithoutRetry();
            var attr = new XTable();
            attr["Type"] = WindowOneButtonController.ServerErrorType;
            OpenUI(EUiPanel.WindowOneButton, attr);
            mIsShowNetErrorView = false;
            FindUI(EUiPanel.NetIsNotGood)?.SetActive(false);
        }
        else if (notice.HasCode)
        {
            var attr = new XTable();
            attr["OopsCode"] = notice.code;
            attr["Reload"] = 1;
            OpenUI(EUiPanel.ServersInfo, attr);
        }
    }

    /// <summary>The handler of <c>GmNotify</c>: the main menu's developer button and the developer panel's switches; ignored outside developer mode.</summary>
    public void OnSC_GMNotify(SprotoTypeBase? obj)
    {
        if (obj is not GmNotify.request notice)
        {
            return;
        }

        // The developer panel belongs to the developer build alone, whatever a server says.
        if (!CommonSettings.DeveloperMode)
        {
            GHLog.LogWarning("GMNotify ignored: developer mode is off");
            return;
        }

        if (!notice.HasGm_panel)
        {
            GHLog.LogError("GMNotify request data error. Not existed gm panel.");
            return;
        }

        var mainMenu = FindUI(EUiPanel.MainMenu);
        mainMenu?.FindInChildrenRecursively(MainMenuTestButton)?.SetActive(notice.gm_panel == 1);
        if (notice.gm_panel != 1)
        {
            return;
        }

        if (mainMenu?.GetComponentInChildren<GMController>(includeInactive: true) is not { } gm)
        {
            GHLog.LogError("Can NOT get component GMController in MainMainController.");
            return;
        }

        gm.SamChallengeEnable = notice.HasSam && notice.sam == 1;
        gm.JimChallengeEnable = notice.HasJim && notice.jim == 1;
        gm.HeroChallengeEnable = notice.HasHerosam && notice.herosam == 1;
        gm.WorldBossEnable = notice.HasChallenge_boss && notice.challenge_boss == 1;
        gm.GuildEnable = notice.HasGuild_league && notice.guild_league == 1;
    }

    /// <summary>A connection made again after failures: the counts are cleared and the network-error window closes.</summary>
    /// <remarks>The handler table does not register it.</remarks>
    public void OnCC_ClientConnectSuccess(object? body)
    {
        if (body is not null && mReloginCount > 0)
        {
            ClearReconnect();
            CloseUI(EUiPanel.NetError);
        }
    }

    /// <summary>A failed connection: counted, and the network-error window opens.</summary>
    /// <remarks>The handler table does not register it.</remarks>
    public void OnCC_ClientConnectFail(object? body)
    {
        mReloginCount++;
        try
        {
            var attr = new XTable();
            attr["Type"] = 1;
            OpenUI(EUiPanel.NetError, attr);
            GHLog.Log("Open NetError : 2");
        }
        catch (Exception e)
        {
            GHLog.LogException(e);
        }
    }

    /// <summary>An operation timed out: the network-error window opens with the time-out text.</summary>
    /// <remarks>The handler table does not register it.</remarks>
    public void OnSC_OperationTimeout(object? body)
    {
        var attr = new XTable();
        attr["Type"] = 2;
        OpenUI(EUiPanel.NetError, attr);
        GHLog.Log("Open NetError : 4");
    }

    /// <summary>Does nothing.</summary>
    public void OnSC_NewAccount(object? body)
    {
    }

    /// <summary>Does nothing.</summary>
    public void OnSC_GemTipsShow(object? body)
    {
    }

    // The client log goes up with every error notice, before its kind is read.
    private static void UploadLogFile()
    {
        var world = GameApp.GameWorldOrNull;
        var folder = world?.m_loginDate ?? string.Empty;
        var fileName = AccountSystem.sAccountId.ToString(CultureInfo.InvariantCulture) + "_" + world?.m_loginTime + ".txt";
        AliyunOssController.uploadLogFile(folder, fileName);
    }
}
