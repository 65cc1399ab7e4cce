namespace Tallkeep.Game.Legacy.Db;

/// <summary>A stored list of applications to join a guild.</summary>
public sealed class DBGuildApplyList : MSerialize<DBGuildApplyList>
{
    private static readonly MSerializeFields<DBGuildApplyList> FieldTable = new MSerializeFields<DBGuildApplyList>()
        .RecordList(22355, nameof(Applys), r => r.Applys);

    public List<DBGuildApply> Applys = [];

    /// <summary>A record with every number 0, every text and list empty.</summary>
    public DBGuildApplyList()
    {
    }

    /// <summary>The record the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public DBGuildApplyList(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<DBGuildApplyList> Fields => FieldTable;
}
