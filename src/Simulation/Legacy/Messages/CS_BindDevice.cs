namespace Tallkeep.Game.Legacy.Messages;

/// <summary>Binds a device to an account.</summary>
public sealed class CS_BindDevice : MSerialize<CS_BindDevice>
{
    private static readonly MSerializeFields<CS_BindDevice> FieldTable = new MSerializeFields<CS_BindDevice>()
        .Int32(24137, nameof(AccountId), r => r.AccountId, (r, v) => r.AccountId = v)
        .Text(6648, nameof(CheckString), r => r.CheckString, (r, v) => r.CheckString = v, isSecret: true)
        .Text(25830, nameof(DeviceId), r => r.DeviceId, (r, v) => r.DeviceId = v);

    /// <summary>The account's id.</summary>
    public int AccountId;

    /// <summary>The account's check string.</summary>
    public string CheckString = string.Empty;

    /// <summary>The device id.</summary>
    public string DeviceId = string.Empty;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public CS_BindDevice()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_BindDevice(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<CS_BindDevice> Fields => FieldTable;
}
