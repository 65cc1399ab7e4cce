/*
 * Plays the server's half of the handshake line by line and checks what the client sends, accepts
 * and refuses. A new connection sends 0 and a base64 value, and gets back an id and the server's
 * value; after a loss the client sends its id, a reconnect index, its received total and a proof,
 * and gets back the server's received count and a code. On 200 the client resends from that count
 * out of its send cache. OpenSocket stops once the first line is sent, Handshake builds on it to
 * reach a connected client, and Reconnect drops that socket and reads the line sent on the next.
 */
using System.Text;
using SprotoType;
using Tallkeep.Game.Net;
using Tallkeep.Game.Tests.Net.Support;
using Tallkeep.Tests.Shared;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Net;

/// <summary>The handshake lines against a scripted server: what the client sends, how it reads each reply, and how it recovers.</summary>
[Collection(NetCollection.Name)]
public sealed class HandshakeTests : IDisposable
{
    private readonly ScriptedServer _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public void The_new_connection_line_is_17_bytes_with_a_12_character_value()
    {
        using var client = new NetClientHarness(_server.Port);
        var socket = OpenSocket(client);

        var line = socket.ReadLine();

        // Eight bytes in base64 are eleven characters and one padding sign.
        Assert.Matches("^0\n[A-Za-z0-9+/]{11}=\n$", line);
        // The zero, two line breaks and 12 characters make 15; the two-byte length in front of the
        // frame brings the 17 of the test's name.
        Assert.Equal(15, Encoding.UTF8.GetByteCount(line));
    }

    [Theory]
    [InlineData("7\n{0}", false)]
    [InlineData("7\n{0}\n", false)]
    [InlineData("7\n{0}\n10.1.2.3", true)]
    public void A_reply_with_a_server_value_completes_the_handshake_and_an_address_line_is_reported(string reply, bool hasAddress)
    {
        using var client = new NetClientHarness(_server.Port);
        var socket = OpenSocket(client);
        socket.ReadLine();

        // The value may end the reply with or without a line break. With the break alone the third
        // field is empty and no address is reported; only text there counts as one.
        socket.WriteLine(string.Format(reply, ValueText));
        client.PumpUntil(client.Client.IsConnected, "the handshake is done");

        Assert.Equal(7u, client.Connection.ClientId);
        Assert.Equal(hasAddress ? ["10.1.2.3"] : [], client.Addresses);
    }

    [Fact]
    public void A_reply_without_server_value_leaves_the_handshake_waiting_for_one()
    {
        using var client = new NetClientHarness(_server.Port);
        var socket = OpenSocket(client);
        socket.ReadLine();

        // The id is there but the value is empty, so the id is taken while the handshake cannot go
        // on.
        socket.WriteLine("7\n\n");
        client.PumpUntil(() => client.Connection.ClientId == 7, "the reply is taken");
        // A second of pumping shows that the client really waits and neither finishes nor drops
        // the socket.
        client.PumpFor(1);
        Assert.Equal(SConnection.EHandshake.Newconnecting, client.Connection.Handshake);

        socket.WriteLine("7\n" + ValueText + "\n");
        client.PumpUntil(client.Client.IsConnected, "the handshake is done");
    }

    [Fact]
    public void Frames_that_arrive_with_the_reply_are_messages_and_count_towards_the_received_total()
    {
        using var client = new NetClientHarness(_server.Port, P.DelayPing.Tag);
        var socket = OpenSocket(client);
        socket.ReadLine();
        var notification = ScriptedServer.MessageFrame(P.DelayPing.Tag, new DelayPing.request { pid = 42 });

        // One write puts the reply and both messages in the same chunk, so bytes left over after
        // the handshake line must go on to the message reader.
        socket.Write([.. ScriptedServer.LineFrame("7\n" + ValueText + "\n"), .. notification, .. notification]);
        client.PumpUntil(() => client.Received.Count == 2, "both notifications");

        // The total covers whole message frames, length prefix included, but not the handshake
        // line. The reconnect line reports this number, so client and server have to count alike.
        Assert.Equal(2 * notification.Length, client.Connection.RecvTotal);
    }

    [Fact]
    public void A_loss_before_the_first_reply_starts_a_new_connection_with_a_new_key()
    {
        using var client = new NetClientHarness(_server.Port);
        var first = OpenSocket(client);
        var firstLine = first.ReadLine();

        var secondLine = Reconnect(client, first, out _);

        // No reply came, so there is no id to resume with: the line starts with 0 again, and its
        // value differs because the key is new.
        Assert.StartsWith("0\n", secondLine);
        Assert.NotEqual(firstLine, secondLine);
    }

    [Fact]
    public void The_reconnect_line_proves_the_secret_over_id_index_and_received_total()
    {
        using var client = new NetClientHarness(_server.Port, P.DelayPing.Tag);
        var socket = Handshake(client, 77);
        var notification = ScriptedServer.MessageFrame(P.DelayPing.Tag, new DelayPing.request { pid = 1 });
        socket.Write(notification);
        client.PumpUntil(() => client.Received.Count == 1, "the notification");

        var line = Reconnect(client, socket, out _);

        var pieces = line.Split('\n');
        // In order: the id given by the server, index 1 for the first reconnect, and the bytes of
        // the one notification received.
        Assert.Equal(["77", "1", notification.Length.ToString(System.Globalization.CultureInfo.InvariantCulture)], pieces[..3]);
        Assert.Matches("^[A-Za-z0-9+/]{11}=$", pieces[3]);
        // The server has not answered yet, so the state is still the one between line and reply.
        Assert.Equal(SConnection.EHandshake.Reconnecting, client.Connection.Handshake);
    }

    /// <summary>
    /// 402 and 405 lie between known codes and must not borrow a neighbour's text; 20O ends in a
    /// letter, so it is no number and gets the unknown text as well.
    /// </summary>
    [Theory]
    [InlineData("401", "code: 401 Unauthorized.")]
    [InlineData("403", "code: 403 Index Expired.")]
    [InlineData("404", "code: 404 User Not Found.")]
    [InlineData("406", "code: 406 Not Acceptable.")]
    [InlineData("402", "code: Unknown error.")]
    [InlineData("405", "code: Unknown error.")]
    [InlineData("20O", "code: Unknown error.")]
    public void A_refused_reconnect_ends_the_connection_with_the_code_text_and_one_net_error(string code, string text)
    {
        using var client = new NetClientHarness(_server.Port);
        var socket = Handshake(client, 77);
        Reconnect(client, socket, out var second);

        second.WriteLine("0\n" + code + "\n");
        client.PumpUntil(client.Client.IsNetError, "the connection is lost");
        // Pumping on gives a second net error time to appear, which the count of one would catch.
        client.PumpFor(1);

        Assert.True(client.Logged("<color=red>Reconnection failed, " + text + "</color>"));
        Assert.Equal(1, client.NetErrors);
    }

    [Fact]
    public void An_accepted_reconnect_resends_from_the_servers_count_and_holds_back_frames_until_the_resend_is_out()
    {
        using var client = new NetClientHarness(_server.Port, P.DelayPing.Tag);
        var socket = Handshake(client, 77);
        for (var pid = 0; pid < 3; pid++)
        {
            client.Client.Send(new DelayPing.request { pid = pid }, P.DelayPing.Tag);
        }
        // ToArray runs the reads at once and one after another, so frames[0] to frames[2] are in
        // sending order.
        var frames = Enumerable.Range(0, 3).Select(_ => ReadFrameWhilePumping(client, socket)).ToArray();
        // ReadFrame returns a frame without its two-byte length, while SendTotal counts it, hence
        // the 2 added for each frame.
        Assert.Equal(client.Connection.SendTotal, frames.Sum(f => f.Length + 2));
        Reconnect(client, socket, out var second);

        // The server has the first frame only; a notification follows its reply in the same chunk.
        var notification = ScriptedServer.MessageFrame(P.DelayPing.Tag, new DelayPing.request { pid = 9 });
        // The count confirms exactly the first frame, so the resend has to begin at the first byte
        // of the second.
        second.Write([.. ScriptedServer.LineFrame($"{frames[0].Length + 2}\n200\n"), .. notification]);
        var resent = new[] { ReadFrameWhilePumping(client, second), ReadFrameWhilePumping(client, second) };
        client.PumpUntil(() => client.Received.Count == 1, "the notification");

        // The resent frames must equal the first sending byte for byte: they come from the cache
        // and are not packed again.
        Assert.Equal(frames[1..], resent);
        Assert.Equal([1L, 2L], resent.Select(f => ((DelayPing.request)ScriptedServer.Decode(f).Body!).pid));
        Assert.Equal(9, ((DelayPing.request)client.Received[0].Body!).pid);
        Assert.Equal((SConnection.EHandshake.Done, true), (client.Connection.Handshake, client.Client.IsConnected()));
    }

    [Theory]
    [InlineData("cs count > srv_recv_count")]
    [InlineData("Not enough patch data.")]
    public void A_resend_the_cache_cannot_serve_ends_the_connection(string error)
    {
        using var client = new NetClientHarness(_server.Port);
        var socket = Handshake(client, 77);
        client.Client.Send(new DelayPing.request { pid = 1 }, P.DelayPing.Tag);
        var frame = ReadFrameWhilePumping(client, socket);
        // The frame's size on the wire, which is everything the client has sent so far.
        var total = frame.Length + 2;
        if (error == "Not enough patch data.")
        {
            // A first reconnect confirms all but one byte, so the cache no longer reaches back to 0.
            Reconnect(client, socket, out socket);
            // Say the frame takes 20 bytes: the server confirms 19, the client resends the last
            // one, and the cache then starts at 19.
            socket.WriteLine($"{total - 1}\n200\n");
            // A lone byte is no whole frame, so it is read raw.
            ReadBytesWhilePumping(client, socket, 1);
            client.PumpUntil(client.Client.IsConnected, "the first reconnect is done");
        }
        Reconnect(client, socket, out var last);

        // Either the server asks from 0, which the cache has let go, or it claims one byte more
        // than was ever sent. Both counts come with code 200, so it is the count that ends the
        // connection.
        last.WriteLine(error == "Not enough patch data." ? "0\n200\n" : $"{total + 1}\n200\n");
        client.PumpUntil(client.Client.IsNetError, "the connection is lost");

        Assert.True(client.Logged(error));
        Assert.True(client.Logged("<color=red>Reconnection failed, the lost bytes cannot be resent.</color>"));
    }

    [Fact]
    public void The_resend_cache_keeps_the_last_4_MiB_and_a_resend_from_before_them_ends_the_connection()
    {
        using var client = new NetClientHarness(_server.Port);
        var socket = Handshake(client, 77);
        // The server has to keep reading, or full socket buffers would stall the client before all
        // frames are sent. Dropping the socket in Reconnect ends the loop.
        _ = Task.Run(() =>
        {
            try
            {
                while (socket.ReadFrame() != null)
                {
                }
            }
            catch (Exception e) when (e is IOException or System.Net.Sockets.SocketException or ObjectDisposedException)
            {
            }
        });
        // 75 bodies of 60,000 characters make 4,500,000, more than the 4,194,304 bytes of 4 MiB,
        // while each still fits a frame whose two-byte length ends at 65,535.
        var big = new OopsNotify.request { code = new string('x', 60_000) };
        const int frames = 75;
        for (var i = 0; i < frames; i++)
        {
            client.Client.Send(big, P.OopsNotify.Tag);
        }
        // Packs the same message once to learn its size on the wire. The wait below relies on each
        // frame having this length.
        var frameLength = Protocol.Frame.SprotoMessagePacker.GenSprotoMessageData(big, P.OopsNotify.Tag, 1_700_000_000, new NetProtocolLog(client.Log), out _)!.Length;
        client.PumpUntil(() => client.Connection.SendTotal == frames * frameLength, "every frame is handed to the socket");
        Assert.True(client.Connection.SendTotal > NetConnection.SEND_CACHE_LIMIT);
        Reconnect(client, socket, out var next);

        // One byte before the oldest one kept. With 4,500,000 bytes sent the cache would start at
        // 305,696, and the server would ask from 305,695.
        next.WriteLine($"{client.Connection.SendTotal - NetConnection.SEND_CACHE_LIMIT - 1}\n200\n");
        client.PumpUntil(client.Client.IsNetError, "the connection is lost");

        Assert.True(client.Logged("Not enough patch data."));
    }

    /// <summary>
    /// The first reply has an id that is no number, the second a good id with a value that does not
    /// decode. Unlike an empty value, which leaves the client waiting, these end the connection.
    /// </summary>
    [Theory]
    [InlineData("x\n{0}\n")]
    [InlineData("7\nnot base64\n")]
    public void A_reply_that_is_not_the_protocol_ends_the_connection(string reply)
    {
        using var client = new NetClientHarness(_server.Port);
        var socket = OpenSocket(client);
        socket.ReadLine();

        socket.WriteLine(string.Format(reply, ValueText));
        client.PumpUntil(client.Client.IsNetError, "the connection is lost");

        Assert.Equal(1, client.NetErrors);
    }

    /// <summary>
    /// A server value in the form the client accepts; it fills the {0} of the replies.
    /// </summary>
    private static string ValueText => Convert.ToBase64String(Protocol.Crypt.NetCrypt.Push64(0x1234_5678_9abc));

    private WireSocket OpenSocket(NetClientHarness client)
    {
        var accepted = _server.AcceptAsync();
        client.Client.Connect();
        // Callers read the line with a blocking call and without pumping, so it has to be sent
        // before this returns. Hence the wait until the state has left Newconnect, and one pump
        // more.
        client.PumpUntil(() => accepted.IsCompleted && client.Client.IsConnecting() && client.Connection.Handshake != SConnection.EHandshake.Newconnect,
            "the socket is open and the line sent");
        client.Pump();
        return accepted.Result;
    }

    private WireSocket Handshake(NetClientHarness client, uint clientId)
    {
        var socket = OpenSocket(client);
        socket.ReadLine();
        socket.WriteLine(ScriptedServer.NewConnectionReply(clientId) + "\n");
        client.PumpUntil(client.Client.IsConnected, "the handshake is done");
        return socket;
    }

    /// <summary>Drops the server's socket and returns the reconnect line the client sends on the next one.</summary>
    private string Reconnect(NetClientHarness client, WireSocket socket, out WireSocket next)
    {
        // Accepting starts before the old socket is dropped, so the client's next connect finds a
        // waiting server.
        var accepted = _server.AcceptAsync();
        socket.Dispose();
        client.PumpUntil(() => accepted.IsCompleted, "the reconnect");
        next = accepted.Result;
        return ReadLineWhilePumping(client, next);
    }

    /// <summary>
    /// A handshake line travels in the same length-prefixed frame as a message, here with text
    /// inside.
    /// </summary>
    private static string ReadLineWhilePumping(NetClientHarness client, WireSocket socket) =>
        Encoding.UTF8.GetString(ReadFrameWhilePumping(client, socket));

    private static byte[] ReadFrameWhilePumping(NetClientHarness client, WireSocket socket)
    {
        // The read blocks on its own task while this thread pumps, since the client's bytes go out
        // during pumps. A null frame means the client closed the socket and is turned into an
        // exception.
        var read = Task.Run(socket.ReadFrame);
        client.PumpUntil(() => read.IsCompleted, "a frame from the client");
        return read.Result ?? throw new IOException("the client closed the socket");
    }

    private static void ReadBytesWhilePumping(NetClientHarness client, WireSocket socket, int count)
    {
        var read = Task.Run(() => socket.ReadExactly(new byte[count]));
        client.PumpUntil(() => read.IsCompleted, "bytes from the client");
    }
}
