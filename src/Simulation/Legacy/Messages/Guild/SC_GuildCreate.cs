namespace Tallkeep.Game.Legacy.Messages.Guild;

/// <summary>The result code of a founding, with the new guild's id and name.</summary>
public sealed class SC_GuildCreate : GuildNameReply<SC_GuildCreate>
{
    /// <summary>A message with every number 0 and every text empty.</summary>
    public SC_GuildCreate()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_GuildCreate(byte[] buff) => Deco(buff);
}
