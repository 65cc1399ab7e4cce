namespace Tallkeep.Game.Legacy.Messages.Battle;

/// <summary>The request for a ranking of one type.</summary>
public sealed class CS_RANK : MSerialize<CS_RANK>
{
    private static readonly MSerializeFields<CS_RANK> FieldTable = new MSerializeFields<CS_RANK>()
        .Int32(22437, nameof(RankType), r => r.RankType, (r, v) => r.RankType = v);

    public int RankType;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public CS_RANK()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_RANK(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<CS_RANK> Fields => FieldTable;
}
