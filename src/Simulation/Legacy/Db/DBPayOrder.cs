namespace Tallkeep.Game.Legacy.Db;

/// <summary>One stored pay order: a pay type and a product id.</summary>
public sealed class DBPayOrder : MSerialize<DBPayOrder>
{
    private static readonly MSerializeFields<DBPayOrder> FieldTable = new MSerializeFields<DBPayOrder>()
        .Int32(30787, nameof(PayType), r => r.PayType, (r, v) => r.PayType = v)
        .Int32(28143, nameof(ProductId), r => r.ProductId, (r, v) => r.ProductId = v);

    public int PayType;
    public int ProductId;

    /// <summary>A record with every number 0, every text and list empty.</summary>
    public DBPayOrder()
    {
    }

    /// <summary>The record the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public DBPayOrder(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<DBPayOrder> Fields => FieldTable;
}
