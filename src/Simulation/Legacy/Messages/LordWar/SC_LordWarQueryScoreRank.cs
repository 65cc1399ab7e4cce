namespace Tallkeep.Game.Legacy.Messages.LordWar;

/// <summary>The score ranking of a lord war as one text, with the result code.</summary>
public sealed class SC_LordWarQueryScoreRank : MSerialize<SC_LordWarQueryScoreRank>
{
    private static readonly MSerializeFields<SC_LordWarQueryScoreRank> FieldTable = new MSerializeFields<SC_LordWarQueryScoreRank>()
        .Int32(2088, nameof(Code), r => r.Code, (r, v) => r.Code = v)
        .Text(18674, nameof(Scores), r => r.Scores, (r, v) => r.Scores = v);

    public int Code;

    public string Scores = string.Empty;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public SC_LordWarQueryScoreRank()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_LordWarQueryScoreRank(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SC_LordWarQueryScoreRank> Fields => FieldTable;
}
