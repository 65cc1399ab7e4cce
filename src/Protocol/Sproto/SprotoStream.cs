using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tallkeep.Protocol.Sproto;

/// <summary>A growable byte buffer that the serializer writes encoded messages into.</summary>
public sealed class SprotoStream
{
    private byte[] _buffer;
    private int _length;

    /// <summary>Creates an empty stream with room for <paramref name="capacity"/> bytes before it grows.</summary>
    public SprotoStream(int capacity = 128)
    {
        _buffer = new byte[Math.Max(capacity, 16)];
    }

    /// <summary>Number of bytes written so far.</summary>
    public int Length => _length;

    /// <summary>The bytes the stream holds before it grows.</summary>
    public int Capacity => _buffer.Length;

    /// <summary>The bytes written so far, without copying.</summary>
    public ReadOnlySpan<byte> WrittenSpan => _buffer.AsSpan(0, _length);

    /// <summary>A copy of the bytes written so far.</summary>
    public byte[] ToArray() => _buffer.AsSpan(0, _length).ToArray();

    /// <summary>Forgets the content and keeps the buffer for the next message.</summary>
    public void Clear() => _length = 0;

    /// <summary>Appends <paramref name="count"/> bytes of unspecified value and returns where they start.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal int Reserve(int count)
    {
        var start = _length;
        if ((uint)count > (uint)(_buffer.Length - start))
        {
            Grow(count);
        }
        _length = start + count;
        return start;
    }

    /// <summary>Appends <paramref name="count"/> bytes and gives them to the caller to fill.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal Span<byte> Append(int count)
    {
        var start = Reserve(count);
        return MemoryMarshal.CreateSpan(ref At(start), count);
    }

    internal void WriteByte(byte value)
    {
        var start = Reserve(1);
        _buffer[start] = value;
    }

    // The writes at a position go without a bounds check of their own: the serializer writes only
    // inside bytes it reserved before, which Reserve made room for.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void WriteUInt16At(int position, int value) =>
        Unsafe.WriteUnaligned(ref At(position), BitConverter.IsLittleEndian ? (ushort)value : BinaryPrimitives.ReverseEndianness((ushort)value));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void WriteUInt32At(int position, int value) =>
        Unsafe.WriteUnaligned(ref At(position), BitConverter.IsLittleEndian ? value : BinaryPrimitives.ReverseEndianness(value));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private ref byte At(int position)
    {
        System.Diagnostics.Debug.Assert((uint)position <= (uint)_length, "a write inside the bytes reserved so far");
        return ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_buffer), position);
    }

    /// <summary>Moves the bytes from <paramref name="from"/> to the end down to <paramref name="to"/> and shortens the stream.</summary>
    internal void MoveTailDown(int from, int to)
    {
        var count = _length - from;
        _buffer.AsSpan(from, count).CopyTo(_buffer.AsSpan(to, count));
        _length = to + count;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Grow(int count)
    {
        var needed = (long)_length + count;
        if (needed > Array.MaxLength)
        {
            throw new SprotoException($"an encoded message cannot exceed {Array.MaxLength} bytes");
        }
        var size = Math.Max(needed, Math.Min((long)_buffer.Length * 2, Array.MaxLength));
        Array.Resize(ref _buffer, (int)size);
    }
}
