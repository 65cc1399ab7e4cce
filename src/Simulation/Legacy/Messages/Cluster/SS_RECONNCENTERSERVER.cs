namespace Tallkeep.Game.Legacy.Messages.Cluster;

/// <summary>Triggers a new connection to the center server. It carries no data.</summary>
public sealed class SS_RECONNCENTERSERVER : PlaceholderMessage<SS_RECONNCENTERSERVER>
{
    /// <summary>A message with its placeholder 0.</summary>
    public SS_RECONNCENTERSERVER()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SS_RECONNCENTERSERVER(byte[] buff) => Deco(buff);
}
