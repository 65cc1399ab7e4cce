namespace Tallkeep.Game.Legacy.Messages.Cluster;

/// <summary>A player's login passed between server roles, with its result.</summary>
public sealed class RB_PlayerLogin : MSerialize<RB_PlayerLogin>
{
    private static readonly MSerializeFields<RB_PlayerLogin> FieldTable = new MSerializeFields<RB_PlayerLogin>()
        .Int32(24137, nameof(AccountId), r => r.AccountId, (r, v) => r.AccountId = v)
        .Text(6648, nameof(CheckString), r => r.CheckString, (r, v) => r.CheckString = v, isSecret: true)
        .Int32(30078, nameof(Platform), r => r.Platform, (r, v) => r.Platform = v)
        .Int32(8376, nameof(ReturnCode), r => r.ReturnCode, (r, v) => r.ReturnCode = v)
        .Int32(22396, nameof(RegionNetIndex), r => r.RegionNetIndex, (r, v) => r.RegionNetIndex = v)
        .Int32(21448, nameof(RegionNetOrder), r => r.RegionNetOrder, (r, v) => r.RegionNetOrder = v);

    /// <summary>The player's account id.</summary>
    public int AccountId;

    /// <summary>The account's check string, which proves the account at login. It prints as *** in the text form.</summary>
    public string CheckString = string.Empty;

    /// <summary>The player's platform.</summary>
    public int Platform;

    /// <summary>The result of the login.</summary>
    public int ReturnCode;

    /// <summary>The index of the region's connection.</summary>
    public int RegionNetIndex;

    /// <summary>The order number of the region's connection.</summary>
    public int RegionNetOrder;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public RB_PlayerLogin()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public RB_PlayerLogin(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<RB_PlayerLogin> Fields => FieldTable;
}
