namespace Tallkeep.Game.Legacy.Messages.Guild;

/// <summary>The guild ranking.</summary>
public sealed class SC_QueryGuildRank : MSerialize<SC_QueryGuildRank>
{
    private static readonly MSerializeFields<SC_QueryGuildRank> FieldTable = new MSerializeFields<SC_QueryGuildRank>()
        .Int32(2088, nameof(Code), r => r.Code, (r, v) => r.Code = v)
        .Int32(9612, nameof(RankTime), r => r.RankTime, (r, v) => r.RankTime = v)
        .Text(18238, nameof(Ranks), r => r.Ranks, (r, v) => r.Ranks = v);

    /// <summary>The result code; nothing here reads it.</summary>
    public int Code;

    /// <summary>The ranking's time.</summary>
    public int RankTime;

    /// <summary>The ranking, as one text.</summary>
    public string Ranks = string.Empty;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public SC_QueryGuildRank()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_QueryGuildRank(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SC_QueryGuildRank> Fields => FieldTable;
}
