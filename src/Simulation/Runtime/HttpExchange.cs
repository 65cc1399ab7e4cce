using System.Net;

namespace Tallkeep.Game.Runtime;

/// <summary>
/// Runs one request over <see cref="HttpClient"/> with a time-out for the whole transfer and a limit on the body, and
/// sorts how it ended: a response (any status), an error, an abort, a connect time-out or a transfer time-out.
/// </summary>
/// <remarks>
/// Runs on the I/O threads; whoever awaits it hands the outcome to the main thread. Every failure, whatever throws
/// it, becomes an outcome, so a transfer always ends and its caller's error path runs.
/// </remarks>
internal static class HttpExchange
{
    /// <summary>The time a connection may take; longer is a connect time-out.</summary>
    public static readonly TimeSpan DefaultConnectTimeout = TimeSpan.FromSeconds(10);

    /// <summary>The time a whole transfer may take; longer is a transfer time-out.</summary>
    public static readonly TimeSpan DefaultTransferTimeout = TimeSpan.FromSeconds(20);

    /// <summary>The most bytes a response body may hold unless a client is given another limit.</summary>
    /// <remarks>
    /// Everything the client fetches (packed data files, texts, replays, pictures) is a few tens of kilobytes; 8 MiB
    /// leaves room for far larger data and still keeps a hostile server from filling the client's memory.
    /// </remarks>
    public const long DefaultMaxBodyBytes = 8 * 1024 * 1024;

    /// <summary>The most redirects one transfer follows.</summary>
    public const int MaxRedirects = 10;

    /// <summary>A client whose connections time out after <paramref name="connectTimeout"/>; transfers time out per request.</summary>
    /// <remarks>Redirects are followed here rather than by the handler, which would follow one to any scheme.</remarks>
    public static HttpClient CreateClient(TimeSpan connectTimeout) =>
        new(new SocketsHttpHandler
        {
            ConnectTimeout = connectTimeout,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
            AllowAutoRedirect = false,
        })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };

    /// <summary>Sends the request and reads the whole body, reporting the bytes received and the expected length.</summary>
    public static async Task<HttpOutcome> SendAsync(
        HttpClient http,
        HttpRequestMessage request,
        TimeSpan timeout,
        long maxBodyBytes,
        CancellationToken abort,
        Action<long, long?>? progress = null)
    {
        using var transfer = CancellationTokenSource.CreateLinkedTokenSource(abort);
        transfer.CancelAfter(timeout);
        try
        {
            using var response = await SendFollowingRedirectsAsync(http, request, transfer.Token).ConfigureAwait(false);
            var body = await ReadBodyAsync(response.Content, maxBodyBytes, transfer.Token, progress).ConfigureAwait(false);
            return new HttpOutcome(HttpTransferState.Finished, (int)response.StatusCode, response.ReasonPhrase ?? string.Empty, body, null);
        }
        catch (OperationCanceledException e) when (abort.IsCancellationRequested)
        {
            return HttpOutcome.Ended(HttpTransferState.Aborted, e);
        }
        catch (OperationCanceledException e) when (transfer.IsCancellationRequested)
        {
            return HttpOutcome.Ended(HttpTransferState.TimedOut, e);
        }
        catch (OperationCanceledException e)
        {
            // Nothing of ours cancelled it: the handler gave up connecting.
            return HttpOutcome.Ended(HttpTransferState.ConnectionTimedOut, e);
        }
        catch (HttpRequestException e) when (e.InnerException is TimeoutException)
        {
            return HttpOutcome.Ended(HttpTransferState.ConnectionTimedOut, e);
        }
        catch (Exception e)
        {
            return HttpOutcome.Ended(HttpTransferState.Error, e);
        }
    }

    private static async Task<HttpResponseMessage> SendFollowingRedirectsAsync(HttpClient http, HttpRequestMessage request, CancellationToken token)
    {
        var hop = request;
        for (var redirects = 0; ; redirects++)
        {
            var response = await http.SendAsync(hop, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            if (!IsRedirect(response.StatusCode) || response.Headers.Location is not { } location)
            {
                return response;
            }

            response.Dispose();
            if (redirects == MaxRedirects)
            {
                throw new HttpRequestException($"the server redirected more than {MaxRedirects} times");
            }

            hop = Redirected(hop, response.StatusCode, location);
        }
    }

    private static bool IsRedirect(HttpStatusCode status) => status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found
        or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    // The next request of a redirect: 303, and 301 or 302 after a POST, turn into a GET without a body, as browsers
    // do; 307 and 308 repeat the request. Only http and https are followed, and never from https down to http.
    private static HttpRequestMessage Redirected(HttpRequestMessage from, HttpStatusCode status, Uri location)
    {
        var source = from.RequestUri!;
        var target = location.IsAbsoluteUri ? location : new Uri(source, location);
        if (target.Scheme is not ("http" or "https"))
        {
            throw new HttpRequestException($"the server redirected to '{target.Scheme}:', which is no http or https address");
        }

        if (source.Scheme == "https" && target.Scheme == "http")
        {
            throw new HttpRequestException("the server redirected from https to plain http");
        }

        var becomesGet = status == HttpStatusCode.SeeOther
            || (status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found && from.Method == HttpMethod.Post);
        return becomesGet
            ? new HttpRequestMessage(from.Method == HttpMethod.Head ? HttpMethod.Head : HttpMethod.Get, target)
            : new HttpRequestMessage(from.Method, target) { Content = from.Content };
    }

    // The body grows as it arrives: a declared length is only checked against the limit, never trusted for a buffer.
    private static async Task<byte[]> ReadBodyAsync(HttpContent content, long maxBodyBytes, CancellationToken token, Action<long, long?>? progress)
    {
        var length = content.Headers.ContentLength;
        if (length > maxBodyBytes)
        {
            throw new InvalidDataException($"the server announced a body of {length} bytes, more than the limit of {maxBodyBytes}");
        }

        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var body = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int read;
        progress?.Invoke(0, length);
        while ((read = await stream.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
        {
            if (body.Length + read > maxBodyBytes)
            {
                throw new InvalidDataException($"the body is larger than the limit of {maxBodyBytes} bytes");
            }

            body.Write(buffer, 0, read);
            progress?.Invoke(body.Length, length);
        }

        return body.ToArray();
    }
}
