namespace Tallkeep.Game.Legacy.Messages.Guild;

/// <summary>Asks for a guild's base data.</summary>
public sealed class CS_QueryGuildBase : GuildRequest<CS_QueryGuildBase>
{
    /// <summary>A message with every number 0 and every text empty.</summary>
    public CS_QueryGuildBase()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_QueryGuildBase(byte[] buff) => Deco(buff);
}
