namespace Tallkeep.Game.Legacy.Messages.LordWar;

/// <summary>Tells a player the status of an activity: a code and two texts.</summary>
public sealed class SC_NotifyActivityStatus : MSerialize<SC_NotifyActivityStatus>
{
    private static readonly MSerializeFields<SC_NotifyActivityStatus> FieldTable = new MSerializeFields<SC_NotifyActivityStatus>()
        .Int32(2088, nameof(Code), r => r.Code, (r, v) => r.Code = v)
        .Int32(29905, nameof(RecvPlayerId), r => r.RecvPlayerId, (r, v) => r.RecvPlayerId = v)
        .Text(29445, nameof(Param1), r => r.Param1, (r, v) => r.Param1 = v)
        .Text(29446, nameof(Param2), r => r.Param2, (r, v) => r.Param2 = v);

    public int Code;

    public int RecvPlayerId;

    public string Param1 = string.Empty;

    public string Param2 = string.Empty;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public SC_NotifyActivityStatus()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_NotifyActivityStatus(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SC_NotifyActivityStatus> Fields => FieldTable;
}
