namespace Tallkeep.Game.Legacy.Messages.Administration;

/// <summary>A player's facility data as text, the answer to a facility data request.</summary>
public sealed class RG_GetPlayerFaciData : MSerialize<RG_GetPlayerFaciData>
{
    private static readonly MSerializeFields<RG_GetPlayerFaciData> FieldTable = new MSerializeFields<RG_GetPlayerFaciData>()
        .Text(27966, nameof(Result), r => r.Result, (r, v) => r.Result = v)
        .Text(679, nameof(Data), r => r.Data, (r, v) => r.Data = v)
        .Int32(12608, nameof(NetIndex), r => r.NetIndex, (r, v) => r.NetIndex = v)
        .Int32(11660, nameof(NetOrder), r => r.NetOrder, (r, v) => r.NetOrder = v);

    /// <summary>The outcome of the operation, as text.</summary>
    public string Result = string.Empty;

    /// <summary>The player's facility data, as text.</summary>
    public string Data = string.Empty;

    /// <summary>The index of the connection concerned.</summary>
    public int NetIndex;

    /// <summary>The order number of that connection.</summary>
    public int NetOrder;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public RG_GetPlayerFaciData()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public RG_GetPlayerFaciData(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<RG_GetPlayerFaciData> Fields => FieldTable;
}
