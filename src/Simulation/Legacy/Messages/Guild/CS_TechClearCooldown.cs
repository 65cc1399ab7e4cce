namespace Tallkeep.Game.Legacy.Messages.Guild;

/// <summary>Asks to clear the donation cool-down of one technology type.</summary>
public sealed class CS_TechClearCooldown : TechTypeMessage<CS_TechClearCooldown>
{
    /// <summary>A message with every number 0 and every text empty.</summary>
    public CS_TechClearCooldown()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_TechClearCooldown(byte[] buff) => Deco(buff);
}
