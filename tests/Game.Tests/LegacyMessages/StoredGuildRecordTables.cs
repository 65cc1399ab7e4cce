/*
 * Holds the expected layout of each stored guild and lord-war record as literal data, with no
 * assertions of its own. Tables has one row per class, and Classes is computed from those rows, so
 * a new row reaches both. A class used as a list element, such as DBGuildTechContribute inside
 * DBGuildTech, also has its own row, which is where its fields are spelled out. Keys are written
 * in decimal here but travel low byte first: the Members key 27589 is 0x6BC5, which appears as
 * C56B in encoded bytes.
 */
using Tallkeep.Game.Legacy.Db;

namespace Tallkeep.Game.Tests.LegacyMessages;

/// <summary>
/// The server's stored guild and lord-war records as their tables give them: each class, its fields as
/// "type-word name key" in declaration order, its default text form and its default bytes (none: every field of
/// these records is left out at its starting value).
/// </summary>
public static class StoredGuildRecordTables
{
    /// <summary>
    /// A type word ending in 3 marks a list, printed as {} when empty; a char starts as the NUL
    /// character, a string as "", a number as 0. The text form follows field order and keeps a
    /// comma before the closing brace. Copy names and keys exactly, since near twins differ:
    /// PlayerId is 27535 but playerId 27887, and Level is 31960 as a short but 17489 as an int. Do
    /// not align similar rows either: DBGuildMember has Medal before PlayerLevel, DBGuildApply the
    /// reverse. When splitting a literal, field pieces join with a comma and a space, text pieces
    /// with a comma alone.
    /// </summary>
    public static TheoryData<Type, string, string, string> Tables => new()
    {
        {
            typeof(DBIntList),
            "int3 ids 7248",
            "{ids={},}",
            ""
        },
        {
            typeof(DBGuildMember),
            "int PlayerId 27535, string PlayerName 32485, short Medal 31355, short PlayerLevel 21715, " +
                "int JoinTime 21702, int LastLoginTime 25981, char PositionId 2742, " +
                "char WeekContributeLastIndex 19549, int WeekContributeLastTime 8807, int3 WeekContribute 1245",
            "{PlayerId=0,PlayerName=\"\",Medal=0,PlayerLevel=0,JoinTime=0,LastLoginTime=0,PositionId=\0," +
                "WeekContributeLastIndex=\0,WeekContributeLastTime=0,WeekContribute={},}",
            ""
        },
        {
            typeof(DBGuildApply),
            "int PlayerId 27535, string PlayerName 32485, short PlayerLevel 21715, short Medal 31355, " +
                "int Timestamp 11079",
            "{PlayerId=0,PlayerName=\"\",PlayerLevel=0,Medal=0,Timestamp=0,}",
            ""
        },
        {
            typeof(DBGuildTechContribute),
            "int PlayerId 27535, short Count 23975",
            "{PlayerId=0,Count=0,}",
            ""
        },
        {
            typeof(DBGuildTech),
            "int TechTypeId 11986, int TechId 17952, short Point 31576, DBGuildTechContribute3 Contributes 11211",
            "{TechTypeId=0,TechId=0,Point=0,Contributes={},}",
            ""
        },
        {
            typeof(DBGuild),
            "int CreateTime 3900, int DissolveTime 10057, int Exp 17018, short Level 31960, int GuildId 12387, " +
                "string Banner 32749, short MedalMin 1879, string ContactWay 22304, string Notice 801, " +
                "string Description 7059, char IviteType 19241, string Name 1828, int GuildActWinNum 29300, " +
                "DBGuildMember3 Members 27589, DBGuildApply3 Applys 22355, DBGuildTech3 Techs 12109",
            "{CreateTime=0,DissolveTime=0,Exp=0,Level=0,GuildId=0,Banner=\"\",MedalMin=0,ContactWay=\"\"," +
                "Notice=\"\",Description=\"\",IviteType=\0,Name=\"\",GuildActWinNum=0,Members={},Applys={},Techs={},}",
            ""
        },
        {
            typeof(DBGuildContext),
            "int GuildNextId 18270",
            "{GuildNextId=0,}",
            ""
        },
        {
            typeof(DBGuildTechList),
            "DBGuildTech3 Techs 12109",
            "{Techs={},}",
            ""
        },
        {
            typeof(DBGuildApplyList),
            "DBGuildApply3 Applys 22355",
            "{Applys={},}",
            ""
        },
        {
            typeof(DBGuildActivityContext),
            "char status 25340, int ActivityId 6433",
            "{status=\0,ActivityId=0,}",
            ""
        },
        {
            typeof(DBGuildActivityGift),
            "char status 25340, int playerId 27887, int Id 9638, int Timestamp 11079, int ActivityTypeId 10275, " +
                "string ActivityDesc 24157, string Res 25163",
            "{status=\0,playerId=0,Id=0,Timestamp=0,ActivityTypeId=0,ActivityDesc=\"\",Res=\"\",}",
            ""
        },
        {
            typeof(DBLordwarContext),
            "int ActivityId 6433, int TemplateId 16292, int StartTime 18424, int StopTime 20922, " +
                "int DeclareStopTime 27246, int FightDuration 18345, int IsRedeclareEnable 31385, " +
                "int IsRookiePlayable 25448, int DeclareCooldown 30282, int IsNeedMatching 5840, " +
                "int MatchingNumber 31681, int IsNotifyWhenActivityEnd 9452, int InitRemainTimes 16151, " +
                "int BattleEndDelay 14459, int MatchInterval 28423, int MatchMaxCount 22285, int Status 18741, " +
                "int NextBattleId 24465, int NextDeclareId 8339, int NextMatchTime 18444",
            "{ActivityId=0,TemplateId=0,StartTime=0,StopTime=0,DeclareStopTime=0,FightDuration=0," +
                "IsRedeclareEnable=0,IsRookiePlayable=0,DeclareCooldown=0,IsNeedMatching=0,MatchingNumber=0," +
                "IsNotifyWhenActivityEnd=0,InitRemainTimes=0,BattleEndDelay=0,MatchInterval=0,MatchMaxCount=0," +
                "Status=0,NextBattleId=0,NextDeclareId=0,NextMatchTime=0,}",
            ""
        },
        {
            typeof(DBLordwarGuildLoadTown),
            "string PlayerName 32485, int PlayerId 27535, int Position 27744, int Level 17489, " +
                "int LoadCount 28390, int LastLoadTime 5828, int IsReady 5494, int PlaceLevel 10252, string Town 2155",
            "{PlayerName=\"\",PlayerId=0,Position=0,Level=0,LoadCount=0,LastLoadTime=0,IsReady=0,PlaceLevel=0," +
                "Town=\"\",}",
            ""
        },
        {
            typeof(DBLordwarGuildDefTown),
            "int OrderId 10366, int IndexId 26066, int Status 18741, int PlayerId 27535, " +
                "string PlayerName 32485, int Position 27744, int Level 17489, string Town 2155",
            "{OrderId=0,IndexId=0,Status=0,PlayerId=0,PlayerName=\"\",Position=0,Level=0,Town=\"\",}",
            ""
        },
        {
            typeof(DBLordwarGuildContext),
            "int GuildId 12387, string GuildName 30421, string Banner 32749, int Level 17489, int Status 18741, " +
                "int MemberNum 22561, int AvgLevel 5209, int DeclareId 22394, int DeclareTime 24140, " +
                "int LastMatchTime 2545, int MatchCount 18929, int MatchValue 15279, int LastBattleTime 25674, " +
                "int BattleTimes 30051, int DeclareCDTime 2177, int BattleId 31326, int DefenderReadyNum 22469, " +
                "int DefenderLastQueryTime 27957, int DefenderQueryTimes 14952",
            "{GuildId=0,GuildName=\"\",Banner=\"\",Level=0,Status=0,MemberNum=0,AvgLevel=0,DeclareId=0," +
                "DeclareTime=0,LastMatchTime=0,MatchCount=0,MatchValue=0,LastBattleTime=0,BattleTimes=0," +
                "DeclareCDTime=0,BattleId=0,DefenderReadyNum=0,DefenderLastQueryTime=0,DefenderQueryTimes=0,}",
            ""
        },
        {
            typeof(DBLordwarBattleDefer),
            "int OrderId 10366, int IndexId 26066, int Status 18741, int PlayerId 27535, " +
                "string PlayerName 32485, int Position 27744, int Level 17489, string Town 2155",
            "{OrderId=0,IndexId=0,Status=0,PlayerId=0,PlayerName=\"\",Position=0,Level=0,Town=\"\",}",
            ""
        },
        {
            typeof(DBLordwarBattleDeferScore),
            "int3 Counts 31676, string3 ReplayIds 23111",
            "{Counts={},ReplayIds={},}",
            ""
        },
        {
            typeof(DBLordwarBattleDefers),
            "DBLordwarBattleDefer3 Defers 23175",
            "{Defers={},}",
            ""
        },
        {
            typeof(DBLordwarBattleAcker),
            "int OrderId 10366, int PlayerId 27535, string PlayerName 32485, int Position 27744, " +
                "int Level 17489, int3 OrderIndex 12476, int RemainTimes 199, int KingCount 30049, " +
                "int GuardCount 9549, int Score 22195",
            "{OrderId=0,PlayerId=0,PlayerName=\"\",Position=0,Level=0,OrderIndex={},RemainTimes=0,KingCount=0," +
                "GuardCount=0,Score=0,}",
            ""
        },
        {
            typeof(DBLordwarBattleGuild),
            "int GuildId 12387, string GuildName 30421, string Banner 32749, int Level 17489, " +
                "int MemberNum 22561, int AvgLevel 5209, int OrderId 10366, int Score 22195, int DeclareTime 24140",
            "{GuildId=0,GuildName=\"\",Banner=\"\",Level=0,MemberNum=0,AvgLevel=0,OrderId=0,Score=0,DeclareTime=0,}",
            ""
        },
        {
            typeof(DBLordwarBattleGuilds),
            "DBLordwarBattleGuild3 guilds 11565",
            "{guilds={},}",
            ""
        },
        {
            typeof(DBLordwarBattleContext),
            "int BattleId 31326, int StartTime 18424, int StopTime 20922, int DeclareCoolDown 17130, " +
                "int BattleEndDelay 14459, int DefaultRemainTimes 2908, string Reward 27128, int battleStatus 5837",
            "{BattleId=0,StartTime=0,StopTime=0,DeclareCoolDown=0,BattleEndDelay=0,DefaultRemainTimes=0," +
                "Reward=\"\",battleStatus=0,}",
            ""
        },
    };

    /// <summary>
    /// Projects the first column of Tables, in row order, so the list starts with DBIntList and
    /// ends with DBLordwarBattleContext, and a theory that needs just the class does not have to
    /// carry the three string columns. The rows enumerate as untyped object arrays, which is why
    /// the cast is needed: if another column were moved to the front, this would still compile but
    /// throw InvalidCastException when read, because the other columns are strings. Both properties
    /// build a new collection on each read, so a caller that changes one does not affect the next.
    /// A class listed twice in Tables would also appear twice here.
    /// </summary>
    public static TheoryData<Type> Classes => [.. Tables.Select(row => (Type)row[0])];
}
