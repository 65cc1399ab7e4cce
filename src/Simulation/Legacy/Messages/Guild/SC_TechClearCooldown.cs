namespace Tallkeep.Game.Legacy.Messages.Guild;

/// <summary>The technology type whose cool-down was cleared; unlike the other answers it has no result code.</summary>
public sealed class SC_TechClearCooldown : TechTypeMessage<SC_TechClearCooldown>
{
    /// <summary>A message with every number 0 and every text empty.</summary>
    public SC_TechClearCooldown()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_TechClearCooldown(byte[] buff) => Deco(buff);
}
