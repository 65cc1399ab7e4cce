namespace Tallkeep.Game.Runtime;

/// <summary>
/// Reads packaged files from the data folder at once, and downloads http and https addresses with a connect and a
/// transfer time-out and a limit on the body; a status outside 200–299 is an error, and every download ends.
/// </summary>
public sealed class WebLoader : IWebLoader
{
    /// <summary>The time a download may take; the runtime picture cache waits on these, so it is generous.</summary>
    public static readonly TimeSpan DefaultTransferTimeout = TimeSpan.FromSeconds(60);

    private readonly HttpClient _http;
    private readonly TimeSpan _transferTimeout;

    public WebLoader()
        : this(HttpExchange.DefaultConnectTimeout, DefaultTransferTimeout)
    {
    }

    public WebLoader(TimeSpan connectTimeout, TimeSpan transferTimeout)
    {
        _http = HttpExchange.CreateClient(connectTimeout);
        _transferTimeout = transferTimeout;
    }

    /// <summary>The most bytes a download may hold; a larger one fails the request.</summary>
    public long MaxBodyBytes { get; init; } = HttpExchange.DefaultMaxBodyBytes;

    public WebLoadRequest Get(string url)
    {
        var request = new WebLoadRequest(url);
        if (url.StartsWith(PackagedAssetUri.Prefix, StringComparison.Ordinal))
        {
            ReadPackaged(request);
        }
        else if (WebAddress(url) is not null)
        {
            _ = DownloadAsync(request, () => new HttpRequestMessage(HttpMethod.Get, url));
        }
        else
        {
            request.Fail($"unsupported address '{url}'");
        }

        return request;
    }

    public WebLoadRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields)
    {
        var request = new WebLoadRequest(url);
        if (WebAddress(url) is null)
        {
            request.Fail($"unsupported address '{url}'");
            return request;
        }

        _ = DownloadAsync(request, () => new HttpRequestMessage(HttpMethod.Post, url) { Content = new FormUrlEncodedContent(fields) });
        return request;
    }

    private static Uri? WebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" ? uri : null;

    private static void ReadPackaged(WebLoadRequest request)
    {
        var file = PackagedAssetUri.ToFile(request.Url);
        if (file is null || !File.Exists(file))
        {
            request.Fail($"no packaged file at {request.Url}");
            return;
        }

        try
        {
            request.Succeed(File.ReadAllBytes(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            request.Fail(e.Message);
        }
    }

    private async Task DownloadAsync(WebLoadRequest request, Func<HttpRequestMessage> message)
    {
        HttpOutcome outcome;
        try
        {
            using var sent = message();
            outcome = await HttpExchange.SendAsync(_http, sent, _transferTimeout, MaxBodyBytes, CancellationToken.None, request.ReportProgress)
                .ConfigureAwait(false);
        }
        catch (Exception e)
        {
            // Building the request failed: the request still ends, with the reason.
            request.Fail(e.Message);
            return;
        }

        switch (outcome.State)
        {
            case HttpTransferState.Finished when outcome.IsSuccess:
                request.Succeed(outcome.Body);
                break;
            case HttpTransferState.Finished:
                request.FailInTransfer($"HTTP {outcome.StatusCode} {outcome.StatusMessage}", outcome.StatusCode);
                break;
            case HttpTransferState.ConnectionTimedOut:
                request.FailInTransfer("the connection timed out", 0);
                break;
            case HttpTransferState.TimedOut:
                request.FailInTransfer("the download timed out", 0);
                break;
            default:
                request.FailInTransfer(outcome.Error?.Message ?? outcome.State.ToString(), 0);
                break;
        }
    }
}
