namespace Tallkeep.Game.App;

/// <summary>
/// The build's settings: constants shared by the battle, the town view, the camera, chat, mail and guilds;
/// settings with defaults that a few services change at run time; and the endpoint set chosen by
/// <see cref="ConfigId"/>.
/// </summary>
/// <remarks>Nothing here is saved. The partial files hold the constants, the settings, the endpoint sets and
/// the values derived from them.</remarks>
public static partial class CommonSettings
{
    public const int SendPlayerInfoToServerFrame = 5;
    public const int GameWorldPresentTime = 3;
    public const float UpdateTime = 0.5f;
    public const float AttackForceScale = 1.0f;
    public const float ZDepthBullet = -350.0f;
    public const float ZDepthBulletHit = -360.0f;
    public const float PopDepth = -450.0f;
    public const float RayDistance = 1000.0f;

    // The room grid.
    public const int ExteriorWallRows = 3;
    public const int PrefabWallHight = 10;
    public const int PrefabFloorHight = 4;
    public const int PerfabExteriorWallHight = 4;
    public const float RoomMargin = 0.5f;
    public const float RoomGroundPointHight = 3.8f;
    public const float RoomGroundPointHightMax = 3.8f;
    public const float RoomGroundPointZDeepMin = 1.0f;
    public const float RoomGroundPointZDeepMax = 10.0f;

    // Ray-cast layers.
    public const int LayerFacility = 8;
    public const int LayerWall = 9;

    public const int WorldBossTheme = 101;

    // The town camera and the parallax of the background layers.
    public const int CameraOrthoSizeMin = 80;
    public const int CameraOrthoSizeMax = 100;
    public const float CameraPositionX = 10.0f;
    public const float CameraPositionY = 40.0f;
    public const float BackGround2XTrance = 0.2f;
    public const float BackGround2ZTrance = 0.2f;
    public const float BackGround3XTrance = 0.3f;
    public const float BackGround3ZTrance = 0.3f;
    public const float SkyXTrance = 0.5f;
    public const float SkyZTrance = 0.5f;

    // Economy.
    public const float CancelUpGradePersent = 0.5f;
    public const int OneCrystalResouce = 100;
    public const int FindMachCost = GameData.Prices.SearchPrices.GoldPerPalaceLevel;
    public const int UseCrystalTips = 1;

    // Refresh intervals in seconds.
    public const int RefreshHeroRecruitTime = 60;
    public const int RefreshHeroInnateSkill = 60;
    public const int RefreshResetTechnology = 60;

    public const int HeartMax = 5;
    public const int HeroStarMax = 5;
    public const int HeroSummonSuperCount = 9;

    // The summer event's draw limits.
    public const int SummerGrowNum1Max = 30;
    public const int SummerGrowNum10Max = 3;
    public const int SummerHeroNum1Max = 30;
    public const int SummerHeroNum10Max = 3;

    public const int MineShowCollectPanelFrame = 100;
    public const int MineShowCollectPanelMin = 100;
    public const int DailyQuestLevel = 3;

    // Guilds.
    public const int CreateGuildPlaceLevel = 4;
    public const int GuildJoinMedalMax = 2000;
    public const int GuildFreshTime = 10;
    public const int SearchGuildTime = 5;

    // Chat and mail.
    public const int ChatMaxCount = 64;
    public const int ChatMaxLength = 128;
    public const int ChatCoolDownTime = 10;
    public const int MailMaxNumber = 30;
    public const int MailDesenseMaxTime = 604800;

    public const int SecondByOneDay = 86400;
    public const int SecondByOneHour = 3600;
    public const int SecondByOneMinute = 60;

    // The network.
    public const int TimeOutTime = 60;
    public const int TimeOutCount = 2;
    public const int TimeoutPeriod = 480;
    public const int ReSendCount = 10;

    // The "no value" markers of the older record format.
    public const string NullNetChar = "S*-,[%@1";
    public const int NullNetInt = -32000;

    public const string ProtoName = "ProtoName";
    public const string ListJson = "list.json";
    public const string GameConfig = "GameConfig/";
    public const string DataSheetExtention = ".datasheet";
    public const string AssetbundleFileExtention = ".assetbundle";

    /// <summary>The extension of scene bundles; the engine names them like the other bundles.</summary>
    public const string AssetbundleSceneFileExtention = ".scene.assetbundle";

    public const string GAFile = "Account/GA.data";
    public const string UIAtlasPath = "Gui/Atlases/";
    public const string SharderColorMix = "Castle/ColorMix";

    /// <summary>The kinds of network the device can be on.</summary>
    public enum NET_ENVIRONMENT
    {
        NONE = 0,
        WIFI = 1,
        _2G = 2,
        _3G = 3,
        _4G = 4,
    }
}
