using Tallkeep.Protocol.Sproto;
using SprotoType;

namespace Tallkeep.Protocol.Frame;

/// <summary>The message payload without session bookkeeping: header record and body, 0-packed, behind the 2-byte length.</summary>
/// <remarks>Both ends of the connection use it: the client through <see cref="SprotoMessagePacker"/>, the local server directly.</remarks>
public static class PackageCodec
{
    /// <summary>The largest payload the 2-byte length can describe.</summary>
    public const int MaxPayloadLength = ushort.MaxValue;

    // A stream the thread's encodings are written into before they are packed, kept unless it grew large.
    private const int KeptStreamCapacity = 256 * 1024;

    [ThreadStatic]
    private static SprotoStream? _threadStream;

    /// <summary>The encoding of <paramref name="header"/> followed by that of <paramref name="body"/>, 0-packed; an absent body adds no bytes.</summary>
    public static byte[] PackPayload(package header, SprotoTypeBase? body)
    {
        var stream = Encode(header, body);
        try
        {
            return SprotoPacker.Pack(stream.WrittenSpan);
        }
        finally
        {
            Release(stream);
        }
    }

    /// <summary>The frame of the packed header and body, packed straight behind its length prefix.</summary>
    /// <exception cref="SprotoException">The packed payload is longer than a frame can describe.</exception>
    public static byte[] PackFrame(package header, SprotoTypeBase? body)
    {
        var stream = Encode(header, body);
        try
        {
            // Packed once into a pooled buffer, then behind the length prefix.
            var encoded = stream.WrittenSpan;
            var packed = System.Buffers.ArrayPool<byte>.Shared.Rent(SprotoPacker.MaxPackedLength(encoded.Length));
            try
            {
                var length = SprotoPacker.Pack(encoded, packed);
                var frame = NewFrame(length);
                packed.AsSpan(0, length).CopyTo(frame.AsSpan(SprotoMessageHeader.Size));
                return frame;
            }
            finally
            {
                System.Buffers.ArrayPool<byte>.Shared.Return(packed);
            }
        }
        finally
        {
            Release(stream);
        }
    }

    /// <summary>The frame of a payload: its length, most significant byte first, then the payload.</summary>
    /// <exception cref="SprotoException">The payload is longer than a frame can describe.</exception>
    public static byte[] Frame(ReadOnlySpan<byte> payload)
    {
        var frame = NewFrame(payload.Length);
        payload.CopyTo(frame.AsSpan(SprotoMessageHeader.Size));
        return frame;
    }

    /// <summary>Unpacks a payload and decodes its header record.</summary>
    /// <exception cref="SprotoException">The payload is not a well-formed packed message.</exception>
    public static ReceivedPackage UnpackPayload(ReadOnlySpan<byte> payload)
    {
        var unpacked = SprotoPacker.Unpack(payload);
        var header = new package();
        var headerSize = header.init(unpacked, 0);
        return new ReceivedPackage(header, unpacked, headerSize, HasBody(unpacked, headerSize));
    }

    // The encoding goes into the thread's stream, which is taken while in use, so the only array a
    // frame allocates is the frame itself.
    private static SprotoStream Encode(package header, SprotoTypeBase? body)
    {
        var stream = _threadStream ?? new SprotoStream(1024);
        _threadStream = null;
        stream.Clear();
        header.encode(stream);
        body?.encode(stream);
        return stream;
    }

    private static void Release(SprotoStream stream)
    {
        if (stream.Capacity <= KeptStreamCapacity)
        {
            _threadStream = stream;
        }
    }

    // The one place that holds a payload to what the 2-byte length can describe.
    private static byte[] NewFrame(int payloadLength)
    {
        if (payloadLength > MaxPayloadLength)
        {
            throw new SprotoException($"a payload of {payloadLength} bytes does not fit a frame, which holds at most {MaxPayloadLength}");
        }
        var frame = new byte[SprotoMessageHeader.Size + payloadLength];
        new SprotoMessageHeader((ushort)payloadLength).GetBytes().CopyTo(frame, 0);
        return frame;
    }

    // Packing pads the message with zeros to whole 8-byte groups, so what follows the header can be
    // padding alone. Zeros carry no field either way (at most an empty record), so an all-zero tail
    // counts as no body: the receiver then sees the same message however long the header was.
    private static bool HasBody(byte[] unpacked, int headerSize) =>
        unpacked.AsSpan(headerSize).IndexOfAnyExcept((byte)0) >= 0;
}
