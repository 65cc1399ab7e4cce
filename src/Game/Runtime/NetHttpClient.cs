/*
 * Turns each GET or POST into an HttpTransfer that the caller gets back while the request runs in
 * the background. The public methods only describe their message; Send checks the address and
 * starts the transfer, and RunAsync passes the outcome of HttpExchange.SendAsync to Finish.
 */
namespace Tallkeep.Game.Runtime;

/// <summary>The HTTP client over <see cref="HttpClient"/>: every transfer has a connect and a transfer time-out.</summary>
public sealed class NetHttpClient : IHttpClient
{
    private readonly HttpClient _http;
    private readonly TimeSpan _transferTimeout;

    public NetHttpClient()
        : this(HttpExchange.DefaultConnectTimeout, HttpExchange.DefaultTransferTimeout)
    {
    }

    /// <summary>
    /// The transfer limit includes connecting: with 10 s and 20 s, a stalled connection ends at 10
    /// s and a slow body at 20 s.
    /// </summary>
    public NetHttpClient(TimeSpan connectTimeout, TimeSpan transferTimeout)
    {
        _http = HttpExchange.CreateClient(connectTimeout);
        _transferTimeout = transferTimeout;
    }

    public HttpTransfer Get(string url) => Send(url, () => new HttpRequestMessage(HttpMethod.Get, url));

    public HttpTransfer PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields) =>
        Send(url, () => new HttpRequestMessage(HttpMethod.Post, url) { Content = new FormUrlEncodedContent(fields) });

    public HttpTransfer PostRaw(string url, byte[] data) =>
        Send(url, () => new HttpRequestMessage(HttpMethod.Post, url) { Content = new ByteArrayContent(data) });

    private HttpTransfer Send(string url, Func<HttpRequestMessage> message)
    {
        var transfer = new HttpTransfer(url);
        // A relative or ftp address comes back already finished, and its message is never built.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
        {
            transfer.Finish(HttpOutcome.Ended(HttpTransferState.Error, new ArgumentException($"'{url}' is no http or https address")));
            return transfer;
        }

        // Start must precede the launch, since Finish may then come from an I/O thread at any
        // moment.
        transfer.Start();
        _ = RunAsync(transfer, message());
        return transfer;
    }

    private async Task RunAsync(HttpTransfer transfer, HttpRequestMessage message)
    {
        using (message)
        {
            transfer.Finish(await HttpExchange.SendAsync(_http, message, _transferTimeout, transfer.AbortToken).ConfigureAwait(false));
        }
    }
}
