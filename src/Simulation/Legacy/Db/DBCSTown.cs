/*
 * Binds the stored values of a town to numbers through one static table, which the MSerialize base
 * obtains from the Fields property. The byte-array constructor calls Deco after the field
 * initialisers have run, so every text and list already exists when decoding starts. Plain values
 * are bound by a getter and a setter, while lists have a getter only and are reached through the
 * instance the record already holds. DBAccount carries a town as its Town record, and the town in
 * turn carries heroes and facilities. The class checks no ranges and keeps no related fields in
 * step.
 */
using Tallkeep.Game.Town.Snapshots;

namespace Tallkeep.Game.Legacy.Db;

/// <summary>One player's town as the game server stores it: the profile, currencies, timers, counters and guild, then its buffs, troops, gifts, pay orders, donation cool-downs, heroes and facilities.</summary>
public sealed class DBCSTown : MSerialize<DBCSTown>
{
    /// <summary>
    /// One table serves all instances, because the lambdas capture nothing and receive the record
    /// as r. A new field needs a declaration and an entry here, since the table is the only link
    /// between a number and a field. The builder method has to fit the field's type: a short goes
    /// with Int16, a char with Char. Numbers recur across records for the same name, as Medal is
    /// 31355 here and in DBGuildMember, and Monsters is 18560 here and in DBFacility. A rename
    /// changes the text nameof passes, but not the number.
    /// </summary>
    private static readonly MSerializeFields<DBCSTown> FieldTable = new MSerializeFields<DBCSTown>()
        .Text(20579, nameof(NickName), r => r.NickName, (r, v) => r.NickName = v)
        .Int16(31355, nameof(Medal), r => r.Medal, (r, v) => r.Medal = v)
        .Int32(29564, nameof(CrystalNumber), r => r.CrystalNumber, (r, v) => r.CrystalNumber = v)
        .Int16(24368, nameof(CastleLevel), r => r.CastleLevel, (r, v) => r.CastleLevel = v)
        .Int16(31960, nameof(Level), r => r.Level, (r, v) => r.Level = v)
        .Int32(26863, nameof(Country), r => r.Country, (r, v) => r.Country = v)
        .Int32(22365, nameof(Experience), r => r.Experience, (r, v) => r.Experience = v)
        .Int32(20073, nameof(m_nRank), r => r.m_nRank, (r, v) => r.m_nRank = v)
        .Char(16329, nameof(LikeTimes), r => r.LikeTimes, (r, v) => r.LikeTimes = v)
        .Int16(26587, nameof(MedalForDailyGift), r => r.MedalForDailyGift, (r, v) => r.MedalForDailyGift = v)
        .Char(1858, nameof(ClickPraise), r => r.ClickPraise, (r, v) => r.ClickPraise = v)
        .Int32(14265, nameof(FirstRechargeCountDown), r => r.FirstRechargeCountDown, (r, v) => r.FirstRechargeCountDown = v)
        .Int32(13289, nameof(FirstRechargeDisplayStartTime), r => r.FirstRechargeDisplayStartTime, (r, v) => r.FirstRechargeDisplayStartTime = v)
        .Char(20949, nameof(HaveFinishFirstMoney), r => r.HaveFinishFirstMoney, (r, v) => r.HaveFinishFirstMoney = v)
        .Text(30098, nameof(PveInfoes), r => r.PveInfoes, (r, v) => r.PveInfoes = v)
        .Text(30196, nameof(AchievementInfo), r => r.AchievementInfo, (r, v) => r.AchievementInfo = v)
        .Int32(16072, nameof(HeartNumber), r => r.HeartNumber, (r, v) => r.HeartNumber = v)
        .Int32(32168, nameof(HeartStartTime), r => r.HeartStartTime, (r, v) => r.HeartStartTime = v)
        .Int32(10875, nameof(ProtectStartTime), r => r.ProtectStartTime, (r, v) => r.ProtectStartTime = v)
        .Int32(2697, nameof(ProtectTime), r => r.ProtectTime, (r, v) => r.ProtectTime = v)
        .Int32(8012, nameof(PlayerAccountId), r => r.PlayerAccountId, (r, v) => r.PlayerAccountId = v)
        .Int32(31330, nameof(Blood1), r => r.Blood1, (r, v) => r.Blood1 = v)
        .Int32(31331, nameof(Blood2), r => r.Blood2, (r, v) => r.Blood2 = v)
        .Int32(31332, nameof(Blood3), r => r.Blood3, (r, v) => r.Blood3 = v)
        .Int32(31333, nameof(Blood4), r => r.Blood4, (r, v) => r.Blood4 = v)
        .Int32(30374, nameof(SpiritNum), r => r.SpiritNum, (r, v) => r.SpiritNum = v)
        .Text(29704, nameof(CastleStyle), r => r.CastleStyle, (r, v) => r.CastleStyle = v)
        .Text(2288, nameof(TaskInfo), r => r.TaskInfo, (r, v) => r.TaskInfo = v)
        .Int16(8431, nameof(CastleChallengeStage), r => r.CastleChallengeStage, (r, v) => r.CastleChallengeStage = v)
        .Int32(18615, nameof(CastleChallengeOpponentAccountId), r => r.CastleChallengeOpponentAccountId, (r, v) => r.CastleChallengeOpponentAccountId = v)
        .Int32(580, nameof(CastleChallengeEndTime), r => r.CastleChallengeEndTime, (r, v) => r.CastleChallengeEndTime = v)
        .Char(7008, nameof(CastleChallengeStars), r => r.CastleChallengeStars, (r, v) => r.CastleChallengeStars = v)
        .Char(27377, nameof(DailyTaskOfDay), r => r.DailyTaskOfDay, (r, v) => r.DailyTaskOfDay = v)
        .Char(23314, nameof(ShareTime), r => r.ShareTime, (r, v) => r.ShareTime = v)
        .Text(7960, nameof(BoughtProducts), r => r.BoughtProducts, (r, v) => r.BoughtProducts = v)
        .Text(21145, nameof(BoughtProductInfo), r => r.BoughtProductInfo, (r, v) => r.BoughtProductInfo = v)
        .Text(29696, nameof(ResExchangeInfo), r => r.ResExchangeInfo, (r, v) => r.ResExchangeInfo = v)
        .Text(26621, nameof(CastleChallengeBonus), r => r.CastleChallengeBonus, (r, v) => r.CastleChallengeBonus = v)
        .Int32(6940, nameof(mGuildId), r => r.mGuildId, (r, v) => r.mGuildId = v)
        .Text(4570, nameof(mGuildName), r => r.mGuildName, (r, v) => r.mGuildName = v)
        .Int16(32178, nameof(mWorldChatOff), r => r.mWorldChatOff, (r, v) => r.mWorldChatOff = v)
        .Int32(10633, nameof(HeroPiece), r => r.HeroPiece, (r, v) => r.HeroPiece = v)
        .Int32(12920, nameof(SummonEnergy), r => r.SummonEnergy, (r, v) => r.SummonEnergy = v)
        .Int32(14036, nameof(SummonGreenFreeTime), r => r.SummonGreenFreeTime, (r, v) => r.SummonGreenFreeTime = v)
        .Int32(29661, nameof(SummonBlueTypeFreeTime), r => r.SummonBlueTypeFreeTime, (r, v) => r.SummonBlueTypeFreeTime = v)
        .Int32(4651, nameof(SummonPurpleTypeFreeTime), r => r.SummonPurpleTypeFreeTime, (r, v) => r.SummonPurpleTypeFreeTime = v)
        .Int32(30496, nameof(DailyBloodExpTradeCount), r => r.DailyBloodExpTradeCount, (r, v) => r.DailyBloodExpTradeCount = v)
        .Int32(19701, nameof(PayVPCurrentId), r => r.PayVPCurrentId, (r, v) => r.PayVPCurrentId = v)
        .Int32(14429, nameof(PayVPCurrentStartTime), r => r.PayVPCurrentStartTime, (r, v) => r.PayVPCurrentStartTime = v)
        .Int32(18717, nameof(PayVPLastExpiryTime), r => r.PayVPLastExpiryTime, (r, v) => r.PayVPLastExpiryTime = v)
        .Int32(30141, nameof(PayUSL), r => r.PayUSL, (r, v) => r.PayUSL = v)
        .Int32(29739, nameof(PayUPC), r => r.PayUPC, (r, v) => r.PayUPC = v)
        .Char(30456, nameof(LanguageType), r => r.LanguageType, (r, v) => r.LanguageType = v)
        .Char(27840, nameof(DailySignLastIndex), r => r.DailySignLastIndex, (r, v) => r.DailySignLastIndex = v)
        .Int32(23986, nameof(DailySignLastTime), r => r.DailySignLastTime, (r, v) => r.DailySignLastTime = v)
        .Int32(9445, nameof(VIPExtLevel), r => r.VIPExtLevel, (r, v) => r.VIPExtLevel = v)
        .Int32(11027, nameof(RecvMailCount), r => r.RecvMailCount, (r, v) => r.RecvMailCount = v)
        .Int64List(32625, nameof(RevengeToken), r => r.RevengeToken)
        .RecordList(14724, nameof(PlayerBuffs), r => r.PlayerBuffs)
        .Int32List(30705, nameof(DailyBloodExpTradeTypeCount), r => r.DailyBloodExpTradeTypeCount)
        .Int32List(2629, nameof(DailyTasks), r => r.DailyTasks)
        .RecordList(18560, nameof(Monsters), r => r.Monsters)
        .RecordList(7370, nameof(Gifts), r => r.Gifts)
        .RecordList(13330, nameof(PayOrders), r => r.PayOrders)
        .RecordList(21474, nameof(GuildContributeCDs), r => r.GuildContributeCDs)
        .RecordList(28343, nameof(Heroes), r => r.Heroes)
        .RecordList(20243, nameof(Facilities), r => r.Facilities);

    public string NickName = string.Empty;
    /// <summary>
    /// A short ends at 32767, and arithmetic on it yields an int that must be cast back. An
    /// unchecked cast of 40000 would store -25536, so limit the sum before the cast.
    /// </summary>
    public short Medal;
    public int CrystalNumber;
    public short CastleLevel;
    public short Level;
    public int Country;
    public int Experience;
    public int m_nRank;
    /// <summary>
    /// Held as a char, an unsigned 16-bit value that starts at '\0'. Storing a number needs a cast:
    /// (char)3 stores 3, whereas the literal '3' stores 51. Appending the field to a string adds
    /// the character, not its number. The other char fields of this record behave the same way.
    /// </summary>
    public char LikeTimes;
    public short MedalForDailyGift;
    public char ClickPraise;
    public int FirstRechargeCountDown;
    public int FirstRechargeDisplayStartTime;
    public char HaveFinishFirstMoney;
    /// <summary>
    /// Bound as one whole text. The record neither splits nor checks the content, so code that
    /// changes a part of it must write the complete string back.
    /// </summary>
    public string PveInfoes = string.Empty;
    public string AchievementInfo = string.Empty;
    public int HeartNumber;
    public int HeartStartTime;
    /// <summary>
    /// This and ProtectTime are bound separately, so setting one leaves the other at its old value.
    /// Code that uses them as a pair has to write both.
    /// </summary>
    public int ProtectStartTime;
    public int ProtectTime;
    /// <summary>
    /// Has its own number, 8012, apart from AccountId of DBAccount, which is 24137. Decoding or
    /// setting one does not fill in the other.
    /// </summary>
    public int PlayerAccountId;
    /// <summary>
    /// The four Blood fields are separate ints with consecutive numbers, 31330 to 31333, so Blood3
    /// is 31332. They are not a list, and code that picks one by index must map the index to a
    /// field itself.
    /// </summary>
    public int Blood1;
    public int Blood2;
    public int Blood3;
    public int Blood4;
    public int SpiritNum;
    public string CastleStyle = string.Empty;
    public string TaskInfo = string.Empty;
    public short CastleChallengeStage;
    public int CastleChallengeOpponentAccountId;
    public int CastleChallengeEndTime;
    public char CastleChallengeStars;
    public char DailyTaskOfDay;
    public char ShareTime;
    public string BoughtProducts = string.Empty;
    public string BoughtProductInfo = string.Empty;
    public string ResExchangeInfo = string.Empty;
    public string CastleChallengeBonus = string.Empty;
    /// <summary>
    /// The town keeps its own guild id and name, apart from GuildId and Name in DBGuild. A change
    /// to the guild record does not reach these two fields by itself.
    /// </summary>
    public int mGuildId;
    public string mGuildName = string.Empty;
    public short mWorldChatOff;
    public int HeroPiece;
    public int SummonEnergy;
    /// <summary>
    /// Each of the three free-time fields has its own number and setter, so updating one leaves the
    /// other two untouched.
    /// </summary>
    public int SummonGreenFreeTime;
    public int SummonBlueTypeFreeTime;
    public int SummonPurpleTypeFreeTime;
    /// <summary>
    /// Stored independently of the list DailyBloodExpTradeTypeCount. Nothing in the record derives
    /// this number from the list, so a reset or an increment has to treat each of them explicitly.
    /// </summary>
    public int DailyBloodExpTradeCount;
    public int PayVPCurrentId;
    public int PayVPCurrentStartTime;
    public int PayVPLastExpiryTime;
    public int PayUSL;
    public int PayUPC;
    public char LanguageType;
    public char DailySignLastIndex;
    public int DailySignLastTime;
    public int VIPExtLevel;
    public int RecvMailCount;
    /// <summary>
    /// The elements are 64-bit and must stay long in calling code. An unchecked cast to int keeps
    /// only the low 32 bits, so 4294967297 would become 1.
    /// </summary>
    public List<long> RevengeToken = [];
    /// <summary>
    /// As with the other lists, the table entry has no setter, so it works on whatever list this
    /// field holds. Keep the field non-null; an empty list stands for no entries.
    /// </summary>
    public List<PlayerBuff> PlayerBuffs = [];
    public List<int> DailyBloodExpTradeTypeCount = [];
    public List<int> DailyTasks = [];
    /// <summary>
    /// Separate from the Monsters list inside each facility, although both use the same element
    /// type and number. Adding a troop here does not add it to a facility.
    /// </summary>
    public List<DBMonsterInformation> Monsters = [];
    public List<DBGift> Gifts = [];
    public List<DBPayOrder> PayOrders = [];
    public List<DBGuildContributeCD> GuildContributeCDs = [];
    public List<DBHeroInformation> Heroes = [];
    public List<DBFacility> Facilities = [];

    /// <summary>A record with every number 0, every text and list empty.</summary>
    public DBCSTown()
    {
    }

    /// <summary>The record the bytes carry.</summary>
    /// <exception cref="MSerializeFormatException">The bytes are not a well-formed body.</exception>
    public DBCSTown(byte[] buff) => Deco(buff);

    /// <inheritdoc />
    protected override MSerializeFields<DBCSTown> Fields => FieldTable;
}
