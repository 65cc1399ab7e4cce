using System.Buffers.Binary;

namespace Tallkeep.Game.Legacy.Codec;

/// <summary>The second and third words of a frame: the body's length and the message's id.</summary>
public sealed class CastleMessageHeader
{
    /// <summary>The bytes this header takes.</summary>
    public const int HeaderSize = 8;

    /// <summary>A header of length 0 and id 0.</summary>
    public CastleMessageHeader()
    {
    }

    /// <summary>A header of the given body length and id.</summary>
    public CastleMessageHeader(int messageLength, int messageId)
    {
        MessageLength = messageLength;
        MessageID = messageId;
    }

    /// <summary>The header the first 8 bytes hold: the length, then the id.</summary>
    /// <exception cref="MSerializeFormatException">Fewer than 8 bytes.</exception>
    public CastleMessageHeader(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < HeaderSize)
        {
            throw new MSerializeFormatException(nameof(CastleMessageHeader), 0, $"{bytes.Length} bytes where {HeaderSize} are needed");
        }

        MessageLength = BinaryPrimitives.ReadInt32LittleEndian(bytes);
        MessageID = BinaryPrimitives.ReadInt32LittleEndian(bytes[4..]);
    }

    /// <summary>The body's length in bytes.</summary>
    public int MessageLength { get; set; }

    /// <summary>The message's id in the low 16 bits.</summary>
    public int MessageID { get; set; }

    /// <summary>The 8 little-endian bytes: the length, then the id.</summary>
    public byte[] GetBytes()
    {
        var bytes = new byte[HeaderSize];
        WriteTo(bytes);
        return bytes;
    }

    internal void WriteTo(Span<byte> bytes)
    {
        BinaryPrimitives.WriteInt32LittleEndian(bytes, MessageLength);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[4..], MessageID);
    }
}
