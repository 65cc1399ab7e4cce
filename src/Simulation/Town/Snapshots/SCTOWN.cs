/*
 * Gathers a whole town into one tag-length-value record: the owner's numbers and texts, then lists
 * of troops, heroes, facilities, private counters and bonuses, and a single VIP record. The
 * nesting goes deeper, as each facility holds its own troop and research records. Decoding starts
 * in the byte constructor, where Deco works from the table that Fields returns and leaves defaults
 * for what the bytes omit. Some values may be markers from SnapshotMarks, so raw fields need
 * translating before use.
 */
using Tallkeep.Game.Legacy;

namespace Tallkeep.Game.Town.Snapshots;

/// <summary>The tag-length-value record of the snapshot of a whole town.</summary>
public sealed class SCTOWN : MSerialize<SCTOWN>
{
    /// <summary>
    /// Tags are separate from names and from the tags of other records: crystals are 29564 here but
    /// 8147 in CS_ActionRecord, while the four blood values share 31330 to 31333 in both. Copying
    /// an entry between records therefore needs its tag checked.
    /// </summary>
    private static readonly MSerializeFields<SCTOWN> FieldTable = new MSerializeFields<SCTOWN>()
        .Int16(24368, nameof(CastleLevel), r => r.CastleLevel, (r, v) => r.CastleLevel = v)
        .Text(20579, nameof(NickName), r => r.NickName, (r, v) => r.NickName = v)
        .Int32(29564, nameof(CrystalNumber), r => r.CrystalNumber, (r, v) => r.CrystalNumber = v)
        .Int32(22365, nameof(Experience), r => r.Experience, (r, v) => r.Experience = v)
        .Int16(31960, nameof(Level), r => r.Level, (r, v) => r.Level = v)
        .Int32(26863, nameof(Country), r => r.Country, (r, v) => r.Country = v)
        .Text(30098, nameof(PveInfoes), r => r.PveInfoes, (r, v) => r.PveInfoes = v)
        .Text(30196, nameof(AchievementInfo), r => r.AchievementInfo, (r, v) => r.AchievementInfo = v)
        .Int16(26167, nameof(HeartNumber), r => r.HeartNumber, (r, v) => r.HeartNumber = v)
        .Int32(32168, nameof(HeartStartTime), r => r.HeartStartTime, (r, v) => r.HeartStartTime = v)
        .Int16(31355, nameof(Medal), r => r.Medal, (r, v) => r.Medal = v)
        .Int32(27535, nameof(PlayerId), r => r.PlayerId, (r, v) => r.PlayerId = v)
        .Int32(10875, nameof(ProtectStartTime), r => r.ProtectStartTime, (r, v) => r.ProtectStartTime = v)
        .Int32(2697, nameof(ProtectTime), r => r.ProtectTime, (r, v) => r.ProtectTime = v)
        .Int32(25939, nameof(SystemTime), r => r.SystemTime, (r, v) => r.SystemTime = v)
        .Int32(31330, nameof(Blood1), r => r.Blood1, (r, v) => r.Blood1 = v)
        .Int32(31331, nameof(Blood2), r => r.Blood2, (r, v) => r.Blood2 = v)
        .Int32(31332, nameof(Blood3), r => r.Blood3, (r, v) => r.Blood3 = v)
        .Int32(31333, nameof(Blood4), r => r.Blood4, (r, v) => r.Blood4 = v)
        .Int32(30374, nameof(SpiritNum), r => r.SpiritNum, (r, v) => r.SpiritNum = v)
        .Int32(10633, nameof(HeroPiece), r => r.HeroPiece, (r, v) => r.HeroPiece = v)
        .Text(29704, nameof(CastleStyle), r => r.CastleStyle, (r, v) => r.CastleStyle = v)
        .Int32(12387, nameof(GuildId), r => r.GuildId, (r, v) => r.GuildId = v)
        .Text(30421, nameof(GuildName), r => r.GuildName, (r, v) => r.GuildName = v)
        .Int16(14222, nameof(DailySignLastIndex), r => r.DailySignLastIndex, (r, v) => r.DailySignLastIndex = v)
        .Int32(23986, nameof(DailySignLastTime), r => r.DailySignLastTime, (r, v) => r.DailySignLastTime = v)
        .Text(2288, nameof(TaskInfo), r => r.TaskInfo, (r, v) => r.TaskInfo = v)
        .RecordList(13894, nameof(Monsters), r => r.Monsters)
        .RecordList(17497, nameof(Heroes), r => r.Heroes)
        .RecordList(16979, nameof(Facilities), r => r.Facilities)
        .RecordList(22750, nameof(PrivateInfo), r => r.PrivateInfo)
        .RecordList(14724, nameof(PlayerBuffs), r => r.PlayerBuffs)
        .Record(15964, nameof(VIP), r => r.VIP);

    public short CastleLevel;
    public string NickName = string.Empty;
    /// <summary>
    /// A balance that changed to 0 is written as a marker, since a plain 0 would be left out.
    /// SnapshotMarks.Write(0, true) gives -32000, and Read(-32000) gives back 0 with the changed
    /// flag set; Write(0, false) stays 0 and is omitted.
    /// </summary>
    public int CrystalNumber;
    public int Experience;
    public short Level;
    public int Country;
    /// <summary>
    /// The progress, achievement and task texts of the owner's town can hold
    /// SnapshotMarks.EmptyText in place of an empty string, so pass them through ReadText before
    /// testing their length.
    /// </summary>
    public string PveInfoes = string.Empty;
    public string AchievementInfo = string.Empty;
    public short HeartNumber;
    public int HeartStartTime;
    public short Medal;
    public int PlayerId;
    public int ProtectStartTime;
    public int ProtectTime;
    public int SystemTime;
    public int Blood1;
    public int Blood2;
    public int Blood3;
    public int Blood4;
    public int SpiritNum;
    public int HeroPiece;
    public string CastleStyle = string.Empty;
    public int GuildId;
    public string GuildName = string.Empty;
    public short DailySignLastIndex;
    public int DailySignLastTime;
    public string TaskInfo = string.Empty;
    /// <summary>
    /// Each entry counts one troop type in a short, so a single entry cannot hold more than 32767
    /// troops.
    /// </summary>
    public List<MonsterInformation> Monsters = [];
    public List<HeroInformation> Heroes = [];
    public List<FacilityInformation> Facilities = [];
    public List<PlayerPrivateInfo> PrivateInfo = [];
    public List<PlayerBuff> PlayerBuffs = [];
    /// <summary>
    /// The only nested record held singly and not in a list. Its table entry has no setter, so
    /// decoding needs this instance to exist; without VIP data in the bytes its level and times
    /// stay 0.
    /// </summary>
    public Vip VIP = new();

    /// <summary>A record with every number 0, every text and list empty.</summary>
    public SCTOWN()
    {
    }

    /// <summary>The record the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed record.</exception>
    public SCTOWN(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<SCTOWN> Fields => FieldTable;
}
