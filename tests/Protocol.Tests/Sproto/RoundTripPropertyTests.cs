/*
 * Puts the message codec and the packer through inputs drawn from fixed seeds, so a failing round
 * comes back on the next run. One test builds an AllKinds with RandomAllKinds and follows it to
 * bytes and back; the other sends raw bytes through the packer alone. The helpers draw from the
 * one Random they are handed, so adding, dropping or reordering a draw changes the messages that
 * come after it.
 */
using Tallkeep.Protocol.Sproto;
using Tallkeep.Protocol.Tests.Vectors;

namespace Tallkeep.Protocol.Tests.Sproto;

// A seeded generator of messages: any message survives encode, pack, unpack and decode unchanged.
public class RoundTripPropertyTests
{
    [Fact]
    public void Random_messages_survive_encode_pack_unpack_decode()
    {
        var random = new Random(20240607);
        for (var round = 0; round < 500; round++)
        {
            var message = RandomAllKinds(random);
            var encoded = message.encode();

            var unpacked = SprotoPacker.Unpack(SprotoPacker.Pack(encoded));
            var decoded = new AllKinds();
            var consumed = decoded.init(unpacked, 0);

            // Unpacking may return more bytes than were encoded, so init has to stop at the end of
            // the message and not at the end of the buffer.
            Assert.Equal(encoded.Length, consumed);
            Assert.Equal(0, unpacked.Length % 8);
            Assert.True(unpacked.AsSpan(encoded.Length).IndexOfAnyExcept((byte)0) < 0, "padding is zeros");
            // An empty list is left off the wire and out of ToString, so the texts agree even
            // where the presence flags of the two objects differ.
            Assert.Equal(message.ToString(), decoded.ToString());
            Assert.Equal(encoded, decoded.encode());
        }
    }

    [Fact]
    public void Random_bytes_survive_pack_and_unpack()
    {
        var random = new Random(77);
        for (var round = 0; round < 300; round++)
        {
            var bytes = new byte[random.Next(0, 300)];
            // The == comparisons bind tighter than ^, so even rounds are about two thirds non-zero
            // and odd rounds about one third.
            for (var i = 0; i < bytes.Length; i++)
            {
                // Mostly zeros or mostly non-zero, so both groups and runs occur.
                bytes[i] = random.Next(3) == 0 ^ round % 2 == 0 ? (byte)random.Next(1, 256) : (byte)0;
            }

            var unpacked = SprotoPacker.Unpack(SprotoPacker.Pack(bytes));

            Assert.Equal(bytes, unpacked[..bytes.Length]);
            // Lengths round up to whole groups of 8: 13 bytes come back as 16, and none as none.
            Assert.Equal((bytes.Length + 7) / 8 * 8, unpacked.Length);
        }
    }

    private static AllKinds RandomAllKinds(Random random)
    {
        var message = new AllKinds();
        if (Chance(random))
        {
            message.number = RandomInteger(random);
        }
        if (Chance(random))
        {
            message.text = RandomText(random);
        }
        if (Chance(random))
        {
            message.record = RandomPerson(random, 2);
        }
        if (Chance(random))
        {
            message.numbers = Enumerable.Range(0, random.Next(0, 6)).Select(_ => RandomInteger(random)).ToList();
        }
        if (Chance(random))
        {
            message.texts = Enumerable.Range(0, random.Next(0, 4)).Select(_ => RandomText(random)).ToList();
        }
        if (Chance(random))
        {
            message.records = Enumerable.Range(0, random.Next(0, 4)).Select(_ => RandomPerson(random, 1)).ToList();
        }
        if (Chance(random))
        {
            var keyed = new SprotoMap<Person>();
            for (var i = random.Next(0, 4); i > 0; i--)
            {
                var person = RandomPerson(random, 0);
                // The map is keyed by age, so age is set even where RandomPerson left it out;
                // TryAdd then drops a person whose age is already taken.
                person.age = RandomInteger(random);
                keyed.TryAdd(person.age, person);
            }
            message.keyed = keyed;
        }
        return message;
    }

    private static Person RandomPerson(Random random, int depth)
    {
        var person = new Person();
        if (Chance(random))
        {
            person.name = RandomText(random);
        }
        if (Chance(random))
        {
            person.age = RandomInteger(random);
        }
        // At depth 0 the test stops before Chance, which ends the recursion without using up a
        // draw.
        if (depth > 0 && Chance(random))
        {
            person.children = Enumerable.Range(0, random.Next(0, 3)).Select(_ => RandomPerson(random, depth - 1)).ToList();
        }
        return person;
    }

    private static bool Chance(Random random) => random.Next(10) < 6;

    /// <summary>
    /// The cases aim at the places where the encoded width changes. Upper bounds are exclusive, so
    /// case 0 ends at 0x7ffe, the largest value a header slot holds, and the last case gives 0x7ffd
    /// to 0x8000, on both sides of it.
    /// </summary>
    private static long RandomInteger(Random random) => random.Next(5) switch
    {
        0 => random.Next(0, 0x7fff),
        1 => random.Next(int.MinValue, int.MaxValue),
        2 => random.NextInt64(long.MinValue, long.MaxValue),
        3 => -random.Next(0, 100),
        _ => random.Next(0x7ffd, 0x8001),
    };

    private static string RandomText(Random random)
    {
        const string alphabet = "ab;:{}, ç日本🙂";
        var length = random.Next(0, 8);
        var text = new System.Text.StringBuilder();
        while (text.Length < length)
        {
            var at = random.Next(alphabet.Length);
            // The index counts UTF-16 units, so the emoji is hit by either half: the high one
            // appends the pair, the low one an "x", and no half is left alone. A pair can take the
            // text one unit past length.
            text.Append(char.IsHighSurrogate(alphabet[at]) ? alphabet.Substring(at, 2) : char.IsLowSurrogate(alphabet[at]) ? "x" : alphabet[at].ToString());
        }
        return text.ToString();
    }
}
