namespace Tallkeep.Game.Legacy.Messages.Administration;

/// <summary>A player's summary, the answer to a data request.</summary>
public sealed class RG_GetPlayerData : MSerialize<RG_GetPlayerData>
{
    private static readonly MSerializeFields<RG_GetPlayerData> FieldTable = new MSerializeFields<RG_GetPlayerData>()
        .Int32(24137, nameof(AccountId), r => r.AccountId, (r, v) => r.AccountId = v)
        .Text(1828, nameof(Name), r => r.Name, (r, v) => r.Name = v)
        .Int32(14273, nameof(CastleLevel), r => r.CastleLevel, (r, v) => r.CastleLevel = v)
        .Text(7747, nameof(BindAccount), r => r.BindAccount, (r, v) => r.BindAccount = v)
        .Int32(3900, nameof(CreateTime), r => r.CreateTime, (r, v) => r.CreateTime = v)
        .Int32(10743, nameof(LastLeaveTime), r => r.LastLeaveTime, (r, v) => r.LastLeaveTime = v)
        .Int32(17489, nameof(Level), r => r.Level, (r, v) => r.Level = v)
        .Int32(8147, nameof(Crystal), r => r.Crystal, (r, v) => r.Crystal = v)
        .Int32(16072, nameof(HeartNumber), r => r.HeartNumber, (r, v) => r.HeartNumber = v)
        .Text(699, nameof(KeyCode), r => r.KeyCode, (r, v) => r.KeyCode = v, isSecret: true)
        .Text(27966, nameof(Result), r => r.Result, (r, v) => r.Result = v)
        .Int32(12608, nameof(NetIndex), r => r.NetIndex, (r, v) => r.NetIndex = v)
        .Int32(11660, nameof(NetOrder), r => r.NetOrder, (r, v) => r.NetOrder = v);

    /// <summary>The player's account.</summary>
    public int AccountId;

    /// <summary>The player's name.</summary>
    public string Name = string.Empty;

    /// <summary>The castle level.</summary>
    public int CastleLevel;

    /// <summary>The bound platform account.</summary>
    public string BindAccount = string.Empty;

    /// <summary>When the account was made.</summary>
    public int CreateTime;

    /// <summary>When the player last left.</summary>
    public int LastLeaveTime;

    /// <summary>The player level.</summary>
    public int Level;

    /// <summary>Crystals held.</summary>
    public int Crystal;

    /// <summary>Hearts held.</summary>
    public int HeartNumber;

    /// <summary>The account's key code, a credential. It prints as *** in the text form.</summary>
    public string KeyCode = string.Empty;

    /// <summary>The outcome of the operation, as text.</summary>
    public string Result = string.Empty;

    /// <summary>The index of the connection concerned.</summary>
    public int NetIndex;

    /// <summary>The order number of that connection.</summary>
    public int NetOrder;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public RG_GetPlayerData()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public RG_GetPlayerData(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<RG_GetPlayerData> Fields => FieldTable;
}
