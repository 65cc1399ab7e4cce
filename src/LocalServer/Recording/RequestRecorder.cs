using Tallkeep.Protocol.Sproto;

namespace Tallkeep.LocalServer.Recording;

/// <summary>The requests the server has received while recording, in the order received, for tests to assert on.</summary>
/// <remarks>It is off unless a test turns it on: a server that runs for long keeps no request.</remarks>
public sealed class RequestRecorder
{
    private readonly Lock _gate = new();
    private readonly List<RecordedRequest> _requests = [];

    /// <summary>Whether requests are kept from now on.</summary>
    public bool IsRecording { get; set; }

    /// <summary>A copy of every request so far.</summary>
    public IReadOnlyList<RecordedRequest> All
    {
        get { lock (_gate) { return _requests.ToArray(); } }
    }

    /// <summary>The requests of one tag, in order.</summary>
    public IReadOnlyList<RecordedRequest> Of(int tag) => All.Where(r => r.Tag == tag).ToArray();

    /// <summary>The bodies of one tag's requests, in order.</summary>
    public IReadOnlyList<T> Bodies<T>(int tag) where T : SprotoTypeBase => Of(tag).Select(r => r.Body).OfType<T>().ToArray();

    internal void Add(RecordedRequest request)
    {
        if (!IsRecording)
        {
            return;
        }
        lock (_gate)
        {
            _requests.Add(request);
        }
    }
}
