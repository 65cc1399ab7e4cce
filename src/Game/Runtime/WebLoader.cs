/*
 * Get returns a WebLoadRequest that a routine can poll, and one of two paths completes it through
 * Succeed or Fail. A packaged address is read on the calling thread, so its request is done on
 * return. A web address downloads in the background, so its request may still be pending then and
 * may complete on an I/O thread.
 */
namespace Tallkeep.Game.Runtime;

/// <summary>
/// Reads packaged files from the data folder at once, and downloads http and https addresses with a time-out; a
/// status outside 200–299 is an error.
/// </summary>
public sealed class WebLoader(HttpClient http) : IWebLoader
{
    public WebLoader()
        : this(new HttpClient { Timeout = TimeSpan.FromSeconds(30) })
    {
    }

    public WebLoadRequest Get(string url)
    {
        var request = new WebLoadRequest(url);
        if (url.StartsWith(PackagedAssetUri.Prefix, StringComparison.Ordinal))
        {
            ReadPackaged(request);
        }
        else if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https")
        {
            _ = DownloadAsync(request, uri);
        }
        else
        {
            request.Fail($"unsupported address '{url}'");
        }

        return request;
    }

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
        catch (IOException e)
        {
            request.Fail(e.Message);
        }
    }

    private async Task DownloadAsync(WebLoadRequest request, Uri uri)
    {
        try
        {
            // GetAsync returns only once the whole body is buffered, so the client's time-out
            // covers the body as well as the headers.
            using var response = await http.GetAsync(uri).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                // A missing page ends as an error such as "HTTP 404 Not Found", and its body is
                // dropped.
                request.Fail($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
                return;
            }

            request.Succeed(await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false));
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
        {
            // No cancellation token is passed to the download, so a TaskCanceledException is taken
            // as the client's own time-out.
            request.Fail(e is TaskCanceledException ? "the download timed out" : e.Message);
        }
    }
}
