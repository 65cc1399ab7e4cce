namespace Tallkeep.Game.Legacy.Messages.Guild;

/// <summary>Asks for the guild ranking. It carries no data.</summary>
public sealed class CS_QueryGuildRank : PlaceholderMessage<CS_QueryGuildRank>
{
    /// <summary>A message with its placeholder 0.</summary>
    public CS_QueryGuildRank()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_QueryGuildRank(byte[] buff) => Deco(buff);
}
