namespace Tallkeep.Game.Legacy.Messages.Cluster;

/// <summary>Triggers the load of the account data. It carries no data.</summary>
public sealed class SS_LOADACCOUNTDATA : PlaceholderMessage<SS_LOADACCOUNTDATA>
{
    /// <summary>A message with its placeholder 0.</summary>
    public SS_LOADACCOUNTDATA()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SS_LOADACCOUNTDATA(byte[] buff) => Deco(buff);
}
