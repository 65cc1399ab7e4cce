namespace Tallkeep.Game.Legacy.Messages;

/// <summary>The notice that the server is busy.</summary>
public sealed class SC_ServerBusyNow : MSerialize<SC_ServerBusyNow>
{
    private static readonly MSerializeFields<SC_ServerBusyNow> FieldTable = new MSerializeFields<SC_ServerBusyNow>()
        .Int32(8376, nameof(ReturnCode), r => r.ReturnCode, (r, v) => r.ReturnCode = v);

    /// <summary>A result code.</summary>
    public int ReturnCode;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public SC_ServerBusyNow()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_ServerBusyNow(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SC_ServerBusyNow> Fields => FieldTable;
}
