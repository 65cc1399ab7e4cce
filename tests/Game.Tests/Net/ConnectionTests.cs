/*
 * Runs a client connection against a scripted server and checks how its pump cuts frames, sends
 * pings, times out and reconnects. A test builds a harness on the server's port, connects, plays
 * the server's half of the handshake through the helpers at the end, then moves frame time on by
 * pumping. Server reads that could block go to background tasks, because the test thread has to
 * keep pumping the client. Message checking and the reconnect statistics are static on
 * NetConnection and so shared between tests; the xUnit collection keeps its tests from running in
 * parallel.
 */
using SprotoType;
using Tallkeep.Game.Net;
using Tallkeep.Game.Tests.Net.Support;
using Tallkeep.Tests.Shared;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Net;

/// <summary>The connection's pump: frames cut one per pump, ping checking, reconnect timing and giving up.</summary>
[Collection(NetCollection.Name)]
public sealed class ConnectionTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test case, so no case sees sockets left by another.
    /// </summary>
    private readonly ScriptedServer _server = new();

    /// <summary>
    /// Two tests dispose the server themselves to leave its port dead, so this has to tolerate a
    /// second call.
    /// </summary>
    public void Dispose() => _server.Dispose();

    /// <summary>
    /// The texts are both the names shown for the cases and the switch keys in the test. The last
    /// one is served by the default branch, so a text added here without its own case would run as
    /// the empty frame.
    /// </summary>
    public static TheoryData<string> Chunkings => ["two frames in one chunk", "a length split over two chunks", "an empty frame first"];

    [Theory]
    [MemberData(nameof(Chunkings))]
    public void Received_bytes_are_cut_into_frames_and_one_frame_is_dispatched_per_pump(string chunking)
    {
        using var client = new NetClientHarness(_server.Port, P.DelayPing.Tag);
        var socket = Handshake(client);
        var a = ScriptedServer.MessageFrame(P.DelayPing.Tag, new DelayPing.request { pid = 1 });
        var b = ScriptedServer.MessageFrame(P.DelayPing.Tag, new DelayPing.request { pid = 2 });
        switch (chunking)
        {
            case "two frames in one chunk":
                socket.Write([.. a, .. b]);
                break;
            case "a length split over two chunks":
                // A frame starts with a two-byte length, so one byte leaves even the length
                // incomplete. Waiting until it has been received keeps the two writes from merging
                // into one chunk.
                socket.Write(a[..1]);
                client.PumpUntil(() => client.Connection.SocketRecvCount == 1, "the first byte arrives alone");
                socket.Write([.. a[1..], .. b]);
                break;
            default:
                // Two zero bytes are a length of 0. The empty frame must yield no message and must
                // not stop the frames behind it.
                socket.Write([0, 0, .. a, .. b]);
                break;
        }

        // Waiting for more than zero, not for exactly one, lets a pump that dispatched both frames
        // end the wait, so that the count of 2 fails the assertion below.
        client.PumpUntil(() => client.Received.Count > 0, "the first message");
        var afterFirst = client.Received.Count;
        // The second frame is already buffered, so one more pump has to be enough.
        client.Pump();

        Assert.Equal(1, afterFirst);
        Assert.Equal([1L, 2L], client.ReceivedBodies<DelayPing.request>(P.DelayPing.Tag).Select(d => d.pid));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_request_unanswered_for_8_seconds_brings_one_ping_and_an_unanswered_ping_drops_the_socket_at_20(bool isPingAnswered)
    {
        using var client = new NetClientHarness(_server.Port);
        var pings = 0;
        // The handler is what sends the ping; the connection only says when one is due.
        client.Client.AddNetPingHandler(() =>
        {
            pings++;
            client.Client.Send(new Ping.request { timestamp = 1 }, P.Ping.Tag);
        });
        var socket = Handshake(client);
        NetConnection.EnableMessageChecking(true);

        client.Client.Send(new Upgrade.request { ubid = 1, working_bid = 2 }, P.Upgrade.Tag);
        // frames[0] will be the upgrade request and frames[1] the ping, whose session number the
        // answer needs.
        var frames = ReadFrames(socket);
        // Frame time runs 7.9, then 8.4 (the ping is due at 8), then about 11.9, and ends at about
        // 20.4, just past the drop at 20.
        client.PumpFor(7.9f);
        Assert.Equal(0, pings);
        client.PumpFor(0.5f);
        Assert.Equal(1, pings);
        client.PumpUntil(() => frames.Count == 2, "the ping frame");
        client.PumpFor(3.5f);
        if (isPingAnswered)
        {
            var ping = ScriptedServer.Decode(frames[1]).Header;
            Assert.Equal(P.Ping.Tag, ping.type);
            // Taken before the write, so that any growth afterwards is the ping's answer.
            var taken = client.Connection.RecvTotal;
            // The answer carries the ping's session, which ties it to the request. The upgrade
            // stays unanswered in both cases, so only the ping decides whether the socket lives.
            socket.Write(ScriptedServer.MessageFrame(P.Ping.Tag, new Ping.response { lag = 0 }, ping.session));
            client.PumpUntil(() => client.Connection.RecvTotal > taken, "the ping's answer is taken");
        }
        client.PumpFor(8.5f);

        Assert.Equal(1, pings);
        Assert.Equal(isPingAnswered, client.Client.IsConnected());
        // A dropped socket counts one reconnect, but nobody answers the new handshake, so the
        // client is not connected either.
        Assert.Equal(isPingAnswered ? 0 : 1, client.Connection.ReconnectCount);
    }

    // The server keeps the connection alive, answering a ping meanwhile, and answers the town request late or never.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_request_whose_reply_has_not_come_in_60_seconds_is_reported_overdue_once(bool isAnsweredAt30)
    {
        using var client = new NetClientHarness(_server.Port);
        var overdue = new List<int>();
        // The handler is given the tag of the overdue request, not its session.
        client.Client.AddReplyTimeoutHandler(overdue.Add);
        var socket = Handshake(client);
        var frames = ReadFrames(socket);

        client.Client.Send(new LoadTown.request { uid = 1 }, P.LoadTown.Tag);
        client.PumpFor(30f);
        client.Client.Send(new Ping.request { timestamp = 1 }, P.Ping.Tag);
        client.PumpUntil(() => frames.Count == 2, "the town request and the ping");
        var (town, ping) = (ScriptedServer.Decode(frames[0]).Header, ScriptedServer.Decode(frames[1]).Header);
        // Both replies go out in one write. The ping's answer is always there, so the town request
        // alone can become overdue.
        byte[] replies = [.. ScriptedServer.MessageFrame(P.Ping.Tag, new Ping.response { lag = 0 }, ping.session),
            .. isAnsweredAt30 ? ScriptedServer.MessageFrame(P.LoadTown.Tag, new LoadTown.response(), town.session) : []];
        var taken = client.Connection.RecvTotal;
        socket.Write(replies);
        // Zero frame seconds let the bytes arrive without using up waiting time, which stays near
        // 30 s.
        client.PumpUntil(() => client.Connection.RecvTotal == taken + replies.Length, "the replies are taken", frameSeconds: 0f);

        // About 59.5 s after the request nothing may be reported yet. The further 120 s pass the
        // limit twice over, which would reveal a repeated report.
        client.PumpFor(29.5f);
        Assert.Empty(overdue);
        client.PumpFor(120f);

        Assert.Equal(isAnsweredAt30 ? [] : new[] { P.LoadTown.Tag }, overdue);
        Assert.True(client.Client.IsConnected());
        Assert.Equal(isAnsweredAt30, !client.Logged("no reply to request 100 (session 1) in 60 s; 1 requests wait"));
    }

    // Unpaced steps (a headless run) live a minute of frame time in a few real seconds: the server has not been slow.
    [Fact]
    public void A_reply_is_overdue_only_once_the_wall_clock_has_waited_the_time_out_too()
    {
        using var client = new NetClientHarness(_server.Port);
        var overdue = new List<int>();
        client.Client.AddReplyTimeoutHandler(overdue.Add);
        Handshake(client);

        client.Client.Send(new LoadTown.request { uid = 1 }, P.LoadTown.Tag);
        // Sets the wall clock 100 s behind frame time after the request was sent: 120 s of frames
        // are then only 20 s of wall time, short of the 60.
        client.WallAhead = -100;
        client.PumpFor(120f);
        Assert.Empty(overdue);

        // Now 121 s of frames less 50 make 71 s on the wall, so both clocks have passed 60.
        client.WallAhead = -50;
        client.PumpFor(1f);
        Assert.Equal([P.LoadTown.Tag], overdue);
    }

    // The same for the handshake's time-out and an unanswered ping's: the socket is dropped only once the wall clock
    // has waited them too.
    [Fact]
    public void A_silent_handshake_is_dropped_only_once_the_wall_clock_has_waited_its_time_out_too()
    {
        using var client = new NetClientHarness(_server.Port);
        using var socket = HandshakeLineRead(client);

        client.WallAhead = -100;
        client.PumpFor(30f, frameSeconds: 1f);
        Assert.False(client.Logged("Handshake timeout"));

        // After 30 s of frames this makes about 15 s of wall time, and a single pump must notice
        // it.
        client.WallAhead = -15;
        client.Pump();
        Assert.True(client.Logged("Handshake timeout"));
    }

    [Fact]
    public void An_unanswered_ping_drops_the_socket_only_once_the_wall_clock_has_waited_its_time_out_too()
    {
        using var client = new NetClientHarness(_server.Port);
        client.Client.AddNetPingHandler(() => client.Client.Send(new Ping.request { timestamp = 1 }, P.Ping.Tag));
        var socket = Handshake(client);
        NetConnection.EnableMessageChecking(true);

        client.Client.Send(new Upgrade.request { ubid = 1, working_bid = 2 }, P.Upgrade.Tag);
        client.Pump();
        client.WallAhead = -100;
        // 60 s of frames less 100 leave the wall clock before the moment of sending, so the socket
        // must stay.
        client.PumpFor(60f);
        Assert.True(client.Client.IsConnected());

        // 60 less 35 is 25 s on the wall, past the 20 at which an unanswered ping drops the
        // socket.
        client.WallAhead = -35;
        client.PumpUntil(() => !client.Client.IsConnected(), "the socket is dropped");
        socket.Dispose();
    }

    // Another player's text in a push: a line break would forge a log line, and a whole push would flood the log.
    [Fact]
    public void A_received_body_is_logged_cut_and_escaped()
    {
        using var client = new NetClientHarness(_server.Port, P.MailNotify.Tag);
        var socket = Handshake(client);
        var title = "hi\n2026-01-01 ERROR account file corrupt" + new string('x', 20_000);

        socket.Write(ScriptedServer.MessageFrame(P.MailNotify.Tag, new MailNotify.request { mails = [new stat.Mail { mail_id = 1, title = title }] }));
        client.PumpUntil(() => client.Received.Count == 1, "the push");

        var line = Assert.Single(client.Lines.Entries, e => e.Message.StartsWith("<color=green>Receive : SprotoType.MailNotify+request</color>", StringComparison.Ordinal)).Message;
        Assert.DoesNotContain('\n', line);
        // The verbatim string looks for a backslash followed by an n, the escaped form of the line
        // break.
        Assert.Contains(@"hi\n2026-01-01 ERROR", line, StringComparison.Ordinal);
        // The upper bound shows the 20,000 characters were cut, the lower one that a useful part
        // of the body remains.
        Assert.InRange(line.Length, 100, 300);
        // Cutting and escaping touch the log line only; the receiver still gets the whole title.
        Assert.Equal(title, client.ReceivedBodies<MailNotify.request>(P.MailNotify.Tag).Single().mails![0].title);
    }

    [Fact]
    public void An_empty_checking_list_brings_a_ping_after_300_seconds()
    {
        using var client = new NetClientHarness(_server.Port);
        var pings = 0;
        // The handler only counts and sends nothing, so the checking list stays empty throughout.
        client.Client.AddNetPingHandler(() => pings++);
        Handshake(client);
        NetConnection.EnableMessageChecking(true);

        client.PumpFor(299f, frameSeconds: 1f);
        Assert.Equal(0, pings);
        client.PumpFor(2f, frameSeconds: 1f);
        Assert.Equal(1, pings);
    }

    [Fact]
    public void A_server_gone_for_good_is_tried_15_times_then_the_connection_is_lost()
    {
        // The port is read before the server goes; with no listener behind it, each connect fails.
        var port = _server.Port;
        _server.Dispose();
        using var client = new NetClientHarness(port);
        // ReconnectTotal is static and compared with a fixed number below, so counting has to
        // start from zero here whatever ran before.
        NetConnection.EnableReconnectStatistics(true);

        client.Client.Connect();
        client.PumpUntil(client.Client.IsNetError, "the connection is lost", frameSeconds: 0.5f);

        // The first connect and 14 reconnects; the 15th loss ends the connection.
        Assert.Equal(14, NetConnection.ReconnectTotal);
        Assert.True(client.Logged("<color=cyan>Connect failed.</color>"));
        Assert.Equal(1, client.NetErrors);
    }

    [Fact]
    public void A_server_that_takes_the_socket_and_never_answers_the_handshake_is_dropped_until_the_connection_gives_up()
    {
        var sockets = new List<WireSocket>();
        using var stop = new CancellationTokenSource();
        // Each reconnect opens a new socket, so accepting has to go on in the background. The
        // connects succeed here, and it is the silence afterwards that costs the client each
        // attempt.
        var accepting = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                sockets.Add(await _server.AcceptAsync());
            }
        });
        using var client = new NetClientHarness(_server.Port);

        client.Client.Connect();
        client.PumpUntil(client.Client.IsNetError, "the connection is lost", frameSeconds: 1f);
        stop.Cancel();

        Assert.True(client.Logged("Handshake timeout"));
        Assert.Equal(1, client.NetErrors);
    }

    [Fact]
    public void With_reconnects_forbidden_a_closed_socket_stays_closed_and_nothing_is_logged()
    {
        var port = _server.Port;
        _server.Dispose();
        // Set in the initializer, so the ban holds before the first connect.
        using var client = new NetClientHarness(port) { CanReconnect = false };
        NetConnection.EnableReconnectStatistics(true);

        client.Client.Connect();
        client.PumpUntil(() => client.Connection.SocketState == ENetworkState.Closed, "the connect fails");
        // Ten seconds of frames give a forbidden reconnect time to show itself.
        client.PumpFor(10);

        Assert.Equal((0, ENetworkState.Closed), (NetConnection.ReconnectTotal, client.Connection.SocketState));
        // A socket closed without reconnecting is not a lost connection: the net error belongs to
        // giving up after retries.
        Assert.False(client.Client.IsNetError());
    }

    /// <summary>
    /// Finishes the handshake as client 7 and returns the server's side of the socket, ready for
    /// message frames.
    /// </summary>
    private WireSocket Handshake(NetClientHarness client)
    {
        var socket = HandshakeLineRead(client);
        socket.WriteLine(ScriptedServer.NewConnectionReply(7) + "\n");
        client.PumpUntil(client.Client.IsConnected, "the handshake is done");
        return socket;
    }

    // Connects the client; the server's side of the socket once the client's handshake line has come.
    private WireSocket HandshakeLineRead(NetClientHarness client)
    {
        var accepted = _server.AcceptAsync();
        client.Client.Connect();
        client.PumpUntil(() => accepted.IsCompleted, "the socket is accepted");
        var socket = accepted.Result;
        // The client sends its line while being pumped, so a blocking read on this thread would
        // wait for ever.
        var line = Task.Run(socket.ReadLine);
        client.PumpUntil(() => line.IsCompleted, "the handshake line");
        return socket;
    }

    /// <summary>Collects the client's frames in the background.</summary>
    private static List<byte[]> ReadFrames(WireSocket socket)
    {
        var frames = new List<byte[]>();
        _ = Task.Run(() =>
        {
            try
            {
                while (socket.ReadFrame() is { } frame)
                {
                    lock (frames)
                    {
                        frames.Add(frame);
                    }
                }
            }
            catch (Exception e) when (e is IOException or System.Net.Sockets.SocketException or ObjectDisposedException)
            {
            }
        });
        return frames;
    }
}
