namespace Tallkeep.LocalServer.Net;

/// <summary>What a peer sent breaks the protocol; the connection that sent it is closed.</summary>
public sealed class ProtocolViolation(string message) : Exception(message);
