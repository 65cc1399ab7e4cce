using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Tests.Support;

/// <summary>Serves packaged files from the data folder and downloads from a table of its own; records every address.</summary>
internal sealed class FakeWebLoader : IWebLoader
{
    private readonly WebLoader _packaged = new();

    public Dictionary<string, byte[]> Downloads { get; } = [];

    public List<string> Requested { get; } = [];

    /// <summary>Addresses whose downloads stay unfinished, to finish by hand through <see cref="Pending"/>.</summary>
    public HashSet<string> Held { get; } = [];

    public List<WebLoadRequest> Pending { get; } = [];

    /// <summary>The forms posted, in order, with their address.</summary>
    public List<(string Url, IReadOnlyList<KeyValuePair<string, string>> Fields)> Posted { get; } = [];

    /// <summary>Whether a posted form is taken; off, every post fails as a missing page does.</summary>
    public bool TakesPosts { get; set; }

    /// <summary>The statuses the next posts answer, in turn, before <see cref="TakesPosts"/> decides (0: no answer came).</summary>
    public Queue<int> PostStatuses { get; } = [];

    public WebLoadRequest Get(string url)
    {
        Requested.Add(url);
        if (url.StartsWith(PackagedAssetUri.Prefix, StringComparison.Ordinal))
        {
            return _packaged.Get(url);
        }

        var request = new WebLoadRequest(url);
        if (Held.Contains(url))
        {
            Pending.Add(request);
        }
        else if (Downloads.TryGetValue(url, out var bytes))
        {
            request.Succeed(bytes);
        }
        else
        {
            request.Fail("HTTP 404 Not Found");
        }

        return request;
    }

    public WebLoadRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields)
    {
        Requested.Add(url);
        Posted.Add((url, fields));
        var request = new WebLoadRequest(url);
        var status = PostStatuses.TryDequeue(out var next) ? next : TakesPosts ? 200 : 404;
        if (status == 200)
        {
            request.Succeed([]);
        }
        else
        {
            request.FailInTransfer(status == 0 ? "the connection timed out" : $"HTTP {status}", status);
        }

        return request;
    }
}
