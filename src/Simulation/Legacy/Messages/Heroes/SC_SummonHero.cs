namespace Tallkeep.Game.Legacy.Messages.Heroes;

/// <summary>The answer to a summoning.</summary>
public sealed class SC_SummonHero : MSerialize<SC_SummonHero>
{
    private static readonly MSerializeFields<SC_SummonHero> FieldTable = new MSerializeFields<SC_SummonHero>()
        .Int32(2088, nameof(Code), r => r.Code, (r, v) => r.Code = v)
        .Int32(26246, nameof(SummonType), r => r.SummonType, (r, v) => r.SummonType = v)
        .Int32(24762, nameof(SummonSubType), r => r.SummonSubType, (r, v) => r.SummonSubType = v)
        .Int32(4565, nameof(FreeSummonTime), r => r.FreeSummonTime, (r, v) => r.FreeSummonTime = v)
        .Int32(3131, nameof(Energy), r => r.Energy, (r, v) => r.Energy = v)
        .Text(31283, nameof(Awards), r => r.Awards, (r, v) => r.Awards = v);

    /// <summary>The result code; nothing here reads it.</summary>
    public int Code;

    /// <summary>The summon type.</summary>
    public int SummonType;

    /// <summary>The summon sub-type.</summary>
    public int SummonSubType;

    /// <summary>The free summon's time.</summary>
    public int FreeSummonTime;

    /// <summary>The energy value.</summary>
    public int Energy;

    /// <summary>The awards, as one text.</summary>
    public string Awards = string.Empty;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public SC_SummonHero()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_SummonHero(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SC_SummonHero> Fields => FieldTable;
}
