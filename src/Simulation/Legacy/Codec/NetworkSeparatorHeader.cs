namespace Tallkeep.Game.Legacy.Codec;

/// <summary>The first word of a frame: the number of bytes that follow it (the message header's 8 and the body).</summary>
public sealed class NetworkSeparatorHeader
{
    /// <summary>The bytes this header takes.</summary>
    public const int HeaderSize = 4;

    /// <summary>A header of length 0.</summary>
    public NetworkSeparatorHeader()
    {
    }

    /// <summary>A header of the given length.</summary>
    public NetworkSeparatorHeader(int networkPackageLength) => NetworkPackageLength = networkPackageLength;

    /// <summary>The header the first 4 bytes hold.</summary>
    /// <exception cref="MSerializeFormatException">Fewer than 4 bytes.</exception>
    public NetworkSeparatorHeader(byte[] bytes) => Parse(bytes);

    /// <summary>The body length + 8.</summary>
    public int NetworkPackageLength { get; set; }

    /// <summary>Reads the length from the first 4 bytes.</summary>
    /// <exception cref="MSerializeFormatException">Fewer than 4 bytes.</exception>
    public void Parse(byte[] bytes) => NetworkPackageLength = MSerialize.ParseInt(bytes);

    /// <summary>The 4 little-endian bytes of the length.</summary>
    public byte[] GetBytes() => MSerialize.ByteOfInt(NetworkPackageLength);
}
