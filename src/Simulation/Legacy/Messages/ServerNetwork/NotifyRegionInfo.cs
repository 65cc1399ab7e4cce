namespace Tallkeep.Game.Legacy.Messages.ServerNetwork;

/// <summary>Announces a list of servers: their addresses, ports, names and mark ranges.</summary>
public sealed class NotifyRegionInfo : MSerialize<NotifyRegionInfo>
{
    private static readonly MSerializeFields<NotifyRegionInfo> FieldTable = new MSerializeFields<NotifyRegionInfo>()
        .TextList(27225, nameof(AddressIp), r => r.AddressIp)
        .Int32List(18977, nameof(Port), r => r.Port)
        .TextList(2673, nameof(Name), r => r.Name)
        .Int32List(15801, nameof(LowMark), r => r.LowMark)
        .Int32List(29199, nameof(HighMark), r => r.HighMark);

    /// <summary>The servers' addresses.</summary>
    public List<string> AddressIp = [];

    /// <summary>The servers' ports.</summary>
    public List<int> Port = [];

    /// <summary>The servers' names.</summary>
    public List<string> Name = [];

    /// <summary>The lower marks.</summary>
    public List<int> LowMark = [];

    /// <summary>The upper marks.</summary>
    public List<int> HighMark = [];

    /// <summary>A message with every list empty.</summary>
    public NotifyRegionInfo()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public NotifyRegionInfo(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<NotifyRegionInfo> Fields => FieldTable;
}
