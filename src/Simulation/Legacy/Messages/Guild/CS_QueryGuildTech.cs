namespace Tallkeep.Game.Legacy.Messages.Guild;

/// <summary>Asks for the technologies of the player's own guild. It carries no data.</summary>
public sealed class CS_QueryGuildTech : PlaceholderMessage<CS_QueryGuildTech>
{
    /// <summary>A message with its placeholder 0.</summary>
    public CS_QueryGuildTech()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_QueryGuildTech(byte[] buff) => Deco(buff);
}
