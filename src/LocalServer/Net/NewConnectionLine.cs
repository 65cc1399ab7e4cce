namespace Tallkeep.LocalServer.Net;

/// <summary>"0" and the client's public value.</summary>
internal sealed record NewConnectionLine(ulong ClientValue) : HandshakeLine;
