namespace Tallkeep.Game.Legacy.Messages.Guild;

/// <summary>The donation ranking of a technology type as one text.</summary>
public sealed class SC_QueryGuildTechRank : MSerialize<SC_QueryGuildTechRank>
{
    private static readonly MSerializeFields<SC_QueryGuildTechRank> FieldTable = new MSerializeFields<SC_QueryGuildTechRank>()
        .Int32(2088, nameof(Code), r => r.Code, (r, v) => r.Code = v)
        .Int32(26171, nameof(TechType), r => r.TechType, (r, v) => r.TechType = v)
        .Text(18238, nameof(Ranks), r => r.Ranks, (r, v) => r.Ranks = v);

    public int Code;

    public int TechType;

    public string Ranks = string.Empty;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public SC_QueryGuildTechRank()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_QueryGuildTechRank(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SC_QueryGuildTechRank> Fields => FieldTable;
}
