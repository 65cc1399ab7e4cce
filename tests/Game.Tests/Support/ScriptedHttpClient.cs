using System.Text;
using Tallkeep.Game.Runtime;

namespace Tallkeep.Game.Tests.Support;

/// <summary>An HTTP client whose answers a test scripts by address prefix; it records every request.</summary>
/// <remarks>An address with no script gets a 404. Answers end the transfer at once, except <see cref="Pending"/>.</remarks>
internal sealed class ScriptedHttpClient : IHttpClient
{
    private readonly List<(string Prefix, Func<HttpTransfer, bool> Answer)> _answers = [];

    public List<string> Requested { get; } = [];

    /// <summary>Transfers left unanswered, to finish by hand.</summary>
    public List<HttpTransfer> Pending { get; } = [];

    public int CountOf(string prefix) => Requested.Count(u => u.StartsWith(prefix, StringComparison.Ordinal));

    /// <summary>Answers addresses starting with the prefix with a status and a body (the latest script wins).</summary>
    public ScriptedHttpClient Answer(string prefix, int status, string body)
    {
        _answers.Insert(0, (prefix, t =>
        {
            t.Finish(new HttpOutcome(HttpTransferState.Finished, status, status == 200 ? "OK" : "Error", Encoding.UTF8.GetBytes(body), null));
            return true;
        }));
        return this;
    }

    /// <summary>Ends transfers to the prefix without a response, as a time-out does.</summary>
    public ScriptedHttpClient TimeOut(string prefix)
    {
        _answers.Insert(0, (prefix, t =>
        {
            t.Finish(HttpOutcome.Ended(HttpTransferState.TimedOut));
            return true;
        }));
        return this;
    }

    /// <summary>Leaves transfers to the prefix unanswered in <see cref="Pending"/>.</summary>
    public ScriptedHttpClient Hold(string prefix)
    {
        _answers.Insert(0, (prefix, _ => false));
        return this;
    }

    public HttpTransfer Get(string url) => Run(url);

    public HttpTransfer PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields) => Run(url);

    public HttpTransfer PostRaw(string url, byte[] data) => Run(url);

    /// <summary>Ends a held transfer with a status and a body.</summary>
    public static void Finish(HttpTransfer transfer, int status, string body) =>
        transfer.Finish(new HttpOutcome(HttpTransferState.Finished, status, "OK", Encoding.UTF8.GetBytes(body), null));

    private HttpTransfer Run(string url)
    {
        Requested.Add(url);
        var transfer = new HttpTransfer(url);
        transfer.Start();
        var script = _answers.FirstOrDefault(a => url.StartsWith(a.Prefix, StringComparison.Ordinal)).Answer;
        if (script is null)
        {
            transfer.Finish(new HttpOutcome(HttpTransferState.Finished, 404, "Not Found", [], null));
        }
        else if (!script(transfer))
        {
            Pending.Add(transfer);
        }

        return transfer;
    }
}
