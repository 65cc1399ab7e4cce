using System.Buffers;
using System.Buffers.Binary;
using System.Numerics;

namespace Tallkeep.Protocol.Sproto;

/// <summary>The sproto 0-packing: each 8-byte group becomes a bit mask of its non-zero bytes followed by those bytes.</summary>
/// <remarks>
/// Groups with no zero byte (or, inside such a run, only one or two) are gathered into runs written as
/// 0xFF, the group count less one, and the raw bytes. The input is padded with zeros to whole groups,
/// so unpacked data is always a multiple of 8 bytes long.
/// </remarks>
public static class SprotoPacker
{
    /// <summary>Most 8-byte groups one run of raw bytes can hold.</summary>
    public const int MaxRunGroups = 256;

    /// <summary>The most bytes that packing <paramref name="length"/> bytes can produce.</summary>
    public static int MaxPackedLength(int length) => checked((length + 7) / 8 * 10);

    /// <summary>Packs <paramref name="source"/> into a new array.</summary>
    public static byte[] Pack(ReadOnlySpan<byte> source)
    {
        var buffer = ArrayPool<byte>.Shared.Rent(MaxPackedLength(source.Length));
        try
        {
            var length = Pack(source, buffer);
            return buffer.AsSpan(0, length).ToArray();
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>Packs <paramref name="source"/> into <paramref name="destination"/>, which must hold <see cref="MaxPackedLength"/> bytes, and returns the bytes written.</summary>
    public static int Pack(ReadOnlySpan<byte> source, Span<byte> destination)
    {
        if (destination.Length < MaxPackedLength(source.Length))
        {
            throw new ArgumentException("the destination is smaller than the largest packed size", nameof(destination));
        }
        Span<byte> last = stackalloc byte[8];
        var written = 0;
        var runStart = -1;
        var runGroups = 0;
        for (var offset = 0; offset < source.Length; offset += 8)
        {
            ulong group;
            if (source.Length - offset >= 8)
            {
                group = BinaryPrimitives.ReadUInt64LittleEndian(source[offset..]);
            }
            else
            {
                last.Clear();
                source[offset..].CopyTo(last);
                group = BinaryPrimitives.ReadUInt64LittleEndian(last);
            }
            var mask = NonZeroMask(group);
            var nonZero = BitOperations.PopCount(mask);
            if (runGroups > 0 && nonZero >= 6)
            {
                BinaryPrimitives.WriteUInt64LittleEndian(destination[written..], group);
                written += 8;
                if (++runGroups == MaxRunGroups)
                {
                    destination[runStart + 1] = MaxRunGroups - 1;
                    runGroups = 0;
                }
                continue;
            }
            if (runGroups > 0)
            {
                destination[runStart + 1] = (byte)(runGroups - 1);
                runGroups = 0;
            }
            if (nonZero == 8)
            {
                runStart = written;
                destination[written] = 0xFF;
                BinaryPrimitives.WriteUInt64LittleEndian(destination[(written + 2)..], group);
                written += 10;
                runGroups = 1;
                continue;
            }
            destination[written++] = (byte)mask;
            for (var bits = mask; bits != 0; bits &= bits - 1)
            {
                destination[written++] = (byte)(group >> (8 * BitOperations.TrailingZeroCount(bits)));
            }
        }
        if (runGroups > 0)
        {
            destination[runStart + 1] = (byte)(runGroups - 1);
        }
        return written;
    }

    /// <summary>The length that unpacking <paramref name="packed"/> gives, after checking that the stream is whole.</summary>
    /// <exception cref="SprotoException">The packed stream ends inside a group or a run.</exception>
    public static int UnpackedLength(ReadOnlySpan<byte> packed)
    {
        long length = 0;
        var position = 0;
        while (position < packed.Length)
        {
            var header = packed[position++];
            if (header == 0xFF)
            {
                if (position >= packed.Length)
                {
                    throw new SprotoException($"packed data ends after a run marker at byte {position - 1}");
                }
                var count = (packed[position++] + 1) * 8;
                if (packed.Length - position < count)
                {
                    throw new SprotoException($"a packed run of {count} bytes at byte {position - 2} is cut short: {packed.Length - position} bytes are left");
                }
                position += count;
                length += count;
            }
            else
            {
                var count = BitOperations.PopCount(header);
                if (packed.Length - position < count)
                {
                    throw new SprotoException($"a packed group at byte {position - 1} needs {count} bytes, {packed.Length - position} are left");
                }
                position += count;
                length += 8;
            }
        }
        return length <= Array.MaxLength
            ? (int)length
            : throw new SprotoException($"unpacked data of {length} bytes is too large");
    }

    /// <summary>Unpacks <paramref name="packed"/> into a new array.</summary>
    /// <exception cref="SprotoException">The packed stream ends inside a group or a run.</exception>
    public static byte[] Unpack(ReadOnlySpan<byte> packed)
    {
        var output = new byte[UnpackedLength(packed)];
        var position = 0;
        var written = 0;
        while (position < packed.Length)
        {
            var header = packed[position++];
            if (header == 0xFF)
            {
                var count = (packed[position++] + 1) * 8;
                packed.Slice(position, count).CopyTo(output.AsSpan(written));
                position += count;
                written += count;
                continue;
            }
            ulong group = 0;
            for (uint bits = header; bits != 0; bits &= bits - 1)
            {
                group |= (ulong)packed[position++] << (8 * BitOperations.TrailingZeroCount(bits));
            }
            BinaryPrimitives.WriteUInt64LittleEndian(output.AsSpan(written), group);
            written += 8;
        }
        return output;
    }

    // Bit i of the result is set when byte i of the group is not zero: fold each byte onto its lowest
    // bit, then gather the eight lowest bits into one byte with a multiplication.
    private static uint NonZeroMask(ulong group)
    {
        var folded = group | (group >> 4);
        folded |= folded >> 2;
        folded |= folded >> 1;
        folded &= 0x0101010101010101UL;
        return (uint)((folded * 0x0102040810204080UL) >> 56);
    }
}
