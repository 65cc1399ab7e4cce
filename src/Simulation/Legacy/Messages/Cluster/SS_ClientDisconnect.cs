namespace Tallkeep.Game.Legacy.Messages.Cluster;

/// <summary>Tells that a client has disconnected. It carries no data.</summary>
public sealed class SS_ClientDisconnect : PlaceholderMessage<SS_ClientDisconnect>
{
    /// <summary>A message with its placeholder 0.</summary>
    public SS_ClientDisconnect()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SS_ClientDisconnect(byte[] buff) => Deco(buff);
}
