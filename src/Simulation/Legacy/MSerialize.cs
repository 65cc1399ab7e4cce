using System.Buffers.Binary;
using System.Text;

namespace Tallkeep.Game.Legacy;

/// <summary>
/// The base of the older tag-length-value messages: a run of entries, each a 16-bit key, a signed 16-bit payload
/// length (both little-endian) and the payload. Zero numbers and empty texts are left out; a list repeats its key
/// once per element; a nested record is an entry whose payload is that record's own encoding.
/// </summary>
/// <remarks>The static readers refuse a span too short for their value with an <see cref="MSerializeFormatException"/>.</remarks>
public abstract partial class MSerialize
{
    /// <summary>The largest payload one entry can carry.</summary>
    public const int MaxPayload = short.MaxValue;

    /// <summary>Reads the fields the bytes carry; a key the record does not know is skipped.</summary>
    /// <exception cref="MSerializeFormatException">An entry runs past the end or is shorter than its field; the fields read before it stay.</exception>
    public abstract void Deco(byte[] buff);

    /// <summary>The number of bytes <see cref="Enco"/> writes without a header.</summary>
    public abstract int EncoSize();

    /// <summary>The header (when one is given) followed by the encoding.</summary>
    /// <exception cref="InvalidOperationException">A value does not fit the 32,767 bytes of an entry.</exception>
    public abstract byte[] Enco(byte[]? header);

    /// <summary>The text form: {Name=value,...} with every field, credentials masked.</summary>
    public abstract override string ToString();

    /// <summary>Each declared field's key, type word and name, in declaration order.</summary>
    internal abstract IEnumerable<(ushort Key, string TypeWord, string Name)> DeclaredFields { get; }

    /// <summary>A new buffer holding <paramref name="a"/> followed by <paramref name="b"/>.</summary>
    public static byte[] AppendByte(byte[]? a, byte[]? b)
    {
        a ??= [];
        b ??= [];
        var joined = new byte[a.Length + b.Length];
        a.CopyTo(joined, 0);
        b.CopyTo(joined, a.Length);
        return joined;
    }

    /// <summary>The four bytes of an entry head: the key in the low 16 bits, the length in the high 16 bits.</summary>
    public static byte[] ByteOfKL(int kl) => ByteOfInt(kl);

    /// <summary>The entry head at <paramref name="startIndex"/>: the key in the low 16 bits, the signed length in the high 16 bits.</summary>
    public static int ParseKL(byte[] data, int startIndex) =>
        startIndex < 0 || startIndex > data.Length - 4
            ? throw new MSerializeFormatException(nameof(MSerialize), startIndex, $"no 4-byte entry head fits in {data.Length} bytes")
            : BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(startIndex, 4));

    /// <summary>The little-endian 16-bit value at the start of a payload.</summary>
    public static short ParseShort(ReadOnlySpan<byte> data) => BinaryPrimitives.ReadInt16LittleEndian(Need(data, 2));

    /// <summary>The little-endian 32-bit value at the start of a payload.</summary>
    public static int ParseInt(ReadOnlySpan<byte> data) => BinaryPrimitives.ReadInt32LittleEndian(Need(data, 4));

    /// <summary>The little-endian 64-bit value at the start of a payload.</summary>
    public static long ParseInt64(ReadOnlySpan<byte> data) => BinaryPrimitives.ReadInt64LittleEndian(Need(data, 8));

    /// <summary>The character whose code is the first byte of a payload (0 to 255).</summary>
    public static char ParseChar(ReadOnlySpan<byte> data) => (char)Need(data, 1)[0];

    /// <summary>The two little-endian bytes of a 16-bit value.</summary>
    public static byte[] ByteOfShort(short value)
    {
        var bytes = new byte[2];
        BinaryPrimitives.WriteInt16LittleEndian(bytes, value);
        return bytes;
    }

    /// <summary>The four little-endian bytes of a 32-bit value.</summary>
    public static byte[] ByteOfInt(int value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        return bytes;
    }

    /// <summary>The eight little-endian bytes of a 64-bit value.</summary>
    public static byte[] ByteOfInt64(long value)
    {
        var bytes = new byte[8];
        BinaryPrimitives.WriteInt64LittleEndian(bytes, value);
        return bytes;
    }

    /// <summary>The character's code as one byte; a code above 255 keeps its low 8 bits.</summary>
    public static byte[] ByteOfChar(char c) => [(byte)c];

    /// <summary>The UTF-8 text of a whole payload; an invalid sequence reads as the replacement character.</summary>
    public static string ParseString(ReadOnlySpan<byte> data) => Encoding.UTF8.GetString(data);

    /// <summary>The UTF-8 bytes of a text.</summary>
    public static byte[] ByteOfString(string? text) => Encoding.UTF8.GetBytes(text ?? string.Empty);

    private static ReadOnlySpan<byte> Need(ReadOnlySpan<byte> data, int width) =>
        data.Length < width
            ? throw new MSerializeFormatException(nameof(MSerialize), 0, $"{data.Length} bytes where {width} are needed")
            : data;
}
