/*
 * Exercises reconnecting from the client's side: a line with the client id, an index, the count of
 * bytes received and the secret goes out on a new socket, and the server answers with a code and
 * its own received count. The theory varies one thing at a time to get each code. The fact follows
 * the byte counts through a resend and shows that requests go on over the new socket.
 */
using SprotoType;
using Tallkeep.LocalServer.Net;
using Tallkeep.LocalServer.Tests.Support;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Net;

/// <summary>The server's verdict on reconnect lines, and the resend of what the client lacks.</summary>
public sealed class ReconnectTests : IDisposable
{
    private readonly ServerFixture _server = new();

    public void Dispose() => _server.Dispose();

    [Theory]
    [InlineData("accepted", ClientDirectory.Accepted)]
    [InlineData("digest made with another secret", ClientDirectory.Unauthorized)]
    [InlineData("index used before", ClientDirectory.IndexExpired)]
    [InlineData("unknown client", ClientDirectory.UserNotFound)]
    [InlineData("received more than was sent", ClientDirectory.NotAcceptable)]
    public void A_reconnect_line_gets_its_code(string line, int expected)
    {
        using var client = RawClient.Connect(_server.Port);
        client.Call<Ping.response>(P.Ping.Tag, new Ping.request { timestamp = 1 });
        // Taken from the server's own counter, so that sent is exactly right and sent + 1 claims
        // one byte too many.
        var sent = _server.Server.Clients.Find(client.Id)!.SentTotal;
        // Spends index 1 with a valid reconnect, so the same line sent again below is refused for
        // its index alone.
        if (line == "index used before")
        {
            RawClient.Reconnect(_server.Port, client.Id, 1, sent, client.Secret).Socket.Dispose();
        }

        // Each named arm alters one argument. "accepted" and "index used before" share the last
        // arm and differ only in the reconnect made above.
        var (count, code, socket) = line switch
        {
            "digest made with another secret" => RawClient.Reconnect(_server.Port, client.Id, 1, sent, new byte[8]),
            "unknown client" => RawClient.Reconnect(_server.Port, client.Id + 100, 1, sent, client.Secret),
            "received more than was sent" => RawClient.Reconnect(_server.Port, client.Id, 1, sent + 1, client.Secret),
            _ => RawClient.Reconnect(_server.Port, client.Id, 1, sent, client.Secret),
        };
        using var _ = socket;

        Assert.Equal(expected, code);
        // A refusal carries a count of 0; an acceptance carries the bytes the server has received,
        // from which a client can tell what to resend.
        Assert.Equal(expected == ClientDirectory.Accepted ? _server.Server.Clients.Find(client.Id)!.ReceivedTotal : 0, count);
        if (expected == ClientDirectory.Accepted)
        {
            socket.Write(client.RequestFrame(P.Ping.Tag, new Ping.request { timestamp = 2 }));
            Assert.NotNull(socket.ReadFrame());
        }
        else
        {
            Assert.True(socket.IsClosedByPeer());
        }
    }

    [Fact]
    public void An_accepted_reconnect_resends_the_servers_bytes_from_the_clients_count_and_takes_the_stream_on()
    {
        using var client = RawClient.Connect(_server.Port);
        var reply = client.RequestFrame(P.Ping.Tag, new Ping.request { timestamp = 1 });
        // Despite its name, reply holds the request's frame; its full length is the received count
        // expected from the server below.
        client.Socket.Write(reply);
        var first = client.Socket.ReadFrame()!;
        _server.Server.Notify(client.Id, P.DelayPing.Tag, new DelayPing.request { pid = 5 });
        // Reading the push here proves it was already sent once, so its second arrival is a resend
        // and not a late first delivery.
        var second = client.Socket.ReadFrame()!;

        // The client reports the first frame only: the notification comes again on the new socket.
        var (count, code, socket) = RawClient.Reconnect(_server.Port, client.Id, 1, first.Length + 2, client.Secret);
        using var _ = socket;

        Assert.Equal((reply.Length, ClientDirectory.Accepted), (count, code));
        Assert.Equal(second, socket.ReadFrame());
        socket.Write(client.RequestFrame(P.Ping.Tag, new Ping.request { timestamp = 2 }));
        Assert.NotNull(socket.ReadFrame());
        // Each request was recorded once and in order, so the move to the new socket neither lost
        // nor repeated one.
        Assert.Equal([1L, 2L], _server.Server.Recorder.Bodies<Ping.request>(P.Ping.Tag).Select(p => p.timestamp));
    }
}
