namespace Tallkeep.Game.Legacy.Messages.Administration;

/// <summary>A change of a player's data, or of all players' data; request and answer alike.</summary>
public sealed class RG_ModifyUserData : MSerialize<RG_ModifyUserData>
{
    private static readonly MSerializeFields<RG_ModifyUserData> FieldTable = new MSerializeFields<RG_ModifyUserData>()
        .Int32(24137, nameof(AccountId), r => r.AccountId, (r, v) => r.AccountId = v)
        .Text(1828, nameof(Name), r => r.Name, (r, v) => r.Name = v)
        .Text(679, nameof(Data), r => r.Data, (r, v) => r.Data = v)
        .Int32(12608, nameof(NetIndex), r => r.NetIndex, (r, v) => r.NetIndex = v)
        .Int32(11660, nameof(NetOrder), r => r.NetOrder, (r, v) => r.NetOrder = v)
        .Text(27966, nameof(Result), r => r.Result, (r, v) => r.Result = v);

    /// <summary>The player's account.</summary>
    public int AccountId;

    /// <summary>The player's name.</summary>
    public string Name = string.Empty;

    /// <summary>The data to set, as text.</summary>
    public string Data = string.Empty;

    /// <summary>The index of the connection concerned.</summary>
    public int NetIndex;

    /// <summary>The order number of that connection.</summary>
    public int NetOrder;

    /// <summary>The outcome of the operation, as text.</summary>
    public string Result = string.Empty;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public RG_ModifyUserData()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public RG_ModifyUserData(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<RG_ModifyUserData> Fields => FieldTable;
}
