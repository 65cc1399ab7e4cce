using System.Text;
using SprotoType;
using Tallkeep.LocalServer.Sandbox;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.Protocol.Frame;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Net;

/// <summary>The headers the server writes: a reply names its session and no tag, a push its tag and no session.</summary>
public sealed class ServerFramingTests : IDisposable
{
    private readonly ServerFixture _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public void A_reply_header_holds_the_session_and_clock_and_a_push_header_the_tag_and_clock()
    {
        using var client = RawClient.Connect(_server.Port);

        client.Socket.Write(client.RequestFrame(P.Ping.Tag, new Ping.request { timestamp = 1 }));
        var reply = PackageCodec.UnpackPayload(client.Socket.ReadFrame()!).Header;
        // A payment before any login is refused with a push.
        var (_, receipt) = _server.Server.Sandbox.Store.Purchase(SandboxCatalog.Find(1)!, "payload");
        client.Socket.Write(client.RequestFrame(P.PayProduct.Tag, new PayProduct.request { product_id = "1", receipt = Convert.ToBase64String(Encoding.UTF8.GetBytes(receipt)) }));
        var push = PackageCodec.UnpackPayload(client.Socket.ReadFrame()!).Header;

        Assert.Equal((true, 1L, false, true), (reply.HasSession, reply.session, reply.HasType, reply.HasTimestamp));
        Assert.Equal((false, true, P.PayProductNotify.Tag, true), (push.HasSession, push.HasType, (int)push.type, push.HasTimestamp));
    }
}
