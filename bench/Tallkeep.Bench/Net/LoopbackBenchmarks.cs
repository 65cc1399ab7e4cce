using BenchmarkDotNet.Attributes;
using SprotoType;
using Tallkeep.Engine.Logging;
using Tallkeep.Engine.Timing;
using Tallkeep.Game.Net;
using Tallkeep.LocalServer;
using Tallkeep.Protocol.Frame;

namespace Tallkeep.Bench.Net;

/// <summary>
/// A small request and its reply through the whole stack on loopback: the client's queue, socket and pump
/// against the local server in the same process. Allocations are the process's, both ends together.
/// </summary>
[MemoryDiagnoser]
public class LoopbackBenchmarks
{
    private const int RoundTrips = 200;

    private LocalServerHost _server = null!;
    private NetClientImpl _client = null!;
    private EngineClock _clock = null!;
    private int _replies;

    [GlobalSetup]
    public void Setup()
    {
        _server = LocalServerHost.Start(new LocalServerOptions(), new ServerLog(_ => { }));
        _clock = new EngineClock();
        _client = new NetClientImpl(new NetClientContext(new Log(), _clock));
        _client.Initialize("127.0.0.1", _server.GamePort);
        _client.AddMessageHandler(SprotoType.Protocol.Ping.Tag, _ => _replies++);
        _client.Connect();
        PumpUntil(_client.IsConnected);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _client.Finalize();
        _server.Dispose();
    }

    /// <summary>One ping and its reply, waited for before the next is sent.</summary>
    [Benchmark(OperationsPerInvoke = RoundTrips)]
    public void PingRoundTrip()
    {
        for (var i = 0; i < RoundTrips; i++)
        {
            var expected = _replies + 1;
            _client.Send(new Ping.request { timestamp = i }, SprotoType.Protocol.Ping.Tag);
            PumpUntil(() => _replies == expected);
        }
    }

    private void PumpUntil(Func<bool> condition)
    {
        while (!condition())
        {
            _clock.BeginFrame(0);
            _client.Update();
        }
    }
}
