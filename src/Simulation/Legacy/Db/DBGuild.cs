/*
 * Binds a guild's own values and its three child lists to numbers through one static table.
 * Members, applications and techs are records with tables of their own, and each tech nests a
 * further list of contributions. The byte-array constructor fills an instance whose lists the
 * initialisers have already created.
 */
namespace Tallkeep.Game.Legacy.Db;

/// <summary>One stored guild: its times, experience and level, texts, medal floor and invitation type, its wins, members, applications and techs.</summary>
public sealed class DBGuild : MSerialize<DBGuild>
{
    /// <summary>
    /// Level and CreateTime carry the numbers they have in other records, 31960 in DBCSTown and
    /// 3900 in DBAccount. A number therefore identifies a field only together with its record type.
    /// </summary>
    private static readonly MSerializeFields<DBGuild> FieldTable = new MSerializeFields<DBGuild>()
        .Int32(3900, nameof(CreateTime), r => r.CreateTime, (r, v) => r.CreateTime = v)
        .Int32(10057, nameof(DissolveTime), r => r.DissolveTime, (r, v) => r.DissolveTime = v)
        .Int32(17018, nameof(Exp), r => r.Exp, (r, v) => r.Exp = v)
        .Int16(31960, nameof(Level), r => r.Level, (r, v) => r.Level = v)
        .Int32(12387, nameof(GuildId), r => r.GuildId, (r, v) => r.GuildId = v)
        .Text(32749, nameof(Banner), r => r.Banner, (r, v) => r.Banner = v)
        .Int16(1879, nameof(MedalMin), r => r.MedalMin, (r, v) => r.MedalMin = v)
        .Text(22304, nameof(ContactWay), r => r.ContactWay, (r, v) => r.ContactWay = v)
        .Text(801, nameof(Notice), r => r.Notice, (r, v) => r.Notice = v)
        .Text(7059, nameof(Description), r => r.Description, (r, v) => r.Description = v)
        .Char(19241, nameof(IviteType), r => r.IviteType, (r, v) => r.IviteType = v)
        .Text(1828, nameof(Name), r => r.Name, (r, v) => r.Name = v)
        .Int32(29300, nameof(GuildActWinNum), r => r.GuildActWinNum, (r, v) => r.GuildActWinNum = v)
        .RecordList(27589, nameof(Members), r => r.Members)
        .RecordList(22355, nameof(Applys), r => r.Applys)
        .RecordList(12109, nameof(Techs), r => r.Techs);

    public int CreateTime;
    /// <summary>
    /// Starts at 0 in a fresh record, and no separate flag tells an unset time from a stored 0.
    /// </summary>
    public int DissolveTime;
    public int Exp;
    public short Level;
    public int GuildId;
    public string Banner = string.Empty;
    public short MedalMin;
    public string ContactWay = string.Empty;
    public string Notice = string.Empty;
    public string Description = string.Empty;
    /// <summary>
    /// A char, so a numeric value needs a cast: (char)1 stores 1, while '1' stores 49.
    /// </summary>
    public char IviteType;
    public string Name = string.Empty;
    public int GuildActWinNum;
    public List<DBGuildMember> Members = [];
    /// <summary>
    /// Has the same number, 22355, and element type as Applys in DBGuildApplyList, yet each record
    /// owns its own list.
    /// </summary>
    public List<DBGuildApply> Applys = [];
    public List<DBGuildTech> Techs = [];

    /// <summary>A record with every number 0, every text and list empty.</summary>
    public DBGuild()
    {
    }

    /// <summary>The record the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public DBGuild(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<DBGuild> Fields => FieldTable;
}
