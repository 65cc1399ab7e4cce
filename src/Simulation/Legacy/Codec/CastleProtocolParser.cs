using System.Buffers.Binary;

namespace Tallkeep.Game.Legacy.Codec;

/// <summary>
/// Writes and reads one frame of the older format: the package length (the body's length + 8), the body's length and
/// the id, each a little-endian 32-bit word, then the body.
/// </summary>
public static class CastleProtocolParser
{
    /// <summary>The bytes before the body.</summary>
    public const int FrameHeaderSize = NetworkSeparatorHeader.HeaderSize + CastleMessageHeader.HeaderSize;

    /// <summary>One frame holding <paramref name="data"/> under <paramref name="proId"/>.</summary>
    /// <exception cref="InvalidOperationException">A value of the message does not fit an entry.</exception>
    public static byte[] CreatePckStream(MSerialize data, int proId)
    {
        var length = data.EncoSize();
        var header = new byte[FrameHeaderSize];
        BinaryPrimitives.WriteInt32LittleEndian(header, length + CastleMessageHeader.HeaderSize);
        new CastleMessageHeader(length, proId).WriteTo(header.AsSpan(NetworkSeparatorHeader.HeaderSize));
        return data.Enco(header);
    }

    /// <summary>
    /// The id and message of one frame. The package length is not checked and bytes after the body are ignored; the
    /// class is chosen by the low 16 bits of the id word, and <see cref="NetPacker.Id"/> keeps the whole word.
    /// </summary>
    /// <exception cref="MSerializeFormatException">
    /// The frame is shorter than its header or than the body it declares, the declared length is negative, or the
    /// body is malformed; no message is made.
    /// </exception>
    public static NetPacker ParsePckStreamToMessageStream(byte[] pack)
    {
        if (pack.Length < FrameHeaderSize)
        {
            throw new MSerializeFormatException(nameof(CastleProtocolParser), pack.Length, $"a frame of {pack.Length} bytes ends inside its {FrameHeaderSize}-byte header");
        }

        var header = new CastleMessageHeader(pack.AsSpan(NetworkSeparatorHeader.HeaderSize));
        var left = pack.Length - FrameHeaderSize;

        // A negative length would make the body start before offset 12; it is refused like one that runs past the end.
        if (header.MessageLength < 0 || header.MessageLength > left)
        {
            throw new MSerializeFormatException(nameof(CastleProtocolParser), NetworkSeparatorHeader.HeaderSize,
                $"the frame of id {header.MessageID} declares a body of {header.MessageLength} bytes, {left} follow the header");
        }

        var body = pack.AsSpan(FrameHeaderSize, header.MessageLength).ToArray();
        return new NetPacker(header.MessageID, MSerialize.Create((ECaslteProtoID)(short)header.MessageID, body));
    }
}
