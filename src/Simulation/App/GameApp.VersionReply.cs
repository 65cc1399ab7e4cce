/*
 * Turns the answer to the HTTP version check into the next start-up step. OnVersionCheckReply
 * filters out late and unreadable answers, then TakeVersionReply works through the outcomes in
 * order of priority, and the first that applies ends the walk. A reply that permits play leads to
 * PreSendVerDesc, either at once with the built-in data or after UpdateListRoutine has fetched the
 * update list. The flags isReceiveHttpCheckVersion and isSuccessHttpCheckVersion are shared with
 * the retry loop in CheckConfigVersion, which reads them after each wait.
 */
using System.Collections;
using System.Globalization;
using Tallkeep.Engine.Routines;
using Tallkeep.Game.Runtime;
using Tallkeep.Game.World;

namespace Tallkeep.Game.App;

/// <summary>The version check's reply: error, notices, maintenance, backup jump, forced update, and the update list.</summary>
public sealed partial class GameApp
{
    /// <summary>
    /// The update list's retries: at once, then after 2, 4 and 8 s; after five failed tries the player is told.
    /// </summary>
    public static readonly RetryPolicy UpdateListRetry = new(0f, 1, 8f, 5);

    private void OnVersionCheckReply(string text)
    {
        // Set even for an answer that is then dropped or unreadable: it tells the retry loop that
        // something arrived, so the loop does not also report this round as unanswered. The round
        // still counts as a failure unless the reply is taken.
        isSuccessHttpCheckVersion = true;
        // The loop may send again while an earlier request is still open, so a second reply can
        // come after one was taken, or after the player was told that the check stopped. Acting on
        // it would run the outcomes twice or behind the error window.
        if (isReceiveHttpCheckVersion || _isVersionCheckAbandoned)
        {
            GHLog.Log("isReceiveHttpCheckVersion:true");
            return;
        }

        // A reply that is no reply (an empty body, a proxy's page) is reported as a failure and the loop asks
        // again, rather than taking it and stopping the start-up.
        if (VersionCheckReply.Parse(text) is not { } reply)
        {
            GHLog.ReportLogin((int)EReportLogin.GetConfigJson, 0, -2, "unreadable reply");
            GHLog.LogError("the version check's reply is unreadable: " + LoggedBody.Describe(text));
            return;
        }

        // Set before the code is looked at, so a reply carrying an error code also ends the retry
        // loop: the error window takes over instead of another request.
        isReceiveHttpCheckVersion = true;
        GHLog.ReportLogin(EReportLogin.GetConfigJson, 1, 1);
        GameWorldOrNull?.SetLoginLog(ELoginState.HttpCheckVersion, "Finish");
        PrintTime("下载完成check_version内容");
        if (reply.Code != 0)
        {
            GHLog.LogError("the version check answered code " + reply.Code + ": " + LoggedBody.Describe(text));
            // The window takes an int, so a code outside that range is pinned to the nearest end
            // instead of wrapping: 3000000000 is shown as 2147483647.
            TellServerUnreachable("the version check answered code " + reply.Code + ": " + reply.ErrInfo, (int)Math.Clamp(reply.Code, int.MinValue, int.MaxValue));
            return;
        }

        TakeVersionReply(reply, text);
    }

    /// <summary>
    /// The order matters: maintenance comes before the backup jump, the jump before a forced
    /// update, and that before the data files. Each early return also leaves PreSendVerDesc
    /// unstarted, so the login does not go on.
    /// </summary>
    private void TakeVersionReply(VersionCheckReply reply, string text)
    {
        if (reply.NoticeUrl is { } noticeUrl)
        {
            CommonSettings.NoticeURL = noticeUrl;
            StartRoutine(LoadNotice());
            StartRoutine(LoadCheckNotice());
        }
        else
        {
            // PreSendVerDesc polls this flag; with no notice to load, nothing needs to hold it
            // back.
            CanEnterGame = true;
        }

        if (reply.ServerStatus is { } status and not 0)
        {
            LoadingScreen.ShowServerMaintain(status.ToString(CultureInfo.InvariantCulture));
            return;
        }

        // On the run after the jump's reload the member is passed over, so the client stays on the backup.
        if (reply.ClientStatus == 1 && !mIsJump)
        {
            // Static, so it outlives the reload, as do the address and port below. It must be set
            // before ReloadLevel, or the next run would jump again on the same reply.
            mIsJump = true;
            mIP = CommonSettings.BackupIP;
            mPort = CommonSettings.BackupPort;
            ReloadLevel();
            return;
        }

        if (reply.UpdateClient == 1)
        {
            if (reply.ClientUrl is not { } clientUrl)
            {
                TellUnreadableReply("a forced update without \"client_url\"", text);
                return;
            }

            MailSystemOrNull?.ClearReplayId();
            LoadingScreen.ShowNewClientVersion(clientUrl);
            mIsNewVersion = false;
            return;
        }

        // Only the presence of the version is checked here; its value is not compared with the
        // local one.
        if (reply.DataVer is null)
        {
            TellUnreadableReply("no \"data_ver\"", text);
            return;
        }

        mIsNewVersion = true;
        GHLog.Log("GameApp.GameWorld.ConfigList.version" + GameWorldOrNull?.ConfigList?.version);
        if (reply.DataListUrl is { } listUrl)
        {
            if (reply.DataRootUrl is not { } rootUrl)
            {
                TellUnreadableReply("an update list without \"data_root_url\"", text);
                return;
            }

            GameWorldOrNull?.SetLoginLog(ELoginState.CheckUpdateFile, listUrl);
            PrintTime("开始下载更新文件地址");
            CheckUpdateFile(listUrl, rootUrl);
        }
        else
        {
            KeepBuiltInData();
            StartRoutine(PreSendVerDesc());
        }

        // Reached on both data paths without waiting for the list to download. A reply that lacks
        // the member leaves the current setting alone.
        if (reply.LoginCheck is { } loginCheck)
        {
            CommonSettings.OpenLoginCheck = loginCheck;
            GHLog.Log("login_check:" + (loginCheck ? "True" : "False"));
        }
    }

    /// <summary>Fetches the update list and hands it to the start-up file loader; failures retry with growing waits.</summary>
    public void CheckUpdateFile(string data_list_url, string data_root_url) =>
        StartRoutine(UpdateListRoutine(data_list_url, data_root_url));

    private IEnumerator UpdateListRoutine(string listUrl, string rootUrl)
    {
        for (var failures = 0; ; failures++)
        {
            if (failures > 0)
            {
                // The number of earlier failures less one, so the first retry asks for Delay(0).
                yield return new WaitSeconds(UpdateListRetry.Delay(failures - 1));
            }

            GHLog.ReportLoginBegin(EReportLogin.GetCheckUpFile);
            GHLog.Log("LoadText:" + listUrl);
            HttpTransfer? ended = null;
            yield return TextRequest(listUrl, transfer => ended = transfer);
            // Relies on the callback having run by the time the request's routine ends.
            var transfer = ended!;
            // A transfer that succeeds but whose text gives no list counts as a failed try too,
            // and is then reported with its HTTP status, such as 200.
            var list = transfer.IsSuccess ? GameWorld.ReadList(transfer.Text, listUrl) : null;
            if (list is not null)
            {
                TakeUpdateList(list, rootUrl);
                yield break;
            }

            LogFailure(transfer);
            var code = transfer.HasResponse ? transfer.StatusCode : -1;
            GHLog.ReportLogin((int)EReportLogin.GetCheckUpFile, 0, code, code.ToString(CultureInfo.InvariantCulture) + ":" + transfer.StatusMessage);
            // The count includes the try that just failed: on the fifth pass failures is 4, so 5
            // is passed.
            if (UpdateListRetry.IsExhausted(failures + 1))
            {
                TellServerUnreachable("the update list could not be fetched from " + listUrl, code);
                yield break;
            }
        }
    }

    private void TakeUpdateList(ConfigUpdateList list, string rootUrl)
    {
        PrintTime("结束下载更新文件地址");
        GHLog.ReportLogin(EReportLogin.GetCheckUpFile, 1, 1);
        GameWorldOrNull?.SetLoginLog(ELoginState.CheckUpdateFile, "Finish");
        // The refused names are copied by ToList first, because the loop removes entries from the
        // collection it would otherwise be walking. This has to be done before the loader and the
        // saved list receive the data.
        foreach (var name in list.data.Keys.Where(static n => !XFile.IsPlainFileName(n)).ToList())
        {
            // Names become files in the download cache: one that could leave it is refused, and never saved.
            GHLog.LogError("update list names a file outside the download cache, refused: " + LoggedBody.Describe(name));
            list.data.Remove(name);
        }

        msResLoader?.SetConfigInfo(list.data, rootUrl);
        if (GameWorldOrNull is { } world)
        {
            world.ConfigList = list;
            world.SaveConfigList();
        }

        StartRoutine(PreSendVerDesc());
    }

    private static void KeepBuiltInData()
    {
        // Without a game world or its list there is nothing to reset, and the caller goes on to
        // PreSendVerDesc regardless.
        if (GameWorldOrNull is not { ConfigList: { } list } world)
        {
            return;
        }

        // ConfigVer holds the version read from the shipped script, so the saved list now names
        // that version and no downloaded files.
        list.version = CommonSettings.ConfigVer;
        list.data.Clear();
        world.SaveConfigList();
    }

    /// <summary>
    /// The reply already counts as taken, so no retry follows: start-up stays stopped until the
    /// window's button restarts the client. The body's description goes to the log only.
    /// </summary>
    private void TellUnreadableReply(string what, string text)
    {
        GHLog.LogError("the version check's reply has " + what + ": " + LoggedBody.Describe(text));
        TellServerUnreachable("the version check's reply has " + what);
    }
}
