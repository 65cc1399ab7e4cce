/*
 * Sends one malformed input per case to a running server and checks three results: the socket is
 * closed, the log holds the expected reason, and other clients still get answers. The table pairs
 * an input's name with its log text, and Send turns the name into bytes. Raw covers failures
 * before or during the handshake, while Connected completes a handshake first so that the bytes
 * are treated as a message.
 */
using SprotoType;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.Tests.Shared;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Net;

/// <summary>What a hostile or broken peer sends closes its own socket with a log line; the server goes on serving others.</summary>
public sealed class HostileInputTests : IDisposable
{
    private readonly ServerFixture _server = new();

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// The first string selects a case in Send and the second is the text looked for in the log, so
    /// the names here and there must match exactly.
    /// </summary>
    public static TheoryData<string, string> Inputs => new()
    {
        { "garbage handshake", "the handshake does not end with a line feed" },
        { "handshake of neither kind", "the handshake has 3 lines" },
        { "handshake that is not text", "the handshake is not UTF-8 text" },
        { "client value outside the group", "the client's value is outside the group" },
        { "frame of length 0xFFFF with no body", "the peer closed after 0 of the 65535 bytes of a frame" },
        { "no handshake at all", "no handshake in time" },
        { "truncated package", "a message that does not decode" },
        { "unknown tag", "a message of the unknown tag 9999" },
        { "empty message frame", "a message that does not decode" },
    };

    [Theory]
    [MemberData(nameof(Inputs))]
    public void The_peer_is_closed_with_a_log_line_and_other_clients_are_served(string input, string line)
    {
        // Connected before the bad input to show that an open connection survives it; the newcomer
        // below shows that the server still accepts new ones.
        using var bystander = RawClient.Connect(_server.Port);
        using var socket = Send(input);

        Assert.True(socket.IsClosedByPeer(), "the server closes the socket");
        Assert.True(_server.Logged(line), $"logged '{line}'");
        Assert.NotNull(bystander.Call<Ping.response>(P.Ping.Tag, new Ping.request { timestamp = 1 }));
        using var newcomer = RawClient.Connect(_server.Port);
        Assert.NotNull(newcomer.Call<Ping.response>(P.Ping.Tag, new Ping.request { timestamp = 1 }));
    }

    private WireSocket Send(string input)
    {
        switch (input)
        {
            case "garbage handshake":
                return Raw(s => s.WriteLine("GET / HTTP/1.1"));
            case "handshake of neither kind":
                return Raw(s => s.WriteLine("1\n2\n3\n"));
            case "handshake that is not text":
                // The closing line feed keeps this case apart from the garbage handshake, so it is
                // the invalid UTF-8 that gets reported.
                return Raw(s => s.WriteFrame([0xFF, 0xFE, (byte)'\n']));
            case "client value outside the group":
                return Raw(s => s.WriteLine("0\n" + Convert.ToBase64String(new byte[8]) + "\n"));
            case "frame of length 0xFFFF with no body":
                // The two bytes are a length of 65535. Closing the writing side tells the server
                // that no body will follow, hence "0 of the 65535 bytes" in the log.
                return Raw(s => s.Write([0xFF, 0xFF]), closeWriting: true);
            case "no handshake at all":
                // Nothing is sent and the socket stays open, so only the server's time limit for a
                // handshake can end this case.
                return Raw(_ => { });
            case "truncated package":
                return Connected(c => c.Socket.WriteFrame([0xFF]));
            case "unknown tag":
                // Uses Write and not WriteFrame, since the codec's Frame has already put the
                // length in front.
                return Connected(c => c.Socket.Write(Protocol.Frame.PackageCodec.Frame(
                    Protocol.Frame.PackageCodec.PackPayload(new package { type = 9999 }, null))));
            default:
                // Reached by "empty message frame", and by any name without a case, so a new row
                // in Inputs needs its own case above.
                return Connected(c => c.Socket.WriteFrame([]));
        }
    }

    private WireSocket Raw(Action<WireSocket> send, bool closeWriting = false)
    {
        var socket = WireSocket.Connect(_server.Port);
        send(socket);
        if (closeWriting)
        {
            socket.ShutdownWriting();
        }
        // The socket is returned open, and the test that receives it disposes it.
        return socket;
    }

    private WireSocket Connected(Action<RawClient> send)
    {
        var client = RawClient.Connect(_server.Port);
        send(client);
        return client.Socket;
    }
}
