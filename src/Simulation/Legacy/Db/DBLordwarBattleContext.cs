namespace Tallkeep.Game.Legacy.Db;

/// <summary>One stored lord-war battle: its id, times, cool-down, delay, starting attacks, reward text and status.</summary>
public sealed class DBLordwarBattleContext : MSerialize<DBLordwarBattleContext>
{
    private static readonly MSerializeFields<DBLordwarBattleContext> FieldTable = new MSerializeFields<DBLordwarBattleContext>()
        .Int32(31326, nameof(BattleId), r => r.BattleId, (r, v) => r.BattleId = v)
        .Int32(18424, nameof(StartTime), r => r.StartTime, (r, v) => r.StartTime = v)
        .Int32(20922, nameof(StopTime), r => r.StopTime, (r, v) => r.StopTime = v)
        .Int32(17130, nameof(DeclareCoolDown), r => r.DeclareCoolDown, (r, v) => r.DeclareCoolDown = v)
        .Int32(14459, nameof(BattleEndDelay), r => r.BattleEndDelay, (r, v) => r.BattleEndDelay = v)
        .Int32(2908, nameof(DefaultRemainTimes), r => r.DefaultRemainTimes, (r, v) => r.DefaultRemainTimes = v)
        .Text(27128, nameof(Reward), r => r.Reward, (r, v) => r.Reward = v)
        .Int32(5837, nameof(battleStatus), r => r.battleStatus, (r, v) => r.battleStatus = v);

    public int BattleId;
    public int StartTime;
    public int StopTime;
    public int DeclareCoolDown;
    public int BattleEndDelay;
    public int DefaultRemainTimes;
    public string Reward = string.Empty;
    public int battleStatus;

    /// <summary>A record with every number 0, every text and list empty.</summary>
    public DBLordwarBattleContext()
    {
    }

    /// <summary>The record the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public DBLordwarBattleContext(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<DBLordwarBattleContext> Fields => FieldTable;
}
