namespace Tallkeep.Game.Legacy.Messages;

/// <summary>A login by device id.</summary>
public sealed class CS_DeviceLogin : MSerialize<CS_DeviceLogin>
{
    private static readonly MSerializeFields<CS_DeviceLogin> FieldTable = new MSerializeFields<CS_DeviceLogin>()
        .Text(25830, nameof(DeviceId), r => r.DeviceId, (r, v) => r.DeviceId = v);

    /// <summary>The device id.</summary>
    public string DeviceId = string.Empty;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public CS_DeviceLogin()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_DeviceLogin(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<CS_DeviceLogin> Fields => FieldTable;
}
