namespace Tallkeep.Game.Legacy.Db;

/// <summary>One stored gift: its id, its type and a text.</summary>
public sealed class DBGift : MSerialize<DBGift>
{
    private static readonly MSerializeFields<DBGift> FieldTable = new MSerializeFields<DBGift>()
        .Int16(19243, nameof(Id), r => r.Id, (r, v) => r.Id = v)
        .Int16(22514, nameof(GiftType), r => r.GiftType, (r, v) => r.GiftType = v)
        .Text(25163, nameof(Res), r => r.Res, (r, v) => r.Res = v);

    public short Id;
    public short GiftType;
    public string Res = string.Empty;

    /// <summary>A record with every number 0, every text and list empty.</summary>
    public DBGift()
    {
    }

    /// <summary>The record the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public DBGift(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<DBGift> Fields => FieldTable;
}
