namespace Tallkeep.Game.Legacy.Messages.Social;

/// <summary>Asks to have a store purchase verified; the verification is the server's.</summary>
public sealed class CS_PAYCHECK : MSerialize<CS_PAYCHECK>
{
    private static readonly MSerializeFields<CS_PAYCHECK> FieldTable = new MSerializeFields<CS_PAYCHECK>()
        .Int32(24137, nameof(AccountId), r => r.AccountId, (r, v) => r.AccountId = v)
        .Text(12596, nameof(PavoDeviceID), r => r.PavoDeviceID, (r, v) => r.PavoDeviceID = v)
        .Int32(21489, nameof(Type), r => r.Type, (r, v) => r.Type = v)
        .Text(7093, nameof(TradeInfo), r => r.TradeInfo, (r, v) => r.TradeInfo = v)
        .Text(14947, nameof(Signature), r => r.Signature, (r, v) => r.Signature = v)
        .Int32(28143, nameof(ProductId), r => r.ProductId, (r, v) => r.ProductId = v);

    /// <summary>The account.</summary>
    public int AccountId;

    /// <summary>The device id of the Pavo payment channel.</summary>
    public string PavoDeviceID = string.Empty;

    /// <summary>The kind of payment.</summary>
    public int Type;

    /// <summary>The purchase data as the store returned it.</summary>
    public string TradeInfo = string.Empty;

    /// <summary>The store's signature of the purchase data.</summary>
    public string Signature = string.Empty;

    /// <summary>The product bought.</summary>
    public int ProductId;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public CS_PAYCHECK()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_PAYCHECK(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<CS_PAYCHECK> Fields => FieldTable;
}
