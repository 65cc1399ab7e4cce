namespace Tallkeep.Game.Legacy.Messages.Guild;

/// <summary>Asks to look at another guild.</summary>
public sealed class CS_VisitGuild : GuildRequest<CS_VisitGuild>
{
    /// <summary>A message with every number 0 and every text empty.</summary>
    public CS_VisitGuild()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_VisitGuild(byte[] buff) => Deco(buff);
}
