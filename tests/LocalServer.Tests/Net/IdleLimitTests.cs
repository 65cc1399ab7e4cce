using SprotoType;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.Tests.Shared;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Net;

/// <summary>A socket past its handshake that stops sending whole frames is closed at the idle limit; a busy one beside it is served.</summary>
public sealed class IdleLimitTests : IDisposable
{
    // Long enough that a busy socket is never that long without a whole frame, even while every test project
    // runs at once and the thread pool is still growing.
    private const int Limit = 3000;
    private readonly ServerFixture _server = new(new LocalServerOptions { IdleLimit = Limit });

    public void Dispose() => _server.Dispose();

    [Theory]
    [InlineData("nothing")]
    [InlineData("half a frame")]
    public async Task A_quiet_socket_is_closed_and_a_busy_one_goes_on(string sent)
    {
        using var busy = RawClient.Connect(_server.Port);
        using var quiet = RawClient.Connect(_server.Port);
        if (sent == "half a frame")
        {
            var frame = quiet.RequestFrame(P.Ping.Tag, new Ping.request { timestamp = 1 });
            quiet.Socket.Write(frame.AsSpan(0, frame.Length / 2));
        }

        var closed = Task.Run(quiet.Socket.IsClosedByPeer);
        var pings = 0;
        // The busy socket sends whole frames the whole time the quiet one waits for its limit.
        while (!closed.IsCompleted)
        {
            busy.Call<Ping.response>(P.Ping.Tag, new Ping.request { timestamp = ++pings });
        }

        Assert.True(await closed, "the quiet socket is closed by the server");
        // The closing and its log line come from the server's own thread, in either order.
        FramePump.Idle.RunUntil(
            () => _server.Lines.Any(l => l.Contains($"client {quiet.Id} (", StringComparison.Ordinal) && l.Contains($"no whole frame for {Limit} ms", StringComparison.Ordinal)),
            "the server logs why it closed the quiet socket");
        Assert.NotNull(busy.Call<Ping.response>(P.Ping.Tag, new Ping.request { timestamp = 0 }));
    }
}
