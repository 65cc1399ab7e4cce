namespace Tallkeep.Game.Legacy.Messages.LordWar;

/// <summary>A refreshed lord war: the fights left, and the scores and defending towns as texts.</summary>
public sealed class SC_LordWarRefresh : MSerialize<SC_LordWarRefresh>
{
    private static readonly MSerializeFields<SC_LordWarRefresh> FieldTable = new MSerializeFields<SC_LordWarRefresh>()
        .Int32(2088, nameof(Code), r => r.Code, (r, v) => r.Code = v)
        .Int32(199, nameof(RemainTimes), r => r.RemainTimes, (r, v) => r.RemainTimes = v)
        .Text(18674, nameof(Scores), r => r.Scores, (r, v) => r.Scores = v)
        .Text(6609, nameof(DefenderTowns), r => r.DefenderTowns, (r, v) => r.DefenderTowns = v);

    public int Code;

    public int RemainTimes;

    public string Scores = string.Empty;

    public string DefenderTowns = string.Empty;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public SC_LordWarRefresh()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_LordWarRefresh(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SC_LordWarRefresh> Fields => FieldTable;
}
