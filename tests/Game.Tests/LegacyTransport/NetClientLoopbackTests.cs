/*
 * Runs a real NetClient against a TcpListener on the loopback address and watches it from three
 * sides: the bytes the peer socket reads, the frames in ShareBuffer and the lines in the memory
 * log. Most tests start with Connected, which returns once the connected frame has been drained
 * into _received, so frames from the test itself start at index 1. Socket work completes in the
 * background, so results are awaited with FramePump.Idle.RunUntil instead of being asserted at
 * once. ShareBuffer is static, which is why it is cleared before and after each test.
 */
using System.Net;
using System.Net.Sockets;
using SprotoType;
using Tallkeep.Engine.Logging;
using Tallkeep.Game.App;
using Tallkeep.Game.Legacy;
using Tallkeep.Game.Legacy.Codec;
using Tallkeep.Game.Legacy.Messages;
using Tallkeep.Game.Legacy.Messages.Account;
using Tallkeep.Game.Legacy.Transport;
using Tallkeep.Game.Net;
using Tallkeep.Game.Tests.LegacyMessages;
using Tallkeep.Game.Tests.Net.Support;
using Tallkeep.Protocol.Frame;
using Tallkeep.Tests.Shared;
using P = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.LegacyTransport;

/// <summary>
/// The older-format socket client against a loopback peer: its connection events, frames cut from the byte stream
/// however they arrive, frames sent one at a time or flushed, and the ways a connection ends.
/// </summary>
[Collection(NetCollection.Name)]
public sealed class NetClientLoopbackTests : IDisposable
{
    /// <summary>
    /// Three four-byte integers, low byte first: 8 bytes follow the length, the body is 0 bytes
    /// long, and the last is the message id. The client queues this frame itself; the peer never
    /// sends it.
    /// </summary>
    private static readonly byte[] ConnectedFrame = Hex.Bytes("08000000 00000000 43600000");
    private static readonly byte[] FailedFrame = Hex.Bytes("08000000 00000000 66680000");

    private readonly Log _log = new();
    private readonly MemoryLogSink _lines = new();
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    /// <summary>
    /// Grows over the whole test as Drained empties the receive queue, so expected counts include
    /// the connected frame and any failure frame.
    /// </summary>
    private readonly List<byte[]> _received = [];
    /// <summary>
    /// Disposed in the order added, so a client registered before its peer socket closes first.
    /// </summary>
    private readonly List<IDisposable> _owned = [];

    public NetClientLoopbackTests()
    {
        _log.AddSink(_lines);
        ShareBuffer.Clear();
    }

    public void Dispose()
    {
        _owned.ForEach(d => d.Dispose());
        _listener.Dispose();
        ShareBuffer.Clear();
    }

    /// <summary>
    /// Meaningful only after the listener has started; before that the endpoint still has port 0.
    /// </summary>
    private int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    [Fact]
    public void A_connect_queues_the_connected_frame_once_and_a_second_connect_opens_no_socket()
    {
        var (client, _) = Connected();

        Assert.Equal(ConnectedFrame, Assert.Single(_received));
        Assert.Equal(2, client.State);
        // Connected has already taken this frame out of the queue, so it is put back to check that
        // ReceiveMessage turns it into a typed message.
        ShareBuffer.ReceiveList(ShareBuffer.Operate.PushBack, ConnectedFrame);
        var packer = ShareBuffer.ReceiveMessage()!;
        Assert.Equal((int)ECaslteProtoID.PT_CC_CLIENTCONNECTSUCCESS, packer.Id);
        Assert.IsType<CC_ClientConnectSuccess>(packer.Body);
        Assert.Null(ShareBuffer.ReceiveMessage());

        Assert.True(client.Connect());
        // The second call logs its line too, so the log can't show that no socket was opened. The
        // listener having no pending connection does.
        Assert.Equal(2, _lines.Entries.Count(e => e.Message == "Connect"));
        Assert.False(_listener.Pending());
    }

    [Fact]
    public void A_frame_in_pieces_is_queued_once_whole_and_plain_and_two_frames_back_to_back_in_their_order()
    {
        var (_, peer) = Connected();
        var first = Frame(new CS_Revenge { IdNumber = 5, RevengeTimePoint = 6 }, (int)ECaslteProtoID.PT_CS_REVENGE);
        var wire = OnTheWire(first);

        // The length in two pieces, the rest in three, a pause after each so that they arrive apart.
        foreach (var (from, to) in new[] { (0, 2), (2, 4), (4, 9), (9, 15) })
        {
            peer.Send(wire[from..to]);
            Thread.Sleep(30);
            // Two, because the connected frame is already in the list. Drained also moves whatever
            // has arrived, so a frame queued too early would be caught here.
            Assert.False(Drained(2), $"a frame queued after {to} of {wire.Length} bytes");
        }

        peer.Send(wire[15..]);
        FramePump.Idle.RunUntil(() => Drained(2), "the whole frame");
        Assert.Equal(first, _received[1]);

        var second = Frame(new CS_ChangeLanguage { languageType = 2 }, CS_ChangeLanguage.Id);
        // Both frames go out in one send, so the client has to find the boundary from the first
        // one's length and keep the remainder for the second.
        peer.Send([.. OnTheWire(second), .. OnTheWire(first)]);
        FramePump.Idle.RunUntil(() => Drained(4), "both frames");
        Assert.Equal([second, first], _received[2..]);
    }

    // A peer's frame of the right size whose inner header claims a body longer than the frame holds.
    [Fact]
    public void A_received_frame_whose_inner_header_lies_is_dropped_and_logged_and_the_next_one_read()
    {
        // ReceiveMessage is given no log, so its error line reaches _lines only through this
        // binding.
        GHLog.Bind(_log);
        // The second integer claims 7F, or 127, body bytes, while four follow the id.
        var liar = Hex.Bytes("10000000 7F000000 43600000 01020304");
        ShareBuffer.ReceiveList(ShareBuffer.Operate.PushBack, liar);
        ShareBuffer.ReceiveList(ShareBuffer.Operate.PushBack, ConnectedFrame);

        var packer = ShareBuffer.ReceiveMessage();

        Assert.Equal((int)ECaslteProtoID.PT_CC_CLIENTCONNECTSUCCESS, packer?.Id);
        Assert.Null(ShareBuffer.ReceiveMessage());
        Assert.Contains(_lines.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("a received frame of 16 bytes is dropped", StringComparison.Ordinal));
    }

    [Fact]
    public void The_receive_queue_also_yields_a_session_protocol_frame_and_an_empty_queue_yields_nothing()
    {
        // Both message formats travel through the same receive queue, and the caller picks the
        // reader: ReceiveSprotoMessage for this one, ReceiveMessage for the older format.
        var push = SprotoMessagePacker.GenSprotoMessageData(new ChallengeNotify.request { level = 2 }, P.ChallengeNotify.Tag, 0, new NetProtocolLog(_log), out _)!;
        ShareBuffer.ReceiveList(ShareBuffer.Operate.PushBack, push);

        var message = ShareBuffer.ReceiveSprotoMessage()!;

        Assert.Equal(P.ChallengeNotify.Tag, message.id);
        Assert.Equal(2, Assert.IsType<ChallengeNotify.request>(message.data).level);
        Assert.Null(ShareBuffer.ReceiveSprotoMessage());
        Assert.Null(ShareBuffer.ReceiveMessage());
    }

    [Fact]
    public void A_queued_frame_waits_for_a_send_goes_out_transformed_after_its_length_and_leaves_the_queue_once()
    {
        var (client, peer) = Connected();
        var message = new CS_Revenge { IdNumber = 5 };
        var plain = Frame(message, (int)ECaslteProtoID.PT_CS_REVENGE);
        // SendLength is static and runs on across tests, so only the difference can be checked.
        var before = NetClient.SendLength;

        Assert.True(client.Send(message, (int)ECaslteProtoID.PT_CS_REVENGE));

        // Twelve bytes of length, body length and id come on top of the body. Here the body is one
        // eight-byte entry, giving the 20 in the log line below.
        Assert.Equal(message.EncoSize() + 12, NetClient.SendLength - before);
        // GetFirst looks without removing. The queued frame is still plain, since the transform is
        // applied only when it is sent.
        Assert.Equal(plain, ShareBuffer.SendList(ShareBuffer.Operate.GetFirst, null));
        Assert.Contains(_lines.Entries, e => e.Message == "Send Length:20");

        // A frame in flight holds the next one back untouched.
        ShareBuffer.SendingPack = [];
        // Being non-null is what marks a send in flight, so even an empty array blocks this call.
        client.Send(false);
        Assert.Equal(plain, ShareBuffer.SendList(ShareBuffer.Operate.GetFirst, null));
        ShareBuffer.SendingPack = null;

        client.Send(false);
        Assert.Equal(OnTheWire(plain), Read(peer, plain.Length));
        // The bytes can reach the peer before the client has handled the completion, so the queue
        // is checked only after the in-flight mark clears.
        FramePump.Idle.RunUntil(() => ShareBuffer.SendingPack is null, "the send completes");
        Assert.Null(ShareBuffer.SendList(ShareBuffer.Operate.GetFirst, null));
        Assert.Single(_lines.Entries, e => e.Message == "Sending completed!");
    }

    [Fact]
    public void A_flush_sends_every_queued_frame_in_order_through_the_one_send()
    {
        var (client, peer) = Connected();
        var frames = Enumerable.Range(1, 3).Select(n => (Message: new CS_Revenge { IdNumber = n }, Frame: Frame(new CS_Revenge { IdNumber = n }, (int)ECaslteProtoID.PT_CS_REVENGE))).ToList();
        frames.ForEach(f => client.Send(f.Message, (int)ECaslteProtoID.PT_CS_REVENGE));

        // True keeps going until the queue is empty, where false would send just the front frame.
        // Each frame still completes on its own, hence three completion lines.
        client.Send(true);

        Assert.Equal(frames.SelectMany(f => OnTheWire(f.Frame)), Read(peer, frames.Sum(f => f.Frame.Length)));
        FramePump.Idle.RunUntil(() => ShareBuffer.SendList(ShareBuffer.Operate.GetFirst, null) is null && ShareBuffer.SendingPack is null, "every frame leaves the queue");
        Assert.Equal(3, _lines.Entries.Count(e => e.Message == "Sending completed!"));
    }

    [Fact]
    public void A_refused_connect_and_a_dispose_queue_the_failure_frame_once()
    {
        // Nothing listens on this port, so the connect is refused well before its 30 seconds run
        // out.
        var client = new NetClient(new IPEndPoint(IPAddress.Loopback, FreePort()), _log, 30_000);

        client.Connect();
        FramePump.Idle.RunUntil(() => Drained(1), "the failure frame");
        client.Dispose();
        client.Connect();
        // Waits on the log, because the second refusal adds no frame that could be waited for.
        FramePump.Idle.RunUntil(() => _lines.Entries.Count(e => e.Message == "Socket Close !") == 2, "the second refusal");
        client.Dispose();
        // Called only to move any extra frame into the list, where Assert.Single would then fail
        // on it.
        Drained(1);

        Assert.Equal(FailedFrame, Assert.Single(_received));
        Assert.Equal((4, false), (client.State, client.Connected));
    }

    [Fact]
    public void A_connect_that_hangs_times_out_once_and_a_connect_that_succeeds_outlives_its_time_out()
    {
        // A listener whose accept queue is full drops further connection requests, so the connect hangs.
        using var queue = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        queue.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        queue.Listen(0);
        // More fillers than the queue has room for; one succeeding shows that the place is taken.
        // The others may stay pending, so they are disposed with the test.
        var fillers = Enumerable.Range(0, 3).Select(_ => new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp)).ToList();
        _owned.AddRange(fillers);
        var filling = fillers.Select(f => f.ConnectAsync((IPEndPoint)queue.LocalEndPoint!)).ToList();
        FramePump.Idle.RunUntil(() => filling.Any(f => f.IsCompletedSuccessfully), "a filler takes the accept queue's place");
        var hanging = new NetClient((IPEndPoint)queue.LocalEndPoint!, _log, 200);

        // False means not connected yet; the outcome arrives later as a frame.
        Assert.False(hanging.Connect());
        FramePump.Idle.RunUntil(() => _lines.Contains("ConnectTimeout") && Drained(1), "the time-out");
        hanging.Dispose();
        Assert.Equal(FailedFrame, Assert.Single(_received));
        // A timed-out connect stays at state 1 even after Dispose, unlike the refused one, which
        // ends at 4.
        Assert.Equal(1, hanging.State);

        _listener.Start();
        var client = new NetClient(new IPEndPoint(IPAddress.Loopback, Port), _log, 1000);
        client.Connect();
        _owned.Add(client);
        _owned.Add(_listener.AcceptSocket());
        FramePump.Idle.RunUntil(() => Drained(2), "the connected frame");
        // The hanging client has already logged a time-out, so the later check compares against
        // this count and not against zero.
        var timeOuts = _lines.Entries.Count(e => e.Message == "ConnectTimeout");
        // Past the time-out: a timer left running after the connect would release the connection.
        Thread.Sleep(1300);
        Assert.Equal((true, 2, timeOuts), (client.Connected, client.State, _lines.Entries.Count(e => e.Message == "ConnectTimeout")));
    }

    /// <summary>
    /// A frame needs at least 8 bytes after its length, for the body length and the id, so 7 is the
    /// largest value that is too small. The last case is the first one above the upper bound.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    [InlineData(NetClient.MaxFrameLength + 1)]
    public void A_frame_length_outside_the_bounds_closes_the_connection_before_any_frame_buffer_is_made(int length)
    {
        var lengthBytes = MSerialize.ByteOfInt(length);
        // Taken after the length bytes are built, so their allocation isn't counted. A refused
        // length must allocate nothing on this thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Null(NetClient.FrameBufferFor(lengthBytes));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The smallest accepted length, 8, gives 12 bytes, because the buffer also holds the
        // length itself.
        Assert.Equal(12, NetClient.FrameBufferFor(MSerialize.ByteOfInt(8))!.Length);

        var (client, peer) = Connected();
        peer.Send(lengthBytes);

        FramePump.Idle.RunUntil(() => Drained(2), "the failure frame");
        Assert.Equal(FailedFrame, _received[1]);
        Assert.False(client.Connected);
        Assert.Contains(_lines.Entries, e => e.Level == LogLevel.Error && e.Message.Contains($"frame length of {length}", StringComparison.Ordinal));
        // Reading zero bytes is how a socket reports that the other end has closed.
        Assert.Equal(0, peer.Receive(new byte[1]));
    }

    [Fact]
    public void A_frame_arriving_at_a_full_receive_queue_closes_the_connection_with_an_error_line_and_keeps_the_queued_frames()
    {
        var (client, peer) = Connected();
        var wire = OnTheWire(Frame(new CS_DailyMedalGiftFetch(), (int)ECaslteProtoID.PT_CS_DAILYMEDALGIFTFETCH));

        // The connected frame has already been drained, so exactly MaxFrames fit and the one extra
        // frame overflows the queue.
        peer.Send([.. Enumerable.Range(0, ShareBuffer.MaxFrames + 1).SelectMany(_ => wire)]);

        // Must not call Drained while waiting: that would empty the queue and it might never fill.
        FramePump.Idle.RunUntil(() => !client.Connected, "the release");
        Assert.Contains(_lines.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("receive queue is full", StringComparison.Ordinal));
        Assert.Equal(0, peer.Receive(new byte[1]));
        Drained(0);
        Assert.Equal(1 + ShareBuffer.MaxFrames, _received.Count);
        // The id starts at byte 8, after the length and the body length.
        Assert.All(_received.Skip(1), f => Assert.Equal((int)ECaslteProtoID.PT_CS_DAILYMEDALGIFTFETCH, BitConverter.ToInt32(f, 8)));
    }

    [Fact]
    public void A_full_send_queue_refuses_the_next_frame_with_an_error_line()
    {
        // Never connected: Send with a message only queues it, so the queue fills without anything
        // leaving.
        var client = new NetClient(new IPEndPoint(IPAddress.Loopback, 1), _log, 30_000);
        for (var i = 0; i < ShareBuffer.MaxFrames; i++)
        {
            Assert.True(client.Send(new CS_Revenge { IdNumber = i }, (int)ECaslteProtoID.PT_CS_REVENGE));
        }

        var before = NetClient.SendLength;
        Assert.False(client.Send(new CS_Revenge { IdNumber = -1 }, (int)ECaslteProtoID.PT_CS_REVENGE));
        Assert.Equal(before, NetClient.SendLength);
        Assert.Contains(_lines.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("send queue is full", StringComparison.Ordinal));
        // The front frame is still number 0, so a full queue turns the new frame away and doesn't
        // push out the oldest.
        Assert.Equal(0, Assert.IsType<CS_Revenge>(CastleProtocolParser.ParsePckStreamToMessageStream(ShareBuffer.SendList(ShareBuffer.Operate.GetFirst, null)!).Body).IdNumber);
    }

    [Fact]
    public void A_frame_caught_half_sent_by_a_release_goes_out_once_whole_and_transformed_once_after_the_next_connect()
    {
        var (client, _) = Connected();
        var message = new CS_TownDataError { AccountId = 7, Name = "Zoë" };
        var plain = Frame(message, (int)ECaslteProtoID.PT_CS_TOWNDATAERROR);
        client.Send(message, (int)ECaslteProtoID.PT_CS_TOWNDATAERROR);

        // The state a send leaves while its bytes are on their way: the front frame transformed and in flight.
        var front = ShareBuffer.SendList(ShareBuffer.Operate.GetFirst, null)!;
        // Encrypt works in place, so this changes the very array that sits at the front of the
        // queue.
        new XEncrypt().Encrypt(front, 4);
        ShareBuffer.SendingPack = front;
        client.Dispose();

        // Dispose has to undo the transform in that same array. Left as it was, the next send
        // would transform the frame a second time and the peer couldn't read it.
        Assert.Equal(plain, front);
        Assert.Null(ShareBuffer.SendingPack);
        client.Connect();
        var peer = _listener.AcceptSocket();
        _owned.Add(peer);
        // Three frames by now: connected, failed from the release, and connected again.
        FramePump.Idle.RunUntil(() => Drained(3), "the second connection");
        client.Send(false);

        Assert.Equal(OnTheWire(plain), Read(peer, plain.Length));
        FramePump.Idle.RunUntil(() => ShareBuffer.SendList(ShareBuffer.Operate.GetFirst, null) is null, "the frame leaves the queue");
        Assert.Equal([ConnectedFrame, FailedFrame, ConnectedFrame], _received);
    }

    /// <summary>
    /// Returns only once the connected frame has arrived and been drained, so callers start with an
    /// empty receive queue and one entry in _received. Both ends are registered for disposal. The
    /// 30-second time-out keeps the connect timer out of the tests.
    /// </summary>
    private (NetClient Client, Socket Peer) Connected()
    {
        _listener.Start();
        var client = new NetClient(new IPEndPoint(IPAddress.Loopback, Port), _log, 30_000);
        _owned.Add(client);
        client.Connect();
        var peer = _listener.AcceptSocket();
        // Sends small pieces at once instead of letting the system merge them, which the piecewise
        // test needs.
        peer.NoDelay = true;
        _owned.Add(peer);
        FramePump.Idle.RunUntil(() => Drained(1), "the connected frame");
        return (client, peer);
    }

    // Moves the received frames into the list; true once it holds at least that many.
    private bool Drained(int count)
    {
        while (ShareBuffer.ReceiveList(ShareBuffer.Operate.PopFront, null) is { } frame)
        {
            _received.Add(frame);
        }

        return _received.Count >= count;
    }

    private static byte[] Frame(MSerialize message, int id) => CastleProtocolParser.CreatePckStream(message, id);

    /// <summary>
    /// Clones first because Encrypt changes the array it is given, and callers still compare
    /// against the plain frame. The 4 leaves the length readable.
    /// </summary>
    private static byte[] OnTheWire(byte[] plain) => new XEncrypt().Encrypt((byte[])plain.Clone(), 4);

    /// <summary>
    /// One receive may return only part of what was sent, so this loops until count bytes are in. A
    /// closed connection yields 0 and fails the assertion, and silence for 20 seconds throws
    /// instead of hanging the test.
    /// </summary>
    private static byte[] Read(Socket peer, int count)
    {
        var bytes = new byte[count];
        peer.ReceiveTimeout = 20_000;
        for (var at = 0; at < count;)
        {
            var n = peer.Receive(bytes, at, count - at, SocketFlags.None);
            Assert.True(n > 0, $"the peer read {at} of {count} bytes");
            at += n;
        }

        return bytes;
    }

    /// <summary>
    /// Port 0 lets the system pick a free port. The probe is disposed on return, so nothing of this
    /// test listens there and a connect is refused.
    /// </summary>
    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
