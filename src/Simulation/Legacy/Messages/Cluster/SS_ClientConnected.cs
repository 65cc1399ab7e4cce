namespace Tallkeep.Game.Legacy.Messages.Cluster;

/// <summary>Tells that a client has connected. It carries no data.</summary>
public sealed class SS_ClientConnected : PlaceholderMessage<SS_ClientConnected>
{
    /// <summary>A message with its placeholder 0.</summary>
    public SS_ClientConnected()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SS_ClientConnected(byte[] buff) => Deco(buff);
}
