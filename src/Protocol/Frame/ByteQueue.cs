namespace Tallkeep.Protocol.Frame;

/// <summary>
/// Bytes appended at the back and removed from the front, in one circular array: the connection's receive
/// cache (bytes not yet cut into frames) and the resend caches of both ends (bytes the peer may still lack).
/// </summary>
/// <remarks>The bytes wrap around the end of the array, so removing from the front never moves a byte; the
/// array grows by doubling, never beyond a given capacity when one is set, and a large array that is
/// mostly empty is given back.</remarks>
public sealed class ByteQueue
{
    private const int InitialCapacity = 1024;
    private const int KeptCapacity = 64 * 1024;

    private readonly int _maxCapacity;
    private byte[] _buffer = [];
    private int _start;

    /// <summary>Creates a queue whose array grows as far as the bytes need.</summary>
    public ByteQueue()
        : this(Array.MaxLength)
    {
    }

    /// <summary>Creates a queue whose array grows to at most <paramref name="maxCapacity"/> bytes, unless more are held at once.</summary>
    public ByteQueue(int maxCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxCapacity);
        _maxCapacity = maxCapacity;
    }

    /// <summary>The number of bytes held.</summary>
    public int Count { get; private set; }

    /// <summary>The size of the array that holds the bytes.</summary>
    internal int Capacity => _buffer.Length;

    /// <summary>The byte at <paramref name="index"/> from the front.</summary>
    public byte this[int index] =>
        (uint)index < (uint)Count ? _buffer[Wrap(_start + index)] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Appends bytes at the back.</summary>
    public void Append(ReadOnlySpan<byte> bytes)
    {
        if (bytes.IsEmpty)
        {
            return;
        }
        if (Count + bytes.Length > _buffer.Length)
        {
            Resize(NewCapacity((long)Count + bytes.Length));
        }
        var end = Wrap(_start + Count);
        var first = Math.Min(bytes.Length, _buffer.Length - end);
        bytes[..first].CopyTo(_buffer.AsSpan(end));
        bytes[first..].CopyTo(_buffer);
        Count += bytes.Length;
    }

    /// <summary>A copy of <paramref name="count"/> bytes from position <paramref name="index"/>.</summary>
    public byte[] Copy(int index, int count)
    {
        if (index < 0 || count < 0 || index + count > Count)
        {
            throw new ArgumentOutOfRangeException(nameof(count), $"bytes {index}..{index + count} are outside the {Count} held");
        }
        var copy = new byte[count];
        CopyTo(index, copy);
        return copy;
    }

    /// <summary>Drops <paramref name="count"/> bytes from the front.</summary>
    public void RemoveFront(int count)
    {
        if (count < 0 || count > Count)
        {
            throw new ArgumentOutOfRangeException(nameof(count), $"cannot drop {count} of the {Count} bytes held");
        }
        _start = Wrap(_start + count);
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

    // An index past the end of the array continues at its start; no index is ever two lengths on.
    private int Wrap(int index) => index >= _buffer.Length ? index - _buffer.Length : index;

    private void CopyTo(int index, Span<byte> target)
    {
        var from = Wrap(_start + index);
        var first = Math.Min(target.Length, _buffer.Length - from);
        _buffer.AsSpan(from, first).CopyTo(target);
        _buffer.AsSpan(0, target.Length - first).CopyTo(target[first..]);
    }

    private int NewCapacity(long needed)
    {
        if (needed > Array.MaxLength)
        {
            throw new InvalidOperationException($"a byte queue cannot hold more than {Array.MaxLength} bytes");
        }
        var doubled = Math.Max(InitialCapacity, 2L * _buffer.Length);
        return (int)Math.Max(needed, Math.Min(doubled, _maxCapacity));
    }

    private void GiveBackSpareCapacity()
    {
        if (_buffer.Length > KeptCapacity && Count < _buffer.Length / 4)
        {
            Resize(Math.Max(KeptCapacity, Count * 2));
        }
    }

    private void Resize(int capacity)
    {
        var resized = new byte[capacity];
        CopyTo(0, resized.AsSpan(0, Count));
        _buffer = resized;
        _start = 0;
    }
}
