namespace Tallkeep.Game.Runtime;

/// <summary>
/// The HTTP client over <see cref="HttpClient"/>: every transfer has a connect and a transfer time-out and a limit on
/// the body, and every transfer ends.
/// </summary>
public sealed class NetHttpClient : IHttpClient
{
    private readonly HttpClient _http;
    private readonly TimeSpan _transferTimeout;

    public NetHttpClient()
        : this(HttpExchange.DefaultConnectTimeout, HttpExchange.DefaultTransferTimeout)
    {
    }

    public NetHttpClient(TimeSpan connectTimeout, TimeSpan transferTimeout)
    {
        _http = HttpExchange.CreateClient(connectTimeout);
        _transferTimeout = transferTimeout;
    }

    /// <summary>The most bytes a response body may hold; a larger one ends the transfer in an error.</summary>
    public long MaxBodyBytes { get; init; } = HttpExchange.DefaultMaxBodyBytes;

    public HttpTransfer Get(string url) => Send(url, () => new HttpRequestMessage(HttpMethod.Get, url));

    public HttpTransfer PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields) =>
        Send(url, () => new HttpRequestMessage(HttpMethod.Post, url) { Content = new FormUrlEncodedContent(fields) });

    public HttpTransfer PostRaw(string url, byte[] data) =>
        Send(url, () => new HttpRequestMessage(HttpMethod.Post, url) { Content = new ByteArrayContent(data) });

    private HttpTransfer Send(string url, Func<HttpRequestMessage> message)
    {
        var transfer = new HttpTransfer(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
        {
            transfer.Finish(HttpOutcome.Ended(HttpTransferState.Error, new ArgumentException($"'{url}' is no http or https address")));
            return transfer;
        }

        transfer.Start();
        _ = RunAsync(transfer, message);
        return transfer;
    }

    private async Task RunAsync(HttpTransfer transfer, Func<HttpRequestMessage> message)
    {
        HttpOutcome outcome;
        try
        {
            using var request = message();
            outcome = await HttpExchange.SendAsync(_http, request, _transferTimeout, MaxBodyBytes, transfer.AbortToken).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            // Building the request failed (a form too long for its encoding, say): the transfer still ends.
            outcome = HttpOutcome.Ended(HttpTransferState.Error, e);
        }

        transfer.Finish(outcome);
    }
}
