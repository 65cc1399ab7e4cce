namespace Tallkeep.Game.Legacy.Messages.LordWar;

/// <summary>Asks for the state of the guild activity. It carries no data.</summary>
public sealed class CS_GuildActivityQuery : PlaceholderMessage<CS_GuildActivityQuery>
{
    /// <summary>A message with its placeholder 0.</summary>
    public CS_GuildActivityQuery()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_GuildActivityQuery(byte[] buff) => Deco(buff);
}
