namespace Tallkeep.Game.Legacy.Messages.ServerNetwork;

/// <summary>A region server's load report.</summary>
public sealed class RC_RegionServerInfo : MSerialize<RC_RegionServerInfo>
{
    private static readonly MSerializeFields<RC_RegionServerInfo> FieldTable = new MSerializeFields<RC_RegionServerInfo>()
        .Text(1828, nameof(Name), r => r.Name, (r, v) => r.Name = v)
        .Int32(4108, nameof(OnlineNum), r => r.OnlineNum, (r, v) => r.OnlineNum = v)
        .Int32(18248, nameof(OnlinePortServerNum), r => r.OnlinePortServerNum, (r, v) => r.OnlinePortServerNum = v)
        .Int32(23762, nameof(InQueueMsgNum), r => r.InQueueMsgNum, (r, v) => r.InQueueMsgNum = v)
        .Text(13983, nameof(MostConsumeProtoName), r => r.MostConsumeProtoName, (r, v) => r.MostConsumeProtoName = v)
        .Int32(10557, nameof(ProtocolMostTimeConsume), r => r.ProtocolMostTimeConsume, (r, v) => r.ProtocolMostTimeConsume = v)
        .Int32(30420, nameof(MsgProcTimePercent), r => r.MsgProcTimePercent, (r, v) => r.MsgProcTimePercent = v)
        .Int32(1550, nameof(SamplePeriod), r => r.SamplePeriod, (r, v) => r.SamplePeriod = v);

    /// <summary>The region server's name.</summary>
    public string Name = string.Empty;

    /// <summary>The number online.</summary>
    public int OnlineNum;

    /// <summary>The number of port servers online.</summary>
    public int OnlinePortServerNum;

    /// <summary>The messages waiting in the queue.</summary>
    public int InQueueMsgNum;

    /// <summary>The name of the message that took the most time.</summary>
    public string MostConsumeProtoName = string.Empty;

    /// <summary>The time that message took.</summary>
    public int ProtocolMostTimeConsume;

    /// <summary>The share of time spent processing messages, in percent.</summary>
    public int MsgProcTimePercent;

    /// <summary>The sampling period of the report.</summary>
    public int SamplePeriod;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public RC_RegionServerInfo()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public RC_RegionServerInfo(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<RC_RegionServerInfo> Fields => FieldTable;
}
