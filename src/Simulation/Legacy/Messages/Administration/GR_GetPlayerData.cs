namespace Tallkeep.Game.Legacy.Messages.Administration;

/// <summary>Asks for a player's data, or facility data, by account id or name.</summary>
public sealed class GR_GetPlayerData : MSerialize<GR_GetPlayerData>
{
    private static readonly MSerializeFields<GR_GetPlayerData> FieldTable = new MSerializeFields<GR_GetPlayerData>()
        .Int32(24137, nameof(AccountId), r => r.AccountId, (r, v) => r.AccountId = v)
        .Text(1828, nameof(Name), r => r.Name, (r, v) => r.Name = v)
        .Text(27966, nameof(Result), r => r.Result, (r, v) => r.Result = v)
        .Int32(12608, nameof(NetIndex), r => r.NetIndex, (r, v) => r.NetIndex = v)
        .Int32(11660, nameof(NetOrder), r => r.NetOrder, (r, v) => r.NetOrder = v);

    /// <summary>The player's account.</summary>
    public int AccountId;

    /// <summary>The player's name.</summary>
    public string Name = string.Empty;

    /// <summary>The outcome of the operation, as text.</summary>
    public string Result = string.Empty;

    /// <summary>The index of the connection concerned.</summary>
    public int NetIndex;

    /// <summary>The order number of that connection.</summary>
    public int NetOrder;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public GR_GetPlayerData()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public GR_GetPlayerData(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<GR_GetPlayerData> Fields => FieldTable;
}
