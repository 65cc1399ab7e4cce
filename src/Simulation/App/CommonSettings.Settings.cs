using Tallkeep.Engine.Drawing;

namespace Tallkeep.Game.App;

public static partial class CommonSettings
{
    private static string? _serverListUrl;

    static CommonSettings() => SetDefaults(keepsStart: false);

    /// <summary>Seconds of a battle's ready stage.</summary>
    public static int BattleTimeReady { get; set; }

    /// <summary>Seconds of a battle's fight stage.</summary>
    public static int BattleTimeFight { get; set; }

    /// <summary>Seconds a dead unit takes to fade.</summary>
    public static float DeathFadeTime { get; set; }

    /// <summary>The range of the random factor applied to a unit's walking speed.</summary>
    public static float MoveSpeedRandomMin { get; set; }

    /// <inheritdoc cref="MoveSpeedRandomMin"/>
    public static float MoveSpeedRandomMax { get; set; }

    /// <summary>The share of a hit dealt as splash damage by passive skills and attack objects.</summary>
    public static float SplashDamagePercent { get; set; }

    /// <summary>The spirit state (1 or 2) of the attacking side's heroes, written into the replay.</summary>
    public static int ReplayAttackSprite { get; set; }

    /// <summary>The spirit state (1 or 2) of the defending side's heroes, written into the replay.</summary>
    public static int ReplayDefenceSprite { get; set; }

    /// <summary>Set while a battle demolishes every building at its end.</summary>
    public static bool DestoryAllBuildings { get; set; }

    /// <summary>Stops the battle, walking, unit and AI updates; set by <see cref="GameApp.Pause"/>.</summary>
    public static bool Pause { get; set; }

    /// <summary>The running depth value behind <see cref="MonsterPosz"/>.</summary>
    public static float mMonsterPosz { get; set; }

    /// <summary>The height of one floor of rooms.</summary>
    public static float RoomHeight { get; set; }

    /// <summary>The height of a floor's walking line above the floor's base.</summary>
    public static float FloorBaseHeight { get; set; }

    // The bounds of the town camera.
    public static float CameraRange_Left { get; set; }
    public static float CameraRange_Right { get; set; }
    public static float CameraRange_Up { get; set; }
    public static float CameraRange_Down { get; set; }

    // The bounds of the activity-map camera.
    public static float ActivityCameraRange_Left { get; set; }
    public static float ActivityCameraRange_Right { get; set; }
    public static float ActivityCameraRange_Up { get; set; }
    public static float ActivityCameraRange_Down { get; set; }

    /// <summary>The text colour of a cost the player cannot pay.</summary>
    /// <remarks>Its channels are used as stored (255, 164, 0, 1), not divided by 255, so it draws saturated.</remarks>
    public static Color ColorLess { get; set; }

    /// <summary>Seconds to regain one heart.</summary>
    public static float HeartTime { get; set; }

    /// <summary>The local data version, from the shipped data-version script.</summary>
    public static string ConfigVer { get; set; } = string.Empty;

    /// <summary>The replay record version.</summary>
    public static int RecordVersion { get; set; }

    /// <summary>The client version sent in the version checks and the server-list request.</summary>
    public static string ClientVer { get; set; } = string.Empty;

    /// <summary>The build number that selects the endpoint set.</summary>
    public static int ConfigId { get; set; }

    /// <summary>The game server address.</summary>
    public static string IP { get; set; } = string.Empty;

    /// <summary>The game server port.</summary>
    public static int Port { get; set; }

    /// <summary>The game server's host name; resolved by the connection set-up when no address was chosen.</summary>
    public static string ServerURL { get; set; } = string.Empty;

    /// <summary>The distribution channel, an <see cref="EChannelType"/> number.</summary>
    public static int ServerType { get; set; }

    /// <summary>The address of the backup game server.</summary>
    public static string BackupIP { get; set; } = string.Empty;

    /// <summary>The port of the backup game server.</summary>
    public static int BackupPort { get; set; }

    /// <summary>The sharing buttons are shown.</summary>
    public static bool IsOpenShare { get; set; }

    /// <summary>Player action logs are sent.</summary>
    public static bool IsSendActionLog { get; set; }

    /// <summary>Sent as the "prerelease" flag of the version check.</summary>
    public static bool IsPrePublish { get; set; }

    public static string ReplayUploadURL { get; set; } = string.Empty;
    public static string ReplayDownloadURL { get; set; } = string.Empty;

    /// <summary>The store page opened by the rating prompt.</summary>
    public static string RateURL { get; set; } = string.Empty;

    /// <summary>The page opened from the settings screen.</summary>
    public static string PrivacyPolicyURL { get; set; } = string.Empty;

    /// <summary>The feedback upload endpoint; no endpoint set fills it.</summary>
    public static string FeedBackURL { get; set; } = string.Empty;

    /// <summary>The support address of the mail composer.</summary>
    public static string FeedBackEMail { get; set; } = string.Empty;

    /// <summary>The HTTP version check.</summary>
    public static string CheckVersionUrl { get; set; } = string.Empty;

    /// <summary>The root of activity images.</summary>
    public static string ActivityImageUrl { get; set; } = string.Empty;

    /// <summary>The root of share images.</summary>
    public static string ShareImgUrl { get; set; } = string.Empty;

    /// <summary>Set from the version check reply's "login_check".</summary>
    public static bool OpenLoginCheck { get; set; }

    /// <summary>The name of the chosen server.</summary>
    public static string ServerName { get; set; } = string.Empty;

    /// <summary>Show each login step on the loading screen and, with the seconds since the previous one, on the debug console.</summary>
    public static bool OpenLog { get; set; } = true;

    public static string PrefabStair { get; set; } = string.Empty;
    public static string PrefabStairTop { get; set; } = string.Empty;
    public static string PrefabTown { get; set; } = string.Empty;
    public static string PrefabDoor { get; set; } = string.Empty;
    public static string PrefabBackground { get; set; } = string.Empty;
    public static string PrefabWorldBossBg { get; set; } = string.Empty;

    /// <summary>The notice list URL form.</summary>
    public static string NoticeURL { get; set; } = string.Empty;

    /// <summary>The root of the notice texts.</summary>
    public static string NoticeCDN { get; set; } = string.Empty;

    /// <summary>Hides the Google Play sign-in.</summary>
    public static bool CloseGp { get; set; }

    /// <summary>Read by the start-up file loader.</summary>
    public static bool LocalConfig { get; set; }

    /// <summary>Lets the building-info screen ignore the upgrade level limit.</summary>
    public static bool IgnoreUpgradeLevel { get; set; }

    /// <summary>The server-list request form; <see cref="ConnectIpAddress.ServerListUrl"/> until the screen fills it.</summary>
    public static string ServerListUrl
    {
        get => _serverListUrl ?? ConnectIpAddress.ServerListUrl;
        set => _serverListUrl = value;
    }

    /// <summary>The hosts, ports and pages the endpoint sets are made of.</summary>
    public static BuildHosts Hosts { get; set; } = new();

    /// <summary>
    /// The local server's database found unreadable at this start and moved aside (its path and the name it has now,
    /// beside it); none when it was read. An account the device kept is then no longer on the server.
    /// </summary>
    public static (string Path, string MovedTo)? SetAsideStore { get; set; }

    /// <summary>The product's own title in the partner edition of channel 5.</summary>
    public static string TarkaTitle { get; set; } = string.Empty;

    /// <summary>The product's own title in the partner edition of channel 6.</summary>
    public static string BrisaTitle { get; set; } = string.Empty;

    /// <summary>The product's own title in the partner edition of channel 7.</summary>
    public static string OlmenTitle { get; set; } = string.Empty;

    /// <summary>Puts every setting back to its default, as at the start of the process.</summary>
    /// <remarks>For tests: nothing in the game resets the settings.</remarks>
    internal static void ResetStatics()
    {
        ConnectIpAddress.ResetStatics();
        ResetTuning();
        SetDefaults(keepsStart: false);
    }

    /// <summary>
    /// Puts every setting back to its default but those the client's own start sets before its application runs
    /// (the hosts its server chose, a database set aside, the build's developer mode), which it keeps.
    /// </summary>
    /// <remarks>
    /// It writes none of them, so a write of the client's start on another thread meanwhile is not lost.
    /// </remarks>
    internal static void ResetKeepingStart()
    {
        ConnectIpAddress.ResetStatics();
        ResetTuning();
        SetDefaults(keepsStart: true);
    }

    private static void SetDefaults(bool keepsStart)
    {
        BattleTimeReady = 30;
        BattleTimeFight = 300;
        DeathFadeTime = 5;
        MoveSpeedRandomMin = 1;
        MoveSpeedRandomMax = 1;
        SplashDamagePercent = 0;
        ReplayAttackSprite = 1;
        ReplayDefenceSprite = 1;
        DestoryAllBuildings = false;
        Pause = false;
        mMonsterPosz = 50;
        RoomHeight = 14;
        FloorBaseHeight = 3;
        CameraRange_Left = -140;
        CameraRange_Right = 71;
        CameraRange_Up = 40;
        CameraRange_Down = -165;
        ActivityCameraRange_Left = -71;
        ActivityCameraRange_Right = 91;
        ActivityCameraRange_Up = 20;
        ActivityCameraRange_Down = -175;
        ColorLess = new Color(255, 164, 0, 1);
        HeartTime = 1200;
        ConfigVer = string.Empty;
        RecordVersion = 930;
        ClientVer = "2.4.0.1";
        ConfigId = 1;
        if (!keepsStart)
        {
            Hosts = new BuildHosts();
            SetAsideStore = null;
        }

        // The address before the build's endpoints are set, whichever hosts the client's start chose since.
        IP = new BuildHosts().DefaultServer;
        Port = 9320;
        ServerURL = string.Empty;
        ServerType = (int)EChannelType.Self_Android;
        BackupIP = "0";
        BackupPort = 0;
        IsOpenShare = true;
        IsSendActionLog = false;
        IsPrePublish = false;
        ReplayUploadURL = string.Empty;
        ReplayDownloadURL = string.Empty;
        RateURL = string.Empty;
        PrivacyPolicyURL = string.Empty;
        FeedBackURL = string.Empty;
        FeedBackEMail = string.Empty;
        CheckVersionUrl = string.Empty;
        ActivityImageUrl = string.Empty;
        ShareImgUrl = string.Empty;
        OpenLoginCheck = true;
        ServerName = string.Empty;
        OpenLog = true;
        PrefabStair = "Facilities/Castle/Prefabs/Staircase1";
        PrefabStairTop = "Facilities/Castle/Prefabs/Staircase2";
        PrefabTown = "Facilities/Castle/Prefabs/Castle";
        PrefabDoor = "Facilities/Castle/Prefabs/Bigdoor1";
        PrefabBackground = "Facilities/Background/Prefabs/Background";
        PrefabWorldBossBg = "Facilities/Movingcastle/Prefabs/Background7";
        NoticeURL = string.Empty;
        NoticeCDN = string.Empty;
        CloseGp = false;
        LocalConfig = false;
        IgnoreUpgradeLevel = false;
        _serverListUrl = null;
        SetPlatformDefaults(keepsStart);
        TarkaTitle = "塔卡要塞";
        BrisaTitle = "布里萨要塞";
        OlmenTitle = "奥尔门要塞";
    }
}
