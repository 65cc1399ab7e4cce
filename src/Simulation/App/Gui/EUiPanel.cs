namespace Tallkeep.Game.App;

/// <summary>The panels of the UI scene; each is the object of exactly this name under "UI Root/UIPanel".</summary>
/// <remarks>
/// The numbers are the ones screens, saves and the server's texts use. No panel of the game is known by 34 or 41, so
/// those numbers stay unused; 116 is the platform-friend panel, which one route also calls the messaging panel.
/// </remarks>
public enum EUiPanel
{
    NpcTool = 0,

    Achievement = 1,

    AchievementComplete = 2,

    Alert = 3,

    Arrows = 4,

    Build = 5,

    Builder = 6,

    BuildFunction = 7,

    BuildingInfo = 8,

    BuildOKorNo = 9,

    CastleTheme = 10,

    Collect = 11,

    Combat = 12,

    CombatEnd = 13,

    CombatPlus = 14,

    Curtain = 15,

    CurtainMap = 16,

    GetHero = 17,

    Hero = 18,

    HeroAddStar = 19,

    HeroAddStarPrepare = 20,

    HeroSummon = 21,

    HeroPieces = 22,

    InputUserName = 23,

    LevelUP = 24,

    MagicBeanstalk = 25,

    Mail = 26,

    MainMenu = 27,

    MonsterStation = 28,

    NetError = 29,

    Rank = 30,

    Replay = 31,

    ReplayEnd = 32,

    Research = 33,

    Setting = 35,

    Technology = 36,

    Timing = 37,

    BattlePrepare = 38,

    WindowGetCrystal = 39,

    WindowOneButton = 40,

    WindowTwoButton = 42,

    WindowUseCrystal = 43,

    Feedback = 44,

    SentMail = 45,

    Visit = 46,

    WindowShieldIsActive = 47,

    BoxCollider = 48,

    DailyQuest = 49,

    BoxColliderWaitting = 50,

    AccountLock = 51,

    WindowLoginTips = 52,

    FBLoginCancel = 53,

    WindowRate = 54,

    WindowNoMonster = 55,

    Battlelog = 56,

    FirstPay = 57,

    WindowPay = 58,

    WindowUseHeroBlood = 59,

    WindowProductback = 60,

    PveMonster = 61,

    PveGetStar = 62,

    PveBattle = 63,

    PveMenu = 64,

    PveLock = 65,

    ActivityCastleIntrude = 66,

    ActivityCastleIntrude2 = 67,

    NewHero = 68,

    UserLevelUP = 69,

    GuildMembers = 70,

    Guild = 71,

    GuildFunction = 72,

    Chat = 73,

    GuildBattleHelp = 74,

    GuildBattleInfo = 75,

    GuildBattleMenu = 76,

    GuildOneButton = 77,

    GuildBattle = 78,

    NewTwoButton = 79,

    GuildBattleAward = 80,

    GuildBattleBegin = 81,

    VIP = 82,

    DailyCheckIn = 83,

    DailyCheckIn7 = 84,

    SkillList = 85,

    Event = 86,

    VIPinfo = 87,

    NetIsNotGood = 88,

    GuildInfo = 89,

    Mistiness = 90,

    ServersInfo = 91,

    BuildSpeedy = 92,

    HeroLevel = 93,

    GuildJoin = 94,

    Champion = 95,

    WindowUseResources = 96,

    WindowLoginChoise = 97,

    BlackMarket = 98,

    MedalGrade = 99,

    MedalGradeTips = 100,

    GuildBattleFailList = 101,

    MagicBeansWater = 102,

    MagicBeansHunt = 103,

    MagicBeansHavest = 104,

    MagicBeansHavestTips = 105,

    MagicBeansLevelUpFx = 106,

    ActivityCastleIntrude3 = 107,

    ActivityCastleIntrude3Heros = 108,

    WindowChinaShare = 109,

    Dragon = 110,

    ActivityWorldBoss = 111,

    MagicBeansInfo = 112,

    DragonInfo = 113,

    DragonRename = 114,

    WindowGetEnergy = 115,

    DovrelFriends = 116,

    Weapon = 117,

    Formation = 118,

    AlchemyRoom = 119,

    Tech = 120,

    MonthCards = 121,

    WindowOtherPlatform = 122,

    EventPay = 123,

    GiftPay = 124,

    /// <summary>The shop of five tabs; nothing in the game opens it.</summary>
    Shop = 125,
}
