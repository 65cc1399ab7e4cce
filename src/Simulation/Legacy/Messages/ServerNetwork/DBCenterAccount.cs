namespace Tallkeep.Game.Legacy.Messages.ServerNetwork;

/// <summary>An account as the center server keeps it.</summary>
public sealed class DBCenterAccount : MSerialize<DBCenterAccount>
{
    private static readonly MSerializeFields<DBCenterAccount> FieldTable = new MSerializeFields<DBCenterAccount>()
        .Int32(19200, nameof(Key), r => r.Key, (r, v) => r.Key = v)
        .Text(25830, nameof(DeviceId), r => r.DeviceId, (r, v) => r.DeviceId = v)
        .Text(21956, nameof(CheckCode), r => r.CheckCode, (r, v) => r.CheckCode = v, isSecret: true)
        .Text(7747, nameof(BindAccount), r => r.BindAccount, (r, v) => r.BindAccount = v)
        .Text(13410, nameof(GoogleServiceAccount), r => r.GoogleServiceAccount, (r, v) => r.GoogleServiceAccount = v)
        .Int32(3900, nameof(CreateTime), r => r.CreateTime, (r, v) => r.CreateTime = v)
        .Text(31067, nameof(Accountname), r => r.Accountname, (r, v) => r.Accountname = v);

    /// <summary>The account's key.</summary>
    public int Key;

    /// <summary>The device id.</summary>
    public string DeviceId = string.Empty;

    /// <summary>The account's check code, a credential. It prints as *** in the text form.</summary>
    public string CheckCode = string.Empty;

    /// <summary>The bound platform account.</summary>
    public string BindAccount = string.Empty;

    /// <summary>The account of the Google services.</summary>
    public string GoogleServiceAccount = string.Empty;

    /// <summary>When the account was made.</summary>
    public int CreateTime;

    /// <summary>The account name.</summary>
    public string Accountname = string.Empty;

    /// <summary>A record with every number 0 and every text empty.</summary>
    public DBCenterAccount()
    {
    }

    /// <summary>The record the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public DBCenterAccount(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<DBCenterAccount> Fields => FieldTable;
}
