namespace Tallkeep.Game.Legacy.Messages;

/// <summary>The old transport's own event: the connection is made. It carries no data.</summary>
public sealed class CC_ClientConnectSuccess : PlaceholderMessage<CC_ClientConnectSuccess>
{
    /// <summary>A message with its placeholder 0.</summary>
    public CC_ClientConnectSuccess()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CC_ClientConnectSuccess(byte[] buff) => Deco(buff);
}
