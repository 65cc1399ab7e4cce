using System.Net.Sockets;

namespace Tallkeep.Game.Runtime;

/// <summary>
/// Runs one request over <see cref="HttpClient"/> with a time-out for the whole transfer and sorts how it ended:
/// a response (any status), an error, an abort, a connect time-out or a transfer time-out.
/// </summary>
/// <remarks>Runs on the I/O threads; whoever awaits it hands the outcome to the main thread.</remarks>
internal static class HttpExchange
{
    /// <summary>The time a connection may take; longer is a connect time-out.</summary>
    public static readonly TimeSpan DefaultConnectTimeout = TimeSpan.FromSeconds(10);

    /// <summary>The time a whole transfer may take; longer is a transfer time-out.</summary>
    public static readonly TimeSpan DefaultTransferTimeout = TimeSpan.FromSeconds(20);

    /// <summary>A client whose connections time out after <paramref name="connectTimeout"/>; transfers time out per request.</summary>
    public static HttpClient CreateClient(TimeSpan connectTimeout) =>
        new(new SocketsHttpHandler { ConnectTimeout = connectTimeout, PooledConnectionLifetime = TimeSpan.FromMinutes(2) })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };

    /// <summary>Sends the request and reads the whole body, reporting the bytes received and the expected length.</summary>
    public static async Task<HttpOutcome> SendAsync(
        HttpClient http, HttpRequestMessage request, TimeSpan timeout, CancellationToken abort, Action<long, long?>? progress = null)
    {
        using var transfer = CancellationTokenSource.CreateLinkedTokenSource(abort);
        transfer.CancelAfter(timeout);
        try
        {
            using var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, transfer.Token).ConfigureAwait(false);
            var body = await ReadBodyAsync(response.Content, transfer.Token, progress).ConfigureAwait(false);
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
        catch (Exception e) when (e is HttpRequestException or IOException or SocketException or InvalidOperationException)
        {
            return HttpOutcome.Ended(HttpTransferState.Error, e);
        }
    }

    private static async Task<byte[]> ReadBodyAsync(HttpContent content, CancellationToken token, Action<long, long?>? progress)
    {
        var length = content.Headers.ContentLength;
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var body = length is > 0 and <= int.MaxValue ? new MemoryStream((int)length.Value) : new MemoryStream();
        var buffer = new byte[16 * 1024];
        int read;
        progress?.Invoke(0, length);
        while ((read = await stream.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
        {
            body.Write(buffer, 0, read);
            progress?.Invoke(body.Length, length);
        }

        return body.ToArray();
    }
}
