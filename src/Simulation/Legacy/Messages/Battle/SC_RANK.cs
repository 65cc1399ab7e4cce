namespace Tallkeep.Game.Legacy.Messages.Battle;

/// <summary>A ranking of one type, as text, with the player's own rank as text.</summary>
public sealed class SC_RANK : MSerialize<SC_RANK>
{
    private static readonly MSerializeFields<SC_RANK> FieldTable = new MSerializeFields<SC_RANK>()
        .Int32(22437, nameof(RankType), r => r.RankType, (r, v) => r.RankType = v)
        .Text(3995, nameof(RankInfo), r => r.RankInfo, (r, v) => r.RankInfo = v)
        .Text(30113, nameof(MyRank), r => r.MyRank, (r, v) => r.MyRank = v);

    public int RankType;

    public string RankInfo = string.Empty;

    public string MyRank = string.Empty;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public SC_RANK()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_RANK(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SC_RANK> Fields => FieldTable;
}
