using BenchmarkDotNet.Attributes;
using SprotoType;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Frame;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Bench.Protocol;

/// <summary>Encoding, decoding and framing the sample town, the record every login brings.</summary>
[MemoryDiagnoser]
public class SampleTownBenchmarks
{
    private town.Town _town = null!;
    private byte[] _encoded = null!;
    private SprotoStream _stream = null!;

    [GlobalSetup]
    public void Setup()
    {
        _town = SampleTown.Build(1001, 1_767_000_000);
        _encoded = _town.encode();
        _stream = new SprotoStream(_encoded.Length);
    }

    [Benchmark(Description = "encode the sample town")]
    public int Encode()
    {
        _stream.Clear();
        return _town.encode(_stream);
    }

    [Benchmark(Description = "decode the sample town")]
    public town.Town Decode() => new(_encoded);

    // The local server's frame of a reply that carries the town: header and body packed behind the length.
    [Benchmark(Description = "frame the sample town as a reply")]
    public byte[] Frame() => PackageCodec.PackFrame(new package { type = SprotoType.Protocol.LoadTown.Tag, session = 1, timestamp = 1_767_000_000 }, _town);
}
