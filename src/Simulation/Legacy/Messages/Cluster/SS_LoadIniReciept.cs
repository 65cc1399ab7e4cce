namespace Tallkeep.Game.Legacy.Messages.Cluster;

/// <summary>The first load of receipt or player records.</summary>
public sealed class SS_LoadIniReciept : MSerialize<SS_LoadIniReciept>
{
    private static readonly MSerializeFields<SS_LoadIniReciept> FieldTable = new MSerializeFields<SS_LoadIniReciept>()
        .Int64(3750, nameof(Record), r => r.Record, (r, v) => r.Record = v)
        .Int32(30278, nameof(RecordNum), r => r.RecordNum, (r, v) => r.RecordNum = v);

    /// <summary>The 64-bit reference of the record.</summary>
    public long Record;

    /// <summary>The number of records.</summary>
    public int RecordNum;

    /// <summary>A message with every number 0.</summary>
    public SS_LoadIniReciept()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SS_LoadIniReciept(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SS_LoadIniReciept> Fields => FieldTable;
}
