namespace Tallkeep.Game.Legacy.Messages.Cluster;

/// <summary>The server time, for synchronisation.</summary>
public sealed class CP_SyncServerTime : MSerialize<CP_SyncServerTime>
{
    private static readonly MSerializeFields<CP_SyncServerTime> FieldTable = new MSerializeFields<CP_SyncServerTime>()
        .Int32(31739, nameof(ServerTime), r => r.ServerTime, (r, v) => r.ServerTime = v);

    /// <summary>The server's time.</summary>
    public int ServerTime;

    /// <summary>A message with every number 0.</summary>
    public CP_SyncServerTime()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CP_SyncServerTime(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<CP_SyncServerTime> Fields => FieldTable;
}
