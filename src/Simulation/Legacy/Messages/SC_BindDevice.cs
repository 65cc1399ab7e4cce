namespace Tallkeep.Game.Legacy.Messages;

/// <summary>The answer to a device binding.</summary>
public sealed class SC_BindDevice : MSerialize<SC_BindDevice>
{
    private static readonly MSerializeFields<SC_BindDevice> FieldTable = new MSerializeFields<SC_BindDevice>()
        .Int32(600, nameof(Result), r => r.Result, (r, v) => r.Result = v);

    /// <summary>The result of the binding.</summary>
    public int Result;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public SC_BindDevice()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_BindDevice(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SC_BindDevice> Fields => FieldTable;
}
