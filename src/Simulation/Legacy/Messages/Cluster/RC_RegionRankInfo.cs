namespace Tallkeep.Game.Legacy.Messages.Cluster;

/// <summary>A region's ranking as text, also the world ranking.</summary>
public sealed class RC_RegionRankInfo : MSerialize<RC_RegionRankInfo>
{
    private static readonly MSerializeFields<RC_RegionRankInfo> FieldTable = new MSerializeFields<RC_RegionRankInfo>()
        .Text(13872, nameof(RegionName), r => r.RegionName, (r, v) => r.RegionName = v)
        .Text(3995, nameof(RankInfo), r => r.RankInfo, (r, v) => r.RankInfo = v);

    /// <summary>The region's name.</summary>
    public string RegionName = string.Empty;

    /// <summary>The ranking, as text.</summary>
    public string RankInfo = string.Empty;

    /// <summary>A message with every text empty.</summary>
    public RC_RegionRankInfo()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public RC_RegionRankInfo(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<RC_RegionRankInfo> Fields => FieldTable;
}
