namespace Tallkeep.LocalServer.Data;

/// <summary>A publisher activity: its id, the text key of its progress lines, and its goals, each an event the server counts and the count it asks for.</summary>
public sealed record PublisherActivity(long ActId, string NoticeKey, IReadOnlyList<(long EventId, long Goal)> Targets);
