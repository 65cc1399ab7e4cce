namespace Tallkeep.Game.Legacy.Messages.Social;

/// <summary>The state of a challenge at its start.</summary>
public sealed class SC_STARTCHALLENGE : MSerialize<SC_STARTCHALLENGE>
{
    private static readonly MSerializeFields<SC_STARTCHALLENGE> FieldTable = new MSerializeFields<SC_STARTCHALLENGE>()
        .Int32(30351, nameof(TimeLeft), r => r.TimeLeft, (r, v) => r.TimeLeft = v)
        .Int32(18831, nameof(CurrStar), r => r.CurrStar, (r, v) => r.CurrStar = v)
        .Int32(5475, nameof(CurrLevel), r => r.CurrLevel, (r, v) => r.CurrLevel = v)
        .Int32(20147, nameof(MaxLevel), r => r.MaxLevel, (r, v) => r.MaxLevel = v);

    /// <summary>The time left.</summary>
    public int TimeLeft;

    /// <summary>The current stars.</summary>
    public int CurrStar;

    /// <summary>The current level.</summary>
    public int CurrLevel;

    /// <summary>The highest level.</summary>
    public int MaxLevel;

    /// <summary>A message with every number 0.</summary>
    public SC_STARTCHALLENGE()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_STARTCHALLENGE(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SC_STARTCHALLENGE> Fields => FieldTable;
}
