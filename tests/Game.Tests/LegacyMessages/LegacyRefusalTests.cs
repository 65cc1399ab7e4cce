/*
 * Feeds broken input to the decoders at each level, from the static readers through record bodies
 * to whole frames, and checks the class name and offset that the MSerializeFormatException
 * carries. The rows hold delegates, so decoding runs inside the assertion and not while the table
 * is built. An id without a class is a different case: it gives null and no exception.
 */
using Tallkeep.Game.Legacy;
using Tallkeep.Game.Legacy.Codec;

namespace Tallkeep.Game.Tests.LegacyMessages;

/// <summary>Malformed bodies and frames: each refused with the class and offset of the fault, and no message made.</summary>
public sealed class LegacyRefusalTests
{
    /// <summary>
    /// A fault in a field is placed at the start of its entry, and leftover bytes where the next
    /// entry would begin: 4 bytes of key and length plus 4 of payload give 8. Offsets in a nested
    /// record count from the outermost body: in the SCTOWN row a 6-byte entry and a 4-byte field
    /// word come first, so the fault is at 10. A frame under 12 bytes reports its own length, a bad
    /// body length reports 4, where that word sits, and a fault in a framed body counts from the
    /// body's start.
    /// </summary>
    public static TheoryData<string, Func<object?>, string, int> Refusals => new()
    {
        { "1 byte after a field", () => Pair("004B040001000000 01"), nameof(IntPair), 8 },
        { "2 bytes after a field", () => Pair("004B040001000000 0102"), nameof(IntPair), 8 },
        { "3 bytes after a field", () => Pair("004B040001000000 010203"), nameof(IntPair), 8 },
        { "a payload past the end", () => Pair("004B0500 01000000"), nameof(IntPair), 0 },
        { "a negative length", () => Pair("004BFFFF 01000000"), nameof(IntPair), 0 },
        { "a number shorter than its width", () => Pair("004B0200 0100"), nameof(IntPair), 0 },
        { "an empty character", () => new AllKinds(Hex.Entry(28680, string.Empty)), nameof(AllKinds), 0 },
        { "a nested record's fault, at its place in the whole body", () => Create(ECaslteProtoID.PT_SCTOWN, "305F0200 0100 5C3E0300 000000"), "Vip", 10 },
        { "a list element's fault", () => Create(ECaslteProtoID.PT_PLAYERPRIVATEINFO, "B0370500 004B0100 01"), nameof(IntPair), 4 },
        { "a frame under 12 bytes", () => Frame("0C000000 00000000 055600"), nameof(CastleProtocolParser), 11 },
        { "a frame shorter than its body", () => Frame("0D000000 05000000 05560000 01020304"), nameof(CastleProtocolParser), 4 },
        { "a frame with a negative body length", () => Frame("08000000 FFFFFFFF 05560000 01020304"), nameof(CastleProtocolParser), 4 },
        { "a framed body's fault", () => Frame("0C000000 04000000 05560000 004BFFFF"), nameof(IntPair), 0 },
        { "a short int16", () => MSerialize.ParseShort([1]), nameof(MSerialize), 0 },
        { "a short int32", () => MSerialize.ParseInt([1, 2, 3]), nameof(MSerialize), 0 },
        { "a short int64", () => MSerialize.ParseInt64(new byte[7]), nameof(MSerialize), 0 },
        { "an empty character payload", () => MSerialize.ParseChar([]), nameof(MSerialize), 0 },
        { "a field word past the end", () => MSerialize.ParseKL(new byte[5], 2), nameof(MSerialize), 2 },
        { "a field word before the start", () => MSerialize.ParseKL(new byte[5], -1), nameof(MSerialize), -1 },
        { "a short package length", () => new NetworkSeparatorHeader(new byte[3]), nameof(MSerialize), 0 },
        { "a short message header", () => new CastleMessageHeader(new byte[7]), nameof(CastleMessageHeader), 0 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Malformed_bytes_are_refused_naming_class_and_offset(string what, Func<object?> decode, string className, int offset)
    {
        object? made = null;

        // The assignment happens only if decode returns, so made stays null when the exception
        // comes first.
        var e = Assert.Throws<MSerializeFormatException>(() => made = decode());

        Assert.True((className, offset) == (e.ClassName, e.Offset), what + ": " + e.Message);
        Assert.Contains(className, e.Message, StringComparison.Ordinal);
        Assert.Null(made);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(68)]
    public void An_id_that_names_no_class_creates_nothing(short id)
    {
        // The bytes are a valid IntPair body, so the null result comes from the id alone.
        Assert.Null(MSerialize.Create((ECaslteProtoID)id, Hex.Bytes("004B040001000000")));
    }

    /// <summary>
    /// The three helpers enter at different levels: Pair calls the constructor, Create goes through
    /// the factory with a given id, and Frame takes the id from the bytes, where 05560000 stands
    /// for IntPair.
    /// </summary>
    private static IntPair Pair(string hex) => new(Hex.Bytes(hex));

    private static MSerialize? Create(ECaslteProtoID id, string hex) => MSerialize.Create(id, Hex.Bytes(hex));

    private static NetPacker Frame(string hex) => CastleProtocolParser.ParsePckStreamToMessageStream(Hex.Bytes(hex));
}
