using Tallkeep.Protocol.Sproto;

namespace Tallkeep.Protocol.Frame;

/// <summary>One received message: its RPC tag and its decoded body, or no body when the frame carried none.</summary>
public sealed class NetMessage
{
    /// <summary>Creates a message of tag <paramref name="id"/> without body.</summary>
    public NetMessage(int id, SprotoTypeBase? data = null)
    {
        this.id = id;
        this.data = data;
    }

    /// <summary>The RPC tag.</summary>
    public int id { get; }

    /// <summary>The decoded body, or nothing when the frame carried no body.</summary>
    public SprotoTypeBase? data { get; internal set; }

    /// <summary>The server's clock in seconds when it sent the message; none when the header carried none.</summary>
    public long? ServerTime { get; internal set; }
}
