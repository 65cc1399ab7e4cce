namespace Tallkeep.Game.Legacy.Messages.Cluster;

/// <summary>Tells that a client has disconnected. It carries no data.</summary>
public sealed class PR_ClientDisconnect : PlaceholderMessage<PR_ClientDisconnect>
{
    /// <summary>A message with its placeholder 0.</summary>
    public PR_ClientDisconnect()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public PR_ClientDisconnect(byte[] buff) => Deco(buff);
}
