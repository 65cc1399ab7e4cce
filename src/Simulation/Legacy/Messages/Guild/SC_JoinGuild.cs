namespace Tallkeep.Game.Legacy.Messages.Guild;

/// <summary>The result code of an application, with the guild's id and name.</summary>
public sealed class SC_JoinGuild : GuildNameReply<SC_JoinGuild>
{
    /// <summary>A message with every number 0 and every text empty.</summary>
    public SC_JoinGuild()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_JoinGuild(byte[] buff) => Deco(buff);
}
