using System.Buffers.Binary;

namespace Tallkeep.Protocol.Frame;

/// <summary>The 2-byte length in front of every frame: the payload length, big-endian, not counting itself.</summary>
public readonly struct SprotoMessageHeader
{
    /// <summary>Length of the prefix in bytes.</summary>
    public const int Size = 2;

    /// <summary>Creates the prefix of a payload of <paramref name="messageLength"/> bytes.</summary>
    public SprotoMessageHeader(ushort messageLength)
    {
        MessageLength = messageLength;
    }

    /// <summary>Reads the prefix from the first two bytes of <paramref name="bytes"/>.</summary>
    /// <exception cref="ArgumentException">Fewer than two bytes are given.</exception>
    public SprotoMessageHeader(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < Size)
        {
            throw new ArgumentException($"a frame length needs {Size} bytes, {bytes.Length} were given", nameof(bytes));
        }
        MessageLength = BinaryPrimitives.ReadUInt16BigEndian(bytes);
    }

    /// <summary>The payload length in bytes.</summary>
    public ushort MessageLength { get; }

    /// <summary>The two bytes of the prefix, most significant first.</summary>
    public byte[] GetBytes()
    {
        var bytes = new byte[Size];
        BinaryPrimitives.WriteUInt16BigEndian(bytes, MessageLength);
        return bytes;
    }
}
