namespace Tallkeep.Game.Legacy.Messages.Cluster;

/// <summary>The answer to a heartbeat.</summary>
public sealed class CZ_HeartBeatRespone : MSerialize<CZ_HeartBeatRespone>
{
    private static readonly MSerializeFields<CZ_HeartBeatRespone> FieldTable = new MSerializeFields<CZ_HeartBeatRespone>()
        .Int32(31739, nameof(ServerTime), r => r.ServerTime, (r, v) => r.ServerTime = v)
        .Int32(6596, nameof(LiveTime), r => r.LiveTime, (r, v) => r.LiveTime = v);

    /// <summary>The server's time.</summary>
    public int ServerTime;

    /// <summary>The sender's live time.</summary>
    public int LiveTime;

    /// <summary>A message with every number 0.</summary>
    public CZ_HeartBeatRespone()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CZ_HeartBeatRespone(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<CZ_HeartBeatRespone> Fields => FieldTable;
}
