namespace Tallkeep.Game.Legacy.Messages.LordWar;

/// <summary>The result code of a lord-war battle report.</summary>
public sealed class SC_LordWarResult : CodeMessage<SC_LordWarResult>
{
    /// <summary>A message with its code 0.</summary>
    public SC_LordWarResult()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_LordWarResult(byte[] buff) => Deco(buff);
}
