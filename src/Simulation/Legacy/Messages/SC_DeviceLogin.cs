namespace Tallkeep.Game.Legacy.Messages;

/// <summary>The answer to a device login.</summary>
public sealed class SC_DeviceLogin : MSerialize<SC_DeviceLogin>
{
    private static readonly MSerializeFields<SC_DeviceLogin> FieldTable = new MSerializeFields<SC_DeviceLogin>()
        .Int32(600, nameof(Result), r => r.Result, (r, v) => r.Result = v)
        .Int32(24137, nameof(AccountId), r => r.AccountId, (r, v) => r.AccountId = v)
        .Text(6648, nameof(CheckString), r => r.CheckString, (r, v) => r.CheckString = v, isSecret: true)
        .Text(13872, nameof(RegionName), r => r.RegionName, (r, v) => r.RegionName = v);

    /// <summary>The result of the login.</summary>
    public int Result;

    /// <summary>The account's id.</summary>
    public int AccountId;

    /// <summary>The account's check string.</summary>
    public string CheckString = string.Empty;

    /// <summary>The region's name.</summary>
    public string RegionName = string.Empty;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public SC_DeviceLogin()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_DeviceLogin(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SC_DeviceLogin> Fields => FieldTable;
}
