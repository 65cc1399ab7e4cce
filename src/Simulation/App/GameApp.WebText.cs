using System.Collections;
using Tallkeep.Engine.Routines;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.App;

/// <summary>The HTTP text download of the version check, the update list, the notices and the server list.</summary>
public sealed partial class GameApp
{
    /// <summary>Resumes a routine at the first frame in which <paramref name="ended"/> holds.</summary>
    /// <remarks>
    /// The start-up's waits (a download, the list of data files, the notice texts) look every frame, not in steps of
    /// half a second: a look is a flag read, and four such steps lay on the way from the loading screen to the town.
    /// </remarks>
    public static WaitUntil Polled(Func<bool> ended) => new(ended);

    /// <summary>Downloads a text: <paramref name="action"/> gets it, <paramref name="actionError"/> a failed response's status.</summary>
    public static void DownLoadText(string url, Action<string>? action, Action<int, string>? actionError) =>
        msInstance?.StartRoutine(msInstance.LoadText(url, action, actionError, null, null));

    /// <summary>Downloads a text and hands it with <paramref name="obj"/> to <paramref name="customAction"/>.</summary>
    public static void DownLoadTextCustom(string url, Action<string, object?>? customAction, object? obj) =>
        msInstance?.StartRoutine(msInstance.LoadText(url, null, null, customAction, obj));

    /// <summary>
    /// Gets the text at <paramref name="url"/>, looking every frame whether the request has ended, then calls back.
    /// </summary>
    /// <remarks>
    /// A response with a status outside 200–299 is a failure: with an error call-back it goes there (the callers
    /// with one retry); without one the call-backs get the empty text, as for every other failure, so a caller
    /// waiting for its answer always gets one. A request that ended without a response calls the error call-back
    /// not at all: its caller's own loop notices the silence.
    /// </remarks>
    public IEnumerator LoadText(string url, Action<string>? action, Action<int, string>? actionError, Action<string, object?>? customAction, object? obj)
    {
        GHLog.Log("LoadText:" + url);
        if (string.IsNullOrEmpty(url))
        {
            yield break;
        }

        HttpTransfer? ended = null;
        yield return TextRequest(url, transfer => ended = transfer);
        var transfer = ended!;
        if (transfer.IsSuccess)
        {
            var text = transfer.Text;
            if (text.Length == 0)
            {
                GHLog.Log("not content.");
            }

            action?.Invoke(text);
            customAction?.Invoke(text, obj);
            yield break;
        }

        LogFailure(transfer);
        if (actionError is not null)
        {
            if (transfer.HasResponse)
            {
                actionError(transfer.StatusCode, transfer.StatusMessage);
            }

            yield break;
        }

        action?.Invoke(string.Empty);
        customAction?.Invoke(string.Empty, obj);
    }

    /// <summary>Sends a GET and waits until it has ended; then hands it over.</summary>
    private IEnumerator TextRequest(string url, Action<HttpTransfer> ended)
    {
        var transfer = HttpClient.Get(url);
        if (!transfer.IsDone)
        {
            yield return Polled(() => transfer.IsDone);
        }

        ended(transfer);
    }

    private static void LogFailure(HttpTransfer transfer)
    {
        var what = transfer.State switch
        {
            HttpTransferState.Finished => $"the server answered {transfer.StatusCode} {transfer.StatusMessage}",
            HttpTransferState.ConnectionTimedOut => "the connection timed out",
            HttpTransferState.TimedOut => "the request timed out",
            HttpTransferState.Aborted => "the request was aborted",
            _ => "the request failed: " + (transfer.Exception?.Message ?? "no response"),
        };
        GHLog.LogWarning("LoadText failed, " + what + ": " + transfer.Url);
    }
}
