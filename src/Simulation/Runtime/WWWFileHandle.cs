using System.Collections;
using System.Globalization;
using SprotoType;
using Tallkeep.Engine.Routines;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Protocol.Records;

namespace Tallkeep.Game.Runtime;

/// <summary>
/// The side channel to the replay servers and other HTTP endpoints: uploads replays and feedback as forms,
/// downloads replays by id and plain texts; results come back through <see cref="ResponseMessage"/>.
/// </summary>
/// <remarks>One result at a time: the caller sets the call-back before starting a download.</remarks>
public sealed class WWWFileHandle : Component
{
    /// <summary>The body by which a replay server says the replay does not exist.</summary>
    public const string NotFound = "-1";

    /// <summary>How often a transfer is looked at, in seconds of game time.</summary>
    public const float PollSeconds = 0.1f;

    /// <summary>How many times a form is posted at most before it is given up.</summary>
    public const int UploadAttempts = 5;

    /// <summary>The wait before the second post of a form, in real seconds; each later wait is twice the one before.</summary>
    public const float FirstRetrySeconds = 1f;

    private const int NotFoundStatus = 404;
    private const int ConflictStatus = 409;

    /// <summary>The call-back of the transfer under way; a successful reply (and a "-1") clears it.</summary>
    public ResponseMessage? ResponseMessage;

    /// <summary>The form uploads started and not yet ended (gone up, refused or given up).</summary>
    public int UploadsUnderWay { get; private set; }

    /// <summary>The engine's web loader: form posts and plain downloads.</summary>
    public IWebLoader WebLoader { get; set; } = new WebLoader();

    /// <summary>The HTTP client: replay and text downloads, raw uploads.</summary>
    public IHttpClient HttpClient { get; set; } = new NetHttpClient();

    /// <summary>The entry of a "*"-separated list of addresses that serves the replay with this id.</summary>
    /// <remarks>Upload and download pick the same way, so one replay goes to and comes from the same server.</remarks>
    public static string ShardOf(string urls, string id)
    {
        var shards = urls.Split('*');
        return shards[GameApp.ReplayIDHash(id, shards.Length)];
    }

    /// <summary>Uploads a replay record to its server as a form: "Id", "Name", "Video" (Lua-table text), "Version".</summary>
    public void UploadReplay(string nickName, string id, XTable message)
    {
        var shard = ShardOf(CommonSettings.ReplayUploadURL, id);
        var video = XDataExchange.Lua.GetString(message);
        GHLog.Log("上传地址:" + shard + "上传录像" + LoggedBody.Describe(video));
        UploadsUnderWay++;
        StartRoutine(UploadFileCo(shard,
        [
            new("Id", id),
            new("Name", nickName),
            new("Video", video),
            new("Version", RecordVersionText),
        ]));
    }

    /// <summary>Uploads a feedback text as a form: "Id", "Name", "Content".</summary>
    public void UploadFeedback(string nickName, string id, string content)
    {
        UploadsUnderWay++;
        StartRoutine(UploadFileCo(CommonSettings.FeedBackURL, [new("Id", id), new("Name", nickName), new("Content", content)]));
    }

    /// <summary>Downloads the replay with this id from its server; the call-back gets the replay table, or not found.</summary>
    public void DownloadReplay(string id)
    {
        var shard = ShardOf(CommonSettings.ReplayDownloadURL, id);
        GHLog.Log("下载录像地址" + shard);
        // Ids come from other players through the server, so the id is escaped to stay one query value.
        var url = shard + "?Version=" + RecordVersionText + "&Id=" + Uri.EscapeDataString(id);
        GHLog.Log("下载路径" + url);
        StartRoutine(TextDownload(url, isReplay: true));
    }

    /// <summary>Downloads the notice text named by the client config; the call-back gets {"Content": text}, or not found.</summary>
    public void LoadNotice()
    {
        string url;
        try
        {
            url = GameApp.InvokeFunction(nameof(EClientConfig_FuncName.GetNoticeUrl)) as string ?? string.Empty;
        }
        catch (Exception e) when (e is XLuaException or InvalidOperationException)
        {
            GHLog.LogError("GetNoticeUrl gives no address: " + e.Message);
            Respond(NotFound, null);
            return;
        }

        StartRoutine(TextDownload(url, isReplay: false));
    }

    /// <summary>Downloads the privacy-policy text; the call-back gets {"Content": text}, or not found.</summary>
    public void LoadPrivacyPolicy() => StartRoutine(TextDownload(CommonSettings.PrivacyPolicyURL, isReplay: false));

    /// <summary>Downloads a text through the engine's web loader; the call-back gets {"Content": text}, or not found.</summary>
    public void DownloadFile(string url)
    {
        GHLog.Log("URL : " + url);
        StartRoutine(LoaderDownload(url, isReplay: false));
    }

    /// <summary>Downloads a replay through the engine's web loader from the whole download setting followed by <paramref name="value"/>.</summary>
    public void DownloadFileCo(string value) => StartRoutine(LoaderDownload(CommonSettings.ReplayDownloadURL + value, isReplay: true));

    /// <summary>Posts raw bytes and logs the response.</summary>
    public void UploadRaw(string url, byte[] data) => StartRoutine(RawUpload(url, data));

    private static string RecordVersionText => CommonSettings.RecordVersion.ToString(CultureInfo.InvariantCulture);

    // Posts the form until it goes up: the first failure is reported to the game server, a failure that may pass is
    // posted again after a wait that doubles each time, and one that does not, or the last, is logged.
    private IEnumerator UploadFileCo(string url, IReadOnlyList<KeyValuePair<string, string>> form)
    {
        try
        {
            var mayHaveLanded = false;
            for (var attempt = 1; ; attempt++)
            {
                var post = WebLoader.PostForm(url, form);
                if (!post.IsDone)
                {
                    yield return post;
                }

                if (string.IsNullOrEmpty(post.Error))
                {
                    yield break;
                }

                // A conflict after a post that got no answer or a server failure is that post's form, kept all the same.
                if (mayHaveLanded && post.StatusCode == ConflictStatus)
                {
                    GHLog.Log("the form to " + url + " is up: an earlier post was kept");
                    yield break;
                }

                mayHaveLanded |= post.StatusCode is 0 or >= 500;

                GHLog.Log("UploadFileCo:" + post.Error);
                if (attempt == 1)
                {
                    GameApp.SendToServer(
                        new DelayReport.request { delays = [CommonRecords.DelayInfo(DelayType.UploadFailed, 1)] },
                        SprotoType.Protocol.DelayReport.Tag);
                }

                // Nothing reports the outcome to the caller, so a form that did not go up is at least in the log.
                if (attempt == UploadAttempts || !MayPass(post))
                {
                    GHLog.LogError("the form to " + url + " did not go up: " + post.Error);
                    yield break;
                }

                yield return new WaitRealSeconds(FirstRetrySeconds * (1 << (attempt - 1)));
            }
        }
        finally
        {
            UploadsUnderWay--;
        }
    }

    /// <summary>
    /// Whether a failed post may go up when posted again: no answer came, the server was busy or failed, or it does not
    /// know the replay yet. The replay server keeps a replay once the battle log naming it is filed, and that log
    /// travels on the game connection while the upload goes over HTTP, so a loaded game server can file it after the
    /// upload arrives. A form the server refuses for itself (bad, too large, already kept) stays refused.
    /// </summary>
    private static bool MayPass(WebLoadRequest post) =>
        post.FailedInTransfer && post.StatusCode is 0 or NotFoundStatus or 408 or 429 or >= 500;

    private IEnumerator LoaderDownload(string url, bool isReplay)
    {
        var request = WebLoader.Get(url);
        while (!request.IsDone)
        {
            yield return new WaitSeconds(PollSeconds);
        }

        // A failed download is no text: it reaches the caller as not found rather than as an empty success.
        if (request.Error is { } error)
        {
            GHLog.LogError("download failed: " + url + "\n" + error);
            Respond(NotFound, null);
            yield break;
        }

        Deliver(System.Text.Encoding.UTF8.GetString(request.Bytes!), isReplay);
    }

    private IEnumerator TextDownload(string url, bool isReplay)
    {
        var transfer = HttpClient.Get(url);
        while (!transfer.IsDone)
        {
            yield return new WaitSeconds(PollSeconds);
        }

        if (transfer.IsSuccess && transfer.Text.Length > 0)
        {
            Deliver(transfer.Text, isReplay);
            yield break;
        }

        LogFailure(transfer);
        Respond(NotFound, null);
    }

    private IEnumerator RawUpload(string url, byte[] data)
    {
        var transfer = HttpClient.PostRaw(url, data);
        while (!transfer.IsDone)
        {
            yield return new WaitSeconds(PollSeconds);
        }

        GHLog.Log(transfer.IsSuccess ? LoggedBody.Describe(transfer.Text) : "Upload response failed.");
    }

    private void Deliver(string text, bool isReplay)
    {
        if (text == NotFound)
        {
            RespondAndClear(NotFound, null);
            return;
        }

        XTable? table;
        if (isReplay)
        {
            table = XDataExchange.Lua.GetTable(text);
            GHLog.Log("下载录像" + LoggedBody.Describe(text));
        }
        else
        {
            table = new XTable { ["Content"] = text };
        }

        RespondAndClear(string.Empty, table);
    }

    private static void LogFailure(HttpTransfer transfer)
    {
        switch (transfer.State)
        {
            case HttpTransferState.Finished when transfer.IsSuccess:
                GHLog.LogWarning("Request finished Successfully, but the body is empty: " + transfer.Url);
                break;
            case HttpTransferState.Finished:
                GHLog.LogWarning(string.Format(
                    CultureInfo.InvariantCulture,
                    "Request finished Successfully, but the server sent an error. Status Code: {0}-{1} Message: {2}",
                    transfer.StatusCode,
                    transfer.StatusMessage,
                    LoggedBody.Describe(transfer.Text)));
                break;
            case HttpTransferState.Aborted:
                GHLog.LogWarning("Request Aborted!");
                break;
            case HttpTransferState.ConnectionTimedOut:
                GHLog.LogError("Connection Timed Out!");
                break;
            case HttpTransferState.TimedOut:
                GHLog.LogError("Processing the request Timed Out!");
                break;
            default:
                GHLog.LogError("Request Finished with Error! "
                    + (transfer.Exception is { } e ? e.Message + "\n" + e.StackTrace : "No Exception"));
                break;
        }
    }

    private void Respond(string res, XTable? message) => ResponseMessage?.Invoke(res, message);

    private void RespondAndClear(string res, XTable? message)
    {
        var callback = ResponseMessage;
        ResponseMessage = null;
        callback?.Invoke(res, message);
    }
}
