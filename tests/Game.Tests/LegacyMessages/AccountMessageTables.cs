/*
 * Holds the expected wire tables of a group of legacy messages as xUnit theory data, with no logic
 * of its own beyond deriving one list from another. Tables describes what an instance looks like:
 * its fields, its text and its bytes when newly made. IdsByClass describes which protocol ids lead
 * to which class. Both cover the same 38 classes in the same order, and nothing here enforces
 * that, so a message added to one needs its row in the other. Classes is taken from Tables and
 * follows it by itself.
 */
using Tallkeep.Game.Legacy.Messages.Account;
using Tallkeep.Game.Legacy.Messages.Social;

namespace Tallkeep.Game.Tests.LegacyMessages;

/// <summary>
/// The account, daily, developer, server-state, pay-check, friend, heart and challenge messages as their tables give
/// them: fields as "type-word name key" in order, the default text, the default bytes (none), and every id that
/// creates each class.
/// </summary>
public static class AccountMessageTables
{
    /// <summary>
    /// The four cells are class, fields, default text and default bytes. Field order matters, since
    /// the text repeats it: CS_Revenge lists IdNumber, then RevengeTimePoint, and reads
    /// {IdNumber=0,RevengeTimePoint=0,}. An int shows as 0, a string as two quotes, and a comma
    /// follows the last field too. A key goes with the type word and name together, not with the
    /// class or position: AccountId is 24137 wherever it appears, but int Code is 2088 and string
    /// Code is 22366. Names are plain text here, so renaming a field means changing both strings by
    /// hand, letter case included.
    /// </summary>
    public static TheoryData<Type, string, string, string> Tables => new()
    {
        { typeof(CS_ChangeLanguage), "int languageType 32521", "{languageType=0,}", "" },
        { typeof(CS_SearchEnemy), "int Arg 13115", "{Arg=0,}", "" },
        { typeof(CS_Revenge), "int IdNumber 9303, int RevengeTimePoint 3456", "{IdNumber=0,RevengeTimePoint=0,}", "" },
        { typeof(SC_OperationTimeout), "int ReturnCode 8376", "{ReturnCode=0,}", "" },
        { typeof(CS_VisitFriend), "int AccountId 24137", "{AccountId=0,}", "" },
        { typeof(SC_DailyMedalGift), "string Gift 31913, int Medal 16884, int NextTime 28699", "{Gift=\"\",Medal=0,NextTime=0,}", "" },
        { typeof(CS_DailyMedalGiftFetch), "int Nothing 12238", "{Nothing=0,}", "" },
        { typeof(SC_DailyMedalGiftFetch), "string Gift 31913", "{Gift=\"\",}", "" },
        { typeof(SC_ServerVer), "int MajorVer 11073, int MinorVer 14293, string ClientVerDesc 7596, string Wp8App 15731, string AndroidApp 26615, string ExeApp 17956, string BasicAddress 21119, string Config 11655", "{MajorVer=0,MinorVer=0,ClientVerDesc=\"\",Wp8App=\"\",AndroidApp=\"\",ExeApp=\"\",BasicAddress=\"\",Config=\"\",}", "" },
        { typeof(CS_LeaveCastle), "int LeavingCastleId 6492", "{LeavingCastleId=0,}", "" },
        { typeof(SC_DailyQuestSend), "string Quests 18022, int RecvQuestDate 1531, int RefreshTimeLeft 22912", "{Quests=\"\",RecvQuestDate=0,RefreshTimeLeft=0,}", "" },
        { typeof(CS_DailyQuestReceive), "int GroupId 29391", "{GroupId=0,}", "" },
        { typeof(SC_AccountLock), "int Res 8249", "{Res=0,}", "" },
        { typeof(CS_ReceiveSystemMail), "int MailId 14973", "{MailId=0,}", "" },
        { typeof(SC_GemTipsShow), "int Res 8249", "{Res=0,}", "" },
        { typeof(CS_TownDataError), "int AccountId 24137, string Name 1828", "{AccountId=0,Name=\"\",}", "" },
        { typeof(GM_SETACOUNTCODE), "int AccountId 24137, string Code 22366", "{AccountId=0,Code=\"\",}", "" },
        { typeof(GM_DELETEMAIL), "int AccountId 24137, int MailType 21632", "{AccountId=0,MailType=0,}", "" },
        { typeof(GM_SETTOWN), "int AccountId 24137, string CastleLua 339", "{AccountId=0,CastleLua=\"\",}", "" },
        { typeof(GM_ADDACCOUNT), "string AccountName 17915", "{AccountName=\"\",}", "" },
        { typeof(GM_ONLINENUM), "int Code 2088", "{Code=0,}", "" },
        { typeof(GM_GAMESERVERRESPONSETIME), "int Code 2088", "{Code=0,}", "" },
        { typeof(GM_MSGQUEUESIZE), "int Code 2088", "{Code=0,}", "" },
        { typeof(SC_ClearLocalFile), "int Type 21489", "{Type=0,}", "" },
        { typeof(CS_PAYCHECK), "int AccountId 24137, string PavoDeviceID 12596, int Type 21489, string TradeInfo 7093, string Signature 14947, int ProductId 28143", "{AccountId=0,PavoDeviceID=\"\",Type=0,TradeInfo=\"\",Signature=\"\",ProductId=0,}", "" },
        { typeof(RR_PayCheckReciept), "int AccountId 24137, string PavoDeviceID 12596, int Type 21489, string TradeInfo 7093, string Signature 14947, int ProductId 28143, int Crystal 8147, int Result 600", "{AccountId=0,PavoDeviceID=\"\",Type=0,TradeInfo=\"\",Signature=\"\",ProductId=0,Crystal=0,Result=0,}", "" },
        { typeof(SC_PAYCHECK), "int Result 600, int Type 21489, int ProductId 28143, int CrystalNumber 29564, string TradeInfo 7093", "{Result=0,Type=0,ProductId=0,CrystalNumber=0,TradeInfo=\"\",}", "" },
        { typeof(SC_SERVERINMAITAIN), "int MaitainCode 26093, string info 6759", "{MaitainCode=0,info=\"\",}", "" },
        { typeof(SC_REFRESHSKILL), "int templateId 27652", "{templateId=0,}", "" },
        { typeof(CS_PUSHCONTROL), "int isopen 14567", "{isopen=0,}", "" },
        { typeof(CS_FriendsInfo), "string myFBId 4016, string friendList 353, string friendAccountIdList 4827", "{myFBId=\"\",friendList=\"\",friendAccountIdList=\"\",}", "" },
        { typeof(SC_FriendsInfo), "string result 23454", "{result=\"\",}", "" },
        { typeof(CS_GiveFriendHeart), "string SenderFB 15198, string RecieverFB 20092, int RecieverAccountId 14162", "{SenderFB=\"\",RecieverFB=\"\",RecieverAccountId=0,}", "" },
        { typeof(CS_ReceiveFriendHeart), "string RecieverFB 20092, string SenderFB 15198", "{RecieverFB=\"\",SenderFB=\"\",}", "" },
        { typeof(CS_GetNotReceiveFriendsInfo), "int Nothing 12238", "{Nothing=0,}", "" },
        { typeof(SC_GetNotReceiveFriendsInfo), "string SenderFB 15198", "{SenderFB=\"\",}", "" },
        { typeof(SC_STARTCHALLENGE), "int TimeLeft 30351, int CurrStar 18831, int CurrLevel 5475, int MaxLevel 20147", "{TimeLeft=0,CurrStar=0,CurrLevel=0,MaxLevel=0,}", "" },
        { typeof(CS_CHALLENGE), "int Nothing 12238", "{Nothing=0,}", "" },
    };

    /// <summary>
    /// One row per class, with its ids joined by a comma and a space as "name number". Several ids
    /// may create one class: CS_VisitFriend has four, for friends and strangers and the try-again
    /// form of each. The id's prefix need not match the class's, so the class can't be worked out
    /// from the name: PT_SC_GIVEFRIENDHEART 30752 creates CS_GiveFriendHeart, and PT_RP_PAYCHECK
    /// 17697 creates SC_PAYCHECK. A new id for a known class belongs in that class's string, not in
    /// a second row.
    /// </summary>
    public static TheoryData<Type, string> IdsByClass => new()
    {
        { typeof(CS_ChangeLanguage), "PT_CS_CHANGELANGUAGE 30503" },
        { typeof(CS_SearchEnemy), "PT_CS_SEARCHENEMY 25889" },
        { typeof(CS_Revenge), "PT_CS_REVENGE 28295, PT_RR_REVENGETRYAGAIN 8364" },
        { typeof(SC_OperationTimeout), "PT_SC_OPERATIONTIMEOUT 32105" },
        { typeof(CS_VisitFriend), "PT_CS_VISITFRIEND 11614, PT_CS_VISITSTRANGER 30098, PT_RR_VISITFRIENDTRYAGAIN 30371, PT_RR_VISITSTRANGERTRYAGAIN 19127" },
        { typeof(SC_DailyMedalGift), "PT_SC_DAILYMEDALGIFT 21757" },
        { typeof(CS_DailyMedalGiftFetch), "PT_CS_DAILYMEDALGIFTFETCH 7673" },
        { typeof(SC_DailyMedalGiftFetch), "PT_SC_DAILYMEDALGIFTFETCH 22553, PT_RP_DAILYMEDALGIFTFETCH 12099" },
        { typeof(SC_ServerVer), "PT_SC_SERVERVER 16681" },
        { typeof(CS_LeaveCastle), "PT_CS_LEAVECASTLE 32660" },
        { typeof(SC_DailyQuestSend), "PT_SC_DAILYQUESTSEND 9168" },
        { typeof(CS_DailyQuestReceive), "PT_CS_DAILYQUESTRECEIVE 1423" },
        { typeof(SC_AccountLock), "PT_SC_ACCOUNTLOCK 11045" },
        { typeof(CS_ReceiveSystemMail), "PT_CS_RECEIVESYSTEMMAIL 17958" },
        { typeof(SC_GemTipsShow), "PT_SC_GEMTIPSSHOW 18841" },
        { typeof(CS_TownDataError), "PT_CS_TOWNDATAERROR 5117" },
        { typeof(GM_SETACOUNTCODE), "PT_GM_SETACOUNTCODE 8156" },
        { typeof(GM_DELETEMAIL), "PT_GM_DELETEMAIL 32031" },
        { typeof(GM_SETTOWN), "PT_GM_SETTOWN 31579" },
        { typeof(GM_ADDACCOUNT), "PT_GM_ADDACCOUNT 20181" },
        { typeof(GM_ONLINENUM), "PT_GM_ONLINENUM 13550" },
        { typeof(GM_GAMESERVERRESPONSETIME), "PT_GM_GAMESERVERRESPONSETIME 24208" },
        { typeof(GM_MSGQUEUESIZE), "PT_GM_MSGQUEUESIZE 29298" },
        { typeof(SC_ClearLocalFile), "PT_SC_CLEARLOCALFILE 29309" },
        { typeof(CS_PAYCHECK), "PT_CS_PAYCHECK 25699" },
        { typeof(RR_PayCheckReciept), "PT_RR_PAYCHECKRECIEPT 26757, PT_SS_RECIEPTVERIFYRESULT 19067" },
        { typeof(SC_PAYCHECK), "PT_SC_PAYCHECK 10435, PT_RP_PAYCHECK 17697" },
        { typeof(SC_SERVERINMAITAIN), "PT_SC_SERVERINMAITAIN 27636" },
        { typeof(SC_REFRESHSKILL), "PT_SC_REFRESHSKILL 5649" },
        { typeof(CS_PUSHCONTROL), "PT_CS_PUSHCONTROL 25064" },
        { typeof(CS_FriendsInfo), "PT_CS_FRIENDSINFO 20844, PT_CR_FRIENDSINFO 21371" },
        { typeof(SC_FriendsInfo), "PT_SC_FRIENDSINFO 6028" },
        { typeof(CS_GiveFriendHeart), "PT_CS_GIVEFRIENDHEART 2048, PT_SC_GIVEFRIENDHEART 30752" },
        { typeof(CS_ReceiveFriendHeart), "PT_CS_RECEIVEFRIENDHEART 20196" },
        { typeof(CS_GetNotReceiveFriendsInfo), "PT_CS_GETNOTRECEIVEFRIENDSINFO 5660" },
        { typeof(SC_GetNotReceiveFriendsInfo), "PT_SC_GETNOTRECEIVEFRIENDSINFO 4732, PT_RP_GETNOTRECEIVEFRIENDSINFO 2138" },
        { typeof(SC_STARTCHALLENGE), "PT_SC_STARTCHALLENGE 16628" },
        { typeof(CS_CHALLENGE), "PT_CS_CHALLENGE 22876" },
    };

    /// <summary>
    /// Takes the first cell of each row, which comes back as a plain object and so needs the cast
    /// to Type. The order is that of Tables, and a class listed twice there would appear twice
    /// here. A class present only in IdsByClass is left out, so a theory fed from this list would
    /// not run for it. Like the two tables, this is a property that builds a new collection on each
    /// read, so changing a returned one does not affect the next reader.
    /// </summary>
    public static TheoryData<Type> Classes => [.. Tables.Select(row => (Type)row[0])];
}
