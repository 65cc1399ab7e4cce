namespace Tallkeep.Game.Legacy.Db;

/// <summary>A defender's stored results in a lord-war battle: its counts and the ids of its replays.</summary>
public sealed class DBLordwarBattleDeferScore : MSerialize<DBLordwarBattleDeferScore>
{
    private static readonly MSerializeFields<DBLordwarBattleDeferScore> FieldTable = new MSerializeFields<DBLordwarBattleDeferScore>()
        .Int32List(31676, nameof(Counts), r => r.Counts)
        .TextList(23111, nameof(ReplayIds), r => r.ReplayIds);

    public List<int> Counts = [];
    public List<string> ReplayIds = [];

    /// <summary>A record with every number 0, every text and list empty.</summary>
    public DBLordwarBattleDeferScore()
    {
    }

    /// <summary>The record the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public DBLordwarBattleDeferScore(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<DBLordwarBattleDeferScore> Fields => FieldTable;
}
