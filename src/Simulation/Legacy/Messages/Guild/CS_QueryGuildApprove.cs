namespace Tallkeep.Game.Legacy.Messages.Guild;

/// <summary>Asks for a guild's waiting applications.</summary>
public sealed class CS_QueryGuildApprove : GuildRequest<CS_QueryGuildApprove>
{
    /// <summary>A message with every number 0 and every text empty.</summary>
    public CS_QueryGuildApprove()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_QueryGuildApprove(byte[] buff) => Deco(buff);
}
