/*
 * Feeds damaged input to the decoder and checks that it answers with a SprotoException.
 * Hand-written byte strings pin the message for each kind of damage, a chain of nested records
 * passes the depth limit, and a long run of random and altered bytes looks for other exceptions.
 * RandomBytes and Mutate supply that run, and both draw from the one generator the test passes in,
 * so the order of calls decides which bytes are tried.
 */
using Tallkeep.Protocol.Sproto;
using Tallkeep.Protocol.Tests.Vectors;

namespace Tallkeep.Protocol.Tests.Sproto;

// AllKinds: number 0, text 1, record 2 (Person), numbers 4, texts 5, records 6, keyed 8 (Person by age).
public class MalformedMessageTests
{
    /// <summary>
    /// After the 2-byte count each slot is 2 bytes: 0 means a data block follows, an even value v
    /// holds the integer v/2 - 1, and an odd value v skips (v+1)/2 tags. So 07 00 leads to tag 4
    /// and 0B 00 to tag 6, and in "02 00 01 00 04 00" the text at tag 1 receives the integer 1.
    /// </summary>
    [Theory]
    [InlineData("", "needs its 2-byte field count")]
    [InlineData("01", "needs its 2-byte field count")]
    [InlineData("02 00 00 00", "a field header of 2 slots needs 6 bytes, 4 are left")]
    [InlineData("01 00 00 00 03 00", "the data length needs 4 bytes, 2 are left")]
    [InlineData("01 00 00 00 05 00 00 00 01 02", "a data block of 5 bytes runs past the end")]
    [InlineData("01 00 00 00 FF FF FF FF", "a data block of 4294967295 bytes runs past the end")]
    [InlineData("01 00 00 00 05 00 00 00 01 02 03 04 05", "an integer needs 4 or 8 data bytes, not 5")]
    [InlineData("02 00 01 00 04 00", "a text was expected")]
    [InlineData("02 00 07 00 00 00 04 00 00 00 03 01 02 03", "element width 3")]
    [InlineData("02 00 07 00 00 00 04 00 00 00 04 01 02 03", "does not divide into 4-byte values")]
    [InlineData("02 00 0B 00 00 00 06 00 00 00 09 00 00 00 00 00", "element 0 of 9 bytes runs past the end of the list")]
    [InlineData("02 00 0B 00 00 00 02 00 00 00 01 00", "element 0 needs a 4-byte length, 2 bytes are left")]
    [InlineData("02 00 03 00 00 00 02 00 00 00 05 00", "field 2: a field header of 5 slots needs 12 bytes")]
    [InlineData("02 00 0F 00 00 00 14 00 00 00 06 00 00 00 02 00 01 00 04 00 06 00 00 00 02 00 01 00 04 00", "the map holds key 1 twice")]
    // Two levels down: the second child of the first record holds a 5-byte integer.
    [InlineData("02 00 0B 00 00 00 27 00 00 00 23 00 00 00 02 00 05 00 00 00 19 00 00 00 02 00 00 00 00 00 0F 00 00 00 02 00 01 00 00 00 05 00 00 00 01 02 03 04 05",
        "AllKinds: field 6: element 0: field 3: element 1: field 1: an integer needs 4 or 8 data bytes, not 5")]
    public void A_broken_message_is_rejected_with_what_is_wrong(string hex, string fault)
    {
        var error = Assert.Throws<SprotoException>(() => new AllKinds(Hex.Parse(hex)));

        // The message must open with the outermost class, so a log line shows which message was
        // being read even when the fault lies deep inside it.
        Assert.StartsWith("AllKinds: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(fault, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Records_nested_beyond_the_limit_are_rejected()
    {
        var person = new Person { age = 1 };
        // The five extra levels put the chain clearly past the limit, so this test does not pin
        // the exact depth at which decoding starts to fail.
        for (var depth = 0; depth < SprotoTypeDeserialize.MaxDepth + 5; depth++)
        {
            person = new Person { children = [person] };
        }

        var error = Assert.Throws<SprotoException>(() => new Person(person.encode()));

        // Encoding runs inside the same lambda, so the text is checked to make sure that the
        // exception came from the depth limit.
        Assert.Contains("nested deeper than", error.Message, StringComparison.Ordinal);
    }

    // Whatever the bytes, decoding and unpacking end in a result or a SprotoException, never another fault.
    [Fact]
    public void Random_bytes_never_fail_other_than_with_a_sproto_error()
    {
        // The fixed seed repeats the same bytes on each run, so a failing round can be reproduced.
        var random = new Random(9);
        // 1 << 20 is too large for a header slot, so number too gets a data block whose length can
        // be damaged.
        var valid = new AllKinds { number = 1 << 20, text = "t", record = new Person { age = 3 }, texts = ["a"], records = [new Person()] }.encode();
        for (var round = 0; round < 3000; round++)
        {
            var bytes = round % 2 == 0 ? RandomBytes(random) : Mutate(valid, random);
            try
            {
                new AllKinds(bytes);
            }
            catch (SprotoException)
            {
            }
            try
            {
                // A separate try lets unpacking see the same bytes even when decoding has already
                // refused them.
                SprotoPacker.Unpack(bytes);
            }
            catch (SprotoException)
            {
            }
        }
    }

    private static byte[] RandomBytes(Random random)
    {
        var bytes = new byte[random.Next(0, 64)];
        random.NextBytes(bytes);
        return bytes;
    }

    private static byte[] Mutate(byte[] valid, Random random)
    {
        // The upper bound of Next is exclusive, so the + 1 lets the whole message survive uncut; 0
        // gives an empty array.
        var bytes = valid[..random.Next(0, valid.Length + 1)];
        // An empty array has no byte to overwrite, and indexing it would throw inside the helper.
        if (bytes.Length > 0)
        {
            // The new byte may equal the old one, so an uncut message can stay valid, and the test
            // accepts a successful decode.
            bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
        }
        return bytes;
    }
}
