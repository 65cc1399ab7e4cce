namespace Tallkeep.Game.Legacy.Messages.Gifts;

/// <summary>The result of a gift-code exchange.</summary>
public sealed class SC_ExchangeGiftCode : CodeMessage<SC_ExchangeGiftCode>
{
    /// <summary>A message with its code 0.</summary>
    public SC_ExchangeGiftCode()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_ExchangeGiftCode(byte[] buff) => Deco(buff);
}
