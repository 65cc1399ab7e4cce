using System.Net.Sockets;
using SprotoType;
using Tallkeep.LocalServer.Tests.Support;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Net;

/// <summary>The heap is read for the whole process, so these tests run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class HeapCollection
{
    public const string Name = "Heap";
}

/// <summary>What clients leave behind once they are gone: nothing a long-running server would pile up.</summary>
[Collection(HeapCollection.Name)]
public sealed class ServerHeapTests
{
    // Far below what is kept per client without the bounds (a few hundred bytes a cycle, the whole queue of a
    // peer that does not read), far above what the runtime's own pools move between two readings.
    private const long Tolerance = 512 * 1024;

    [Fact]
    public void Connect_and_leave_cycles_leave_the_heap_where_it_started()
    {
        using var server = new ServerFixture(new LocalServerOptions { ReconnectWindow = 0 }, isRecording: false);
        ConnectAndLeave(server, 100);
        var before = Heap(server);

        ConnectAndLeave(server, 2000);

        Assert.InRange(Heap(server) - before, long.MinValue, Tolerance);
        Assert.Empty(server.Server.Recorder.All);
    }

    [Fact]
    public void A_peer_that_does_not_read_is_closed_and_leaves_the_heap_where_it_started()
    {
        var options = new LocalServerOptions { ReconnectWindow = 0, OutgoingQueueLimit = 2 * 1024 * 1024, ResendCacheLimit = 1024 * 1024 };
        using var server = new ServerFixture(options, isRecording: false);
        ConnectAndLeave(server, 10);
        var before = Heap(server);

        using (var peer = RawClient.Connect(server.Port))
        {
            var (uid, _) = peer.CreateAndLogIn();
            var load = new LoadTown.request { uid = uid };
            // Town loads without reading a reply, until the server closes the socket (a write then fails).
            for (var i = 0; i < 100_000 && !server.Logged("the peer does not read"); i++)
            {
                try
                {
                    peer.Socket.Write(peer.RequestFrame(P.LoadTown.Tag, load));
                }
                catch (SocketException)
                {
                    break;
                }
            }
            Eventually.Holds(() => server.Logged($"client {peer.Id} (") && server.Logged("the peer does not read and the connection is closed"),
                "the server closed the peer");
        }

        Assert.InRange(Heap(server) - before, long.MinValue, Tolerance);
    }

    private static void ConnectAndLeave(ServerFixture server, int cycles)
    {
        for (var i = 0; i < cycles; i++)
        {
            using var client = RawClient.Connect(server.Port);
            client.Call<Ping.response>(P.Ping.Tag, new Ping.request { timestamp = i });
        }
    }

    private static long Heap(ServerFixture server)
    {
        Eventually.Holds(() => server.Server.Connections.Count == 0 && server.Server.Clients.Count == 0, "every socket has ended and every client is forgotten");
        // The test's own copy of the log is not the server's memory.
        server.Lines.Clear();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
