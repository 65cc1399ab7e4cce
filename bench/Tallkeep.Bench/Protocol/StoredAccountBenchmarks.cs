using BenchmarkDotNet.Attributes;
using Tallkeep.Game.Legacy.Db;
using Tallkeep.Tests.Shared;

namespace Tallkeep.Bench.Protocol;

/// <summary>Encoding and decoding the sample town as the older server stored it: one account with its town and mailbox.</summary>
[MemoryDiagnoser]
public class StoredAccountBenchmarks
{
    private DBAccount _account = null!;
    private byte[] _encoded = null!;

    [GlobalSetup]
    public void Setup()
    {
        _account = SampleTownAccount.Build(1001, 1_767_000_000);
        _encoded = _account.Enco(null);
    }

    [Benchmark(Description = "encode the stored sample-town account")]
    public byte[] Encode() => _account.Enco(null);

    [Benchmark(Description = "decode the stored sample-town account")]
    public DBAccount Decode() => new(_encoded);
}
