namespace Tallkeep.Protocol.Frame;

/// <summary>
/// Bytes appended at the back and removed from the front, in one array: the connection's receive cache
/// (bytes not yet cut into frames) and the resend caches of both ends (bytes the peer may still lack).
/// </summary>
/// <remarks>Removing from the front only moves the start; the array is compacted when half of it is free,
/// and a large array that is mostly empty is given back.</remarks>
public sealed class ByteQueue
{
    private const int InitialCapacity = 1024;
    private const int KeptCapacity = 64 * 1024;

    private byte[] _buffer = [];
    private int _start;

    /// <summary>The number of bytes held.</summary>
    public int Count { get; private set; }

    /// <summary>The byte at <paramref name="index"/> from the front.</summary>
    public byte this[int index] =>
        (uint)index < (uint)Count ? _buffer[_start + index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Appends bytes at the back.</summary>
    public void Append(ReadOnlySpan<byte> bytes)
    {
        if (bytes.IsEmpty)
        {
            return;
        }
        if (_start + Count + bytes.Length > _buffer.Length)
        {
            MakeRoom(bytes.Length);
        }
        bytes.CopyTo(_buffer.AsSpan(_start + Count));
        Count += bytes.Length;
    }

    /// <summary>A copy of <paramref name="count"/> bytes from position <paramref name="index"/>.</summary>
    public byte[] Copy(int index, int count)
    {
        if (index < 0 || count < 0 || index + count > Count)
        {
            throw new ArgumentOutOfRangeException(nameof(count), $"bytes {index}..{index + count} are outside the {Count} held");
        }
        return _buffer.AsSpan(_start + index, count).ToArray();
    }

    /// <summary>Drops <paramref name="count"/> bytes from the front.</summary>
    public void RemoveFront(int count)
    {
        if (count < 0 || count > Count)
        {
            throw new ArgumentOutOfRangeException(nameof(count), $"cannot drop {count} of the {Count} bytes held");
        }
        _start += count;
        Count -= count;
        if (Count == 0)
        {
            _start = 0;
        }
        GiveBackSpareCapacity();
    }

    /// <summary>Drops every byte.</summary>
    public void Clear()
    {
        _start = 0;
        Count = 0;
        GiveBackSpareCapacity();
    }

    private void GiveBackSpareCapacity()
    {
        if (_buffer.Length > KeptCapacity && Count < _buffer.Length / 4)
        {
            var smaller = new byte[Math.Max(KeptCapacity, Count * 2)];
            _buffer.AsSpan(_start, Count).CopyTo(smaller);
            _buffer = smaller;
            _start = 0;
        }
    }

    private void MakeRoom(int extra)
    {
        var needed = Count + extra;
        // Compacting only while at least half the array is free keeps appends linear overall.
        if (needed <= _buffer.Length / 2)
        {
            _buffer.AsSpan(_start, Count).CopyTo(_buffer);
            _start = 0;
            return;
        }
        var grown = new byte[Math.Max(needed, Math.Max(InitialCapacity, _buffer.Length * 2))];
        _buffer.AsSpan(_start, Count).CopyTo(grown);
        _buffer = grown;
        _start = 0;
    }
}
