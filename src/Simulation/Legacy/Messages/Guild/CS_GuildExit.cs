namespace Tallkeep.Game.Legacy.Messages.Guild;

/// <summary>Asks to leave the player's own guild. It carries no data.</summary>
public sealed class CS_GuildExit : PlaceholderMessage<CS_GuildExit>
{
    /// <summary>A message with its placeholder 0.</summary>
    public CS_GuildExit()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_GuildExit(byte[] buff) => Deco(buff);
}
