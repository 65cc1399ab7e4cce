namespace Tallkeep.Game.Legacy.Messages.ServerNetwork;

/// <summary>A connection accepted, made or lost: the connection, its peer and a result character.</summary>
public sealed class NetTransData : MSerialize<NetTransData>
{
    private static readonly MSerializeFields<NetTransData> FieldTable = new MSerializeFields<NetTransData>()
        .Int32(12608, nameof(NetIndex), r => r.NetIndex, (r, v) => r.NetIndex = v)
        .Int32(11660, nameof(NetOrder), r => r.NetOrder, (r, v) => r.NetOrder = v)
        .Text(24514, nameof(AddressIp), r => r.AddressIp, (r, v) => r.AddressIp = v)
        .Int32(64, nameof(Port), r => r.Port, (r, v) => r.Port = v)
        .Text(17914, nameof(EndPoint), r => r.EndPoint, (r, v) => r.EndPoint = v)
        .Char(11711, nameof(Result), r => r.Result, (r, v) => r.Result = v);

    /// <summary>The index of the connection concerned.</summary>
    public int NetIndex;

    /// <summary>The order number of the connection.</summary>
    public int NetOrder;

    /// <summary>The peer's address.</summary>
    public string AddressIp = string.Empty;

    /// <summary>The peer's port.</summary>
    public int Port;

    /// <summary>The end point, as text.</summary>
    public string EndPoint = string.Empty;

    /// <summary>A result character.</summary>
    public char Result;

    /// <summary>A message with every number 0, its character 0 and every text empty.</summary>
    public NetTransData()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public NetTransData(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<NetTransData> Fields => FieldTable;
}
