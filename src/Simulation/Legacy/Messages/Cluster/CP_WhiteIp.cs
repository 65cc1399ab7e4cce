namespace Tallkeep.Game.Legacy.Messages.Cluster;

/// <summary>An address for the list of allowed addresses.</summary>
public sealed class CP_WhiteIp : MSerialize<CP_WhiteIp>
{
    private static readonly MSerializeFields<CP_WhiteIp> FieldTable = new MSerializeFields<CP_WhiteIp>()
        .Text(24514, nameof(AddressIp), r => r.AddressIp, (r, v) => r.AddressIp = v);

    /// <summary>The address, as text.</summary>
    public string AddressIp = string.Empty;

    /// <summary>A message with every text empty.</summary>
    public CP_WhiteIp()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CP_WhiteIp(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<CP_WhiteIp> Fields => FieldTable;
}
