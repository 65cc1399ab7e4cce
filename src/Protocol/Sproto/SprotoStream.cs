using System.Buffers.Binary;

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
    internal int Reserve(int count)
    {
        EnsureRoom(count);
        var start = _length;
        _length += count;
        return start;
    }

    /// <summary>Appends <paramref name="count"/> bytes and gives them to the caller to fill.</summary>
    internal Span<byte> Append(int count)
    {
        var start = Reserve(count);
        return _buffer.AsSpan(start, count);
    }

    internal void WriteByte(byte value)
    {
        EnsureRoom(1);
        _buffer[_length++] = value;
    }

    internal void WriteUInt16At(int position, int value) =>
        BinaryPrimitives.WriteUInt16LittleEndian(_buffer.AsSpan(position, 2), (ushort)value);

    internal void WriteUInt32At(int position, int value) =>
        BinaryPrimitives.WriteInt32LittleEndian(_buffer.AsSpan(position, 4), value);

    /// <summary>Moves the bytes from <paramref name="from"/> to the end down to <paramref name="to"/> and shortens the stream.</summary>
    internal void MoveTailDown(int from, int to)
    {
        var count = _length - from;
        _buffer.AsSpan(from, count).CopyTo(_buffer.AsSpan(to, count));
        _length = to + count;
    }

    private void EnsureRoom(int count)
    {
        var needed = (long)_length + count;
        if (needed <= _buffer.Length)
        {
            return;
        }
        if (needed > Array.MaxLength)
        {
            throw new SprotoException($"an encoded message cannot exceed {Array.MaxLength} bytes");
        }
        var size = Math.Max(needed, Math.Min((long)_buffer.Length * 2, Array.MaxLength));
        Array.Resize(ref _buffer, (int)size);
    }
}
