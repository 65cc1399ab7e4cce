namespace Tallkeep.Game.Legacy.Messages.Battle;

/// <summary>The request for the replay of one id.</summary>
public sealed class CS_Replay : MSerialize<CS_Replay>
{
    private static readonly MSerializeFields<CS_Replay> FieldTable = new MSerializeFields<CS_Replay>()
        .Text(21480, nameof(RId), r => r.RId, (r, v) => r.RId = v);

    public string RId = string.Empty;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public CS_Replay()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public CS_Replay(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<CS_Replay> Fields => FieldTable;
}
