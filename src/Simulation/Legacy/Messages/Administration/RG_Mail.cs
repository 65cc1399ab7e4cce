namespace Tallkeep.Game.Legacy.Messages.Administration;

/// <summary>The answer to a mail sent to a player.</summary>
public sealed class RG_Mail : MSerialize<RG_Mail>
{
    private static readonly MSerializeFields<RG_Mail> FieldTable = new MSerializeFields<RG_Mail>()
        .Int32(12608, nameof(NetIndex), r => r.NetIndex, (r, v) => r.NetIndex = v)
        .Int32(11660, nameof(NetOrder), r => r.NetOrder, (r, v) => r.NetOrder = v)
        .Text(27966, nameof(Result), r => r.Result, (r, v) => r.Result = v);

    /// <summary>The index of the connection concerned.</summary>
    public int NetIndex;

    /// <summary>The order number of that connection.</summary>
    public int NetOrder;

    /// <summary>The outcome of the operation, as text.</summary>
    public string Result = string.Empty;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public RG_Mail()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public RG_Mail(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<RG_Mail> Fields => FieldTable;
}
