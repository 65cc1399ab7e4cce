using BenchmarkDotNet.Attributes;
using SprotoType;
using Tallkeep.Protocol.Frame;

namespace Tallkeep.Bench.Net;

/// <summary>The client's own work per small message, without sockets: a request framed, and a reply decoded with its receive log line.</summary>
[MemoryDiagnoser]
public class MessageCodecBenchmarks
{
    private readonly SilentLog _log = new();
    private byte[] _reply = null!;

    [GlobalSetup]
    public void Setup()
    {
        SprotoMessagePacker.Reset();
        _reply = PackageCodec.PackPayload(new package { type = SprotoType.Protocol.Ping.Tag, session = 1 }, new Ping.response { lag = 3 });
    }

    /// <summary>A ping request framed with its session.</summary>
    [Benchmark]
    public byte[]? FrameRequest() => SprotoMessagePacker.GenSprotoMessageData(new Ping.request { timestamp = 1_700_000_000 }, SprotoType.Protocol.Ping.Tag, 1_700_000_000, _log, out _);

    /// <summary>A framed request and the decoding of its reply, session map included.</summary>
    [Benchmark]
    public NetMessage? RequestAndReply()
    {
        SprotoMessagePacker.Reset();
        SprotoMessagePacker.GenSprotoMessageData(new Ping.request { timestamp = 1_700_000_000 }, SprotoType.Protocol.Ping.Tag, 1_700_000_000, _log, out _);
        return SprotoMessagePacker.GenNetMessageWithoutHeader(_reply, _log);
    }

    private sealed class SilentLog : IProtocolLog
    {
        public void Log(string line)
        {
        }

        public void LogError(string line)
        {
        }
    }
}
