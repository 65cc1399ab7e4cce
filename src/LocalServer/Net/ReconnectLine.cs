namespace Tallkeep.LocalServer.Net;

/// <summary>The client id, the reconnect index, the bytes the client has received, and the digest over the first three lines.</summary>
internal sealed record ReconnectLine(uint ClientId, int Index, long ReceivedTotal, byte[] Digest, string SignedText) : HandshakeLine;
