/*
 * Gives the expected fields, default text, default bytes and creating ids of these classes as
 * theory rows, which ServerMessageTests runs by naming the members in its MemberData attributes.
 * Tables feeds the check of default objects, Classes the round trip with every field set, and
 * IdsByClass the check of ids. The rows are built anew on each access and hold no state. A class
 * needs a row in both Tables and IdsByClass to be checked in full, since Classes is drawn from
 * Tables alone.
 */
using Tallkeep.Game.Legacy.Messages.Cluster;
using Tallkeep.Game.Legacy.Messages.Gifts;
using Tallkeep.Game.Legacy.Messages.Guild;
using Tallkeep.Game.Legacy.Messages.Heroes;
using Tallkeep.Game.Legacy.Messages.LordWar;

namespace Tallkeep.Game.Tests.LegacyMessages;

/// <summary>
/// The guild-data triggers, the player messages between servers, the guild rank, hero summon, gift package, gift
/// code and lord-war result messages as their tables give them: fields as "type-word name key" in order, the default
/// text, the default bytes (none), and every id that creates each class.
/// </summary>
public static class RemainingMessageTables
{
    /// <summary>
    /// Columns are the class, its fields, its default text and its default bytes in hex. The fields
    /// column must equal DeclaredFields joined with a comma and a space, so order, spacing and keys
    /// all count. The bytes are empty in each row because zero numbers and empty texts are not
    /// written and none of these classes has a nested record. The same type word and name keep the
    /// same key across classes, as "int PlayerId 27535" shows.
    /// </summary>
    public static TheoryData<Type, string, string, string> Tables => new()
    {
        { typeof(SS_LoadGuildData), "int Nothing 12238", "{Nothing=0,}", "" },
        { typeof(SS_LoadGuildActivity), "int Nothing 12238", "{Nothing=0,}", "" },
        { typeof(SS_SaveGuildData), "int Nothing 12238", "{Nothing=0,}", "" },
        { typeof(SS_GuildTopRank), "int Nothing 12238", "{Nothing=0,}", "" },
        { typeof(SS_SaveGuildActivity), "int Nothing 12238", "{Nothing=0,}", "" },
        { typeof(SS_CheckActivity), "int Nothing 12238", "{Nothing=0,}", "" },
        { typeof(RD_PlayerLogin), "int PlayerId 27535, string PlayerName 32485, int PlayerLevel 11620, int Medal 16884", "{PlayerId=0,PlayerName=\"\",PlayerLevel=0,Medal=0,}", "" },
        { typeof(DR_PlayerLogin), "int RecvPlayerId 29905, int GuildId 12387, string GuildName 30421, string Gift 31913", "{RecvPlayerId=0,GuildId=0,GuildName=\"\",Gift=\"\",}", "" },
        { typeof(RD_PlayerInfoChange), "int PlayerId 27535, string PlayerName 32485, int PlayerLevel 11620, int Medal 16884", "{PlayerId=0,PlayerName=\"\",PlayerLevel=0,Medal=0,}", "" },
        { typeof(DR_QueryLoardWarPlayerTown), "int RecvPlayerId 29905", "{RecvPlayerId=0,}", "" },
        { typeof(RD_ActivityGiftAck), "int PlayerId 27535", "{PlayerId=0,}", "" },
        { typeof(CS_QueryGuildRank), "int Nothing 12238", "{Nothing=0,}", "" },
        { typeof(SC_QueryGuildRank), "int Code 2088, int RankTime 9612, string Ranks 18238", "{Code=0,RankTime=0,Ranks=\"\",}", "" },
        { typeof(CS_SummonHero), "int SummonType 26246, int SummonSubType 24762, int Energy 3131", "{SummonType=0,SummonSubType=0,Energy=0,}", "" },
        { typeof(SC_SummonHero), "int Code 2088, int SummonType 26246, int SummonSubType 24762, int FreeSummonTime 4565, int Energy 3131, string Awards 31283", "{Code=0,SummonType=0,SummonSubType=0,FreeSummonTime=0,Energy=0,Awards=\"\",}", "" },
        { typeof(CS_SetPayGiftPackage), "int PayTemplateId 12070", "{PayTemplateId=0,}", "" },
        { typeof(CS_ExchangeGiftCode), "string GiftCode 11138, int PlaceLevel 10252", "{GiftCode=\"\",PlaceLevel=0,}", "" },
        { typeof(SC_ExchangeGiftCode), "int Code 2088", "{Code=0,}", "" },
        { typeof(CS_GetLordWarResult), "int Nothing 12238", "{Nothing=0,}", "" },
    };

    /// <summary>
    /// The theory splits the text at comma and space, then at the space between member and value,
    /// and requires the exact set of ids that create the class. RD_PlayerLogin therefore needs all
    /// three of its ids, 6115, 11765 and 23215: a missing one fails just as one too many does.
    /// </summary>
    public static TheoryData<Type, string> IdsByClass => new()
    {
        { typeof(SS_LoadGuildData), "PT_SS_LOADGUILDDATA 26360" },
        { typeof(SS_LoadGuildActivity), "PT_SS_LOADGUILDACTIVITY 3721" },
        { typeof(SS_SaveGuildData), "PT_SS_SAVEGUILDDATA 5141" },
        { typeof(SS_GuildTopRank), "PT_SS_GUILDTOPRANK 32261" },
        { typeof(SS_SaveGuildActivity), "PT_SS_SAVEGUILDACTIVITY 29366" },
        { typeof(SS_CheckActivity), "PT_SS_CHECKACTIVITY 25992" },
        { typeof(RD_PlayerLogin), "PT_RD_PLAYERLOGIN 6115, PT_RD_PLAYERQUIT 11765, PT_RR_PLAYERQUIT 23215" },
        { typeof(DR_PlayerLogin), "PT_DR_PLAYERLOGIN 14983" },
        { typeof(RD_PlayerInfoChange), "PT_RD_PLAYERINFOCHANGE 18564" },
        { typeof(DR_QueryLoardWarPlayerTown), "PT_DR_QUERYLOARDWARPLAYERTOWN 17270" },
        { typeof(RD_ActivityGiftAck), "PT_RD_ACTIVITYGIFTACK 16457" },
        { typeof(CS_QueryGuildRank), "PT_CS_QUERYGUILDRANK 18354" },
        { typeof(SC_QueryGuildRank), "PT_SC_QUERYGUILDRANK 23826" },
        { typeof(CS_SummonHero), "PT_CS_SUMMONHERO 19202" },
        { typeof(SC_SummonHero), "PT_SC_SUMMONHERO 21090" },
        { typeof(CS_SetPayGiftPackage), "PT_CS_SETPAYGIFTPACKAGE 14073" },
        { typeof(CS_ExchangeGiftCode), "PT_CS_EXCHANGEGIFTCODE 12851" },
        { typeof(SC_ExchangeGiftCode), "PT_SC_EXCHANGEGIFTCODE 4755" },
        { typeof(CS_GetLordWarResult), "PT_CS_GETLORDWARRESULT 21005" },
    };

    /// <summary>
    /// Takes the first column of each row, so the round-trip theory covers a class as soon as it
    /// has a row in Tables.
    /// </summary>
    public static TheoryData<Type> Classes => [.. Tables.Select(row => (Type)row[0])];
}
