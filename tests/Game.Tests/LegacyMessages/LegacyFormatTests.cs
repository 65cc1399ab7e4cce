/*
 * Pins the wire format with literal hex, so a change in encoding or decoding shows up as changed
 * bytes and not only as a failed round trip. AllKinds supplies the field kinds, and the expected
 * bytes are entries made of a 16-bit key, a 16-bit length and the payload, low byte first. Later
 * tests move outward from bodies to the text form, the static readers and writers, and the frame,
 * whose header is three 32-bit words: package length, body length and id.
 */
using Tallkeep.Game.Legacy;
using Tallkeep.Game.Legacy.Codec;
using Tallkeep.Game.Legacy.Messages;
using Tallkeep.Game.Town.Snapshots;

namespace Tallkeep.Game.Tests.LegacyMessages;

/// <summary>The older format's bytes: each field kind as written, how bodies decode, the text form and the frame.</summary>
public sealed class LegacyFormatTests
{
    /// <summary>
    /// Key 7098 (0x1BBA) with length 0. The record Inner is written even when nothing in it is set,
    /// so the rows that leave it alone end with this entry.
    /// </summary>
    private const string EmptyInner = "BA1B0000";

    /// <summary>
    /// Single numbers, characters, texts and lists still at their starting values are left out, but
    /// a list element is written even when it is zero or empty, each under its own copy of the
    /// list's key. In the row for -1, B86A is key 27320 (0x6AB8), 0400 is length 4 and FFFFFFFF is
    /// the value.
    /// </summary>
    public static TheoryData<string, Action<AllKinds>, string> Encodings => new()
    {
        { "nothing set: only the record, with length 0", _ => { }, EmptyInner },
        { "an int32 of -1", r => r.Number = -1, "B86A0400FFFFFFFF" + EmptyInner },
        { "an int16", r => r.Small = 0x1234, "BF690200 3412" + EmptyInner },
        { "an int64 set only in its upper half", r => r.Big = 1L << 32, "5F5D0800 0000000001000000" + EmptyInner },
        { "the list 0, 5", r => r.Numbers = [0, 5], "D604040000000000 D604040005000000" + EmptyInner },
        { "é, two UTF-8 bytes", r => r.Name = "é", "24070200C3A9" + EmptyInner },
        { "the character A", r => r.Letter = 'A', "0870010041" + EmptyInner },
        { "a character above 255 keeps its low 8 bits", r => r.Letter = (char)0x141, "0870010041" + EmptyInner },
        { "a text list with an empty element", r => r.Names = ["", "x"], "46580000 4658010078" + EmptyInner },
        { "an int64 list with a zero", r => r.Bigs = [0], "355F0800 0000000000000000" + EmptyInner },
        { "a record with a number", r => r.Inner.Count = 2, "BA1B0800 2025040002000000" },
        { "a record list with an empty element", r => r.Tallies = [new()], EmptyInner + "336F0000" },
    };

    [Fact]
    public void The_two_text_record_encodes_to_its_ten_byte_body_and_frame()
    {
        var record = new TwoTexts { KeyStr = "a", ValueStr = "b" };

        Assert.Equal("9F4B010061390A010062", Hex.Of(record.Enco(null)));
        Assert.Equal(10, record.EncoSize());
        // The package length doesn't count its own four bytes: 0x12 is 18, for the 8 bytes of body
        // length and id plus the 10 of the body. The id 30596 is 0x7784, written 84770000.
        Assert.Equal("120000000A00000084770000" + "9F4B010061390A010062", Hex.Of(CastleProtocolParser.CreatePckStream(record, TwoTexts.Id)));
        Assert.Equal("{KeyStr=\"a\",ValueStr=\"b\",}", record.ToString());
    }

    [Theory]
    [MemberData(nameof(Encodings))]
    public void Each_kind_writes_its_field_words_and_reads_back(string what, Action<AllKinds> set, string hex)
    {
        var record = new AllKinds();
        set(record);

        var bytes = record.Enco(null);

        Assert.True(Hex.Bytes(hex).AsSpan().SequenceEqual(bytes), what + ": " + Hex.Of(bytes));
        Assert.Equal(bytes.Length, record.EncoSize());
        // The round trip compares bytes and not fields, since character 0x141 comes back as 0x41
        // yet encodes the same.
        Assert.Equal(bytes, new AllKinds(bytes).Enco(null));
    }

    [Fact]
    public void A_header_goes_before_the_fields()
    {
        Assert.Equal("AABB0870010041" + EmptyInner, Hex.Of(new AllKinds { Letter = 'A' }.Enco([0xAA, 0xBB])));
    }

    [Fact]
    public void Decoding_skips_unknown_keys_keeps_the_last_value_and_appends_list_elements()
    {
        // Key 27320 is Number and 1238 is Numbers. Keys 999 and 27321 belong to no field and are
        // passed over by their lengths; the two-byte payload under 27321 would be too short for an
        // int32 if it were taken for Number.
        byte[] body =
        [
            .. Hex.Entry(999, "010203"), .. Hex.Entry(27320, "07000000"), .. Hex.Entry(27320, "08000000"),
            .. Hex.Entry(1238, "05000000"), .. Hex.Entry(1238, "00000000"), .. Hex.Entry(27320 + 1, "FFFF"),
        ];

        var record = new AllKinds(body);

        Assert.Equal(8, record.Number);
        Assert.Equal([5, 0], record.Numbers);
    }

    [Fact]
    public void A_repeated_record_key_decodes_into_the_record_already_held()
    {
        // Within the record 9504 is Count and 2382 is Marks, and both entries of the outer body
        // carry Inner's key, 7098. Count is overwritten while Marks grows, so a fresh record for
        // the second entry would leave only 6 in Marks.
        byte[] first = [.. Hex.Entry(9504, "01000000"), .. Hex.Entry(2382, "05000000")];
        byte[] second = [.. Hex.Entry(9504, "03000000"), .. Hex.Entry(2382, "06000000")];
        byte[] body = [.. Hex.Entry(7098, Hex.Of(first)), .. Hex.Entry(7098, Hex.Of(second))];

        var record = new AllKinds(body);

        Assert.Equal(3, record.Inner.Count);
        Assert.Equal([5, 6], record.Inner.Marks);
    }

    [Fact]
    public void Payloads_longer_than_a_number_and_bad_utf8_still_read()
    {
        // Number uses the first four bytes and ignores 99, and Letter uses only E9. FF can't occur
        // in UTF-8, so it becomes the replacement character while the letters around it stay.
        byte[] body = [.. Hex.Entry(27320, "0700000099"), .. Hex.Entry(1828, "61FF62"), .. Hex.Entry(28680, "E9FF")];

        var record = new AllKinds(body);

        Assert.Equal((7, "a\uFFFDb", 'é'), (record.Number, record.Name, record.Letter));
    }

    [Fact]
    public void The_text_form_prints_every_field_quotes_texts_doubles_record_braces_and_masks_secrets()
    {
        var record = new AllKinds
        {
            Small = -2, Number = 1, Big = 5_000_000_000, Letter = 'A', Name = "x y", Password = "hunter2",
            Smalls = [1], Numbers = [1, 2], Names = ["a", "b"], Inner = { Count = 3 }, Tallies = [new() { Count = 4 }],
        };

        // A comma follows each item, the last one included. Inner's doubled braces belong to the
        // record field itself, while in Tallies the outer pair is the list and the inner pair its
        // element. Texts inside a list carry no quotes.
        Assert.Equal(
            "{Small=-2,Number=1,Big=5000000000,Letter=A,Name=\"x y\",Password=***,Smalls={1,},Numbers={1,2,},Bigs={},"
            + "Names={a,b,},Inner={{Count=3,Marks={},}},Tallies={{Count=4,Marks={},},},}",
            record.ToString());
        Assert.Contains(",VIP={{vipExtLevel=0,vipStartTime=0,vipEndTime=0,}},}", new SCTOWN().ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_static_readers_and_writers_are_little_endian()
    {
        Assert.Equal("FEFFFFFFFFFFFFFF", Hex.Of(MSerialize.ByteOfInt64(-2)));
        Assert.Equal(-2L, MSerialize.ParseInt64(Hex.Bytes("FEFFFFFFFFFFFFFF99")));
        Assert.Equal("41", Hex.Of(MSerialize.ByteOfChar('A')));
        Assert.Equal('ÿ', MSerialize.ParseChar([0xFF]));
        // Reading starts at index 1, so the bytes 01 02 FE FF give 0xFFFE0201: the key in the low
        // half and the length in the high half.
        Assert.Equal(unchecked((int)0xFFFE0201), MSerialize.ParseKL([0, 1, 2, 0xFE, 0xFF], 1));
        Assert.Equal("3412FFFF", Hex.Of(MSerialize.ByteOfKL(unchecked((int)0xFFFF1234))));
        Assert.Equal("41", Hex.Of(MSerialize.ByteOfChar((char)0x141)));
        // C3 opens a two-byte sequence that 62 can't continue, so only C3 is replaced and the b
        // survives.
        Assert.Equal("a\uFFFDb", MSerialize.ParseString([0x61, 0xC3, 0x62]));

        byte[] dest = [1, 2];
        byte[] src = [3];
        var joined = MSerialize.AppendByte(dest, src);
        Assert.Equal(("010203", "0102", "03"), (Hex.Of(joined), Hex.Of(dest), Hex.Of(src)));
        // Even with nothing to append the result is a new array, so a caller may change it without
        // touching dest.
        Assert.NotSame(dest, MSerialize.AppendByte(dest, []));
    }

    [Fact]
    public void An_empty_body_frames_as_twelve_bytes_and_reads_back_by_its_id()
    {
        var frame = CastleProtocolParser.CreatePckStream(new CC_ClientConnectSuccess(), (int)ECaslteProtoID.PT_CC_CLIENTCONNECTSUCCESS);

        Assert.Equal("080000000000000043600000", Hex.Of(frame));
        Assert.IsType<CC_ClientConnectSuccess>(CastleProtocolParser.ParsePckStreamToMessageStream(frame).Body);
    }

    [Fact]
    public void A_frame_reads_by_its_body_length_and_the_low_16_bits_of_its_id()
    {
        // Package length 999 disagrees with the body length 16; three bytes follow the body; the id word has bit 16 set.
        var frame = Hex.Bytes("E7030000 10000000 05560100" + "004B040001000000DE16040002000000" + "AABBCC");

        var packer = CastleProtocolParser.ParsePckStreamToMessageStream(frame);

        // The packer keeps the whole id word, while the class is chosen by its low half, 0x5605.
        Assert.Equal(0x15605, packer.Id);
        var pair = Assert.IsType<IntPair>(packer.Body);
        Assert.Equal((1, 2), (pair.Key, pair.Value));
    }

    [Fact]
    public void A_frame_whose_id_names_no_class_reads_with_no_body()
    {
        var packer = CastleProtocolParser.ParsePckStreamToMessageStream(Hex.Bytes("0C000000 04000000 44000000 01020304"));

        // An unknown id is no format error: the frame still reads, its id is kept and the body is
        // null.
        Assert.Equal((68, null), (packer.Id, packer.Body));
    }

    [Fact]
    public void The_headers_read_and_write_their_words()
    {
        Assert.Equal(0x1234, new NetworkSeparatorHeader(Hex.Bytes("34120000")).NetworkPackageLength);
        Assert.Equal("34120000", Hex.Of(new NetworkSeparatorHeader(0x1234).GetBytes()));
        var header = new CastleMessageHeader(Hex.Bytes("0A000000 84770000"));
        Assert.Equal((10, 30596), (header.MessageLength, header.MessageID));
        Assert.Equal("0A00000084770000", Hex.Of(new CastleMessageHeader(10, 30596).GetBytes()));
    }

    [Fact]
    public void A_list_element_too_long_for_an_entry_is_refused_when_written()
    {
        // Each x is one byte in UTF-8, so the element is exactly one byte over the limit.
        var record = new AllKinds { Names = [new string('x', MSerialize.MaxPayload + 1)] };

        Assert.Throws<InvalidOperationException>(() => record.Enco(null));
    }
}
