using BenchmarkDotNet.Attributes;
using SprotoType;
using Tallkeep.LocalServer.Towns;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Bench.Protocol;

/// <summary>Encoding and decoding the sample town, the record every login brings.</summary>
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
}
