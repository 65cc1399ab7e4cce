/*
 * Ties the keys of three save files (account settings, mails and device settings) to the fields of
 * the store. The rows' delegates receive the store as an argument, so these static tables hold no
 * saved values and serve any instance. Reading runs each row's Load through Apply, writing runs
 * each row's Save into a new table through WriteFile, and Clear(int) runs the resets of the
 * account and mail rows. A setting needs a row here to survive a restart, and renaming a key
 * orphans the value stored under the old name: the field then keeps what it held before the load.
 */
namespace Tallkeep.Game.Runtime;

public sealed partial class LocalSaved
{
    /// <summary>
    /// Serves as both the key LoadSaveFile looks for in the settings table and the name under which
    /// the FBToken property reads and writes the credential store, so changing it would lose sight
    /// of both. It has no row in AccountFields on purpose: WriteFile builds its table from the rows
    /// alone, so the next SavedFile leaves the token out, while a row would write it back in plain
    /// text.
    /// </summary>
    private const string FBTokenKey = "FBToken";

    // The account settings in the order they are written; the last argument is the value after a Clear, none where
    // a Clear keeps the field. Version is written from the running version, not from the field.
    private static readonly LocalSavedField[] AccountFields =
    [
        LocalSavedField.Int("PalaceLevel", s => s.PalaceLevel, (s, v) => s.PalaceLevel = v, 1),
        LocalSavedField.Int("PlayerLevel", s => s.PlayerLevel, (s, v) => s.PlayerLevel = v, 0),
        LocalSavedField.Text("BuildNews", s => s.BuildNews, (s, v) => s.BuildNews = v, string.Empty),
        LocalSavedField.Int("LNG", s => s.LNG, (s, v) => s.LNG = v, 0),
        LocalSavedField.Int("NG", s => s.NG, (s, v) => s.NG = v, 0),
        LocalSavedField.Int("MagicRoomClick", s => s.MagicRoomClick, (s, v) => s.MagicRoomClick = v, 0),
        LocalSavedField.Int("GuidePve", s => s.GuidePve, (s, v) => s.GuidePve = v, 0),
        LocalSavedField.Int("LaboratoryClick", s => s.LaboratoryClick, (s, v) => s.LaboratoryClick = v, 0),
        LocalSavedField.Int("SetFlag", s => s.SetFlag, (s, v) => s.SetFlag = v, 0),
        LocalSavedField.Int("Flag", s => s.Flag, (s, v) => s.Flag = v, 0),
        LocalSavedField.Int("NeverRate", s => s.NeverRate, (s, v) => s.NeverRate = v, 0),
        LocalSavedField.Text("ShieldCD", s => s.ShieldCD, (s, v) => s.ShieldCD = v, string.Empty),
        LocalSavedField.Text("EveryDayCallBack", s => s.EveryDayCallBack, (s, v) => s.EveryDayCallBack = v, string.Empty),
        LocalSavedField.Text("Birthday", s => s.Birthday, (s, v) => s.Birthday = v, string.Empty),
        LocalSavedField.Text("UpgradeBuilding", s => s.UpgradeBuilding, (s, v) => s.UpgradeBuilding = v, string.Empty),
        LocalSavedField.Int("IsPopFirstPay", s => s.IsPopFirstPay, (s, v) => s.IsPopFirstPay = v, 0),
        LocalSavedField.Int("IsOpenPush", s => s.IsOpenPush, (s, v) => s.IsOpenPush = v, 0),
        LocalSavedField.Int("IsNativeReplayEnable", s => s.IsNativeReplayEnable, (s, v) => s.IsNativeReplayEnable = v, 0),
        LocalSavedField.Int("IsStartBattleEffect", s => s.IsStartBattleEffect, (s, v) => s.IsStartBattleEffect = v, 0),
        LocalSavedField.Text("FriendsSend", s => s.FriendsSend, (s, v) => s.FriendsSend = v, string.Empty),
        LocalSavedField.Text("DailyQuest", s => s.DailyQuest, (s, v) => s.DailyQuest = v, string.Empty),
        LocalSavedField.Int("DailyQuestDate", s => s.DailyQuestDate, (s, v) => s.DailyQuestDate = v, 0),
        LocalSavedField.Text("EvolutionHero", s => s.EvolutionHero, (s, v) => s.EvolutionHero = v, string.Empty),
        LocalSavedField.Text("TrainingMonster", s => s.TrainingMonster, (s, v) => s.TrainingMonster = v, string.Empty),
        LocalSavedField.Text("IP", s => s.IP, (s, v) => s.IP = v, string.Empty),
        LocalSavedField.Text("FBID", s => s.FBID, (s, v) => s.FBID = v, string.Empty),
        LocalSavedField.Int("NoticeDay", s => s.NoticeDay, (s, v) => s.NoticeDay = v, 0),
        LocalSavedField.Int("LastReceiveTime", s => s.LastReceiveTime, (s, v) => s.LastReceiveTime = v, 0),
        LocalSavedField.Int("IsBinded", s => s.IsBinded, (s, v) => s.IsBinded = v, 0),
        LocalSavedField.Int("IsAgreeTerms", s => s.IsAgreeTerms, (s, v) => s.IsAgreeTerms = v, 0),
        LocalSavedField.Int("TipsRename", s => s.TipsRename, (s, v) => s.TipsRename = v, 0),
        LocalSavedField.Text("Version", s => s._host.ClientVer, (s, v) => s.Version = v),
        LocalSavedField.Text("ActivityAutomaticTime", s => s.ActivityAutomaticTime, (s, v) => s.ActivityAutomaticTime = v),
        LocalSavedField.Text("SamHeroMonsters", s => s.SamHeroMonsters, (s, v) => s.SamHeroMonsters = v, string.Empty),
        LocalSavedField.Int("PlatformLoginChannel", s => s.PlatformLoginChannel, (s, v) => s.PlatformLoginChannel = v, 0),
        LocalSavedField.Int("LoginCountryCode", s => s.LoginCountryCode, (s, v) => s.LoginCountryCode = v, 0),
        LocalSavedField.Text("OpenID", s => s.OpenID, (s, v) => s.OpenID = v, string.Empty),
        LocalSavedField.Text("MonsterTechTip", s => s.MonsterTechTip, (s, v) => s.MonsterTechTip = v, string.Empty),
        LocalSavedField.Text("BuildingTechTip", s => s.BuildingTechTip, (s, v) => s.BuildingTechTip = v, string.Empty),
        LocalSavedField.Int("AccountType", s => s.AccountType, (s, v) => s.AccountType = v, -1),
        LocalSavedField.Int("LoginFB", s => s.LoginFB, (s, v) => s.LoginFB = v, 0),
        LocalSavedField.Int("LoginGC", s => s.LoginGC, (s, v) => s.LoginGC = v, 0),
        LocalSavedField.Int("LoginGP", s => s.LoginGP, (s, v) => s.LoginGP = v, 0),
        LocalSavedField.Int("LoginST", s => s.LoginST, (s, v) => s.LoginST = v),
        LocalSavedField.Int("STPayId", s => s.STPayId, (s, v) => s.STPayId = v),
    ];

    /// <summary>
    /// MailAccount sits beside the texts so that one SaveMail writes the mails together with the
    /// account they belong to. Clear(0) and Clear(2) empty all three rows, whereas the version
    /// change in LoadFile empties only Mails and MailLogs and saves MailAccount as it stands.
    /// </summary>
    private static readonly LocalSavedField[] MailFields =
    [
        LocalSavedField.Text("Mails", s => s.Mails, (s, v) => s.Mails = v, string.Empty),
        LocalSavedField.Text("MailLogs", s => s.MailLogs, (s, v) => s.MailLogs = v, string.Empty),
        LocalSavedField.Text("MailAccount", s => s.MailAccount, (s, v) => s.MailAccount = v, string.Empty),
    ];

    /// <summary>
    /// No row has a reset value, and Clear(int) does not walk this table; the volumes of 100 it
    /// sets reach the device file only with the next SaveServerList. Load this table before the
    /// account and mail files, because ServerId picks their folder: 1 gives "Account", 3 gives
    /// "Account3". A stored volume of 0.7 loads as 0, while 60 stays 60. Without stored sizes,
    /// ScreenWidth and ScreenHeight keep the host's screen size from the constructor. On a notch
    /// screen LoadServerList overrides the loaded BangScreen with 1.
    /// </summary>
    private static readonly LocalSavedField[] DeviceFields =
    [
        LocalSavedField.Int("ServerId", s => s.ServerId, (s, v) => s.ServerId = v),
        LocalSavedField.Int("Language", s => s.Language, (s, v) => s.Language = v),
        LocalSavedField.Volume("MusicVolume", s => s.MusicVolume, (s, v) => s.MusicVolume = v),
        LocalSavedField.Volume("SoundVolume", s => s.SoundVolume, (s, v) => s.SoundVolume = v),
        LocalSavedField.Int("SetDefault_1", s => s.SetDefault_1, (s, v) => s.SetDefault_1 = v),
        LocalSavedField.Int("BangScreen", s => s.BangScreen, (s, v) => s.BangScreen = v),
        LocalSavedField.Int("FullScreen", s => s.FullScreen, (s, v) => s.FullScreen = v),
        LocalSavedField.Int("ScreenWidth", s => s.ScreenWidth, (s, v) => s.ScreenWidth = v),
        LocalSavedField.Int("ScreenHeight", s => s.ScreenHeight, (s, v) => s.ScreenHeight = v),
    ];
}
