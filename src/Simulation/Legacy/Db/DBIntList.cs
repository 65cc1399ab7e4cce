namespace Tallkeep.Game.Legacy.Db;

/// <summary>A plain list of 32-bit ids.</summary>
public sealed class DBIntList : MSerialize<DBIntList>
{
    private static readonly MSerializeFields<DBIntList> FieldTable = new MSerializeFields<DBIntList>()
        .Int32List(7248, nameof(ids), r => r.ids);

    public List<int> ids = [];

    /// <summary>A record with every number 0, every text and list empty.</summary>
    public DBIntList()
    {
    }

    /// <summary>The record the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public DBIntList(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<DBIntList> Fields => FieldTable;
}
