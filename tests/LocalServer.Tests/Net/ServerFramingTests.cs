using System.Text;
using SprotoType;
using Tallkeep.LocalServer.Sandbox;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.Protocol.Frame;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Net;

/// <summary>
/// The headers the server writes: a reply names its session and no tag, a push its tag and no session. Frames are read
/// whole however the peer's writes cut them.
/// </summary>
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

    // Three requests, the middle one longer than the server reads at once, written whole, a byte at a time and in
    // pieces that cut the lengths and payloads.
    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(600)]
    public void Requests_cut_or_joined_by_the_writes_are_each_answered_in_order(int piece)
    {
        using var client = RawClient.Connect(_server.Port);
        client.LogInNewGuest();
        var frames = new[]
        {
            client.RequestFrame(P.Ping.Tag, new Ping.request { timestamp = 1 }),
            client.RequestFrame(P.SetTownName.Tag, new SetTownName.request { name = new string('n', 900) }),
            client.RequestFrame(P.Ping.Tag, new Ping.request { timestamp = 3 }),
        };
        var first = PackageCodec.UnpackPayload(frames[0][SprotoMessageHeader.Size..]).Header.session;
        var bytes = frames.SelectMany(frame => frame).ToArray();
        Assert.True(frames[1].Length > 600);

        for (var at = 0; at < bytes.Length; at += piece)
        {
            client.Socket.Write(bytes[at..Math.Min(bytes.Length, at + Math.Min(piece, bytes.Length))]);
        }

        var sessions = Enumerable.Range(0, 3).Select(_ => ReadReply(client)).ToArray();
        Assert.Equal([first, first + 1, first + 2], sessions);
    }

    private static long ReadReply(RawClient client)
    {
        while (true)
        {
            var package = client.ReadPackage();
            if (package.Header.HasSession)
            {
                return package.Header.session;
            }
        }
    }
}
