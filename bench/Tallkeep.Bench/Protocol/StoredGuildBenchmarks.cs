/*
 * Builds the seeded guilds and their encoded bodies once in setup, then times encoding all guilds
 * or decoding all bodies per call. Each benchmark returns a sum drawn from its results, so the
 * work cannot be dropped as unused.
 */
using BenchmarkDotNet.Attributes;
using Tallkeep.Game.Legacy.Db;
using Tallkeep.Tests.Shared;

namespace Tallkeep.Bench.Protocol;

/// <summary>Encoding and decoding the local server's seeded guilds as the older server stored them, members, applications and techs included.</summary>
[MemoryDiagnoser]
public class StoredGuildBenchmarks
{
    private IReadOnlyList<DBGuild> _guilds = null!;
    private byte[][] _encoded = null!;

    [GlobalSetup]
    public void Setup()
    {
        _guilds = SeededGuildRecords.Build();
        // One body per guild, in guild order, made here so that Decode times no encoding.
        _encoded = [.. _guilds.Select(g => g.Enco(null))];
    }

    [Benchmark(Description = "encode the three stored seeded guilds")]
    public int Encode()
    {
        var length = 0;
        foreach (var guild in _guilds)
        {
            length += guild.Enco(null).Length;
        }

        return length;
    }

    [Benchmark(Description = "decode the three stored seeded guilds")]
    public int Decode()
    {
        var members = 0;
        foreach (var body in _encoded)
        {
            members += new DBGuild(body).Members.Count;
        }

        return members;
    }
}
