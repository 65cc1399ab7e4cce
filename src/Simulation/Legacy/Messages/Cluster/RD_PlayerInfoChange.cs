namespace Tallkeep.Game.Legacy.Messages.Cluster;

/// <summary>A change of a player's name, level or medals; only the id tells it apart from the login.</summary>
public sealed class RD_PlayerInfoChange : PlayerRecordMessage<RD_PlayerInfoChange>
{
    /// <summary>A message with every number 0 and every text empty.</summary>
    public RD_PlayerInfoChange()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public RD_PlayerInfoChange(byte[] buff) => Deco(buff);
}
