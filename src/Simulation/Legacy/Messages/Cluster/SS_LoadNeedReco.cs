namespace Tallkeep.Game.Legacy.Messages.Cluster;

/// <summary>The load of one record by its 64-bit id, for a region's connection, with its result and data.</summary>
public sealed class SS_LoadNeedReco : MSerialize<SS_LoadNeedReco>
{
    private static readonly MSerializeFields<SS_LoadNeedReco> FieldTable = new MSerializeFields<SS_LoadNeedReco>()
        .Int64(12600, nameof(Id), r => r.Id, (r, v) => r.Id = v)
        .Int32(600, nameof(Result), r => r.Result, (r, v) => r.Result = v)
        .Text(679, nameof(Data), r => r.Data, (r, v) => r.Data = v)
        .Int32(22396, nameof(RegionNetIndex), r => r.RegionNetIndex, (r, v) => r.RegionNetIndex = v)
        .Int32(21448, nameof(RegionNetOrder), r => r.RegionNetOrder, (r, v) => r.RegionNetOrder = v);

    /// <summary>The 64-bit id of the record.</summary>
    public long Id;

    /// <summary>The result of the load.</summary>
    public int Result;

    /// <summary>The record, as text.</summary>
    public string Data = string.Empty;

    /// <summary>The index of the region's connection.</summary>
    public int RegionNetIndex;

    /// <summary>The order number of the region's connection.</summary>
    public int RegionNetOrder;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public SS_LoadNeedReco()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SS_LoadNeedReco(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SS_LoadNeedReco> Fields => FieldTable;
}
