/*
 * Lists, for each stored town, account, mailbox and recharge class, what a newly made record must
 * look like: its fields with their kinds and keys, its text and its bytes. Tables carries one row
 * per class in the form that theory tests take, and Classes derives the bare list of types from
 * those rows, so a class added to Tables appears in both. EmptyTownText stands apart because it is
 * used twice, as the town's own text and inside the account's. This is plain data with no state
 * that changes, so a field added to one of these records needs its entry in the row and in the
 * default text.
 */
using Tallkeep.Game.Legacy.Db;

namespace Tallkeep.Game.Tests.LegacyMessages;

/// <summary>
/// The server's stored town, account, mailbox and recharge records as their tables give them: each class, its fields
/// as "type-word name key" in declaration order, its default text form and its default bytes.
/// </summary>
public static class StoredRecordTables
{
    /// <summary>
    /// The text of a town with nothing set, with fields in the same order as in the town's row
    /// below. Numbers print as 0, single texts as empty quotes, chars as a raw NUL character (the
    /// \0 here is one character and not two) and lists as empty braces. The outer braces belong to
    /// it. When the account prints its town it adds another pair, which is why the account's row
    /// wraps this constant in braces again and a default account reads Town={{NickName=... there. A
    /// change to the town's text therefore alters the expected text of two rows.
    /// </summary>
    public const string EmptyTownText =
        "{NickName=\"\",Medal=0,CrystalNumber=0,CastleLevel=0,Level=0,Country=0,Experience=0,m_nRank=0,LikeTimes=\0," +
        "MedalForDailyGift=0,ClickPraise=\0,FirstRechargeCountDown=0,FirstRechargeDisplayStartTime=0," +
        "HaveFinishFirstMoney=\0,PveInfoes=\"\",AchievementInfo=\"\",HeartNumber=0,HeartStartTime=0,ProtectStartTime=0," +
        "ProtectTime=0,PlayerAccountId=0,Blood1=0,Blood2=0,Blood3=0,Blood4=0,SpiritNum=0,CastleStyle=\"\"," +
        "TaskInfo=\"\",CastleChallengeStage=0,CastleChallengeOpponentAccountId=0,CastleChallengeEndTime=0," +
        "CastleChallengeStars=\0,DailyTaskOfDay=\0,ShareTime=\0,BoughtProducts=\"\",BoughtProductInfo=\"\"," +
        "ResExchangeInfo=\"\",CastleChallengeBonus=\"\",mGuildId=0,mGuildName=\"\",mWorldChatOff=0,HeroPiece=0," +
        "SummonEnergy=0,SummonGreenFreeTime=0,SummonBlueTypeFreeTime=0,SummonPurpleTypeFreeTime=0," +
        "DailyBloodExpTradeCount=0,PayVPCurrentId=0,PayVPCurrentStartTime=0,PayVPLastExpiryTime=0,PayUSL=0,PayUPC=0," +
        "LanguageType=\0,DailySignLastIndex=\0,DailySignLastTime=0,VIPExtLevel=0,RecvMailCount=0,RevengeToken={}," +
        "PlayerBuffs={},DailyBloodExpTradeTypeCount={},DailyTasks={},Monsters={},Gifts={},PayOrders={}," +
        "GuildContributeCDs={},Heroes={},Facilities={},}";

    /// <summary>
    /// Each row gives the type, its fields, its default text and its default bytes as hex. Type
    /// words ending in 3 mark the list fields, those that print as {}. Keys are decimal here and
    /// little-endian in the bytes: 4756 is hex 1294 and is written 9412. The bytes are empty unless
    /// the class has a single nested record, which is written even when it has no content: a
    /// facility gives 94120000 for Researching, an account 665F0000 2E6E0000 for Town and MailBox.
    /// A name keeps its key wherever its type word is the same, so State is 211 as a char but 21638
    /// as an int.
    /// </summary>
    public static TheoryData<Type, string, string, string> Tables => new()
    {
        {
            typeof(DBCSTown),
            "string NickName 20579, short Medal 31355, int CrystalNumber 29564, short CastleLevel 24368, short Level 31960," +
            " int Country 26863, int Experience 22365, int m_nRank 20073, char LikeTimes 16329," +
            " short MedalForDailyGift 26587, char ClickPraise 1858, int FirstRechargeCountDown 14265," +
            " int FirstRechargeDisplayStartTime 13289, char HaveFinishFirstMoney 20949, string PveInfoes 30098," +
            " string AchievementInfo 30196, int HeartNumber 16072, int HeartStartTime 32168, int ProtectStartTime 10875," +
            " int ProtectTime 2697, int PlayerAccountId 8012, int Blood1 31330, int Blood2 31331, int Blood3 31332," +
            " int Blood4 31333, int SpiritNum 30374, string CastleStyle 29704, string TaskInfo 2288," +
            " short CastleChallengeStage 8431, int CastleChallengeOpponentAccountId 18615, int CastleChallengeEndTime 580," +
            " char CastleChallengeStars 7008, char DailyTaskOfDay 27377, char ShareTime 23314, string BoughtProducts 7960," +
            " string BoughtProductInfo 21145, string ResExchangeInfo 29696, string CastleChallengeBonus 26621," +
            " int mGuildId 6940, string mGuildName 4570, short mWorldChatOff 32178, int HeroPiece 10633," +
            " int SummonEnergy 12920, int SummonGreenFreeTime 14036, int SummonBlueTypeFreeTime 29661," +
            " int SummonPurpleTypeFreeTime 4651, int DailyBloodExpTradeCount 30496, int PayVPCurrentId 19701," +
            " int PayVPCurrentStartTime 14429, int PayVPLastExpiryTime 18717, int PayUSL 30141, int PayUPC 29739," +
            " char LanguageType 30456, char DailySignLastIndex 27840, int DailySignLastTime 23986, int VIPExtLevel 9445," +
            " int RecvMailCount 11027, __int643 RevengeToken 32625, PlayerBuff3 PlayerBuffs 14724," +
            " int3 DailyBloodExpTradeTypeCount 30705, int3 DailyTasks 2629, DBMonsterInformation3 Monsters 18560," +
            " DBGift3 Gifts 7370, DBPayOrder3 PayOrders 13330, DBGuildContributeCD3 GuildContributeCDs 21474," +
            " DBHeroInformation3 Heroes 28343, DBFacility3 Facilities 20243",
            EmptyTownText,
            ""
        },
        {
            typeof(DBMonsterInformation),
            "int Type 21489, int Number 27320",
            "{Type=0,Number=0,}",
            ""
        },
        {
            typeof(DBResearchInformation),
            "short TypeId 6477, short Level 31960, short TypeResearch 13549",
            "{TypeId=0,Level=0,TypeResearch=0,}",
            ""
        },
        {
            typeof(DBGift),
            "short Id 19243, short GiftType 22514, string Res 25163",
            "{Id=0,GiftType=0,Res=\"\",}",
            ""
        },
        {
            typeof(DBPayOrder),
            "int PayType 30787, int ProductId 28143",
            "{PayType=0,ProductId=0,}",
            ""
        },
        {
            typeof(DBGuildContributeCD),
            "int TechType 26171, int CDTime 3181",
            "{TechType=0,CDTime=0,}",
            ""
        },
        {
            typeof(DBHeroInformation),
            "short MonsterTemplateId 28983, int HeroExperience 9223, int3 Skill 31853, int3 UnLearnSkills 31865," +
            " short FreeLearnSkill 3697, int HpLife 27435, short TPassiveSkill 32146, char StarNumber 27737," +
            " int EvolutionStartTime 5391, char State 211, int SpiritStartTime 17991, int HpRecoverStartTime 16906",
            "{MonsterTemplateId=0,HeroExperience=0,Skill={},UnLearnSkills={},FreeLearnSkill=0,HpLife=0,TPassiveSkill=0," +
            "StarNumber=\0,EvolutionStartTime=0,State=\0,SpiritStartTime=0,HpRecoverStartTime=0,}",
            ""
        },
        {
            typeof(DBFacility),
            "int ClientGameObjectId 11834, short FacilityId 29498, short TemplateId 12617, short RowPosition 20795," +
            " short ColumnPosition 15083, int State 21638, int UpgradeStartTime 7062, int Gold 17067, int Meat 28770," +
            " int MonsterType 24013, int Number 27320, DBMonsterInformation3 ProducingMonsters 2887," +
            " int ProduceStartTime 11854, DBResearchInformation Researching 4756, DBResearchInformation3 Researchs 25016," +
            " int PointNumber 26314, int HeroId 7696, DBMonsterInformation3 Monsters 18560",
            "{ClientGameObjectId=0,FacilityId=0,TemplateId=0,RowPosition=0,ColumnPosition=0,State=0,UpgradeStartTime=0," +
            "Gold=0,Meat=0,MonsterType=0,Number=0,ProducingMonsters={},ProduceStartTime=0,Researching={{TypeId=0,Level=0," +
            "TypeResearch=0,}},Researchs={},PointNumber=0,HeroId=0,Monsters={},}",
            "94120000"
        },
        {
            typeof(DBCRechargePavo),
            "int AccountId 24137, int CreateTime 3900, string TradeNo 4612, string DeviceId 25830, int Result 600," +
            " int Type 21489, string ProduceId 26538",
            "{AccountId=0,CreateTime=0,TradeNo=\"\",DeviceId=\"\",Result=0,Type=0,ProduceId=\"\",}",
            ""
        },
        {
            typeof(DBMail),
            "int MailType 21632, int IdNumber 9303, int DefenseGold 17709, int DefenseMeat 29412, string Monsters 15274," +
            " int AttackerAccountId 16908, string AttackerName 10581, int DefenseMedal 2682, int DefenseResult 7914," +
            " int DefencePro 17296, string RId 21480, int CreateTime 3900, int Recieved 29956, int Revenge 31771," +
            " int DefenseAwardMedal 23363, int EnemyLevel 16303, int Stars 21390, int Gold 17067, int Meat 28770," +
            " int Crystal 8147, int DefenseAccountId 5295, int AttackResult 25184, int DestroyPartion 26914," +
            " int AttackAwardMedal 6041, int ReplayVideoId 18464, string Content 628, string Sender 15738," +
            " string Title 13155, int Blood1 31330, int Blood2 31331, int Blood3 31332, int Blood4 31333," +
            " int SpiritNum 30374, int HeroPiece 10633, int HeroTemplateId 3150",
            "{MailType=0,IdNumber=0,DefenseGold=0,DefenseMeat=0,Monsters=\"\",AttackerAccountId=0,AttackerName=\"\"," +
            "DefenseMedal=0,DefenseResult=0,DefencePro=0,RId=\"\",CreateTime=0,Recieved=0,Revenge=0,DefenseAwardMedal=0," +
            "EnemyLevel=0,Stars=0,Gold=0,Meat=0,Crystal=0,DefenseAccountId=0,AttackResult=0,DestroyPartion=0," +
            "AttackAwardMedal=0,ReplayVideoId=0,Content=\"\",Sender=\"\",Title=\"\",Blood1=0,Blood2=0,Blood3=0,Blood4=0," +
            "SpiritNum=0,HeroPiece=0,HeroTemplateId=0,}",
            ""
        },
        {
            typeof(DBMailBox),
            "DBMail3 Mail 6361",
            "{Mail={},}",
            ""
        },
        {
            typeof(DBAccount),
            "int AccountId 24137, string acCheckCode 29326, int nLastLeaveTime 5659, int nLock 4266, int CreateTime 3900," +
            " string PushKey 18940, int isOpenPush 22661, int PushTimes 21909, int FrontEndType 21975, string EMail 3203," +
            " DBCSTown Town 24422, DBMailBox MailBox 28206",
            "{AccountId=0,acCheckCode=***,nLastLeaveTime=0,nLock=0,CreateTime=0,PushKey=\"\",isOpenPush=0,PushTimes=0," +
            "FrontEndType=0,EMail=\"\",Town={" + EmptyTownText + "},MailBox={{Mail={},}},}",
            "665F00002E6E0000"
        },
    };

    /// <summary>
    /// Takes the first column of each row, so a theory can run once per class without repeating the
    /// list. A row enumerates as an array of objects, hence the cast back to Type; the columns'
    /// order in Tables must keep the type first. Both properties build their data anew on each
    /// read.
    /// </summary>
    public static TheoryData<Type> Classes => [.. Tables.Select(row => (Type)row[0])];
}
