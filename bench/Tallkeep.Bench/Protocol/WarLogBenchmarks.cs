/*
 * Builds one filled war log request in setup and encodes it once, so that the benchmarks time only
 * the codec. Encode writes the same report into a kept stream on each call, while Decode
 * constructs a new request from the kept bytes. The numbers come partly from constants and partly
 * from a seeded generator shared with the statistics helper.
 */
using BenchmarkDotNet.Attributes;
using SprotoType;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Bench.Protocol;

/// <summary>Encoding and decoding a raid's final war log: every statistics field present and 20 army entries.</summary>
[MemoryDiagnoser]
public class WarLogBenchmarks
{
    private const int Entries = 20;

    private SubmitWarLog.request _report = null!;
    private byte[] _encoded = null!;
    private SprotoStream _stream = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The fixed seed gives each run the same report. Draws follow the order of the
        // initializer: the units' count and dead_count, then the buildings' amounts, then the
        // statistics; moving or adding a draw changes the values after it, and may change the
        // encoded size.
        var random = new Random(3);
        _report = new SubmitWarLog.request
        {
            lid = 1,
            opponent = 1_000_017,
            loot = new fight.Loot
            {
                star = 2, damage = 64, crystal = 0, gold = 41_250, meat = 38_900, blood1 = 12, hero_piece = 3, activity_point = 10, score = 0,
                hero_exp = [new fight.HeroExp { hero_type = 101, exp = 140 }, new fight.HeroExp { hero_type = 104, exp = 120 }],
                items = [new town.Item { id = 9001, count = 2 }],
            },
            troops = new fight.ExpendedTroops
            {
                heros = [new fight.HeroHp { hero_type = 101, cur_hp = 55, last_ts = 1_767_000_000 }, new fight.HeroHp { hero_type = 104, cur_hp = 0, last_ts = 1_767_000_000 }],
                magic_point = 18,
                combat_units = [.. Enumerable.Range(0, Entries).Select(i => new fight.CombatUnit
                {
                    combat_type = 2, unit_type = 1 + i % 16, level = 1 + i % 9, count = random.Next(1, 40), dead_count = random.Next(0, 40),
                    tech_type = i % 4, tech_level = i % 5, shadow_count = i % 3, shadow_dead_count = i % 2,
                })],
                magic_room_ts = 1_767_000_000, magic_room_point = 40, heart = 5, heart_ts = 1_767_000_300,
            },
            ruined_town = new fight.RuinedTown
            {
                buildings = [.. Enumerable.Range(0, 6).Select(i => new fight.Muggedbuilding { ubid = (i << 8) | 3, type = 3 + i % 2, amount = random.Next(100, 9000) })],
                sentry_room = [new fight.SentryRoom { ubid = 0x10D, troops = [new common.Troop { troop_type = 1, amount = 4 }, new common.Troop { troop_type = 3, amount = 2 }] }],
            },
            mode = 1,
            replay_version = 930,
            replay_id = "1000003-1767000600-4411",
            sec_round_end_flow = FullStatistics(random),
            op_id = 33,
            def_level = 7,
            def_name = "Ironhollow",
        };
        _encoded = _report.encode();
        // Created from the length of the report just encoded, so the encode above must come first.
        _stream = new SprotoStream(_encoded.Length);
    }

    [Benchmark(Description = "encode a full war log")]
    public int Encode()
    {
        // The stream outlives the call, so it is cleared before the report is written again.
        _stream.Clear();
        return _report.encode(_stream);
    }

    [Benchmark(Description = "decode a full war log")]
    public SubmitWarLog.request Decode() => new(_encoded);

    // Every one of the 74 statistics: each number set, each list of the hero, unit and enemy-hero lists four long.
    private static audit.SecRoundEndFlow FullStatistics(Random random)
    {
        // Filled by reflection, so a property added to the class is set with no change here; this
        // runs in setup, outside the timed calls.
        var statistics = new audit.SecRoundEndFlow();
        // Properties inherited from a base class and those without a setter are left out, which
        // keeps the codec's own state untouched.
        foreach (var property in typeof(audit.SecRoundEndFlow).GetProperties().Where(property => property.CanWrite && property.DeclaringType == typeof(audit.SecRoundEndFlow)))
        {
            // A long gets one number below 200,000, and a property of another type gets a list of
            // four. One that cannot hold a List<long> would make SetValue throw and setup fail.
            object value = property.PropertyType == typeof(long)
                ? (long)random.Next(0, 200_000)
                : new List<long> { random.Next(0, 50_000), random.Next(0, 50_000), random.Next(0, 50_000), random.Next(0, 50_000) };
            property.SetValue(statistics, value);
        }

        return statistics;
    }
}
