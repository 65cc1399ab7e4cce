namespace Tallkeep.Protocol.Sproto;

/// <summary>One direction of an RPC: the body class and its factory, or neither when the RPC has no body that way.</summary>
public sealed class MessageClass
{
    internal static readonly MessageClass None = new(null, null);

    internal MessageClass(Type? type, MessageFactory? factory)
    {
        Type = type;
        Factory = factory;
    }

    /// <summary>The generated body class; none when the RPC has no class for this direction.</summary>
    public Type? Type { get; }

    /// <summary>Builds the body from bytes; none when the RPC has no class for this direction.</summary>
    public MessageFactory? Factory { get; }
}
