namespace Tallkeep.Game.Legacy.Messages.Chat;

/// <summary>The request to close the world channel, with one code.</summary>
public sealed class CS_CHATWORLDCLOSE : CodeMessage<CS_CHATWORLDCLOSE>
{
    /// <summary>A message with its code 0.</summary>
    public CS_CHATWORLDCLOSE()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_CHATWORLDCLOSE(byte[] buff) => Deco(buff);
}
