namespace Tallkeep.Game.Runtime;

/// <summary>
/// What the client keeps on the device between runs: the device settings and the current account's settings,
/// mails and counters. Owners change the fields and then call the matching save.
/// </summary>
public sealed partial class LocalSaved
{
    private static LocalSaved? mInstance;
    private readonly ILocalSavedHost _host;

    /// <summary>A store over the given view of the client (tests make their own).</summary>
    public LocalSaved(ILocalSavedHost host)
    {
        _host = host;
        (ScreenWidth, ScreenHeight) = host.ScreenSize;
    }

    /// <summary>The one store, created on first use.</summary>
    public static LocalSaved Instance => mInstance ??= new LocalSaved(new LocalSavedDefaultHost());

    /// <summary>Forgets the one store, so the next use reads the files afresh.</summary>
    /// <remarks>For tests: the store lives for the whole process.</remarks>
    internal static void ResetStatics() => mInstance = null;

    /// <summary>The device file.</summary>
    public string mFullServerName = "Server/List.data";

    // Account settings.
    public int PalaceLevel = 1;
    public int PlayerLevel;
    public string BuildNews = string.Empty;
    public int LNG;
    public int NG;
    public int MagicRoomClick;
    public int GuidePve;
    public int LaboratoryClick;
    public int SetFlag;
    public int Flag;
    public int NeverRate;
    public string ShieldCD = string.Empty;
    public string EveryDayCallBack = string.Empty;
    public string Birthday = string.Empty;
    public string UpgradeBuilding = string.Empty;
    public int IsPopFirstPay;
    public int IsOpenPush;
    public int IsNativeReplayEnable;
    public int IsStartBattleEffect;
    public string FriendsSend = string.Empty;
    public string DailyQuest = string.Empty;
    public int DailyQuestDate;
    public string EvolutionHero = string.Empty;
    public string TrainingMonster = string.Empty;
    public string IP = string.Empty;
    public string FBID = string.Empty;
    public int NoticeDay;
    public int LastReceiveTime;
    public int IsBinded;
    public int IsAgreeTerms;
    public int TipsRename;
    public string Version = string.Empty;
    public string ActivityAutomaticTime = string.Empty;
    public string SamHeroMonsters = string.Empty;
    public int PlatformLoginChannel;
    public int LoginCountryCode;
    public string OpenID = string.Empty;
    public string MonsterTechTip = string.Empty;
    public string BuildingTechTip = string.Empty;
    public int AccountType = -1;
    public int LoginFB;
    public int LoginGC;
    public int LoginGP;
    public int LoginST;
    public int STPayId;

    // Mail file.
    public string Mails = string.Empty;
    public string MailLogs = string.Empty;

    /// <summary>The account whose mails <see cref="Mails"/> and <see cref="MailLogs"/> hold; empty in a file from before it was kept.</summary>
    public string MailAccount = string.Empty;

    // Time-limit file.
    public string ResetTimeString = string.Empty;
    public int SummerGrowNum1;
    public int SummerGrowNum10;
    public int SummerHeroNum1;
    public int SummerHeroNum10;

    // Device settings.
    public int ServerId;
    public int Language;
    public int MusicVolume = 60;
    public int SoundVolume = 100;
    public int SetDefault_1;
    public int BangScreen;
    public int FullScreen = 1;
    public int ScreenWidth;
    public int ScreenHeight;

    /// <summary>The Facebook access token, kept in the credential store and never in the settings file.</summary>
    public string FBToken
    {
        get => _host.Credentials.Read(FBTokenKey) ?? string.Empty;
        set => _host.Credentials.Write(FBTokenKey, value);
    }

    /// <summary>The account settings file of the current server.</summary>
    public string mFullFileName => AccountFolder + "/LocalSaved.data";

    /// <summary>The mail file of the current server.</summary>
    public string mFullMailName => AccountFolder + "/Mail.data";

    /// <summary>The time-limit file of the current server.</summary>
    public string mFullTimesLimit => AccountFolder + "/TimesLimit.data";

    /// <summary>"o" once per server number.</summary>
    public string ServerIdString => new('o', Math.Max(ServerId, 0));

    // Server 1 uses the plain folder "Account", every other server "Account" + its number.
    private string AccountFolder => "Account" + (ServerId == 1 ? string.Empty : ServerId.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
