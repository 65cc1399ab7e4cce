/*
 * Holds expected values and no test of its own. Each row of Tables pairs a class with three
 * strings that a theory can compare it against, and Classes projects the same rows to their types,
 * so adding a row extends both. The constants compose the rows: EmptyTownText is spliced into the
 * text of the classes that nest a town, and TownAndResult builds on Town. The hex follows the
 * layout of a two-byte key, a two-byte length and the value, low byte first, so a changed key may
 * have to change in the field list and in the bytes.
 */
using Tallkeep.Game.Legacy;
using Tallkeep.Game.Legacy.Messages.Town;
using Tallkeep.Game.Town.Snapshots;

namespace Tallkeep.Game.Tests.LegacyMessages;

/// <summary>
/// The town's records and the messages that carry a town, as their tables give them: each class, its fields as
/// "type-word name key" in declaration order, its default text form and its default bytes.
/// </summary>
public static class TownMessageTables
{
    /// <summary>
    /// Used alone for SCTOWN and spliced into the rows that nest a town. It carries its own outer
    /// braces, and a nested object's text goes between another pair, which is why VIP shows doubled
    /// braces here and the rows below put "Town={" and "}" around the constant. Empty strings print
    /// as quotes, empty lists as {}, and each field ends with a comma, the last one included. A
    /// field added to SCTOWN has to appear here at its declared place.
    /// </summary>
    public const string EmptyTownText =
        "{CastleLevel=0,NickName=\"\",CrystalNumber=0,Experience=0,Level=0,Country=0,PveInfoes=\"\",AchievementInfo=\"\"," +
        "HeartNumber=0,HeartStartTime=0,Medal=0,PlayerId=0,ProtectStartTime=0,ProtectTime=0,SystemTime=0,Blood1=0," +
        "Blood2=0,Blood3=0,Blood4=0,SpiritNum=0,HeroPiece=0,CastleStyle=\"\",GuildId=0,GuildName=\"\",DailySignLastIndex=0," +
        "DailySignLastTime=0,TaskInfo=\"\",Monsters={},Heroes={},Facilities={},PrivateInfo={},PlayerBuffs={}," +
        "VIP={{vipExtLevel=0,vipStartTime=0,vipEndTime=0,}},}";

    /// <summary>
    /// 7592 is 1DA8 in hex, so the default bytes of the rows using this constant open with A81D.
    /// CS_TownSave spells its town out instead, because that field has another name and the key
    /// 5660 (161C, written 1C16).
    /// </summary>
    private const string Town = "SCTOWN Town 7592";

    /// <summary>
    /// Six rows share this field list and therefore the same default text and bytes. The result is
    /// declared after the town, but at zero it adds nothing to the bytes.
    /// </summary>
    private const string TownAndResult = Town + ", int Result 600";

    /// <summary>
    /// A row holds the type, the field list, the default text and the default bytes. A type-word
    /// ending in 3 marks a list field. Only nested objects show up in default bytes, since zero
    /// numbers, empty strings and empty lists write nothing: an empty town is 5C3E0000, key 15964
    /// (VIP) with length 0, and a reply around it is A81D0400 5C3E0000, key 7592 with length 4 and
    /// those four bytes. A name doesn't settle the key: Number is 22477 as a short in
    /// MonsterInformation but 27320 as an int in ResourceInformation.
    /// </summary>
    public static TheoryData<Type, string, string, string> Tables => new()
    {
        {
            typeof(SCTOWN),
            "short CastleLevel 24368, string NickName 20579, int CrystalNumber 29564, int Experience 22365, short Level 31960, " +
            "int Country 26863, string PveInfoes 30098, string AchievementInfo 30196, short HeartNumber 26167, " +
            "int HeartStartTime 32168, short Medal 31355, int PlayerId 27535, int ProtectStartTime 10875, int ProtectTime 2697, " +
            "int SystemTime 25939, int Blood1 31330, int Blood2 31331, int Blood3 31332, int Blood4 31333, int SpiritNum 30374, " +
            "int HeroPiece 10633, string CastleStyle 29704, int GuildId 12387, string GuildName 30421, " +
            "short DailySignLastIndex 14222, int DailySignLastTime 23986, string TaskInfo 2288, " +
            "MonsterInformation3 Monsters 13894, HeroInformation3 Heroes 17497, FacilityInformation3 Facilities 16979, " +
            "PlayerPrivateInfo3 PrivateInfo 22750, PlayerBuff3 PlayerBuffs 14724, Vip VIP 15964",
            EmptyTownText,
            "5C3E0000"
        },
        { typeof(Vip), "int vipExtLevel 14981, int vipStartTime 20445, int vipEndTime 32006", "{vipExtLevel=0,vipStartTime=0,vipEndTime=0,}", "" },
        {
            typeof(PlayerBuff),
            "int Type 21489, int SubType 20355, int StartTime 18424, int EndTime 29705, int BuffId 16345",
            "{Type=0,SubType=0,StartTime=0,EndTime=0,BuffId=0,}",
            ""
        },
        { typeof(MonsterInformation), "short MonsterType 1340, short Number 22477", "{MonsterType=0,Number=0,}", "" },
        { typeof(ResourceInformation), "short ResourceType 21648, int Number 27320", "{ResourceType=0,Number=0,}", "" },
        {
            typeof(HeroInformation),
            "short MonsterId 26713, int Experience 22365, int3 PassiveSkills 16961, int3 UnLearnSkills 31865, " +
            "short FreeLearnSkill 3697, short HpLife 22592, short StarNumber 26727, int EvolutionStartTime 5391, " +
            "short State 3341, int SpiritStartTime 17991, int HpRecoverStartTime 16906",
            "{MonsterId=0,Experience=0,PassiveSkills={},UnLearnSkills={},FreeLearnSkill=0,HpLife=0,StarNumber=0," +
            "EvolutionStartTime=0,State=0,SpiritStartTime=0,HpRecoverStartTime=0,}",
            ""
        },
        {
            typeof(FacilityInformation),
            "int InstId 28452, short IdNumber 30996, short TemplateId 12617, short RowPosition 20795, " +
            "short ColumnPosition 15083, int UpgradeStartTime 7062, int Gold 17067, int Meat 28770, " +
            "MonsterInformation3 Monsters 13894, MonsterInformation3 ProducingMonsters 1241, short State 3341, " +
            "short HeroId 2853, short PointNumber 3641, int PointStartTime 20702, int ProduceStartTime 11854, " +
            "int AccelerateStartTime 24103, ResearchInformation3 Researchs 4014, ResearchInformation3 Researching 12661",
            "{InstId=0,IdNumber=0,TemplateId=0,RowPosition=0,ColumnPosition=0,UpgradeStartTime=0,Gold=0,Meat=0," +
            "Monsters={},ProducingMonsters={},State=0,HeroId=0,PointNumber=0,PointStartTime=0,ProduceStartTime=0," +
            "AccelerateStartTime=0,Researchs={},Researching={},}",
            ""
        },
        { typeof(ResearchInformation), "short TypeId 6477, short Level 31960, short TypeResearch 13549", "{TypeId=0,Level=0,TypeResearch=0,}", "" },
        {
            typeof(PlayerPrivateInfo),
            "short LikeTimes 23075, short ClickPraise 620, int3 FirstRechargeCountDown 29922, short ResetOfShare 26241, " +
            "short3 BoughtProducts 1306, IntPair3 BoughtProductInfo 16080, IntPair3 ResExchangeInfo 14655, " +
            "int3 Summon 18013, int3 DailyBloodExpTradeTypeCount 30705, IntPair3 PayOrder 14256, " +
            "IntPair3 GuildContributeCD 28475",
            "{LikeTimes=0,ClickPraise=0,FirstRechargeCountDown={},ResetOfShare=0,BoughtProducts={},BoughtProductInfo={}," +
            "ResExchangeInfo={},Summon={},DailyBloodExpTradeTypeCount={},PayOrder={},GuildContributeCD={},}",
            ""
        },
        {
            typeof(CS_ActionRecord),
            "int3 Param 10013, int ActionType 31015, int PlayerId 27535, int Crystal 8147, int Gold 17067, int Meat 28770, " +
            "int Blood1 31330, int Blood2 31331, int Blood3 31332, int Blood4 31333, int HeroPiece 10633, int Heart 29183",
            "{Param={},ActionType=0,PlayerId=0,Crystal=0,Gold=0,Meat=0,Blood1=0,Blood2=0,Blood3=0,Blood4=0,HeroPiece=0,Heart=0,}",
            ""
        },
        {
            typeof(CS_TownSave),
            "SCTOWN TownChange 5660, int3 DeleteFacilities 24268, short MonsterChanged 5038, short HeroChanged 31058, " +
            "CS_ActionRecord3 RecordResLog 14622",
            "{TownChange={" + EmptyTownText + "},DeleteFacilities={},MonsterChanged=0,HeroChanged=0,RecordResLog={},}",
            "1C160400 5C3E0000"
        },
        { typeof(SC_TownSave), "int Result 600", "{Result=0,}", "" },
        { typeof(SC_Relogin), "int Result 600", "{Result=0,}", "" },
        {
            typeof(SC_Revenge),
            Town + ", int RevengeTimePoint 3456, int Result 600",
            "{Town={" + EmptyTownText + "},RevengeTimePoint=0,Result=0,}",
            "A81D0400 5C3E0000"
        },
        {
            typeof(SC_CHALLENGE),
            Town + ", IntPair3 ChallengeBonus 22834, int Result 600",
            "{Town={" + EmptyTownText + "},ChallengeBonus={},Result=0,}",
            "A81D0400 5C3E0000"
        },
        { typeof(SC_VisitFriend), TownAndResult, "{Town={" + EmptyTownText + "},Result=0,}", "A81D0400 5C3E0000" },
        { typeof(SC_VisitStranger), TownAndResult, "{Town={" + EmptyTownText + "},Result=0,}", "A81D0400 5C3E0000" },
        { typeof(SC_SearchEnemy), TownAndResult, "{Town={" + EmptyTownText + "},Result=0,}", "A81D0400 5C3E0000" },
        { typeof(SC_LordWarSearchPlayerTown), TownAndResult, "{Town={" + EmptyTownText + "},Result=0,}", "A81D0400 5C3E0000" },
        { typeof(SC_SearchPlayerTownResult), TownAndResult, "{Town={" + EmptyTownText + "},Result=0,}", "A81D0400 5C3E0000" },
        { typeof(RD_QueryLoardWarPlayerTown), TownAndResult, "{Town={" + EmptyTownText + "},Result=0,}", "A81D0400 5C3E0000" },
    };

    /// <summary>
    /// Takes the first cell of each row, so a theory that needs only the class covers the same set
    /// without a second list to maintain. The cast relies on the type staying first in the row.
    /// </summary>
    public static TheoryData<Type> Classes => [.. Tables.Select(row => (Type)row[0])];
}
