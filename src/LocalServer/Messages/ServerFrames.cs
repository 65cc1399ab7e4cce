using SprotoType;
using Tallkeep.LocalServer.Net;
using Tallkeep.Protocol.Frame;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.LocalServer.Messages;

/// <summary>
/// Builds the server's message frames: the header, then the body. A reply's header carries its session and no tag (the
/// client knows the tag from the session it sent); a push carries its tag and no session. Both carry the server's clock.
/// </summary>
internal static class ServerFrames
{
    /// <summary>Sends a frame to the client; false, logged, when the message cannot be packed into one.</summary>
    public static bool Send(ClientRecord client, int tag, long session, long now, SprotoTypeBase? body, ServerLog log)
    {
        var header = new package { timestamp = now };
        if (session > 0)
        {
            header.session = session;
        }
        else
        {
            header.type = tag;
        }
        byte[] frame;
        try
        {
            frame = PackageCodec.PackFrame(header, body);
        }
        catch (SprotoException fault)
        {
            log.Error($"client {client.Id}: message {tag} is not sent: {fault.Message}");
            return false;
        }
        client.Send(frame);
        return true;
    }
}
