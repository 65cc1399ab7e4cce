/*
 * Keeps the lord war's settings and running state as one record of 20 numbers that converts to and
 * from tagged bytes. A static table pairs each key with a getter and a setter, and the Fields
 * override hands it to the base, which does the coding. The byte constructor runs Deco on a record
 * still at zero, so a key absent from the bytes leaves 0.
 */
namespace Tallkeep.Game.Legacy.Db;

/// <summary>The lord war's stored settings and running state.</summary>
public sealed class DBLordwarContext : MSerialize<DBLordwarContext>
{
    /// <summary>
    /// Stored bytes name a field by its key alone, so under a changed key the old entry is skipped
    /// as unknown and the field stays 0. A nonzero number takes 8 bytes: ActivityId 7 becomes 21 19
    /// 04 00 07 00 00 00, as 6433 is 0x1921.
    /// </summary>
    private static readonly MSerializeFields<DBLordwarContext> FieldTable = new MSerializeFields<DBLordwarContext>()
        .Int32(6433, nameof(ActivityId), r => r.ActivityId, (r, v) => r.ActivityId = v)
        .Int32(16292, nameof(TemplateId), r => r.TemplateId, (r, v) => r.TemplateId = v)
        .Int32(18424, nameof(StartTime), r => r.StartTime, (r, v) => r.StartTime = v)
        .Int32(20922, nameof(StopTime), r => r.StopTime, (r, v) => r.StopTime = v)
        .Int32(27246, nameof(DeclareStopTime), r => r.DeclareStopTime, (r, v) => r.DeclareStopTime = v)
        .Int32(18345, nameof(FightDuration), r => r.FightDuration, (r, v) => r.FightDuration = v)
        .Int32(31385, nameof(IsRedeclareEnable), r => r.IsRedeclareEnable, (r, v) => r.IsRedeclareEnable = v)
        .Int32(25448, nameof(IsRookiePlayable), r => r.IsRookiePlayable, (r, v) => r.IsRookiePlayable = v)
        .Int32(30282, nameof(DeclareCooldown), r => r.DeclareCooldown, (r, v) => r.DeclareCooldown = v)
        .Int32(5840, nameof(IsNeedMatching), r => r.IsNeedMatching, (r, v) => r.IsNeedMatching = v)
        .Int32(31681, nameof(MatchingNumber), r => r.MatchingNumber, (r, v) => r.MatchingNumber = v)
        .Int32(9452, nameof(IsNotifyWhenActivityEnd), r => r.IsNotifyWhenActivityEnd, (r, v) => r.IsNotifyWhenActivityEnd = v)
        .Int32(16151, nameof(InitRemainTimes), r => r.InitRemainTimes, (r, v) => r.InitRemainTimes = v)
        .Int32(14459, nameof(BattleEndDelay), r => r.BattleEndDelay, (r, v) => r.BattleEndDelay = v)
        .Int32(28423, nameof(MatchInterval), r => r.MatchInterval, (r, v) => r.MatchInterval = v)
        .Int32(22285, nameof(MatchMaxCount), r => r.MatchMaxCount, (r, v) => r.MatchMaxCount = v)
        .Int32(18741, nameof(Status), r => r.Status, (r, v) => r.Status = v)
        .Int32(24465, nameof(NextBattleId), r => r.NextBattleId, (r, v) => r.NextBattleId = v)
        .Int32(8339, nameof(NextDeclareId), r => r.NextDeclareId, (r, v) => r.NextDeclareId = v)
        .Int32(18444, nameof(NextMatchTime), r => r.NextMatchTime, (r, v) => r.NextMatchTime = v);

    public int ActivityId;
    public int TemplateId;
    public int StartTime;
    public int StopTime;
    public int DeclareStopTime;
    public int FightDuration;
    /// <summary>
    /// The Is... settings are 32-bit numbers, not booleans; 0 is left out of the bytes, so a stored
    /// 0 and a missing entry read alike.
    /// </summary>
    public int IsRedeclareEnable;
    public int IsRookiePlayable;
    /// <summary>
    /// Key 30282 differs from the 17130 of DeclareCoolDown in DBLordwarBattleContext, so neither
    /// record reads the other's value.
    /// </summary>
    public int DeclareCooldown;
    public int IsNeedMatching;
    public int MatchingNumber;
    public int IsNotifyWhenActivityEnd;
    public int InitRemainTimes;
    public int BattleEndDelay;
    public int MatchInterval;
    public int MatchMaxCount;
    public int Status;
    public int NextBattleId;
    public int NextDeclareId;
    public int NextMatchTime;

    /// <summary>A record with every number 0, every text and list empty.</summary>
    public DBLordwarContext()
    {
    }

    /// <summary>The record the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public DBLordwarContext(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<DBLordwarContext> Fields => FieldTable;
}
