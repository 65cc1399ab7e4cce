namespace Tallkeep.Game.Legacy.Messages.Cluster;

/// <summary>Triggers the save of the account data. It carries no data.</summary>
public sealed class SS_SAVEACCOUNTDATA : PlaceholderMessage<SS_SAVEACCOUNTDATA>
{
    /// <summary>A message with its placeholder 0.</summary>
    public SS_SAVEACCOUNTDATA()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SS_SAVEACCOUNTDATA(byte[] buff) => Deco(buff);
}
