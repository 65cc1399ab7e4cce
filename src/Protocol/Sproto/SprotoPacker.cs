using System.Buffers;
using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.Arm;
using System.Runtime.Intrinsics.X86;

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

    /// <summary>The exact number of bytes that packing <paramref name="source"/> produces.</summary>
    public static int PackedLength(ReadOnlySpan<byte> source)
    {
        return Walk(source, new CountingSink()).Written;
    }

    /// <summary>The most bytes packing <paramref name="sourceLength"/> bytes can produce: a destination this long always holds them.</summary>
    public static int MaxPackedLength(int sourceLength)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(sourceLength);
        // A group is at most its mask and seven bytes, or eight raw bytes in a run, and a run adds two bytes to its first.
        var groups = (sourceLength + 7L) / 8;
        var most = groups * 8 + ((groups + MaxRunGroups - 1) / MaxRunGroups + groups) * 2;
        return most <= Array.MaxLength ? (int)most : throw new SprotoException($"{sourceLength} bytes may pack to more than an array holds");
    }

    /// <summary>Packs <paramref name="source"/> into a new array of exactly the packed size.</summary>
    /// <remarks>
    /// The size is counted first and the bytes then packed straight into the array: for a message the size of a frame
    /// <see cref="Pack(ReadOnlySpan{byte}, Span{byte})"/> into a pooled buffer and a copy cost about as much, and for
    /// a large input counting beats a buffer the pool does not keep. A caller that packs often keeps a buffer.
    /// </remarks>
    public static byte[] Pack(ReadOnlySpan<byte> source)
    {
        var packed = GC.AllocateUninitializedArray<byte>(PackedLength(source));
        Walk(source, new WritingSink(packed));
        return packed;
    }

    /// <summary>Packs <paramref name="source"/> in one pass into <paramref name="destination"/>, which the caller keeps.</summary>
    /// <returns>The bytes written.</returns>
    /// <exception cref="ArgumentException">The destination is shorter than <see cref="MaxPackedLength"/> of the source.</exception>
    public static int Pack(ReadOnlySpan<byte> source, Span<byte> destination)
    {
        if (destination.Length < MaxPackedLength(source.Length))
        {
            throw new ArgumentException($"packing {source.Length} bytes needs a destination of {MaxPackedLength(source.Length)}, not {destination.Length}", nameof(destination));
        }

        return Walk(source, new WritingSink(destination)).Written;
    }

    /// <summary>Unpacks <paramref name="packed"/> in one pass into <paramref name="buffer"/>, which the caller keeps; a buffer too short is replaced by a longer one.</summary>
    /// <returns>The unpacked bytes' length, from the start of the buffer.</returns>
    /// <exception cref="SprotoException">The packed stream ends inside a group or a run.</exception>
    public static int Unpack(ReadOnlySpan<byte> packed, ref byte[] buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        return UnpackGrowing(packed, ref buffer, isPooled: false);
    }

    /// <summary>Unpacks <paramref name="packed"/> into a new array, reading the packed bytes once.</summary>
    /// <exception cref="SprotoException">The packed stream ends inside a group or a run.</exception>
    public static byte[] Unpack(ReadOnlySpan<byte> packed)
    {
        // The unpacked size is known only at the end, so the bytes are unpacked into a pooled buffer
        // that grows as needed and then copied out once at their exact length.
        var buffer = ArrayPool<byte>.Shared.Rent((int)Math.Min(packed.Length * 2L + 16, Array.MaxLength));
        try
        {
            var length = UnpackGrowing(packed, ref buffer, isPooled: true);
            var unpacked = GC.AllocateUninitializedArray<byte>(length);
            buffer.AsSpan(0, length).CopyTo(unpacked);
            return unpacked;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    // The one packing algorithm: it decides, group by group, what the packed stream holds and tells
    // the sink, which either counts the bytes or writes them, so counting and packing make the same decisions.
    // The sink travels by value, so its counters stay in registers.
    private static TSink Walk<TSink>(ReadOnlySpan<byte> source, TSink sink) where TSink : struct, IPackSink, allows ref struct
    {
        var runGroups = 0;
        var offset = 0;
        if (Avx2.IsSupported)
        {
            // Four groups at a time: when no run is open and none of them is without zeros, each is
            // simply its mask and its non-zero bytes, the common case of encoded messages.
            ref var start = ref MemoryMarshal.GetReference(source);
            var seven = Vector256.Create(7UL);
            for (; offset <= source.Length - 32; offset += 32)
            {
                var bytes = Vector256.LoadUnsafe(ref start, (nuint)offset);
                var zeros = Vector256.Equals(bytes, Vector256<byte>.Zero);
                var counts = Avx2.SumAbsoluteDifferences(Vector256.AndNot(Vector256<byte>.One, zeros), Vector256<byte>.Zero).AsUInt64();
                var masks = ~zeros.ExtractMostSignificantBits();
                if (runGroups == 0 && !Vector256.GreaterThanAny(counts, seven))
                {
                    sink.SparseGroups(bytes.AsUInt64(), masks);
                    continue;
                }
                for (var i = 0; i < 4; i++)
                {
                    var mask = (masks >> (8 * i)) & 0xFF;
                    Step(bytes.AsUInt64().GetElement(i), mask, ref runGroups, ref sink);
                }
            }
        }
        for (; offset < source.Length; offset += 8)
        {
            ulong group;
            if (source.Length - offset >= 8)
            {
                group = BinaryPrimitives.ReadUInt64LittleEndian(source.Slice(offset, 8));
            }
            else
            {
                Span<byte> last = [0, 0, 0, 0, 0, 0, 0, 0];
                source[offset..].CopyTo(last);
                group = BinaryPrimitives.ReadUInt64LittleEndian(last);
            }
            Step(group, NonZeroMask(group), ref runGroups, ref sink);
        }
        if (runGroups > 0)
        {
            sink.EndRun(runGroups);
        }
        return sink;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Step<TSink>(ulong group, uint mask, ref int runGroups, ref TSink sink) where TSink : struct, IPackSink, allows ref struct
    {
        var nonZero = BitOperations.PopCount(mask);
        if (runGroups > 0 && nonZero >= 6)
        {
            sink.Raw(group);
            if (++runGroups == MaxRunGroups)
            {
                sink.EndRun(runGroups);
                runGroups = 0;
            }
            return;
        }
        if (runGroups > 0)
        {
            sink.EndRun(runGroups);
            runGroups = 0;
        }
        if (nonZero == 8)
        {
            sink.StartRun();
            sink.Raw(group);
            runGroups = 1;
            return;
        }
        sink.Group(group, mask, nonZero);
    }

    // Unpacks into the buffer, replacing it by a longer one when it runs out: a pooled buffer by a pooled one (the old
    // one returned), a caller's by a new array.
    private static int UnpackGrowing(ReadOnlySpan<byte> packed, ref byte[] buffer, bool isPooled)
    {
        var length = packed.Length;
        var position = 0;
        var written = 0;
        while (position < length)
        {
            if (Ssse3.IsSupported)
            {
                (position, written) = ExpandGroups(packed, position, buffer, written);
                if (position >= length)
                {
                    break;
                }
            }

            uint header = packed[position++];
            if (header == 0xFF)
            {
                position = CopyRun(packed, position, ref buffer, ref written, isPooled);
                continue;
            }

            ExpandChecked(packed, position, header, ref buffer, written, isPooled);
            position += BitOperations.PopCount(header);
            written += 8;
        }
        return written;
    }

    // The common case, two groups at a time while no run comes: each group's header and 16 bytes are read at once
    // and 8 bytes stored, all inside the buffers, so nothing else is checked; it stops at a run or near either end.
    // The second header is taken from the bytes already read after the first (it is the first's byte 1 + its count
    // of non-zero bytes), which spares a load on the chain from one header to the next.
    private static (int Position, int Written) ExpandGroups(ReadOnlySpan<byte> packed, int position, byte[] buffer, int written)
    {
        ref var source = ref MemoryMarshal.GetReference(packed);
        ref var destination = ref MemoryMarshal.GetArrayDataReference(buffer);
        var lastPosition = packed.Length - 25;
        var lastWritten = buffer.Length - 16;
        while (position <= lastPosition && written <= lastWritten)
        {
            uint first = Unsafe.Add(ref source, position);
            if (first == 0xFF)
            {
                break;
            }

            var following = Unsafe.ReadUnaligned<ulong>(ref Unsafe.Add(ref source, position + 1));
            var firstCount = BitOperations.PopCount(first);
            Unsafe.WriteUnaligned(ref Unsafe.Add(ref destination, written), Spread(ref source, position + 1, first));
            written += 8;
            position += 1 + firstCount;
            var second = (uint)(following >> (8 * firstCount)) & 0xFF;
            if (second == 0xFF)
            {
                break;
            }

            Unsafe.WriteUnaligned(ref Unsafe.Add(ref destination, written), Spread(ref source, position + 1, second));
            written += 8;
            position += 1 + BitOperations.PopCount(second);
        }

        return (position, written);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ulong Spread(ref byte source, int at, uint header) =>
        Ssse3.Shuffle(Vector128.LoadUnsafe(ref source, (nuint)at), ShuffleTables.Expand(header)).AsUInt64().ToScalar();

    private static void ExpandChecked(ReadOnlySpan<byte> packed, int position, uint header, ref byte[] buffer, int written, bool isPooled)
    {
        var nonZero = BitOperations.PopCount(header);
        var left = packed.Length - position;
        if (left < nonZero)
        {
            throw Fault("a packed group at byte {0} needs {1} bytes, {2} are left", position - 1, nonZero, left);
        }
        if (buffer.Length - written < 8)
        {
            buffer = Grow(buffer, written, 8, isPooled);
        }
        BinaryPrimitives.WriteUInt64LittleEndian(buffer.AsSpan(written, 8), Expand(packed.Slice(position, nonZero), header));
    }

    private static int CopyRun(ReadOnlySpan<byte> packed, int position, ref byte[] buffer, ref int written, bool isPooled)
    {
        if (position >= packed.Length)
        {
            throw Fault("packed data ends after a run marker at byte {0}", position - 1);
        }
        var count = (packed[position++] + 1) * 8;
        if (packed.Length - position < count)
        {
            throw Fault("a packed run of {0} bytes at byte {1} is cut short: {2} bytes are left", count, position - 2, packed.Length - position);
        }
        if (buffer.Length - written < count)
        {
            buffer = Grow(buffer, written, count, isPooled);
        }
        packed.Slice(position, count).CopyTo(buffer.AsSpan(written));
        written += count;
        return position + count;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static byte[] Grow(byte[] buffer, int written, int count, bool isPooled)
    {
        var needed = (long)written + count;
        if (needed > Array.MaxLength)
        {
            throw new SprotoException($"unpacked data of more than {Array.MaxLength} bytes is too large");
        }
        var length = (int)Math.Min(Math.Max(needed, buffer.Length * 2L), Array.MaxLength);
        var larger = isPooled ? ArrayPool<byte>.Shared.Rent(length) : GC.AllocateUninitializedArray<byte>(length);
        buffer.AsSpan(0, written).CopyTo(larger);
        if (isPooled)
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }

        return larger;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static SprotoException Fault(string format, int a, int b = 0, int c = 0) =>
        new(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, a, b, c));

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

    // The non-zero bytes of a group moved down to its low end, in order.
    private static ulong Compress(ulong group, uint mask)
    {
        if (Ssse3.IsSupported)
        {
            return Ssse3.Shuffle(Vector128.CreateScalarUnsafe(group).AsByte(), ShuffleTables.Compress(mask)).AsUInt64().ToScalar();
        }
        if (AdvSimd.Arm64.IsSupported)
        {
            return AdvSimd.Arm64.VectorTableLookup(Vector128.CreateScalarUnsafe(group).AsByte(), ShuffleTables.Compress(mask)).AsUInt64().ToScalar();
        }
        ulong packed = 0;
        var shift = 0;
        for (var bits = mask; bits != 0; bits &= bits - 1, shift += 8)
        {
            packed |= ((group >> (8 * BitOperations.TrailingZeroCount(bits))) & 0xFF) << shift;
        }
        return packed;
    }

    private static ulong Expand(ReadOnlySpan<byte> bytes, uint header)
    {
        ulong group = 0;
        var next = 0;
        for (var bits = header; bits != 0; bits &= bits - 1)
        {
            group |= (ulong)bytes[next++] << (8 * BitOperations.TrailingZeroCount(bits));
        }
        return group;
    }

    private interface IPackSink
    {
        void Group(ulong group, uint mask, int nonZero);

        /// <summary>Four groups in a row outside a run, each with a zero byte; byte i of <paramref name="masks"/> is the mask of group i.</summary>
        void SparseGroups(Vector256<ulong> groups, uint masks);

        void StartRun();

        void Raw(ulong group);

        void EndRun(int groups);
    }

    private struct CountingSink : IPackSink
    {
        public int Written;

        public void Group(ulong group, uint mask, int nonZero) => Written = checked(Written + 1 + nonZero);

        public void SparseGroups(Vector256<ulong> groups, uint masks) => Written = checked(Written + 4 + BitOperations.PopCount(masks));

        public void StartRun() => Written = checked(Written + 2);

        public void Raw(ulong group) => Written = checked(Written + 8);

        public readonly void EndRun(int groups)
        {
        }
    }

    private ref struct WritingSink : IPackSink
    {
        private readonly Span<byte> _destination;
        private int _written;

        public readonly int Written => _written;
        private int _runStart;

        public WritingSink(Span<byte> destination)
        {
            _destination = destination;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Group(ulong group, uint mask, int nonZero)
        {
            _destination[_written] = (byte)mask;
            var compressed = Compress(group, mask);
            if (_destination.Length - _written >= 9)
            {
                // Eight bytes are stored; those past the group's own are overwritten by what follows.
                BinaryPrimitives.WriteUInt64LittleEndian(_destination.Slice(_written + 1, 8), compressed);
            }
            else
            {
                for (var i = 0; i < nonZero; i++)
                {
                    _destination[_written + 1 + i] = (byte)(compressed >> (8 * i));
                }
            }
            _written += 1 + nonZero;
        }

        public void SparseGroups(Vector256<ulong> groups, uint masks)
        {
            for (var i = 0; i < 4; i++)
            {
                var mask = (masks >> (8 * i)) & 0xFF;
                Group(groups.GetElement(i), mask, BitOperations.PopCount(mask));
            }
        }

        public void StartRun()
        {
            _runStart = _written;
            _destination[_written] = 0xFF;
            _written += 2;
        }

        public void Raw(ulong group)
        {
            BinaryPrimitives.WriteUInt64LittleEndian(_destination.Slice(_written, 8), group);
            _written += 8;
        }

        public readonly void EndRun(int groups) => _destination[_runStart + 1] = (byte)(groups - 1);
    }

    // For each 8-bit mask, the byte shuffles that gather the bytes it marks (compress) and that spread
    // packed bytes back to the places it marks (expand); a 0x80 index yields a zero byte.
    private static class ShuffleTables
    {
        private static readonly byte[] CompressTable = Build(compress: true);
        private static readonly byte[] ExpandTable = Build(compress: false);

        public static Vector128<byte> Compress(uint mask) =>
            Vector128.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(CompressTable), (nuint)(mask * 16));

        public static Vector128<byte> Expand(uint mask) =>
            Vector128.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(ExpandTable), (nuint)(mask * 16));

        private static byte[] Build(bool compress)
        {
            var table = new byte[256 * 16];
            table.AsSpan().Fill(0x80);
            for (var mask = 0; mask < 256; mask++)
            {
                var rank = 0;
                for (var bit = 0; bit < 8; bit++)
                {
                    if ((mask & (1 << bit)) == 0)
                    {
                        continue;
                    }
                    if (compress)
                    {
                        table[mask * 16 + rank] = (byte)bit;
                    }
                    else
                    {
                        table[mask * 16 + bit] = (byte)rank;
                    }
                    rank++;
                }
            }
            return table;
        }
    }
}
