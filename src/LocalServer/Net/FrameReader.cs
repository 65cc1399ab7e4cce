using System.Buffers.Binary;
using Tallkeep.Protocol.Frame;

namespace Tallkeep.LocalServer.Net;

/// <summary>Reads whole frames (2-byte big-endian length, then the payload) from a stream.</summary>
internal sealed class FrameReader(Stream stream)
{
    private readonly byte[] _prefix = new byte[SprotoMessageHeader.Size];

    /// <summary>The next frame's payload; nothing when the peer closed between frames.</summary>
    /// <exception cref="EndOfStreamException">The peer closed inside a frame.</exception>
    public async ValueTask<byte[]?> ReadFrameAsync(CancellationToken cancellation)
    {
        var read = await stream.ReadAtLeastAsync(_prefix, _prefix.Length, throwOnEndOfStream: false, cancellation);
        if (read == 0)
        {
            return null;
        }
        if (read < _prefix.Length)
        {
            throw new EndOfStreamException("the peer closed inside a frame length");
        }
        var payload = new byte[BinaryPrimitives.ReadUInt16BigEndian(_prefix)];
        if (payload.Length > 0)
        {
            var got = await stream.ReadAtLeastAsync(payload, payload.Length, throwOnEndOfStream: false, cancellation);
            if (got < payload.Length)
            {
                throw new EndOfStreamException($"the peer closed after {got} of the {payload.Length} bytes of a frame");
            }
        }
        return payload;
    }
}
