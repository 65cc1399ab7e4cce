namespace Tallkeep.Game.Legacy.Messages.LordWar;

/// <summary>The state of a lord war: whether the guild may still fight, the fights left, and the tech levels, scores and defending towns as texts.</summary>
public sealed class SC_LordWarQuery : MSerialize<SC_LordWarQuery>
{
    private static readonly MSerializeFields<SC_LordWarQuery> FieldTable = new MSerializeFields<SC_LordWarQuery>()
        .Int32(2088, nameof(Code), r => r.Code, (r, v) => r.Code = v)
        .Int32(22675, nameof(CanJoyingBattle), r => r.CanJoyingBattle, (r, v) => r.CanJoyingBattle = v)
        .Int32(199, nameof(RemainTimes), r => r.RemainTimes, (r, v) => r.RemainTimes = v)
        .Text(1905, nameof(TechLevel), r => r.TechLevel, (r, v) => r.TechLevel = v)
        .Text(18674, nameof(Scores), r => r.Scores, (r, v) => r.Scores = v)
        .Text(6609, nameof(DefenderTowns), r => r.DefenderTowns, (r, v) => r.DefenderTowns = v);

    public int Code;

    public int CanJoyingBattle;

    public int RemainTimes;

    public string TechLevel = string.Empty;

    public string Scores = string.Empty;

    public string DefenderTowns = string.Empty;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public SC_LordWarQuery()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_LordWarQuery(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SC_LordWarQuery> Fields => FieldTable;
}
