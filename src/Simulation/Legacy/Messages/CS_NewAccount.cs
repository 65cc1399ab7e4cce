namespace Tallkeep.Game.Legacy.Messages;

/// <summary>The creation of an account: the request, and the answers of the same shape.</summary>
public sealed class CS_NewAccount : MSerialize<CS_NewAccount>
{
    private static readonly MSerializeFields<CS_NewAccount> FieldTable = new MSerializeFields<CS_NewAccount>()
        .Int32(8376, nameof(ReturnCode), r => r.ReturnCode, (r, v) => r.ReturnCode = v)
        .Text(18537, nameof(Identifer), r => r.Identifer, (r, v) => r.Identifer = v)
        .Int32(24137, nameof(AccountId), r => r.AccountId, (r, v) => r.AccountId = v)
        .Text(6648, nameof(CheckString), r => r.CheckString, (r, v) => r.CheckString = v, isSecret: true)
        .Text(13872, nameof(RegionName), r => r.RegionName, (r, v) => r.RegionName = v)
        .Text(32339, nameof(FBUserId), r => r.FBUserId, (r, v) => r.FBUserId = v)
        .Text(24765, nameof(ErrorInfo), r => r.ErrorInfo, (r, v) => r.ErrorInfo = v)
        .Text(25830, nameof(DeviceId), r => r.DeviceId, (r, v) => r.DeviceId = v)
        .Int32(20393, nameof(LanguageType), r => r.LanguageType, (r, v) => r.LanguageType = v);

    /// <summary>The result of the creation.</summary>
    public int ReturnCode;

    /// <summary>The name asked for the new account.</summary>
    public string Identifer = string.Empty;

    /// <summary>The new account's id.</summary>
    public int AccountId;

    /// <summary>The new account's check string.</summary>
    public string CheckString = string.Empty;

    /// <summary>The region's name.</summary>
    public string RegionName = string.Empty;

    /// <summary>The player's Facebook user id.</summary>
    public string FBUserId = string.Empty;

    /// <summary>An error text.</summary>
    public string ErrorInfo = string.Empty;

    /// <summary>The device id.</summary>
    public string DeviceId = string.Empty;

    /// <summary>The player's language, a language-type number.</summary>
    public int LanguageType;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public CS_NewAccount()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_NewAccount(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<CS_NewAccount> Fields => FieldTable;
}
