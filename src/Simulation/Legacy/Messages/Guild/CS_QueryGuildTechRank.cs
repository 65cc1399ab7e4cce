namespace Tallkeep.Game.Legacy.Messages.Guild;

/// <summary>Asks for the donation ranking of one technology type.</summary>
public sealed class CS_QueryGuildTechRank : TechTypeMessage<CS_QueryGuildTechRank>
{
    /// <summary>A message with every number 0 and every text empty.</summary>
    public CS_QueryGuildTechRank()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_QueryGuildTechRank(byte[] buff) => Deco(buff);
}
