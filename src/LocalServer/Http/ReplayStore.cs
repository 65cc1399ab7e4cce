using System.Collections.Concurrent;

namespace Tallkeep.LocalServer.Http;

/// <summary>The uploaded replays by id, and the feedback texts received, for the life of the server.</summary>
public sealed class ReplayStore
{
    private readonly ConcurrentDictionary<string, StoredReplay> _replays = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<(string Id, string Name, string Content)> _feedback = new();

    /// <summary>The feedback received, in order.</summary>
    public IReadOnlyList<(string Id, string Name, string Content)> Feedback => _feedback.ToList();

    /// <summary>Keeps a replay, replacing an older one with the same id.</summary>
    public void Put(StoredReplay replay) => _replays[replay.Id] = replay;

    /// <summary>The replay with the id, or none.</summary>
    public StoredReplay? Get(string id) => _replays.GetValueOrDefault(id);

    /// <summary>Keeps a feedback text.</summary>
    public void AddFeedback(string id, string name, string content) => _feedback.Enqueue((id, name, content));
}
