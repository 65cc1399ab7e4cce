/*
 * Builds one large message, its encoded bytes and a megabyte made of those bytes, then times the
 * codec and the packer on them. Build and Copy do the plain memory work that decoding and packing
 * are held against. Setup fills the fields that the benchmarks share, so it must run first; the
 * ratio probes also call it and the benchmark methods directly, without BenchmarkDotNet.
 */
using BenchmarkDotNet.Attributes;
using SprotoType;
using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Bench.Protocol;

/// <summary>Encoding and decoding a message of thousands of nested records, and 0-packing a megabyte.</summary>
[MemoryDiagnoser]
public class WireBenchmarks
{
    /// <summary>
    /// Split evenly over four maps, 1,500 entries each. Keep it a multiple of 4, or the division
    /// drops the remainder, and keep it in step with the 6000 in the descriptions.
    /// </summary>
    private const int Records = 6000;

    private ResourceNotify.request _message = null!;
    private byte[] _encoded = null!;
    private SprotoStream _stream = null!;
    private byte[] _megabyte = null!;
    private byte[] _packedMegabyte = null!;
    private byte[] _copy = null!;
    private byte[] _packedInto = null!;
    /// <summary>
    /// Not readonly, because Unpack takes it by ref.
    /// </summary>
    private byte[] _unpackedInto = null!;

    [GlobalSetup]
    public void Setup()
    {
        // A fixed seed, so that runs encode the same values and their sizes can be compared.
        var random = new Random(1);
        _message = new ResourceNotify.request
        {
            resource = [],
            heroes = [],
            troops = [],
            items = [],
            magics = new town.MagicRoom { bid = 0x0908, point = 12, timestamp = 1_700_000_000 },
            activity_point = 40,
        };
        // Each pass adds one record to each map under the same key, 0 to 1,499.
        for (var i = 0; i < Records / 4; i++)
        {
            _message.resource.Add(i, new common.GiftReward { type = i, amount = random.Next() });
            _message.heroes.Add(i, new town.Hero { hero_type = i, level = random.Next(1, 60), hp = random.Next(0, 101), recover_start = 1_700_000_000 + i });
            _message.troops.Add(i, new common.Troop { troop_type = i, level = random.Next(1, 10), amount = random.Next(0, 300) });
            // Counts run up to just below 2^40, so many of them do not fit in 32 bits, unlike the
            // other numbers here.
            _message.items.Add(i, new common.Item { id = 40_000 + i, count = random.NextInt64(0, 1L << 40) });
        }
        _encoded = _message.encode();
        _stream = new SprotoStream(_encoded.Length);

        // A megabyte of real encoded messages, the bytes a busy connection carries.
        _megabyte = new byte[1 << 20];
        // Repeats the encoded message until the buffer is full and cuts the last copy to the room
        // left. With a message of 300,000 bytes, copies start at 0, 300,000, 600,000 and 900,000,
        // and the last takes only 148,576 bytes.
        for (var at = 0; at < _megabyte.Length; at += _encoded.Length)
        {
            _encoded.AsSpan(0, Math.Min(_encoded.Length, _megabyte.Length - at)).CopyTo(_megabyte.AsSpan(at));
        }
        _packedMegabyte = SprotoPacker.Pack(_megabyte);
        _copy = new byte[_megabyte.Length];
        // Sized by the packer's own upper bound for this input, since packed data can be longer
        // than its source.
        _packedInto = new byte[SprotoPacker.MaxPackedLength(_megabyte.Length)];
        _unpackedInto = new byte[_megabyte.Length];
    }

    [Benchmark(Description = "encode 6000 nested records")]
    public int Encode()
    {
        // Clears what the previous call wrote, as the stream is shared between calls.
        _stream.Clear();
        return _message.encode(_stream);
    }

    [Benchmark(Description = "decode 6000 nested records")]
    public ResourceNotify.request Decode() => new(_encoded);

    // What decoding cannot go below: the same records and maps built in memory, with no bytes read.
    [Benchmark(Description = "build the 6000 records in memory")]
    public ResourceNotify.request Build()
    {
        // The maps get their final capacity at once, so no time goes into growing them. A field
        // newly set in Setup must be copied here too, or Build makes less than Decode does.
        var message = new ResourceNotify.request
        {
            resource = new(_message.resource!.Count),
            heroes = new(_message.heroes!.Count),
            troops = new(_message.troops!.Count),
            items = new(_message.items!.Count),
            magics = new town.MagicRoom { bid = _message.magics!.bid, point = _message.magics.point, timestamp = _message.magics.timestamp },
            activity_point = _message.activity_point,
        };
        // New records are made instead of sharing the old ones, so the allocations of the records
        // are part of the time.
        foreach (var (key, reward) in _message.resource)
        {
            message.resource.Add(key, new common.GiftReward { type = reward.type, amount = reward.amount });
        }
        foreach (var (key, hero) in _message.heroes)
        {
            message.heroes.Add(key, new town.Hero { hero_type = hero.hero_type, level = hero.level, hp = hero.hp, recover_start = hero.recover_start });
        }
        foreach (var (key, troop) in _message.troops)
        {
            message.troops.Add(key, new common.Troop { troop_type = troop.troop_type, level = troop.level, amount = troop.amount });
        }
        foreach (var (key, item) in _message.items)
        {
            message.items.Add(key, new common.Item { id = item.id, count = item.count });
        }
        return message;
    }

    // What packing and unpacking cannot go below: the same megabyte copied.
    [Benchmark(Description = "copy 1 MB")]
    public byte[] Copy()
    {
        // Writes into a kept array, so the baseline holds no allocation.
        _megabyte.AsSpan().CopyTo(_copy);
        return _copy;
    }

    [Benchmark(Description = "0-pack 1 MB")]
    public byte[] Pack() => SprotoPacker.Pack(_megabyte);

    [Benchmark(Description = "unpack 1 MB")]
    public byte[] Unpack() => SprotoPacker.Unpack(_packedMegabyte);

    /// <summary>
    /// Returns the packer's int result and leaves the bytes in the kept buffer, unlike Pack, which
    /// hands back an array.
    /// </summary>
    [Benchmark(Description = "0-pack 1 MB into a kept buffer")]
    public int PackInto() => SprotoPacker.Pack(_megabyte, _packedInto);

    [Benchmark(Description = "unpack 1 MB into a kept buffer")]
    public int UnpackInto() => SprotoPacker.Unpack(_packedMegabyte, ref _unpackedInto);
}
