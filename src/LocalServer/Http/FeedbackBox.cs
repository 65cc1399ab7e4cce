using System.Collections.Concurrent;

namespace Tallkeep.LocalServer.Http;

/// <summary>The feedback texts received, for the life of the server.</summary>
public sealed class FeedbackBox
{
    private readonly ConcurrentQueue<(string Id, string Name, string Content)> _feedback = new();

    /// <summary>The feedback received, in order.</summary>
    public IReadOnlyList<(string Id, string Name, string Content)> All => _feedback.ToList();

    /// <summary>Keeps a feedback text.</summary>
    public void Add(string id, string name, string content) => _feedback.Enqueue((id, name, content));
}
