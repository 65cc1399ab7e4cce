namespace Tallkeep.Game.Legacy.Messages;

/// <summary>The answer to a login.</summary>
public sealed class SC_Login : MSerialize<SC_Login>
{
    private static readonly MSerializeFields<SC_Login> FieldTable = new MSerializeFields<SC_Login>()
        .Int32(8376, nameof(ReturnCode), r => r.ReturnCode, (r, v) => r.ReturnCode = v)
        .Int32(31739, nameof(ServerTime), r => r.ServerTime, (r, v) => r.ServerTime = v)
        .Text(13872, nameof(RegionName), r => r.RegionName, (r, v) => r.RegionName = v)
        .Int32(24137, nameof(AccountId), r => r.AccountId, (r, v) => r.AccountId = v)
        .Int32(12387, nameof(GuildId), r => r.GuildId, (r, v) => r.GuildId = v)
        .Int32(27056, nameof(WorldChatOff), r => r.WorldChatOff, (r, v) => r.WorldChatOff = v)
        .Int32(10743, nameof(LastLeaveTime), r => r.LastLeaveTime, (r, v) => r.LastLeaveTime = v)
        .Int32(12608, nameof(NetIndex), r => r.NetIndex, (r, v) => r.NetIndex = v)
        .Int32(11660, nameof(NetOrder), r => r.NetOrder, (r, v) => r.NetOrder = v)
        .Int32(4303, nameof(Relogin), r => r.Relogin, (r, v) => r.Relogin = v);

    /// <summary>The result of the login.</summary>
    public int ReturnCode;

    /// <summary>The server's time.</summary>
    public int ServerTime;

    /// <summary>The region's name.</summary>
    public string RegionName = string.Empty;

    /// <summary>The account's id.</summary>
    public int AccountId;

    /// <summary>The player's guild.</summary>
    public int GuildId;

    /// <summary>Non-zero: world chat is off.</summary>
    public int WorldChatOff;

    /// <summary>When the player last left.</summary>
    public int LastLeaveTime;

    /// <summary>The index of the player's connection.</summary>
    public int NetIndex;

    /// <summary>The order number of that connection.</summary>
    public int NetOrder;

    /// <summary>Non-zero: this login is a relogin.</summary>
    public int Relogin;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public SC_Login()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_Login(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SC_Login> Fields => FieldTable;
}
