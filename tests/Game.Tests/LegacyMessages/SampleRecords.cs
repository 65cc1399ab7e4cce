/*
 * Supplies small records for the codec tests and hex helpers for their assertions. Each record
 * class keeps one static table that binds a key and a name to the accessors of a field, and its
 * Fields property hands that table to the base class, which works by it. AllKinds nests Tally both
 * as a single record and in a list, and takes its keys from Tally.Key.
 */
using Tallkeep.Game.Legacy;
using Tallkeep.Game.Legacy.Codec;

namespace Tallkeep.Game.Tests.LegacyMessages;

/// <summary>Two texts under the keys of "stringKeyStr" and "stringValueStr".</summary>
public sealed class TwoTexts : MSerialize<TwoTexts>
{
    public const int Id = 30596;

    /// <summary>
    /// The order of these calls is the order in which the fields are written and printed, so
    /// swapping them would change the bytes and the text.
    /// </summary>
    private static readonly MSerializeFields<TwoTexts> FieldTable = new MSerializeFields<TwoTexts>()
        .Text(19359, nameof(KeyStr), r => r.KeyStr, (r, v) => r.KeyStr = v)
        .Text(2617, nameof(ValueStr), r => r.ValueStr, (r, v) => r.ValueStr = v);

    public string KeyStr = string.Empty;
    public string ValueStr = string.Empty;

    public TwoTexts()
    {
    }

    /// <summary>
    /// Field initialisers run before this body, so a text without an entry in the buffer stays
    /// empty instead of null.
    /// </summary>
    public TwoTexts(byte[] buff) => Deco(buff);

    protected override MSerializeFields<TwoTexts> Fields => FieldTable;
}

/// <summary>A count and a list of marks, to nest in <see cref="AllKinds"/>.</summary>
public sealed class Tally : MSerialize<Tally>
{
    /// <summary>
    /// The list has a getter and no setter: the table can only work on the list the object already
    /// holds, so Marks must not be null.
    /// </summary>
    private static readonly MSerializeFields<Tally> FieldTable = new MSerializeFields<Tally>()
        .Int32(Key("int", nameof(Count)), nameof(Count), r => r.Count, (r, v) => r.Count = v)
        .Int32List(Key("int3", nameof(Marks)), nameof(Marks), r => r.Marks);

    public int Count;
    public List<int> Marks = [];

    protected override MSerializeFields<Tally> Fields => FieldTable;

    /// <summary>
    /// Joins type word and name, "intCount" for Count, and keeps the low 16 bits of the hash, the
    /// width a key has in an entry. Lists add a 3 to the type word, as in "int3Marks".
    /// </summary>
    internal static ushort Key(string typeWord, string name) => (ushort)LegacyHash.Of(typeWord + name);
}

/// <summary>One field of every kind, each under the key its type word and name give.</summary>
public sealed class AllKinds : MSerialize<AllKinds>
{
    private static readonly MSerializeFields<AllKinds> FieldTable = new MSerializeFields<AllKinds>()
        .Int16(Tally.Key("short", nameof(Small)), nameof(Small), r => r.Small, (r, v) => r.Small = v)
        .Int32(Tally.Key("int", nameof(Number)), nameof(Number), r => r.Number, (r, v) => r.Number = v)
        .Int64(Tally.Key("__int64", nameof(Big)), nameof(Big), r => r.Big, (r, v) => r.Big = v)
        .Char(Tally.Key("char", nameof(Letter)), nameof(Letter), r => r.Letter, (r, v) => r.Letter = v)
        .Text(Tally.Key("string", nameof(Name)), nameof(Name), r => r.Name, (r, v) => r.Name = v)
        .Text(Tally.Key("string", nameof(Password)), nameof(Password), r => r.Password, (r, v) => r.Password = v, isSecret: true)
        .Int16List(Tally.Key("short3", nameof(Smalls)), nameof(Smalls), r => r.Smalls)
        .Int32List(Tally.Key("int3", nameof(Numbers)), nameof(Numbers), r => r.Numbers)
        .Int64List(Tally.Key("__int643", nameof(Bigs)), nameof(Bigs), r => r.Bigs)
        .TextList(Tally.Key("string3", nameof(Names)), nameof(Names), r => r.Names)
        .Record(Tally.Key("Tally", nameof(Inner)), nameof(Inner), r => r.Inner)
        .RecordList(Tally.Key("Tally3", nameof(Tallies)), nameof(Tallies), r => r.Tallies);

    public short Small;
    public int Number;
    public long Big;
    public char Letter;
    public string Name = string.Empty;
    public string Password = string.Empty;
    public List<short> Smalls = [];
    public List<int> Numbers = [];
    public List<long> Bigs = [];
    public List<string> Names = [];
    public Tally Inner = new();
    public List<Tally> Tallies = [];

    public AllKinds()
    {
    }

    public AllKinds(byte[] buff) => Deco(buff);

    protected override MSerializeFields<AllKinds> Fields => FieldTable;
}

internal static class Hex
{
    public static byte[] Bytes(string hex) => Convert.FromHexString(hex.Replace(" ", string.Empty, StringComparison.Ordinal));

    /// <summary>
    /// Gives upper-case digits without spaces, so an expected literal has to lose its spaces before
    /// a comparison.
    /// </summary>
    public static string Of(byte[] bytes) => Convert.ToHexString(bytes);

    /// <summary>A field word (key, payload length) and the payload.</summary>
    public static byte[] Entry(int key, string payloadHex)
    {
        // The length goes above the 16 bits of the key, and the mask keeps a larger key out of it:
        // key 10633 with four payload bytes gives 0x00042989, written as 89290400.
        var payload = Bytes(payloadHex);
        return [.. MSerialize.ByteOfKL((key & 0xFFFF) | (payload.Length << 16)), .. payload];
    }
}
