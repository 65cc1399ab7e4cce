namespace Tallkeep.Game.Legacy.Messages.Cluster;

/// <summary>Saves a player's data and closes the connection after a delay.</summary>
public sealed class RP_SaveQuit : MSerialize<RP_SaveQuit>
{
    private static readonly MSerializeFields<RP_SaveQuit> FieldTable = new MSerializeFields<RP_SaveQuit>()
        .Int32(12608, nameof(NetIndex), r => r.NetIndex, (r, v) => r.NetIndex = v)
        .Int32(11660, nameof(NetOrder), r => r.NetOrder, (r, v) => r.NetOrder = v)
        .Int32(21647, nameof(DelaySeconds), r => r.DelaySeconds, (r, v) => r.DelaySeconds = v);

    /// <summary>The index of the connection concerned.</summary>
    public int NetIndex;

    /// <summary>The order number of that connection.</summary>
    public int NetOrder;

    /// <summary>The delay before the connection is closed, in seconds.</summary>
    public int DelaySeconds;

    /// <summary>A message with every number 0.</summary>
    public RP_SaveQuit()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public RP_SaveQuit(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<RP_SaveQuit> Fields => FieldTable;
}
