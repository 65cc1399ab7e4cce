namespace Tallkeep.LocalServer.Store;

/// <summary>An uploaded replay: its id, the uploader's name, the replay text and its format version.</summary>
public sealed record StoredReplay(string Id, string Name, string Video, int Version);
