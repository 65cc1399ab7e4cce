using System.Buffers.Binary;
using Tallkeep.Protocol.Frame;

namespace Tallkeep.LocalServer.Net;

/// <summary>Reads whole frames (2-byte big-endian length, then the payload) from a stream.</summary>
/// <remarks>
/// Reads take what the socket holds into a small buffer, so a short frame, and the next one sent with it, cost one
/// read rather than one for the length and one for the payload; a payload longer than what is buffered is read
/// straight into its own array.
/// </remarks>
internal sealed class FrameReader(Stream stream)
{
    private readonly byte[] _buffer = new byte[512];
    private int _start;
    private int _end;

    private int Buffered => _end - _start;

    /// <summary>The next frame's payload; nothing when the peer closed between frames.</summary>
    /// <exception cref="EndOfStreamException">The peer closed inside a frame.</exception>
    public async ValueTask<byte[]?> ReadFrameAsync(CancellationToken cancellation)
    {
        if (!await FillAsync(SprotoMessageHeader.Size, cancellation))
        {
            if (Buffered == 0)
            {
                return null;
            }
            throw new EndOfStreamException("the peer closed inside a frame length");
        }
        var payload = new byte[BinaryPrimitives.ReadUInt16BigEndian(_buffer.AsSpan(_start))];
        _start += SprotoMessageHeader.Size;
        var got = Math.Min(Buffered, payload.Length);
        _buffer.AsSpan(_start, got).CopyTo(payload);
        _start += got;
        if (got < payload.Length)
        {
            var rest = await stream.ReadAtLeastAsync(payload.AsMemory(got), payload.Length - got, throwOnEndOfStream: false, cancellation);
            if (got + rest < payload.Length)
            {
                throw new EndOfStreamException($"the peer closed after {got + rest} of the {payload.Length} bytes of a frame");
            }
        }
        return payload;
    }

    // Reads until at least `count` bytes are buffered; false when the peer closed first.
    private async ValueTask<bool> FillAsync(int count, CancellationToken cancellation)
    {
        if (Buffered >= count)
        {
            return true;
        }
        _buffer.AsSpan(_start, Buffered).CopyTo(_buffer);
        (_start, _end) = (0, Buffered);
        while (_end < count)
        {
            var read = await stream.ReadAsync(_buffer.AsMemory(_end), cancellation);
            if (read == 0)
            {
                return false;
            }
            _end += read;
        }
        return true;
    }
}
