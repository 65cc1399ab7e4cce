namespace Tallkeep.Game.Legacy.Db;

/// <summary>The stored defenders of a lord-war battle.</summary>
public sealed class DBLordwarBattleDefers : MSerialize<DBLordwarBattleDefers>
{
    private static readonly MSerializeFields<DBLordwarBattleDefers> FieldTable = new MSerializeFields<DBLordwarBattleDefers>()
        .RecordList(23175, nameof(Defers), r => r.Defers);

    public List<DBLordwarBattleDefer> Defers = [];

    /// <summary>A record with every number 0, every text and list empty.</summary>
    public DBLordwarBattleDefers()
    {
    }

    /// <summary>The record the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public DBLordwarBattleDefers(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<DBLordwarBattleDefers> Fields => FieldTable;
}
