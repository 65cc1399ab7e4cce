namespace Tallkeep.Game.Legacy.Messages.Cluster;

/// <summary>Saves the changed part of a player's data, also of receipt and account data.</summary>
public sealed class BB_SaveChangedPlayerData : MSerialize<BB_SaveChangedPlayerData>
{
    private static readonly MSerializeFields<BB_SaveChangedPlayerData> FieldTable = new MSerializeFields<BB_SaveChangedPlayerData>()
        .Int64(3750, nameof(Record), r => r.Record, (r, v) => r.Record = v)
        .Int32(30278, nameof(RecordNum), r => r.RecordNum, (r, v) => r.RecordNum = v)
        .Int64(21288, nameof(ChangeNumPointer), r => r.ChangeNumPointer, (r, v) => r.ChangeNumPointer = v);

    /// <summary>The 64-bit reference of the record.</summary>
    public long Record;

    /// <summary>The number of records.</summary>
    public int RecordNum;

    /// <summary>The 64-bit reference of the change count.</summary>
    public long ChangeNumPointer;

    /// <summary>A message with every number 0.</summary>
    public BB_SaveChangedPlayerData()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public BB_SaveChangedPlayerData(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<BB_SaveChangedPlayerData> Fields => FieldTable;
}
