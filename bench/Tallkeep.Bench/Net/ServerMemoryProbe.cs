using System.Diagnostics;
using System.Net.Sockets;
using SprotoType;
using Tallkeep.LocalServer;

namespace Tallkeep.Bench.Net;

/// <summary>
/// The local server's managed heap after many clients came and went, and after a peer that sends requests and
/// never reads the replies, each read while the clients are inside their reconnect window and after it.
/// Run with <c>server-memory</c>; the figures are printed, not judged.
/// </summary>
internal static class ServerMemoryProbe
{
    private const int Cycles = 3000;
    private const int UnreadRequests = 20000;
    private static readonly TimeSpan ReconnectWindow = TimeSpan.FromSeconds(3);

    public static void Run()
    {
        var options = new LocalServerOptions { ReconnectWindow = (int)ReconnectWindow.TotalMilliseconds };
        using var server = LocalServerHost.Start(options, new ServerLog(_ => { }));
        ConnectAndLeave(server, 100);
        WaitUntilForgotten(server);
        var start = Heap();
        Print(server, "start (after 100 warm-up cycles)", start, start);

        ConnectAndLeave(server, Cycles);
        Print(server, $"after {Cycles} connect-and-leave cycles, inside the reconnect window", Heap(), start);
        WaitUntilForgotten(server);
        Print(server, $"after {Cycles} connect-and-leave cycles, after the reconnect window", Heap(), start);

        var clock = Stopwatch.StartNew();
        var (written, closed) = FloodWithoutReading(server);
        Print(server, $"a peer that wrote {written} town loads and read none ({(closed ? "closed by the server" : "still open")}, {clock.Elapsed.TotalSeconds:F1} s)", Heap(), start);
        WaitUntilForgotten(server);
        Print(server, "after that peer's reconnect window", Heap(), start);
    }

    private static void ConnectAndLeave(LocalServerHost server, int cycles)
    {
        for (var i = 0; i < cycles; i++)
        {
            using var client = WireClient.Connect(server.GamePort);
            client.Call<Ping.response>(SprotoType.Protocol.Ping.Tag, new Ping.request { timestamp = i });
        }
        WaitFor(() => server.Connections.Count == 0);
    }

    // The peer stays open while it writes; its writes fail once the server has closed it.
    private static (int Written, bool Closed) FloodWithoutReading(LocalServerHost server)
    {
        using var peer = WireClient.Connect(server.GamePort);
        var (uid, _) = peer.CreateAndLogIn();
        var request = new LoadTown.request { uid = uid };
        for (var i = 0; i < UnreadRequests; i++)
        {
            try
            {
                peer.Write(peer.RequestFrame(SprotoType.Protocol.LoadTown.Tag, request));
            }
            catch (SocketException)
            {
                return (i, true);
            }
        }
        // Lets the server take what the socket still holds before the heap is read.
        Thread.Sleep(2000);
        return (UnreadRequests, server.Connections.Count == 0);
    }

    private static void WaitUntilForgotten(LocalServerHost server) => WaitFor(() => server.Connections.Count == 0 && server.Clients.Count == 0);

    private static void WaitFor(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition() && clock.Elapsed < ReconnectWindow * 4)
        {
            Thread.Sleep(20);
        }
    }

    private static long Heap()
    {
        for (var i = 0; i < 3; i++)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private static void Print(LocalServerHost server, string what, long heap, long start) =>
        Console.WriteLine($"{what}: heap {heap / 1024.0 / 1024.0:F2} MiB ({(heap - start) / 1024.0:+0;-0} KiB from the start), {server.Clients.Count} clients known");
}
