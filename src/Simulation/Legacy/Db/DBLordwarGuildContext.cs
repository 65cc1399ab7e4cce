/*
 * Keeps one guild's lord-war state between encodings: who it is, its declaration and matching
 * values, its battle and its defender counters. The two constructors give either an empty record
 * or one filled by Deco through the static field table. Malformed bytes make the byte constructor
 * throw, so the caller gets no record, while Deco called on an existing record keeps the fields
 * read before the bad entry.
 */
namespace Tallkeep.Game.Legacy.Db;

/// <summary>One guild's stored lord-war state: identity, declaration, matching, battles and defenders.</summary>
public sealed class DBLordwarGuildContext : MSerialize<DBLordwarGuildContext>
{
    /// <summary>
    /// Seven of these keys, GuildId, GuildName, Banner, Level, MemberNum, AvgLevel and DeclareTime,
    /// are the same in DBLordwarBattleGuild, so that record can read them from these bytes and
    /// skips the rest. Changing one here alone breaks that match.
    /// </summary>
    private static readonly MSerializeFields<DBLordwarGuildContext> FieldTable = new MSerializeFields<DBLordwarGuildContext>()
        .Int32(12387, nameof(GuildId), r => r.GuildId, (r, v) => r.GuildId = v)
        .Text(30421, nameof(GuildName), r => r.GuildName, (r, v) => r.GuildName = v)
        .Text(32749, nameof(Banner), r => r.Banner, (r, v) => r.Banner = v)
        .Int32(17489, nameof(Level), r => r.Level, (r, v) => r.Level = v)
        .Int32(18741, nameof(Status), r => r.Status, (r, v) => r.Status = v)
        .Int32(22561, nameof(MemberNum), r => r.MemberNum, (r, v) => r.MemberNum = v)
        .Int32(5209, nameof(AvgLevel), r => r.AvgLevel, (r, v) => r.AvgLevel = v)
        .Int32(22394, nameof(DeclareId), r => r.DeclareId, (r, v) => r.DeclareId = v)
        .Int32(24140, nameof(DeclareTime), r => r.DeclareTime, (r, v) => r.DeclareTime = v)
        .Int32(2545, nameof(LastMatchTime), r => r.LastMatchTime, (r, v) => r.LastMatchTime = v)
        .Int32(18929, nameof(MatchCount), r => r.MatchCount, (r, v) => r.MatchCount = v)
        .Int32(15279, nameof(MatchValue), r => r.MatchValue, (r, v) => r.MatchValue = v)
        .Int32(25674, nameof(LastBattleTime), r => r.LastBattleTime, (r, v) => r.LastBattleTime = v)
        .Int32(30051, nameof(BattleTimes), r => r.BattleTimes, (r, v) => r.BattleTimes = v)
        .Int32(2177, nameof(DeclareCDTime), r => r.DeclareCDTime, (r, v) => r.DeclareCDTime = v)
        .Int32(31326, nameof(BattleId), r => r.BattleId, (r, v) => r.BattleId = v)
        .Int32(22469, nameof(DefenderReadyNum), r => r.DefenderReadyNum, (r, v) => r.DefenderReadyNum = v)
        .Int32(27957, nameof(DefenderLastQueryTime), r => r.DefenderLastQueryTime, (r, v) => r.DefenderLastQueryTime = v)
        .Int32(14952, nameof(DefenderQueryTimes), r => r.DefenderQueryTimes, (r, v) => r.DefenderQueryTimes = v);

    public int GuildId;
    /// <summary>
    /// Field initializers run before the constructor body calls Deco, so a name left out of the
    /// bytes for being empty reads back as empty text, not null.
    /// </summary>
    public string GuildName = string.Empty;
    public string Banner = string.Empty;
    public int Level;
    public int Status;
    public int MemberNum;
    public int AvgLevel;
    public int DeclareId;
    public int DeclareTime;
    public int LastMatchTime;
    public int MatchCount;
    public int MatchValue;
    public int LastBattleTime;
    public int BattleTimes;
    public int DeclareCDTime;
    /// <summary>
    /// Uses key 31326, as BattleId does in DBLordwarBattleContext; 0 is not written, so it cannot
    /// be told from an absent id.
    /// </summary>
    public int BattleId;
    public int DefenderReadyNum;
    public int DefenderLastQueryTime;
    public int DefenderQueryTimes;

    /// <summary>A record with every number 0, every text and list empty.</summary>
    public DBLordwarGuildContext()
    {
    }

    /// <summary>The record the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public DBLordwarGuildContext(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<DBLordwarGuildContext> Fields => FieldTable;
}
