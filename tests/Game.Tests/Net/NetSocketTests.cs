/*
 * Drives a socket against plain loopback listeners, with no client or protocol above it. Each test
 * starts a connect, polls until the socket reaches the awaited state, and then looks at the return
 * values, counters or log lines. Nothing pumps the socket in between, so its callbacks arrive
 * outside the test's own flow and shared data needs a lock.
 */
using System.Net;
using System.Net.Sockets;
using Tallkeep.Engine.Logging;
using Tallkeep.Game.Net;
using Tallkeep.Game.Tests.Net.Support;
using Tallkeep.Tests.Shared;

namespace Tallkeep.Game.Tests.Net;

/// <summary>The socket on its own over loopback: connect outcomes, releases and byte counting.</summary>
[Collection(NetCollection.Name)]
public sealed class NetSocketTests : IDisposable
{
    private readonly Log _log = new();
    private readonly MemoryLogSink _lines = new();
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);

    public NetSocketTests()
    {
        _log.AddSink(_lines);
    }

    /// <summary>
    /// Valid only after the listener has started: it is bound to port 0, and the system picks the
    /// real number at the start.
    /// </summary>
    private int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public void Dispose() => _listener.Dispose();

    [Fact]
    public void A_refused_connect_ends_closed_with_its_line()
    {
        _listener.Start();
        // Read while the listener is still up; stopping it then leaves a port number on which
        // nobody listens, so the connect is refused.
        var port = Port;
        _listener.Stop();
        using var socket = new NetSocket("127.0.0.1", port, InternetProtocol.IPV4, _log);

        socket.Connect();

        WaitFor(() => socket.State == ENetworkState.Closed);
        Assert.True(_lines.Contains("<color=cyan>Connect failed.</color>"));
    }

    [Fact]
    public void A_connect_that_never_completes_times_out_and_closes()
    {
        // A listener whose accept queue is full drops further connection requests, so the connect hangs.
        var queue = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        queue.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        queue.Listen(0);
        var port = ((IPEndPoint)queue.LocalEndPoint!).Port;
        // Several fillers are used because how many connections a backlog of 0 still admits is up
        // to the system.
        var fillers = Enumerable.Range(0, 3).Select(_ => new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp)).ToList();
        var filling = fillers.Select(f => f.ConnectAsync(IPAddress.Loopback, port)).ToList();
        // One completed filler shows that the queue is occupied; the fillers stay open until the
        // end so that the place is not freed during the timeout.
        FramePump.Idle.RunUntil(() => filling.Any(f => f.IsCompletedSuccessfully), "a filler takes the accept queue's place");
        using var socket = new NetSocket("127.0.0.1", port, InternetProtocol.IPV4, _log, connectDueTime: 300);

        socket.Connect();

        WaitFor(() => socket.State == ENetworkState.Closed);
        Assert.True(_lines.Contains("<color=cyan>ConnectTimeout</color>"));
        fillers.ForEach(f => f.Dispose());
        queue.Dispose();
    }

    [Fact]
    public async Task The_peer_closing_releases_the_socket_and_sends_are_refused_until_the_next_connect()
    {
        _listener.Start();
        using var socket = new NetSocket("127.0.0.1", Port, InternetProtocol.IPV4, _log);
        // The accept is started ahead of the connect, and its result is the peer's end, which is
        // disposed below to close the link from the far side.
        var accepted = _listener.AcceptSocketAsync();
        socket.Connect();
        WaitFor(() => socket.Connected);
        Assert.True(socket.Send([1, 2, 3]));

        (await accepted).Dispose();

        WaitFor(() => socket.State == ENetworkState.Closed);
        Assert.False(socket.Send([1, 2, 3]));
        Assert.True(_lines.Contains("<color=cyan>Socket Close</color>"));
        // Nobody accepts this second connection; the listener's backlog completes it, which is
        // enough for the socket to count as connected.
        socket.Connect();
        WaitFor(() => socket.Connected);
        Assert.True(socket.Send([1]));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Received_chunks_always_reach_the_handler_and_are_counted_only_while_counting_is_on(bool isCounting)
    {
        _listener.Start();
        var received = new List<byte>();
        var monitored = new List<(long Total, int Count)>();
        using var socket = new NetSocket("127.0.0.1", Port, InternetProtocol.IPV4, _log)
        {
            mRecvHandler = chunk => { lock (received) { received.AddRange(chunk); } },
            mRecvMonitor = (total, count) => monitored.Add((total, count)),
        };
        var accepted = _listener.AcceptSocketAsync();
        socket.Connect();
        WaitFor(() => socket.Connected);
        // Set after the connect and before the peer sends, so the 300 bytes fall wholly under one
        // setting.
        socket.BytesCounting = isCounting;

        (await accepted).Send(new byte[300]);

        WaitFor(() => { lock (received) { return received.Count == 300; } });
        Assert.Equal(isCounting ? 300 : 0, socket.RecvCount);
        // The bytes may arrive in several chunks, say 200 and 100, so the counts are summed
        // instead of expecting a single call. With counting off the sum must stay 0.
        Assert.Equal(isCounting ? 300 : 0, monitored.Sum(m => m.Count));
    }

    private static void WaitFor(Func<bool> condition) => FramePump.Idle.RunUntil(condition, "the socket gets there");
}
