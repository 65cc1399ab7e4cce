namespace Tallkeep.LocalServer.Store;

/// <summary>One feedback post: the player's id, the player's name as the server stores it, and the text.</summary>
public sealed record FeedbackPost(string PlayerId, string Name, string Content);
