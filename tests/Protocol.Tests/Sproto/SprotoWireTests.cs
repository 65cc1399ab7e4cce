/*
 * Pins the wire format of messages by exact bytes and by decoding them back. A message opens with
 * a 16-bit count of header slots, then the slots, then the length-prefixed bodies of fields that
 * do not fit a slot, all little-endian. Published and boundary values fix the encoding; the other
 * tests cover presence flags, empty lists, unknown tags, reuse of an object by init, and null
 * records. Messages are mostly compared through ToString, with the Has properties checked where
 * presence matters.
 */
using Tallkeep.Protocol.Sproto;
using Tallkeep.Protocol.Tests.Vectors;

namespace Tallkeep.Protocol.Tests.Sproto;

public class SprotoWireTests
{
    /// <summary>
    /// Each entry holds a function, so every call builds a fresh object. An odd slot n skips (n +
    /// 1) / 2 tags, zero points to a body, and another even n holds the value n / 2 - 1. In the
    /// record example age 40 is 52 00, since (40 + 1) * 2 = 0x52, and the 01 00 after it skips one
    /// tag. An integer array's body starts with the width of its items: five 32-bit values take 1 +
    /// 5 * 4 = 0x15 bytes.
    /// </summary>
    public static TheoryData<string, Func<SprotoTypeBase>, string> PublishedExamples => new()
    {
        {
            "two 32-bit numbers, the first tags skipped",
            () => new Data { number = 100000, bignumber = -10000000000 },
            "03 00 03 00 00 00 00 00 04 00 00 00 A0 86 01 00 08 00 00 00 00 1C F4 AB FD FF FF FF"
        },
        {
            "integer array of 32-bit values",
            () => new Data { numbers = [1, 2, 3, 4, 5] },
            "01 00 00 00 15 00 00 00 04 01 00 00 00 02 00 00 00 03 00 00 00 04 00 00 00 05 00 00 00"
        },
        {
            "integer array of 64-bit values",
            () => new Data { numbers = [(1L << 32) + 1, (1L << 32) + 2, (1L << 32) + 3] },
            "01 00 00 00 19 00 00 00 08 01 00 00 00 01 00 00 00 02 00 00 00 01 00 00 00 03 00 00 00 01 00 00 00"
        },
        {
            "record with a string, a small integer, a skipped tag and an array of records",
            () => new Person
            {
                name = "Bob",
                age = 40,
                children = [new Person { name = "Alice", age = 13 }, new Person { name = "Carol", age = 5 }],
            },
            "04 00 00 00 52 00 01 00 00 00 03 00 00 00 42 6F 62 26 00 00 00"
            + "0F 00 00 00 02 00 00 00 1C 00 05 00 00 00 41 6C 69 63 65"
            + "0F 00 00 00 02 00 00 00 0C 00 05 00 00 00 43 61 72 6F 6C"
        },
    };

    [Theory]
    [MemberData(nameof(PublishedExamples))]
    public void Published_examples_encode_byte_for_byte_and_decode_back(string example, Func<SprotoTypeBase> build, string hex)
    {
        var message = build();
        var expected = Hex.Parse(hex);

        Assert.True(Hex.Format(expected) == Hex.Format(message.encode()), example);
        // The target starts out filled and is emptied by a message of zero slots, so what the next
        // init leaves in it can only come from the expected bytes.
        var decoded = build();
        decoded.init([0, 0], 0);
        Assert.Equal(expected.Length, decoded.init(expected, 0));
        Assert.Equal(message.ToString(), decoded.ToString());
    }

    /// <summary>
    /// A slot stores (value + 1) * 2 in 16 bits. 0x7ffe gives 0xFFFE and fits; 0x7fff would give
    /// 0x10000, so it moves to a 4-byte body, as negative numbers do. Values outside the int range
    /// take 8 bytes.
    /// </summary>
    [Theory]
    [InlineData(0L, "01 00 02 00")]
    [InlineData(0x7ffeL, "01 00 FE FF")]
    [InlineData(0x7fffL, "01 00 00 00 04 00 00 00 FF 7F 00 00")]
    [InlineData(-1L, "01 00 00 00 04 00 00 00 FF FF FF FF")]
    [InlineData(int.MaxValue, "01 00 00 00 04 00 00 00 FF FF FF 7F")]
    [InlineData(int.MinValue, "01 00 00 00 04 00 00 00 00 00 00 80")]
    [InlineData(int.MaxValue + 1L, "01 00 00 00 08 00 00 00 00 00 00 80 00 00 00 00")]
    [InlineData(long.MinValue, "01 00 00 00 08 00 00 00 00 00 00 00 00 00 00 80")]
    public void Integers_take_the_header_slot_4_or_8_bytes(long value, string hex)
    {
        var bytes = new AllKinds { number = value }.encode();

        Assert.Equal(Hex.Parse(hex), bytes);
        Assert.Equal(value, new AllKinds(bytes).number);
    }

    [Fact]
    public void Every_field_kind_survives_a_round_trip_with_its_presence()
    {
        // The empty name, the zero age and the empty Person are there because presence has to
        // survive apart from value: a field set to its default is still written.
        var message = new AllKinds
        {
            number = -42,
            text = "héllo; {world}",
            record = new Person { name = "", age = 0 },
            numbers = [0, -1, long.MaxValue],
            texts = ["a", "", "日本"],
            records = [new Person { age = 1 }, new Person()],
            keyed = new() { [7] = new Person { age = 7 }, [3] = new Person { age = 3, name = "c" } },
        };

        var decoded = new AllKinds(message.encode());

        Assert.Equal(message.ToString(), decoded.ToString());
        // The keys are added as 7 then 3, so a decoder that sorted them would fail here.
        Assert.Equal([7L, 3L], decoded.keyed!.Keys);
        Assert.True(decoded.HasRecord && decoded.record!.HasName && decoded.record.HasAge && !decoded.record.HasChildren);
        Assert.Equal("", decoded.record.name);
    }

    [Fact]
    public void Fields_that_are_not_present_are_not_written_and_read_as_empty()
    {
        var decoded = new AllKinds(new AllKinds { text = "x" }.encode());

        Assert.False(decoded.HasNumber || decoded.HasRecord || decoded.HasNumbers || decoded.HasKeyed);
        Assert.Equal(0, decoded.number);
        Assert.Null(decoded.record);
        Assert.Equal("{text:x;}", decoded.ToString());
    }

    [Fact]
    public void An_empty_list_is_present_in_the_object_but_leaves_no_trace_on_the_wire()
    {
        // Assigning a list sets its flag even when it is empty; encode then leaves it out, so a
        // receiver cannot tell it from a field never set.
        var message = new AllKinds { numbers = [], records = [] };

        Assert.True(message.HasNumbers && message.HasRecords);
        Assert.Equal(Hex.Parse("00 00"), message.encode());
        Assert.Equal("{}", message.ToString());
    }

    [Fact]
    public void An_empty_array_from_the_wire_is_a_present_empty_list()
    {
        // Two slots: 07 00 skips (7 + 1) / 2 = 4 tags, and 00 00 gives tag 4, numbers, a body.
        // That body has length 0, without even the item width byte.
        var decoded = new AllKinds(Hex.Parse("02 00 07 00 00 00 00 00 00 00"));

        Assert.True(decoded.HasNumbers);
        Assert.Empty(decoded.numbers!);
    }

    [Fact]
    public void Tags_the_class_does_not_know_are_skipped_whatever_their_kind()
    {
        // The fields Soldier lacks include a small number held in its slot and bodies of several
        // kinds, so skipping has to work with and without a body to step over.
        var newer = new SoldierNext
        {
            troop_type = 5,
            level = 2,
            amount = 9,
            note = "n",
            codes = [1, 1L << 40],
            buddy = new Person { name = "b" },
            names = ["x", "y"],
            people = [new Person { age = 3 }],
        };

        var older = new SprotoType.common.Soldier(newer.encode());

        Assert.Equal("{troop_type:5;amount:9;}", older.ToString());
    }

    [Fact]
    public void Decoding_again_clears_the_flags_of_the_earlier_message()
    {
        var soldier = new SprotoType.common.Soldier(new SprotoType.common.Soldier { troop_type = 1, amount = 2 }.encode());

        // Two zero bytes are a whole message with no fields, so any flag still set afterwards
        // would be left from the constructor's decode.
        soldier.init(Hex.Parse("00 00"), 0);

        Assert.False(soldier.HasTroop_type || soldier.HasAmount);
    }

    [Fact]
    public void Init_reports_the_bytes_one_message_takes_when_more_follow()
    {
        // 99999 is too large for a slot, so the message ends in a body: 2 + 4 for the header, 4 +
        // 3 for the name and 4 + 4 for the age make 21 bytes. Reading on into the second message
        // would turn the age into 1.
        var first = new Person { name = "Ann", age = 99999 }.encode();
        var buffer = first.Concat(new Person { age = 1 }.encode()).ToArray();

        var person = new Person();

        Assert.Equal(first.Length, person.init(buffer, 0));
        Assert.Equal(99999, person.age);
    }

    [Fact]
    public void A_null_record_in_a_list_or_a_map_is_refused_naming_its_field()
    {
        // The field is named by its tag: children has tag 3.
        var list = Assert.Throws<InvalidOperationException>(() => new Person { children = [new Person(), null!] }.encode());
        Assert.Contains("list field 3", list.Message);

        // The map is built outside the lambda, so adding the null must succeed and the refusal has
        // to come later.
        var heroes = new SprotoMap<SprotoType.town.Hero> { { 1, new SprotoType.town.Hero { hero_type = 1 } }, { 2, null! } };
        var map = Assert.Throws<InvalidOperationException>(() => new SprotoType.ResourceNotify.request { heroes = heroes }.encode());
        Assert.Contains("map field", map.Message);
    }
}
