namespace Tallkeep.Game.Legacy.Messages.Gifts;

/// <summary>A gift code to redeem; its text comes first.</summary>
public sealed class CS_ExchangeGiftCode : MSerialize<CS_ExchangeGiftCode>
{
    private static readonly MSerializeFields<CS_ExchangeGiftCode> FieldTable = new MSerializeFields<CS_ExchangeGiftCode>()
        .Text(11138, nameof(GiftCode), r => r.GiftCode, (r, v) => r.GiftCode = v)
        .Int32(10252, nameof(PlaceLevel), r => r.PlaceLevel, (r, v) => r.PlaceLevel = v);

    /// <summary>The gift code.</summary>
    public string GiftCode = string.Empty;

    /// <summary>The palace level.</summary>
    public int PlaceLevel;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public CS_ExchangeGiftCode()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_ExchangeGiftCode(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<CS_ExchangeGiftCode> Fields => FieldTable;
}
