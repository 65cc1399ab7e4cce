namespace Tallkeep.Game.Legacy.Messages.Social;

/// <summary>The servers' record of a verified purchase, and the receipt verifier's result.</summary>
public sealed class RR_PayCheckReciept : MSerialize<RR_PayCheckReciept>
{
    private static readonly MSerializeFields<RR_PayCheckReciept> FieldTable = new MSerializeFields<RR_PayCheckReciept>()
        .Int32(24137, nameof(AccountId), r => r.AccountId, (r, v) => r.AccountId = v)
        .Text(12596, nameof(PavoDeviceID), r => r.PavoDeviceID, (r, v) => r.PavoDeviceID = v)
        .Int32(21489, nameof(Type), r => r.Type, (r, v) => r.Type = v)
        .Text(7093, nameof(TradeInfo), r => r.TradeInfo, (r, v) => r.TradeInfo = v)
        .Text(14947, nameof(Signature), r => r.Signature, (r, v) => r.Signature = v)
        .Int32(28143, nameof(ProductId), r => r.ProductId, (r, v) => r.ProductId = v)
        .Int32(8147, nameof(Crystal), r => r.Crystal, (r, v) => r.Crystal = v)
        .Int32(600, nameof(Result), r => r.Result, (r, v) => r.Result = v);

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

    /// <summary>The crystal amount.</summary>
    public int Crystal;

    /// <summary>The verification's result.</summary>
    public int Result;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public RR_PayCheckReciept()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public RR_PayCheckReciept(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<RR_PayCheckReciept> Fields => FieldTable;
}
