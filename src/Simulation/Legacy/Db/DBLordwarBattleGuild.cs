namespace Tallkeep.Game.Legacy.Db;

/// <summary>A guild in a stored lord-war battle: identity, order, score and declaration time.</summary>
public sealed class DBLordwarBattleGuild : MSerialize<DBLordwarBattleGuild>
{
    private static readonly MSerializeFields<DBLordwarBattleGuild> FieldTable = new MSerializeFields<DBLordwarBattleGuild>()
        .Int32(12387, nameof(GuildId), r => r.GuildId, (r, v) => r.GuildId = v)
        .Text(30421, nameof(GuildName), r => r.GuildName, (r, v) => r.GuildName = v)
        .Text(32749, nameof(Banner), r => r.Banner, (r, v) => r.Banner = v)
        .Int32(17489, nameof(Level), r => r.Level, (r, v) => r.Level = v)
        .Int32(22561, nameof(MemberNum), r => r.MemberNum, (r, v) => r.MemberNum = v)
        .Int32(5209, nameof(AvgLevel), r => r.AvgLevel, (r, v) => r.AvgLevel = v)
        .Int32(10366, nameof(OrderId), r => r.OrderId, (r, v) => r.OrderId = v)
        .Int32(22195, nameof(Score), r => r.Score, (r, v) => r.Score = v)
        .Int32(24140, nameof(DeclareTime), r => r.DeclareTime, (r, v) => r.DeclareTime = v);

    public int GuildId;
    public string GuildName = string.Empty;
    public string Banner = string.Empty;
    public int Level;
    public int MemberNum;
    public int AvgLevel;
    public int OrderId;
    public int Score;
    public int DeclareTime;

    /// <summary>A record with every number 0, every text and list empty.</summary>
    public DBLordwarBattleGuild()
    {
    }

    /// <summary>The record the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public DBLordwarBattleGuild(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<DBLordwarBattleGuild> Fields => FieldTable;
}
