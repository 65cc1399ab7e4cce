using SprotoType;

namespace Tallkeep.Protocol.Frame;

/// <summary>An unpacked message payload: its header record and where the body starts.</summary>
public sealed class ReceivedPackage
{
    internal ReceivedPackage(package header, byte[] unpacked, int bodyOffset, bool hasBody)
    {
        Header = header;
        Unpacked = unpacked;
        BodyOffset = bodyOffset;
        HasBody = hasBody;
    }

    /// <summary>The decoded header record.</summary>
    public package Header { get; }

    /// <summary>The whole payload after unpacking: the header, the body, and the packer's zero padding.</summary>
    public byte[] Unpacked { get; }

    /// <summary>Where the body starts in <see cref="Unpacked"/>.</summary>
    public int BodyOffset { get; }

    /// <summary>Whether a body follows the header.</summary>
    public bool HasBody { get; }
}
