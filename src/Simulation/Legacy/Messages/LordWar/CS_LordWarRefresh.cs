namespace Tallkeep.Game.Legacy.Messages.LordWar;

/// <summary>Asks to refresh one lord war for one orientation.</summary>
public sealed class CS_LordWarRefresh : MSerialize<CS_LordWarRefresh>
{
    private static readonly MSerializeFields<CS_LordWarRefresh> FieldTable = new MSerializeFields<CS_LordWarRefresh>()
        .Int32(27663, nameof(LordWarId), r => r.LordWarId, (r, v) => r.LordWarId = v)
        .Int32(29196, nameof(OrientationId), r => r.OrientationId, (r, v) => r.OrientationId = v);

    public int LordWarId;

    public int OrientationId;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public CS_LordWarRefresh()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_LordWarRefresh(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<CS_LordWarRefresh> Fields => FieldTable;
}
