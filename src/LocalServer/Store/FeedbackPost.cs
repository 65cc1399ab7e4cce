namespace Tallkeep.LocalServer.Store;

/// <summary>One feedback post as its form gives it: the player id and name the client put in, and the text.</summary>
public sealed record FeedbackPost(string PlayerId, string Name, string Content);
