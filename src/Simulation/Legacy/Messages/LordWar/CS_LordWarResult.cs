namespace Tallkeep.Game.Legacy.Messages.LordWar;

/// <summary>The report of one lord-war battle: the position attacked, whether it was won, the replay and the score.</summary>
public sealed class CS_LordWarResult : MSerialize<CS_LordWarResult>
{
    private static readonly MSerializeFields<CS_LordWarResult> FieldTable = new MSerializeFields<CS_LordWarResult>()
        .Int32(27663, nameof(LordWarId), r => r.LordWarId, (r, v) => r.LordWarId = v)
        .Int32(29196, nameof(OrientationId), r => r.OrientationId, (r, v) => r.OrientationId = v)
        .Int32(6156, nameof(CoordsId), r => r.CoordsId, (r, v) => r.CoordsId = v)
        .Int32(17359, nameof(IsWin), r => r.IsWin, (r, v) => r.IsWin = v)
        .Text(25919, nameof(ReplayId), r => r.ReplayId, (r, v) => r.ReplayId = v)
        .Int32(22195, nameof(Score), r => r.Score, (r, v) => r.Score = v);

    public int LordWarId;

    public int OrientationId;

    public int CoordsId;

    public int IsWin;

    public string ReplayId = string.Empty;

    public int Score;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public CS_LordWarResult()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_LordWarResult(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<CS_LordWarResult> Fields => FieldTable;
}
