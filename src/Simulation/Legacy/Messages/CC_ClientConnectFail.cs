namespace Tallkeep.Game.Legacy.Messages;

/// <summary>The old transport's own event: the connection failed or was lost. It carries no data.</summary>
public sealed class CC_ClientConnectFail : PlaceholderMessage<CC_ClientConnectFail>
{
    /// <summary>A message with its placeholder 0.</summary>
    public CC_ClientConnectFail()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CC_ClientConnectFail(byte[] buff) => Deco(buff);
}
