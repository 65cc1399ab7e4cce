namespace Tallkeep.Game.Legacy.Messages.Social;

/// <summary>
/// Asks to start a challenge. It carries no data; the castle intrusion's start still builds one for the older
/// family's send.
/// </summary>
public sealed class CS_CHALLENGE : PlaceholderMessage<CS_CHALLENGE>
{
    /// <summary>A message with its placeholder 0.</summary>
    public CS_CHALLENGE()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_CHALLENGE(byte[] buff) => Deco(buff);
}
