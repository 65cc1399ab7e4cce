namespace Tallkeep.Game.Legacy.Messages.Guild;

/// <summary>Asks for a guild's members.</summary>
public sealed class CS_QueryGuildMembers : GuildRequest<CS_QueryGuildMembers>
{
    /// <summary>A message with every number 0 and every text empty.</summary>
    public CS_QueryGuildMembers()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_QueryGuildMembers(byte[] buff) => Deco(buff);
}
