namespace Tallkeep.Game.Legacy.Messages.LordWar;

/// <summary>Declares the guild for the activity. It carries no data.</summary>
public sealed class CS_GuildActivityDeclare : PlaceholderMessage<CS_GuildActivityDeclare>
{
    /// <summary>A message with its placeholder 0.</summary>
    public CS_GuildActivityDeclare()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_GuildActivityDeclare(byte[] buff) => Deco(buff);
}
