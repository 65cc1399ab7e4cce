namespace Tallkeep.Game.Legacy.Messages.Heroes;

/// <summary>Asks to summon a hero.</summary>
public sealed class CS_SummonHero : MSerialize<CS_SummonHero>
{
    private static readonly MSerializeFields<CS_SummonHero> FieldTable = new MSerializeFields<CS_SummonHero>()
        .Int32(26246, nameof(SummonType), r => r.SummonType, (r, v) => r.SummonType = v)
        .Int32(24762, nameof(SummonSubType), r => r.SummonSubType, (r, v) => r.SummonSubType = v)
        .Int32(3131, nameof(Energy), r => r.Energy, (r, v) => r.Energy = v);

    /// <summary>The summon type.</summary>
    public int SummonType;

    /// <summary>The summon sub-type.</summary>
    public int SummonSubType;

    /// <summary>The energy value.</summary>
    public int Energy;

    /// <summary>A message with every number 0.</summary>
    public CS_SummonHero()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_SummonHero(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<CS_SummonHero> Fields => FieldTable;
}
