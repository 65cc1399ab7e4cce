using Tallkeep.Protocol.Sproto;

namespace Tallkeep.LocalServer.Recording;

/// <summary>One request the server received: its client, tag, session (0 without) and decoded body (none when empty).</summary>
public sealed record RecordedRequest(uint ClientId, int Tag, long Session, SprotoTypeBase? Body);
