namespace Tallkeep.Protocol.Frame;

/// <summary>
/// The last bytes written to a connection's stream, addressed by stream position, so that after a reconnect
/// the bytes the peer lacks can be written again. It keeps at most <paramref name="limit"/> bytes.
/// </summary>
/// <remarks>Nothing but a reconnect tells a writer what its peer has, so the bound is what keeps a long session's memory flat.</remarks>
public sealed class ResendCache(int limit)
{
    // Never holds more than the limit, so its array stays the size of the limit.
    private readonly ByteQueue _bytes = new(Math.Max(1, limit));

    /// <summary>The stream position of the first byte kept.</summary>
    public long Start { get; private set; }

    /// <summary>The stream position after the last byte written: the bytes written so far.</summary>
    public long End => Start + _bytes.Count;

    /// <summary>The size of the array that holds the kept bytes.</summary>
    internal int Capacity => _bytes.Capacity;

    /// <summary>Keeps bytes written to the stream, dropping the oldest beyond the limit.</summary>
    /// <remarks>The oldest bytes go before the new ones come in, so the kept bytes never pass the limit, not even for a moment.</remarks>
    public void Append(ReadOnlySpan<byte> bytes)
    {
        var over = (int)Math.Min(_bytes.Count, (long)_bytes.Count + bytes.Length - limit);
        if (over > 0)
        {
            _bytes.RemoveFront(over);
            Start += over;
        }
        var skipped = Math.Max(0, bytes.Length - limit);
        Start += skipped;
        _bytes.Append(bytes[skipped..]);
    }

    /// <summary>Whether the stream can be written again from <paramref name="position"/>: kept, and not past the end.</summary>
    public bool Holds(long position) => position >= Start && position <= End;

    /// <summary>The bytes from <paramref name="position"/> to the end.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The position is not held.</exception>
    public byte[] CopyFrom(long position) =>
        Holds(position)
            ? _bytes.Copy((int)(position - Start), (int)(End - position))
            : throw new ArgumentOutOfRangeException(nameof(position), $"position {position} is outside the kept {Start}..{End}");

    /// <summary>Forgets the bytes before <paramref name="position"/>: the peer has them.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The position is not held.</exception>
    public void DropBefore(long position)
    {
        if (!Holds(position))
        {
            throw new ArgumentOutOfRangeException(nameof(position), $"position {position} is outside the kept {Start}..{End}");
        }
        _bytes.RemoveFront((int)(position - Start));
        Start = position;
    }
}
