namespace Tallkeep.Game.Legacy.Messages.LordWar;

/// <summary>The rank a lord war ended with, and one text.</summary>
public sealed class SC_NotifyLordWarResult : MSerialize<SC_NotifyLordWarResult>
{
    private static readonly MSerializeFields<SC_NotifyLordWarResult> FieldTable = new MSerializeFields<SC_NotifyLordWarResult>()
        .Int32(28387, nameof(Rank), r => r.Rank, (r, v) => r.Rank = v)
        .Text(15219, nameof(ResNum), r => r.ResNum, (r, v) => r.ResNum = v);

    public int Rank;

    public string ResNum = string.Empty;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public SC_NotifyLordWarResult()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_NotifyLordWarResult(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SC_NotifyLordWarResult> Fields => FieldTable;
}
