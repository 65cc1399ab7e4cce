namespace Tallkeep.Game.Legacy.Messages.Social;

/// <summary>The reply to a purchase check: its result first, the purchase data last.</summary>
public sealed class SC_PAYCHECK : MSerialize<SC_PAYCHECK>
{
    private static readonly MSerializeFields<SC_PAYCHECK> FieldTable = new MSerializeFields<SC_PAYCHECK>()
        .Int32(600, nameof(Result), r => r.Result, (r, v) => r.Result = v)
        .Int32(21489, nameof(Type), r => r.Type, (r, v) => r.Type = v)
        .Int32(28143, nameof(ProductId), r => r.ProductId, (r, v) => r.ProductId = v)
        .Int32(29564, nameof(CrystalNumber), r => r.CrystalNumber, (r, v) => r.CrystalNumber = v)
        .Text(7093, nameof(TradeInfo), r => r.TradeInfo, (r, v) => r.TradeInfo = v);

    /// <summary>The result.</summary>
    public int Result;

    /// <summary>The kind of payment.</summary>
    public int Type;

    /// <summary>The product bought.</summary>
    public int ProductId;

    /// <summary>The crystal amount.</summary>
    public int CrystalNumber;

    /// <summary>The purchase data.</summary>
    public string TradeInfo = string.Empty;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public SC_PAYCHECK()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_PAYCHECK(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SC_PAYCHECK> Fields => FieldTable;
}
