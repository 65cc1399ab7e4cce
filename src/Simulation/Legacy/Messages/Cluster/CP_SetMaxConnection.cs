namespace Tallkeep.Game.Legacy.Messages.Cluster;

/// <summary>Sets the connection limit.</summary>
public sealed class CP_SetMaxConnection : MSerialize<CP_SetMaxConnection>
{
    private static readonly MSerializeFields<CP_SetMaxConnection> FieldTable = new MSerializeFields<CP_SetMaxConnection>()
        .Int32(9431, nameof(MaxConnection), r => r.MaxConnection, (r, v) => r.MaxConnection = v);

    /// <summary>The largest number of connections.</summary>
    public int MaxConnection;

    /// <summary>A message with every number 0.</summary>
    public CP_SetMaxConnection()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CP_SetMaxConnection(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<CP_SetMaxConnection> Fields => FieldTable;
}
