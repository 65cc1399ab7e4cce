namespace Tallkeep.Protocol.Sproto;

/// <summary>The registry entry of one RPC tag: its outer class and its request and reply classes.</summary>
public sealed class MetaInfo
{
    internal MetaInfo(Type protocolType)
    {
        ProtocolType = protocolType;
    }

    /// <summary>The RPC's outer class, which holds its body classes.</summary>
    public Type ProtocolType { get; }

    /// <summary>The body the requester sends, also the body of a server notification of this tag.</summary>
    public MessageClass Request { get; internal set; } = MessageClass.None;

    /// <summary>The reply body; an RPC whose response has no factory expects no reply and carries no session.</summary>
    public MessageClass Response { get; internal set; } = MessageClass.None;
}
