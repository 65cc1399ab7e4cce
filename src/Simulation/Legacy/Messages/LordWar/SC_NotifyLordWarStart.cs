namespace Tallkeep.Game.Legacy.Messages.LordWar;

/// <summary>Tells a player that a lord war starts: its times, its id, the reward and the guild battles.</summary>
public sealed class SC_NotifyLordWarStart : MSerialize<SC_NotifyLordWarStart>
{
    private static readonly MSerializeFields<SC_NotifyLordWarStart> FieldTable = new MSerializeFields<SC_NotifyLordWarStart>()
        .Int32(29905, nameof(RecvPlayerId), r => r.RecvPlayerId, (r, v) => r.RecvPlayerId = v)
        .Int32(3707, nameof(LordWarStartTime), r => r.LordWarStartTime, (r, v) => r.LordWarStartTime = v)
        .Int32(5051, nameof(LordWarStopTime), r => r.LordWarStopTime, (r, v) => r.LordWarStopTime = v)
        .Int32(27663, nameof(LordWarId), r => r.LordWarId, (r, v) => r.LordWarId = v)
        .Text(27128, nameof(Reward), r => r.Reward, (r, v) => r.Reward = v)
        .Text(14853, nameof(GuildBattles), r => r.GuildBattles, (r, v) => r.GuildBattles = v);

    public int RecvPlayerId;

    public int LordWarStartTime;

    public int LordWarStopTime;

    public int LordWarId;

    public string Reward = string.Empty;

    public string GuildBattles = string.Empty;

    /// <summary>A message with every number 0 and every text empty.</summary>
    public SC_NotifyLordWarStart()
    {
    }

    /// <summary>The message the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public SC_NotifyLordWarStart(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SC_NotifyLordWarStart> Fields => FieldTable;
}
