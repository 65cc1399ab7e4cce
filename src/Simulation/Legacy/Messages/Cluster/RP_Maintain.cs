namespace Tallkeep.Game.Legacy.Messages.Cluster;

/// <summary>A maintenance notice for one connection.</summary>
public sealed class RP_Maintain : MSerialize<RP_Maintain>
{
    private static readonly MSerializeFields<RP_Maintain> FieldTable = new MSerializeFields<RP_Maintain>()
        .Int32(12608, nameof(NetIndex), r => r.NetIndex, (r, v) => r.NetIndex = v)
        .Int32(11660, nameof(NetOrder), r => r.NetOrder, (r, v) => r.NetOrder = v);

    /// <summary>The index of the connection concerned.</summary>
    public int NetIndex;

    /// <summary>The order number of that connection.</summary>
    public int NetOrder;

    /// <summary>A message with every number 0.</summary>
    public RP_Maintain()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public RP_Maintain(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<RP_Maintain> Fields => FieldTable;
}
