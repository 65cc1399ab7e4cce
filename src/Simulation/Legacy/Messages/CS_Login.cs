namespace Tallkeep.Game.Legacy.Messages;

/// <summary>A login by account id and check string, also a relogin.</summary>
public sealed class CS_Login : MSerialize<CS_Login>
{
    private static readonly MSerializeFields<CS_Login> FieldTable = new MSerializeFields<CS_Login>()
        .Int32(24137, nameof(AccountId), r => r.AccountId, (r, v) => r.AccountId = v)
        .Text(6648, nameof(CheckString), r => r.CheckString, (r, v) => r.CheckString = v, isSecret: true)
        .Text(25830, nameof(DeviceId), r => r.DeviceId, (r, v) => r.DeviceId = v)
        .Text(18940, nameof(PushKey), r => r.PushKey, (r, v) => r.PushKey = v)
        .Text(13872, nameof(RegionName), r => r.RegionName, (r, v) => r.RegionName = v)
        .Int32(30078, nameof(Platform), r => r.Platform, (r, v) => r.Platform = v)
        .Int32(8376, nameof(ReturnCode), r => r.ReturnCode, (r, v) => r.ReturnCode = v)
        .Text(15032, nameof(Ip), r => r.Ip, (r, v) => r.Ip = v);

    /// <summary>The account's id.</summary>
    public int AccountId;

    /// <summary>The account's check string, which proves the account at login.</summary>
    public string CheckString = string.Empty;

    /// <summary>The device id.</summary>
    public string DeviceId = string.Empty;

    /// <summary>The device's push key.</summary>
    public string PushKey = string.Empty;

    /// <summary>The region's name.</summary>
    public string RegionName = string.Empty;

    /// <summary>The player's platform.</summary>
    public int Platform;

    /// <summary>A result code.</summary>
    public int ReturnCode;

    /// <summary>The client's address, as text.</summary>
    public string Ip = string.Empty;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public CS_Login()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_Login(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<CS_Login> Fields => FieldTable;
}
