using Tallkeep.Game.Legacy;
using Tallkeep.Game.Legacy.Codec;

namespace Tallkeep.Game.Tests.LegacyMessages;

/// <summary>
/// Seeded properties over every class the id table creates: random values survive encoding, decoding and the byte
/// transform; random and mutated bytes end in a message or a format error within a bounded allocation; every key
/// and id is the hash of its name.
/// </summary>
public sealed class LegacyPropertyTests
{
    // Bytes a decode may allocate per input byte, beyond a fixed allowance for the message itself and an error's
    // exception. The largest share is a record list's element: a new record with its empty lists per 4-byte entry,
    // about 60 bytes per input byte for a list of empty facilities. A length trusted before it is checked, or a copy
    // per nesting level, breaks the bound.
    private const int AllocationPerInputByte = 96;
    private const int AllocationAllowance = 8 * 1024;

    // The one key the tables give off the hash of its type word and name.
    private static readonly Dictionary<string, int> KeysOffTheHash = new() { ["PavoDeviceID"] = 12596 };

    public static TheoryData<short> Ids => [.. MSerialize.CreatableIds.Select(id => (short)id)];

    [Theory]
    [MemberData(nameof(Ids))]
    public void Random_values_encode_decode_and_frame_to_the_same_bytes_and_text(short id)
    {
        var random = new Random(id);
        var transform = new XEncrypt();
        for (var round = 0; round < 20; round++)
        {
            var message = Create(id);
            RandomRecords.Fill(message, random, UpToThree);

            var bytes = message.Enco(null);
            var back = MSerialize.Create((ECaslteProtoID)id, bytes)!;

            Assert.Equal(bytes.Length, message.EncoSize());
            Assert.Equal(bytes, back.Enco(null));
            Assert.Equal(message.ToString(), back.ToString());

            var frame = CastleProtocolParser.CreatePckStream(message, id);
            var sent = transform.Encrypt((byte[])frame.Clone(), 4);
            Assert.Equal(frame[..4], sent[..4]);
            Assert.Equal(frame, transform.Decrypt(sent, 4));
            var packer = CastleProtocolParser.ParsePckStreamToMessageStream(sent);
            Assert.Equal(message.ToString(), packer.Body!.ToString());
        }
    }

    [Theory]
    [InlineData(0, "50A05FAF0A")]
    [InlineData(4, "000FF0FF0A")]
    [InlineData(5, "000FF0FFA5")]
    [InlineData(9, "000FF0FFA5")]
    public void The_transform_swaps_halves_with_mask_5_from_the_offset_and_undoes_itself(int offset, string hex)
    {
        var transform = new XEncrypt();
        var buffer = Hex.Bytes("000FF0FFA5");

        var same = transform.Encrypt(buffer, offset);

        Assert.Same(buffer, same);
        Assert.Equal(hex, Hex.Of(buffer));
        Assert.Equal("000FF0FFA5", Hex.Of(transform.Decrypt(buffer, offset)));
    }

    [Fact]
    public void The_transform_refuses_a_negative_offset_and_undoes_itself_on_random_buffers()
    {
        var transform = new XEncrypt();
        Assert.Throws<ArgumentOutOfRangeException>(() => transform.Encrypt([1], -1));
        Assert.Throws<ArgumentOutOfRangeException>(() => transform.Decrypt([1], -1));

        var random = new Random(7);
        for (var round = 0; round < 200; round++)
        {
            var original = new byte[random.Next(0, 40)];
            random.NextBytes(original);
            var offset = random.Next(0, original.Length + 3);

            var buffer = transform.Encrypt((byte[])original.Clone(), offset);

            Assert.Equal(original.AsSpan(0, Math.Min(offset, original.Length)).ToArray(), buffer[..Math.Min(offset, original.Length)]);
            Assert.Equal(original, transform.Decrypt(buffer, offset));
        }
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void Random_and_mutated_bytes_give_a_message_or_a_format_error_within_bounded_allocation(short id)
    {
        var random = new Random(id * 31 + 1);
        var sample = Create(id);
        RandomRecords.Fill(sample, random, UpToThree);
        var valid = sample.Enco(null);
        for (var round = 0; round < 300; round++)
        {
            var body = round % 3 == 0 ? RandomBytes(random) : Mutate(valid, random);
            var frame = round % 2 == 0 ? CastleProtocolParser.CreatePckStream(sample, id) : [.. MSerialize.ByteOfInt(body.Length + 8), .. MSerialize.ByteOfInt(body.Length), .. MSerialize.ByteOfInt(id), .. body];
            if (round % 2 == 0)
            {
                frame = Mutate(frame, random);
            }

            Decode(body, () => MSerialize.Create((ECaslteProtoID)id, body));
            Decode(frame, () => CastleProtocolParser.ParsePckStreamToMessageStream(frame));
        }
    }

    [Fact]
    public void A_list_of_many_empty_records_allocates_in_proportion_to_its_entries()
    {
        // 8,000 empty facility records: the heaviest element per entry among the snapshot records.
        var body = Enumerable.Range(0, 8000).SelectMany(_ => Hex.Bytes("53420000")).ToArray();

        Decode(body, () => MSerialize.Create(ECaslteProtoID.PT_SCTOWN, body));
    }

    [Fact]
    public void Every_key_is_the_hash_of_its_type_word_and_name_and_every_class_id_that_of_its_name()
    {
        var messages = MSerialize.CreatableIds.Select(id => Create((short)id)).DistinctBy(m => m.GetType()).ToList();

        foreach (var message in messages)
        {
            var type = message.GetType();
            Assert.All(message.DeclaredFields, f => Assert.True(f.Key == KeysOffTheHash.GetValueOrDefault(f.Name, LegacyHash.Of(f.TypeWord + f.Name)), $"{type.Name}.{f.Name}: {f.Key}"));

            var own = Enum.Parse<ECaslteProtoID>("PT_" + type.Name.ToUpperInvariant());
            Assert.Equal(type.Name == "DBCRechargePavo" ? 7663 : LegacyHash.Of(type.Name), (int)own);
            Assert.Contains(own, MSerialize.CreatableIds);
        }

        Assert.Equal(31330, LegacyHash.Of("intBlood1"));
        Assert.Equal(7615, LegacyHash.Of("MutliLanguageText3Title"));
    }

    // Lists of up to three elements, none below the third level of nesting.
    private static int UpToThree(string field, int depth) => depth > 2 ? 0 : 3;

    private static MSerialize Create(short id) => MSerialize.Create((ECaslteProtoID)id, [])!;

    // The first decode of a message kind may run its type's one-time set-up on this thread (static tables, the
    // first exception's resources), whichever test reached it first; only a second decode of the same bytes shows
    // what the bytes themselves cost.
    private static void Decode(byte[] input, Func<object?> decode)
    {
        DecodeOnce(decode);
        var before = GC.GetAllocatedBytesForCurrentThread();
        DecodeOnce(decode);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated <= (AllocationPerInputByte * (long)input.Length) + AllocationAllowance, $"{allocated} bytes for {input.Length} input bytes");
    }

    private static void DecodeOnce(Func<object?> decode)
    {
        try
        {
            decode();
        }
        catch (MSerializeFormatException)
        {
        }
    }

    private static byte[] RandomBytes(Random random)
    {
        var bytes = new byte[random.Next(0, 64)];
        random.NextBytes(bytes);
        return bytes;
    }

    private static byte[] Mutate(byte[] bytes, Random random)
    {
        var copy = bytes.ToList();
        for (var i = random.Next(1, 4); i > 0; i--)
        {
            var at = random.Next(0, copy.Count + 1);
            switch (random.Next(4))
            {
                case 0 when at < copy.Count:
                    copy[at] = (byte)random.Next(256);
                    break;
                case 1 when at < copy.Count:
                    copy.RemoveRange(at, random.Next(1, copy.Count - at + 1));
                    break;
                case 2:
                    copy.Insert(at, (byte)random.Next(256));
                    break;
                default:
                    copy.AddRange([0xFF, 0x7F]);
                    break;
            }
        }

        return [.. copy];
    }
}
