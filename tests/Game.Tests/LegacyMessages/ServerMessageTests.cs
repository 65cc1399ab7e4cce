/*
 * Checks the message and record classes by reflection against expected fields, bytes, texts and
 * ids, held here and in the table classes named in the MemberData attributes. One theory looks at
 * a default object, one fills each field, encodes, decodes and compares, and one goes from ids to
 * classes and back; a fact covers ids that belong to no class. SetEveryField and Value call each
 * other to fill an object, EmptyFrame builds a header without a body, and KeysInOrder reads the
 * keys out of an encoding. The tests share no changing state.
 */
using System.Buffers.Binary;
using System.Collections;
using System.Globalization;
using System.Reflection;
using Tallkeep.Game.Legacy;
using Tallkeep.Game.Legacy.Codec;
using Tallkeep.Game.Legacy.Messages.Administration;
using Tallkeep.Game.Legacy.Messages.Cluster;
using Tallkeep.Game.Legacy.Messages.MailServer;
using Tallkeep.Game.Legacy.Messages.ServerNetwork;

namespace Tallkeep.Game.Tests.LegacyMessages;

/// <summary>
/// The message and record classes against their tables: each class's fields with their type words, names and keys in
/// order, its default bytes and text, an object with every field set read back to the same bytes and text, and the
/// ids that create it.
/// </summary>
public sealed class ServerMessageTests
{
    // Class, its fields as "type-word name key" in declaration order, its default text form, its default bytes.
    public static TheoryData<Type, string, string, string> Tables => new()
    {
        { typeof(KVString), "string KeyStr 19359, string ValueStr 2617", "{KeyStr=\"\",ValueStr=\"\",}", "" },
        { typeof(LocText), "string LocStyle 11554, KVString3 KeyParams 2874, KVString3 DataParam 17872", "{LocStyle=\"\",KeyParams={},DataParam={},}", "" },
        { typeof(MutliLanguageText), "short Language 1636, string Text 27290", "{Language=0,Text=\"\",}", "" },
        {
            typeof(DBMailServerLetter),
            "int UniId 29132, int RecieverId 31073, int LetterType 3267, int Tag 9267, MutliLanguageText3 Title 7615, " +
            "MutliLanguageText3 Content 21424, LocText LocTitle 14393, LocText LocContent 12282, int Crystal 8147, " +
            "int Gold 17067, int Wine 2860, int Heart 29183, int Blood1 31330, int Blood2 31331, int Blood3 31332, " +
            "int Blood4 31333, int Sprit 3105, int HeroPiece 10633, int HeroTemplateId 3150, int CreateTime 3900, " +
            "int ExpireTime 31779, string Code 22366",
            "{UniId=0,RecieverId=0,LetterType=0,Tag=0,Title={},Content={}," +
            "LocTitle={{LocStyle=\"\",KeyParams={},DataParam={},}},LocContent={{LocStyle=\"\",KeyParams={},DataParam={},}}," +
            "Crystal=0,Gold=0,Wine=0,Heart=0,Blood1=0,Blood2=0,Blood3=0,Blood4=0,Sprit=0,HeroPiece=0,HeroTemplateId=0," +
            "CreateTime=0,ExpireTime=0,Code=\"\",}",
            "39380000FA2F0000"
        },
        {
            typeof(DBMailServerPlayer),
            "int AccountId 24137, int RecvedNum 17486, int LastPublicMailChkTime 21598, int3 MailId 13926, " +
            "IntPair3 RecvMail 29475",
            "{AccountId=0,RecvedNum=0,LastPublicMailChkTime=0,MailId={},RecvMail={},}",
            ""
        },
        {
            typeof(MR_SystemMail),
            "int Id 9638, int AccountId 24137, string Code 22366, int LetterType 3267, int Tag 9267, string Title 13155, " +
            "string Content 628, LocText LocTitle 14393, LocText LocContent 12282, int Crystal 8147, int Gold 17067, " +
            "int Wine 2860, int Heart 29183, int Blood1 31330, int Blood2 31331, int Blood3 31332, int Blood4 31333, " +
            "int Sprit 3105, int HeroPiece 10633, int HeroTemplateId 3150, int CreateTime 3900, int ExpireTime 31779, " +
            "int ReturnCode 8376",
            "{Id=0,AccountId=0,Code=\"\",LetterType=0,Tag=0,Title=\"\",Content=\"\"," +
            "LocTitle={{LocStyle=\"\",KeyParams={},DataParam={},}},LocContent={{LocStyle=\"\",KeyParams={},DataParam={},}}," +
            "Crystal=0,Gold=0,Wine=0,Heart=0,Blood1=0,Blood2=0,Blood3=0,Blood4=0,Sprit=0,HeroPiece=0,HeroTemplateId=0," +
            "CreateTime=0,ExpireTime=0,ReturnCode=0,}",
            "39380000FA2F0000"
        },
        { typeof(SS_LoadMailServerData), "int Nothing 12238", "{Nothing=0,}", "" },
        {
            typeof(RM_RequestSystemMail),
            "int AccountId 24137, int BornTime 31609, int ConfirmNum 5237, int Language 12711",
            "{AccountId=0,BornTime=0,ConfirmNum=0,Language=0,}",
            ""
        },
        { typeof(RM_ExchangeCode), "string Code 22366, int Language 12711, int AccountId 24137, int PalaceLevel 11901", "{Code=\"\",Language=0,AccountId=0,PalaceLevel=0,}", "" },
        { typeof(GR_LuaCommand), "string LuaCommand 21868", "{LuaCommand=\"\",}", "" },
        { typeof(GC_ClearFacebookBind), "int AccountId 24137", "{AccountId=0,}", "" },
        {
            typeof(GR_BandAccount),
            "int AccountId 24137, int BandTime 10405, string Result 27966, int NetIndex 12608, int NetOrder 11660",
            "{AccountId=0,BandTime=0,Result=\"\",NetIndex=0,NetOrder=0,}",
            ""
        },
        { typeof(GR_StopBandAccount), "int AccountId 24137, string Result 27966, int NetIndex 12608, int NetOrder 11660", "{AccountId=0,Result=\"\",NetIndex=0,NetOrder=0,}", "" },
        {
            typeof(GR_GetPlayerData),
            "int AccountId 24137, string Name 1828, string Result 27966, int NetIndex 12608, int NetOrder 11660",
            "{AccountId=0,Name=\"\",Result=\"\",NetIndex=0,NetOrder=0,}",
            ""
        },
        {
            typeof(RG_GetPlayerData),
            "int AccountId 24137, string Name 1828, int CastleLevel 14273, string BindAccount 7747, int CreateTime 3900, " +
            "int LastLeaveTime 10743, int Level 17489, int Crystal 8147, int HeartNumber 16072, string KeyCode 699, " +
            "string Result 27966, int NetIndex 12608, int NetOrder 11660",
            "{AccountId=0,Name=\"\",CastleLevel=0,BindAccount=\"\",CreateTime=0,LastLeaveTime=0,Level=0,Crystal=0," +
            "HeartNumber=0,KeyCode=***,Result=\"\",NetIndex=0,NetOrder=0,}",
            ""
        },
        { typeof(RG_GetPlayerFaciData), "string Result 27966, string Data 679, int NetIndex 12608, int NetOrder 11660", "{Result=\"\",Data=\"\",NetIndex=0,NetOrder=0,}", "" },
        {
            typeof(RG_ModifyUserData),
            "int AccountId 24137, string Name 1828, string Data 679, int NetIndex 12608, int NetOrder 11660, " +
            "string Result 27966",
            "{AccountId=0,Name=\"\",Data=\"\",NetIndex=0,NetOrder=0,Result=\"\",}",
            ""
        },
        { typeof(RG_Mail), "int NetIndex 12608, int NetOrder 11660, string Result 27966", "{NetIndex=0,NetOrder=0,Result=\"\",}", "" },
        {
            typeof(GR_Mail),
            "int AccountId 24137, string Name 1828, string Title 13155, string Content 628, int Crystal 8147, " +
            "int Gold 17067, int Wine 2860, int Heart 29183, int Blood1 31330, int Blood2 31331, int Blood3 31332, " +
            "int Blood4 31333, int Sprit 3105, int NetIndex 12608, int NetOrder 11660",
            "{AccountId=0,Name=\"\",Title=\"\",Content=\"\",Crystal=0,Gold=0,Wine=0,Heart=0,Blood1=0,Blood2=0,Blood3=0," +
            "Blood4=0,Sprit=0,NetIndex=0,NetOrder=0,}",
            ""
        },
        {
            typeof(DBCenterAccount),
            "int Key 19200, string DeviceId 25830, string CheckCode 21956, string BindAccount 7747, " +
            "string GoogleServiceAccount 13410, int CreateTime 3900, string Accountname 31067",
            "{Key=0,DeviceId=\"\",CheckCode=***,BindAccount=\"\",GoogleServiceAccount=\"\",CreateTime=0,Accountname=\"\",}",
            ""
        },
        {
            typeof(NetTransData),
            "int NetIndex 12608, int NetOrder 11660, string AddressIp 24514, int Port 64, string EndPoint 17914, " +
            "char Result 11711",
            "{NetIndex=0,NetOrder=0,AddressIp=\"\",Port=0,EndPoint=\"\",Result=\0,}",
            ""
        },
        { typeof(RegisterServer), "string Name 1828, int LowMark 21886, int HightMark 2364", "{Name=\"\",LowMark=0,HightMark=0,}", "" },
        { typeof(PC_JoinServerNetwork), "string AddressIp 24514, string Port 20342", "{AddressIp=\"\",Port=\"\",}", "" },
        {
            typeof(CB_JoinServerNetwork),
            "string Name 1828, int HighMark 7134, int LowMark 21886, int DbPort 5062, string DbHost 4695, " +
            "string Dbname 27066, string DbPassword 19038, string Dbuser 15246",
            "{Name=\"\",HighMark=0,LowMark=0,DbPort=0,DbHost=\"\",Dbname=\"\",DbPassword=***,Dbuser=\"\",}",
            ""
        },
        {
            typeof(RC_RegionServerInfo),
            "string Name 1828, int OnlineNum 4108, int OnlinePortServerNum 18248, int InQueueMsgNum 23762, " +
            "string MostConsumeProtoName 13983, int ProtocolMostTimeConsume 10557, int MsgProcTimePercent 30420, " +
            "int SamplePeriod 1550",
            "{Name=\"\",OnlineNum=0,OnlinePortServerNum=0,InQueueMsgNum=0,MostConsumeProtoName=\"\"," +
            "ProtocolMostTimeConsume=0,MsgProcTimePercent=0,SamplePeriod=0,}",
            ""
        },
        {
            typeof(NotifyRegionInfo),
            "string3 AddressIp 27225, int3 Port 18977, string3 Name 2673, int3 LowMark 15801, int3 HighMark 29199",
            "{AddressIp={},Port={},Name={},LowMark={},HighMark={},}",
            ""
        },
        { typeof(RP_SaveQuit), "int NetIndex 12608, int NetOrder 11660, int DelaySeconds 21647", "{NetIndex=0,NetOrder=0,DelaySeconds=0,}", "" },
        { typeof(RP_Maintain), "int NetIndex 12608, int NetOrder 11660", "{NetIndex=0,NetOrder=0,}", "" },
        { typeof(CP_GameService), "int GameEnableService 5217", "{GameEnableService=0,}", "" },
        { typeof(CP_SetMaxConnection), "int MaxConnection 9431", "{MaxConnection=0,}", "" },
        { typeof(CR_SetMaxOnline), "int MaxOnlinePlayer 13221", "{MaxOnlinePlayer=0,}", "" },
        { typeof(CP_WhiteIp), "string AddressIp 24514", "{AddressIp=\"\",}", "" },
        { typeof(PC_HeartBeat), "int Nothing 12238", "{Nothing=0,}", "" },
        { typeof(CZ_HeartBeatRespone), "int ServerTime 31739, int LiveTime 6596", "{ServerTime=0,LiveTime=0,}", "" },
        { typeof(CP_SyncServerTime), "int ServerTime 31739", "{ServerTime=0,}", "" },
        { typeof(RC_RegionRankInfo), "string RegionName 13872, string RankInfo 3995", "{RegionName=\"\",RankInfo=\"\",}", "" },
        { typeof(BR_InitLoadPlayer), "int AccountId 24137, string Data 679", "{AccountId=0,Data=\"\",}", "" },
        { typeof(BR_InitLoadReciept), "int AccountId 24137, int SubId 20264, string Data 679", "{AccountId=0,SubId=0,Data=\"\",}", "" },
        { typeof(BB_SaveChangedPlayerData), "__int64 Record 3750, int RecordNum 30278, __int64 ChangeNumPointer 21288", "{Record=0,RecordNum=0,ChangeNumPointer=0,}", "" },
        { typeof(RB_JustLoadPlayer), "int AccountId 24137", "{AccountId=0,}", "" },
        {
            typeof(RB_PlayerLogin),
            "int AccountId 24137, string CheckString 6648, int Platform 30078, int ReturnCode 8376, " +
            "int RegionNetIndex 22396, int RegionNetOrder 21448",
            "{AccountId=0,CheckString=***,Platform=0,ReturnCode=0,RegionNetIndex=0,RegionNetOrder=0,}",
            ""
        },
        {
            typeof(SS_LoadNeedReco),
            "__int64 Id 12600, int Result 600, string Data 679, int RegionNetIndex 22396, int RegionNetOrder 21448",
            "{Id=0,Result=0,Data=\"\",RegionNetIndex=0,RegionNetOrder=0,}",
            ""
        },
        { typeof(SS_LoadIniReciept), "__int64 Record 3750, int RecordNum 30278", "{Record=0,RecordNum=0,}", "" },
        { typeof(SS_CheckPushDelay), "int AccountId 24137, int Time 8664, string Text1 3327, string Text2 3328", "{AccountId=0,Time=0,Text1=\"\",Text2=\"\",}", "" },
        {
            typeof(SS_PushTaskData),
            "string Text1 3327, string Text2 3328, string Tag 26181, string Site 9992, string Port 20342, " +
            "string Path 9714, string Url 12806",
            "{Text1=\"\",Text2=\"\",Tag=\"\",Site=\"\",Port=\"\",Path=\"\",Url=\"\",}",
            ""
        },
        { typeof(SS_MonsterFull), "int AccountId 24137, int Time 8664, int CountDown 27270", "{AccountId=0,Time=0,CountDown=0,}", "" },
        { typeof(SS_RECONNCENTERSERVER), "int Nothing 12238", "{Nothing=0,}", "" },
        { typeof(SS_LOADACCOUNTDATA), "int Nothing 12238", "{Nothing=0,}", "" },
        { typeof(SS_SAVEACCOUNTDATA), "int Nothing 12238", "{Nothing=0,}", "" },
        { typeof(ss_LoadIniOver), "int Nothing 12238", "{Nothing=0,}", "" },
        { typeof(SS_IntervalSAveRemainder), "int Nothing 12238", "{Nothing=0,}", "" },
        { typeof(SS_GIVE_DAILY_MEDAL_GIFT), "int Nothing 12238", "{Nothing=0,}", "" },
        { typeof(PR_ClientDisconnect), "int Nothing 12238", "{Nothing=0,}", "" },
        { typeof(SS_ClientConnected), "int Nothing 12238", "{Nothing=0,}", "" },
        { typeof(SS_ClientDisconnect), "int Nothing 12238", "{Nothing=0,}", "" },
    };

    // Class, every id that creates it as "member value": its own first, then its further ids.
    public static TheoryData<Type, string> IdsByClass => new()
    {
        { typeof(KVString), "PT_KVSTRING 30596" },
        { typeof(LocText), "PT_LOCTEXT 9185" },
        { typeof(MutliLanguageText), "PT_MUTLILANGUAGETEXT 20802" },
        { typeof(DBMailServerLetter), "PT_DBMAILSERVERLETTER 554, PT_ZM_SENDLETTER 2582, PT_MM_SAVELETTER 10886" },
        { typeof(DBMailServerPlayer), "PT_DBMAILSERVERPLAYER 14553, PT_MM_SAVEPLAYER 24885" },
        { typeof(MR_SystemMail), "PT_MR_SYSTEMMAIL 17692, PT_MR_EXCHANGECODE 15398" },
        { typeof(SS_LoadMailServerData), "PT_SS_LOADMAILSERVERDATA 6225" },
        { typeof(RM_RequestSystemMail), "PT_RM_REQUESTSYSTEMMAIL 24901" },
        { typeof(RM_ExchangeCode), "PT_RM_EXCHANGECODE 740" },
        { typeof(GR_LuaCommand), "PT_GR_LUACOMMAND 9299" },
        { typeof(GC_ClearFacebookBind), "PT_GC_CLEARFACEBOOKBIND 32689, PT_GC_CLEARDEVICEBIND 7445" },
        { typeof(GR_BandAccount), "PT_GR_BANDACCOUNT 29536, PT_RG_BANDACCOUNT 29590" },
        { typeof(GR_StopBandAccount), "PT_GR_STOPBANDACCOUNT 22086, PT_RG_STOPBANDACCOUNT 19292" },
        { typeof(GR_GetPlayerData), "PT_GR_GETPLAYERDATA 26633, PT_GR_GETPLAYERFACIDATA 16422" },
        { typeof(RG_GetPlayerData), "PT_RG_GETPLAYERDATA 3055" },
        { typeof(RG_GetPlayerFaciData), "PT_RG_GETPLAYERFACIDATA 8172" },
        { typeof(RG_ModifyUserData), "PT_RG_MODIFYUSERDATA 28969, PT_GR_MODIFYUSERDATA 4727, PT_GR_MODIFYALLUSERDATA 22884" },
        { typeof(RG_Mail), "PT_RG_MAIL 29861" },
        { typeof(GR_Mail), "PT_GR_MAIL 67" },
        { typeof(DBCenterAccount), "PT_DBCENTERACCOUNT 14590" },
        {
            typeof(NetTransData),
            "PT_NETTRANSDATA 13333, PT_ACCEPTBASE 27365, PT_ACCEPTCHAT 1176, PT_ACCEPTCLIENT 683, PT_ACCEPTGUILD 14463, " +
            "PT_ACCEPTMAIL 15223, PT_ACCEPTPORT 21353, PT_ACCEPTREGION 25500, PT_CONNECTEDBASE 26698, " +
            "PT_CONNECTEDCENTER 19186, PT_CONNECTEDCHAT 509, PT_CONNECTEDGUILD 25390, PT_CONNECTEDMAIL 14556, " +
            "PT_CONNECTEDREGION 15145, PT_DISCONNETBASE 6434, PT_DISCONNETCENTER 2698, PT_DISCONNETCHAT 13013, " +
            "PT_DISCONNETCLIENT 6608, PT_DISCONNETGUILD 25014, PT_DISCONNETMAIL 27060, PT_DISCONNETPORT 422, " +
            "PT_DISCONNETREGION 31425"
        },
        {
            typeof(RegisterServer),
            "PT_REGISTERSERVER 6762, PT_ZM_REGISTERREGION 99, PT_DR_REGISTERREGION 9828, PT_BR_REGISTERREGION 18402, " +
            "PT_RP_REGISTERPORTTOREGION 19280, PT_RD_REGISTERREGION 22808, PT_RB_REGISTERREGION 23874, " +
            "PT_PR_REGISTERREGION 23920, PT_TP_REGISTERPORTTOCHAT 27342, PT_REGISTERPORTTOCHAT 27571"
        },
        {
            typeof(PC_JoinServerNetwork),
            "PT_PC_JOINSERVERNETWORK 4673, PT_MC_JOINSERVERNETWORK 5680, PT_DC_JOINSERVERNETWORK 8701, " +
            "PT_TC_JOINSERVERNETWORK 14253, PT_BC_JOINSERVERNETWORK 20295, PT_RC_JOINSERVERNETWORK 25847"
        },
        {
            typeof(CB_JoinServerNetwork),
            "PT_CB_JOINSERVERNETWORK 19545, PT_CR_JOINSERVERNETWORK 4329, PT_CD_JOINSERVERNETWORK 9451, " +
            "PT_BB_INITLOADPLAYER 12762, PT_CM_JOINSERVERNETWORK 13180, PT_CP_JOINSERVERNETWORK 14423, " +
            "PT_CT_JOINSERVERNETWORK 27003"
        },
        { typeof(RC_RegionServerInfo), "PT_RC_REGIONSERVERINFO 24043" },
        {
            typeof(NotifyRegionInfo),
            "PT_NOTIFYREGIONINFO 24431, PT_NOTIFYMAILINFO 5618, PT_NOTIFYCHATINFO 12131, PT_NOTIFYGUILDINFO 12588, " +
            "PT_NOTIFYBASEINFO 19392"
        },
        { typeof(RP_SaveQuit), "PT_RP_SAVEQUIT 8937, PT_SC_SAVEQUIT 1675, PT_CP_CLOSECLIENTCONN 14765, PT_RP_CLOSECLIENTCONN 28570" },
        { typeof(RP_Maintain), "PT_RP_MAINTAIN 5664" },
        { typeof(CP_GameService), "PT_CP_GAMESERVICE 17649, PT_CR_GAMESERVICE 16595" },
        { typeof(CP_SetMaxConnection), "PT_CP_SETMAXCONNECTION 25486" },
        { typeof(CR_SetMaxOnline), "PT_CR_SETMAXONLINE 30073" },
        { typeof(CP_WhiteIp), "PT_CP_WHITEIP 27282" },
        {
            typeof(PC_HeartBeat),
            "PT_PC_HEARTBEAT 2244, PT_DC_HEARTBEAT 1792, PT_RB_HEARTBEAT 7697, PT_RC_HEARTBEAT 13242, " +
            "PT_MC_HEARTBEAT 18515, PT_RD_HEARTBEAT 18787, PT_BC_HEARTBEAT 23562, PT_TC_HEARTBEAT 24240"
        },
        { typeof(CZ_HeartBeatRespone), "PT_CZ_HEARTBEATRESPONE 7270" },
        {
            typeof(CP_SyncServerTime),
            "PT_CP_SYNCSERVERTIME 24597, PT_CM_SYNCSERVERTIME 9812, PT_CT_SYNCSERVERTIME 22465, " +
            "PT_CR_SYNCSERVERTIME 23531, PT_CD_SYNCSERVERTIME 30993, PT_CB_SYNCSERVERTIME 32059"
        },
        { typeof(RC_RegionRankInfo), "PT_RC_REGIONRANKINFO 4740, PT_CR_WORLDRANK 20250" },
        { typeof(BR_InitLoadPlayer), "PT_BR_INITLOADPLAYER 4234" },
        { typeof(BR_InitLoadReciept), "PT_BR_INITLOADRECIEPT 12427, PT_RB_RECIEPTSAVE 17766, PT_RB_PLAYERSAVE 26649" },
        { typeof(BB_SaveChangedPlayerData), "PT_BB_SAVECHANGEDPLAYERDATA 30499, PT_CC_SAVECHANGEDACCOUNTDATA 6619, PT_BB_SAVECHANGEDRECIEPTDATA 8514" },
        { typeof(RB_JustLoadPlayer), "PT_RB_JUSTLOADPLAYER 24738" },
        { typeof(RB_PlayerLogin), "PT_RB_PLAYERLOGIN 7169, PT_BR_PLAYERLOGIN 21985, PT_BB_PLAYERLOGIN 30417" },
        { typeof(SS_LoadNeedReco), "PT_SS_LOADNEEDRECO 4106" },
        { typeof(SS_LoadIniReciept), "PT_SS_LOADINIRECIEPT 7921, PT_SS_LOADINIPLAYER 12204" },
        { typeof(SS_CheckPushDelay), "PT_SS_CHECKPUSHDELAY 11308" },
        { typeof(SS_PushTaskData), "PT_SS_PUSHTASKDATA 17100" },
        { typeof(SS_MonsterFull), "PT_SS_MONSTERFULL 12934" },
        { typeof(SS_RECONNCENTERSERVER), "PT_SS_RECONNCENTERSERVER 13766" },
        { typeof(SS_LOADACCOUNTDATA), "PT_SS_LOADACCOUNTDATA 31774" },
        { typeof(SS_SAVEACCOUNTDATA), "PT_SS_SAVEACCOUNTDATA 10531" },
        { typeof(ss_LoadIniOver), "PT_SS_LOADINIOVER 26167" },
        { typeof(SS_IntervalSAveRemainder), "PT_SS_INTERVALSAVEREMAINDER 28572" },
        {
            typeof(SS_GIVE_DAILY_MEDAL_GIFT),
            "PT_SS_GIVE_DAILY_MEDAL_GIFT 1445, PT_SS_DAILYTASK 527, PT_SS_REPORT_SERVERINFO_CENTER_TASK 11077, " +
            "PT_SS_CASLTECHALLENGETASK 20693, PT_SS_DAILEXCHANGEREFRESHTASK 23866, PT_SS_HEART_DONATE_CLEAR 26349, " +
            "PT_SS_CLEAR_TIMEOUT_BATTLE_TASK 27601, PT_SS_REFRESHRANKTASK 30377"
        },
        { typeof(PR_ClientDisconnect), "PT_PR_CLIENTDISCONNECT 15264" },
        { typeof(SS_ClientConnected), "PT_SS_CLIENTCONNECTED 7463" },
        { typeof(SS_ClientDisconnect), "PT_SS_CLIENTDISCONNECT 28350" },
    };

    /// <summary>
    /// Reads the class out of the first column of Tables, so a row there also brings the round
    /// trip. IdsByClass is a separate list and needs its own row.
    /// </summary>
    public static TheoryData<Type> Classes => [.. Tables.Select(row => (Type)row[0])];

    /// <summary>
    /// Compares an object fresh from its parameterless constructor with its row. Entries are
    /// matched by key, so a key changed in a class would make it skip bytes written under the old
    /// one; the table holds the agreed value and the change fails here. For KVString the row
    /// expects "string KeyStr 19359, string ValueStr 2617", no bytes, and a text with both names
    /// and empty values.
    /// </summary>
    [Theory]
    [MemberData(nameof(Tables))]
    [MemberData(nameof(TownMessageTables.Tables), MemberType = typeof(TownMessageTables))]
    [MemberData(nameof(StoredRecordTables.Tables), MemberType = typeof(StoredRecordTables))]
    [MemberData(nameof(StoredGuildRecordTables.Tables), MemberType = typeof(StoredGuildRecordTables))]
    [MemberData(nameof(BattleMessageTables.Tables), MemberType = typeof(BattleMessageTables))]
    [MemberData(nameof(GuildMessageTables.Tables), MemberType = typeof(GuildMessageTables))]
    [MemberData(nameof(AccountMessageTables.Tables), MemberType = typeof(AccountMessageTables))]
    [MemberData(nameof(RemainingMessageTables.Tables), MemberType = typeof(RemainingMessageTables))]
    public void A_default_object_has_its_table_of_fields_its_bytes_and_a_text_with_every_field(Type type, string table, string text, string hex)
    {
        var message = New(type);

        // The joined text lets one comparison cover type word, name, key and order. A list shows
        // its element's word with a 3 behind it, as in "int3 MailId 13926".
        Assert.Equal(table, string.Join(", ", message.DeclaredFields.Select(f => $"{f.TypeWord} {f.Name} {f.Key}")));
        // Zero numbers, empty texts and empty lists write nothing, whereas a nested record writes
        // its entry even when empty: DBMailServerLetter gives 39380000FA2F0000, the keys 14393 and
        // 12282 each with length 0. The table's hex may contain spaces, which Hex.Of does not
        // write.
        Assert.Equal(hex.Replace(" ", string.Empty, StringComparison.Ordinal), Hex.Of(message.Enco(null)));
        Assert.Equal(message.Enco(null).Length, message.EncoSize());
        // The text names each field even when unset, unlike the bytes. Secret fields show ***
        // although they are empty, as KeyCode and CheckCode do, and an unset char appears as the
        // NUL character itself, hence the \0 in the row of NetTransData.
        Assert.Equal(text, message.ToString());
    }

    /// <summary>
    /// Goes from object to bytes to object to bytes, so a field that is written but not read, or
    /// read into the wrong place, shows up as a difference. Each field has to be set first, because
    /// a zero or an empty text writes no entry and its loss would go unseen.
    /// </summary>
    [Theory]
    [MemberData(nameof(Classes))]
    [MemberData(nameof(TownMessageTables.Classes), MemberType = typeof(TownMessageTables))]
    [MemberData(nameof(StoredRecordTables.Classes), MemberType = typeof(StoredRecordTables))]
    [MemberData(nameof(StoredGuildRecordTables.Classes), MemberType = typeof(StoredGuildRecordTables))]
    [MemberData(nameof(BattleMessageTables.Classes), MemberType = typeof(BattleMessageTables))]
    [MemberData(nameof(GuildMessageTables.Classes), MemberType = typeof(GuildMessageTables))]
    [MemberData(nameof(AccountMessageTables.Classes), MemberType = typeof(AccountMessageTables))]
    [MemberData(nameof(RemainingMessageTables.Classes), MemberType = typeof(RemainingMessageTables))]
    public void An_object_with_every_field_set_writes_each_field_in_order_and_reads_back_to_the_same_bytes_and_text(Type type)
    {
        var message = New(type);
        SetEveryField(message);

        var bytes = message.Enco(null);
        // Calls the constructor that takes a byte array. CreateInstance expects its arguments as
        // an object array, and a byte array is not one, so the whole buffer arrives as a single
        // argument instead of being spread. A class without such a public constructor throws
        // MissingMethodException here.
        var back = (MSerialize)Activator.CreateInstance(type, bytes)!;

        Assert.Equal(bytes.Length, message.EncoSize());
        // Each declared key must turn up, in declaration order and with no key beyond those
        // declared. This proves that the fields were written at all; comparing the two encodings
        // alone would miss a field that neither of them holds.
        Assert.Equal(message.DeclaredFields.Select(f => f.Key), KeysInOrder(bytes));
        Assert.Equal(bytes, back.Enco(null));
        Assert.Equal(message.ToString(), back.ToString());
    }

    /// <summary>
    /// Checks the ids in both directions. Each listed id must match its enum member and create the
    /// class, and the full set of ids that create the class must equal the list. For
    /// GC_ClearFacebookBind that set is 7445 and 32689; a third id leading to the class, or one of
    /// the two missing, fails the last assertion.
    /// </summary>
    [Theory]
    [MemberData(nameof(IdsByClass))]
    [MemberData(nameof(GuildMessageTables.IdsByClass), MemberType = typeof(GuildMessageTables))]
    [MemberData(nameof(AccountMessageTables.IdsByClass), MemberType = typeof(AccountMessageTables))]
    [MemberData(nameof(RemainingMessageTables.IdsByClass), MemberType = typeof(RemainingMessageTables))]
    public void Every_id_of_a_class_creates_it_from_an_empty_frame_with_its_defaults_and_no_other_id_does(Type type, string ids)
    {
        // Turns "PT_KVSTRING 30596" into the pair of PT_KVSTRING and 30596. The separators are
        // exact: one space between member and value, a comma and one space between members. A
        // second space before the number would put an empty text in its place, and short.Parse
        // would throw.
        var members = ids.Split(", ").Select(m => m.Split(' ')).Select(p => (Name: p[0], Value: short.Parse(p[1], CultureInfo.InvariantCulture))).ToList();
        var defaults = New(type).ToString();

        foreach (var (name, value) in members)
        {
            // Ties the number in the table to the enum's value by name. Enum.Parse is
            // case-sensitive here and throws for a name that ECaslteProtoID lacks, so a renamed
            // member fails as an exception and not as an unequal value.
            Assert.Equal(value, (short)Enum.Parse<ECaslteProtoID>(name));
            // With no body there is nothing to decode, so the class comes from the id alone and
            // its text must be that of a new object.
            var body = CastleProtocolParser.ParsePckStreamToMessageStream(EmptyFrame(value)).Body;
            Assert.IsType(type, body);
            Assert.Equal(defaults, body.ToString());
        }

        // Tries the creatable ids with an empty buffer and keeps those whose object is exactly
        // this class. The exclamation mark relies on Create returning an object for each id in
        // CreatableIds; a null would end the test with a NullReferenceException.
        var creating = MSerialize.CreatableIds.Where(id => MSerialize.Create(id, [])!.GetType() == type).Select(id => (short)id);
        // Both sides are sorted because the table puts a class's own id first and does not go by
        // number: RegisterServer starts with 6762 and goes on with 99.
        Assert.Equal(members.Select(m => m.Value).Order(), creating.Order());
    }

    /// <summary>
    /// An unknown id is not an error: the frame still parses and its Body is null, which code that
    /// reads Body has to allow for.
    /// </summary>
    [Fact]
    public void Ids_between_the_servers_ids_create_nothing()
    {
        // Each pair lies one below and one above a known id, from 67 (66 and 68) to 32689 (32688
        // and 32690), the lowest and the highest in this class's IdsByClass. A lookup that settled
        // on a neighbouring entry would return an object here. If a class is ever given one of
        // these values as its id, the value has to leave this list.
        int[] between = [66, 68, 553, 555, 2243, 2245, 6761, 6763, 13332, 13334, 19544, 19546, 24430, 24432, 25389, 25391, 28571, 28573, 30595, 30597, 32688, 32690];

        Assert.All(between, id => Assert.Null(CastleProtocolParser.ParsePckStreamToMessageStream(EmptyFrame(id)).Body));
    }

    /// <summary>
    /// Needs a public constructor without parameters, which a class with a byte array constructor
    /// has only if it declares one.
    /// </summary>
    private static MSerialize New(Type type) => (MSerialize)Activator.CreateInstance(type)!;

    /// <summary>
    /// A header of three integers: the count of bytes after the first one (8), the count of bytes
    /// in the body (0), and the id. A body would raise both counts by its size, as in the 28-byte
    /// frame of an IntPair, which starts with 24 and 16.
    /// </summary>
    private static byte[] EmptyFrame(int id) => [.. MSerialize.ByteOfInt(8), .. MSerialize.ByteOfInt(0), .. MSerialize.ByteOfInt(id)];

    // The keys of a body's entries in the order they first appear.
    internal static List<ushort> KeysInOrder(byte[] body)
    {
        var keys = new List<ushort>();
        // An entry has its key at offset 0, its length at offset 2 and its payload from offset 4,
        // so each step is 4 plus the length. In 495E0400 07000000 the key is 24137 and the length
        // 4, which moves the position from 0 to 8, the end. Payloads are jumped over, so keys
        // inside a nested record are not seen. The body has to be whole, because a field word cut
        // short makes the read throw.
        for (var at = 0; at < body.Length; at += 4 + BinaryPrimitives.ReadInt16LittleEndian(body.AsSpan(at + 2)))
        {
            var key = BinaryPrimitives.ReadUInt16LittleEndian(body.AsSpan(at));
            // A list writes one entry per element under the same key, and the caller compares with
            // one key per field, so repeats are dropped. A letter with three titles has key 7615
            // three times in its body and once in the result.
            if (!keys.Contains(key))
            {
                keys.Add(key);
            }
        }

        return keys;
    }

    // Every number non-zero (negative, or set in the upper half of an int64), every character above 127, every text
    // with letters outside ASCII, every list of two with an empty or zero element first, every record filled.
    private static void SetEveryField(object record)
    {
        // Numbers the fields of this record and feeds Value, so that two fields of one type get
        // different values and a mix-up between them shows. GetFields promises no order, so
        // nothing may depend on which field gets which number. The first field gets 1, which keeps
        // -100003 * n away from zero, and the count starts over in each nested record.
        var n = 0;
        foreach (var field in record.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            n++;
            var type = field.FieldType;
            // A nested record is filled in place: its field is read and not assigned, so the
            // object must already exist. Asking this first keeps such a field from reaching Value,
            // which would build a new record.
            if (typeof(MSerialize).IsAssignableFrom(type))
            {
                SetEveryField(field.GetValue(record)!);
            }
            else if (field.GetValue(record) is IList list)
            {
                var element = type.GetGenericArguments()[0];
                // This element proves that elements are written even where a field of the same
                // value would be left out; were it dropped, the list would come back shorter and
                // the texts would differ. Text gets its own case because string has no
                // parameterless constructor, which CreateInstance needs.
                list.Add(element == typeof(string) ? string.Empty : Activator.CreateInstance(element));
                list.Add(Value(element, n));
            }
            else
            {
                field.SetValue(record, Value(type, n));
            }
        }
    }

    /// <summary>
    /// Gives a value that differs from the type's default and whose boxed type matches exactly: a
    /// list of shorts refuses a boxed int, hence the casts to short and char. Types not named here
    /// are taken to be records and need a parameterless constructor.
    /// </summary>
    private static object Value(Type type, int n)
    {
        if (type == typeof(short))
        {
            // Gives -301 for the first field: negative and too large for one byte, so a lost sign
            // or a lost upper byte would show.
            return (short)(-300 - n);
        }

        if (type == typeof(int))
        {
            // Gives -100003 for the first field and -200006 for the second. The value needs more
            // than 16 bits and would overflow an int only beyond n = 21474.
            return -100_003 * n;
        }

        if (type == typeof(long))
        {
            // The bit at position 40 lies above the lower 32, so a value cut to an int would come
            // back as n alone.
            return (1L << 40) + n;
        }

        if (type == typeof(char))
        {
            // Gives 193 for the first field. One byte holds the value up to n = 63, where it
            // reaches 255.
            return (char)(0xC0 + n);
        }

        if (type == typeof(string))
        {
            // Three characters for a one-digit n but six bytes in UTF-8 (2 + 1 + 3), so a length
            // counted in characters would fail.
            return $"é{n}城";
        }

        var record = Activator.CreateInstance(type)!;
        // Runs back into SetEveryField, which numbers this record's fields from 1 again. The
        // recursion ends only because no record type holds itself through its fields or lists.
        SetEveryField(record);
        return record;
    }
}
