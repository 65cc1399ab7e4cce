/*
 * Gives each floating tip a fixed number and a member name that can double as its text key.
 * Renaming a member therefore changes the key looked up for a kind without its own text, though
 * the code still compiles. The numbers are written out, so reordering members does not shift them.
 */
namespace Tallkeep.Game.App;

/// <summary>The kinds of floating tip; a kind without a text of its own uses its member name as the text key.</summary>
public enum ETipsType
{
    /// <summary>
    /// Numbering starts at 1, so an unset value, which is 0, matches no member rather than passing
    /// for this tip.
    /// </summary>
    NoMorePopular = 1,

    NoMoreGold = 2,

    NoMoreMeat = 3,

    NoMoreTraining = 4,

    NoMoreHeart = 5,

    CannotBuild = 6,

    CannotUnlock = 7,

    BuildMax = 8,

    NotUnlock = 9,

    AlreadyRevenge = 10,

    EnemyOnline = 11,

    EnemyPruducting = 12,

    NoSpace = 13,

    WaitMore = 14,

    CannotBuyRepeat = 15,

    MagicWrongSet = 16,

    MonsterWrongSet = 17,

    NoMoreMonster = 18,

    NoMoreMagic = 19,

    WrongPostion = 20,

    NoMoreBlood = 21,

    ChallengeLevelNotOpen = 22,

    ProcessNotReachThisLevel = 23,

    GetRewards = 24,

    ProhibitWords = 25,

    EmptyWords = 26,

    JoinSuccess = 27,

    WaitForBattleEnd = 28,

    PalaceLevelLess = 29,

    PalaceDamaged = 30,

    NoMoreUpgradeCount = 31,

    ExpMax = 32,

    NoMoreHeroPiece = 33,

    NoGuild = 34,

    StorageFull = 35,

    MuteSuccess = 36,

    CanotBuyHeart = 37,

    CanotBuyBlood = 38,

    NoMoreKeys = 39,

    CanotRecruitHero = 40,

    Chat_Banned = 41,

    UploadPhotoSuccess = 42,

    UploadPhotoFaile = 43,

    ChatUI_NeedPL = 44,

    NoMoreActivityPoint = 45,

    Theme_AlreadyUsed = 46,

    AlreadyOwnTheme = 47,

    /// <summary>
    /// The suffix follows the value, 47 plus the suffix: 48, 49 and 50 for 1, 2 and 3.
    /// </summary>
    NotEnoughExp1 = 48,

    NotEnoughExp2 = 49,

    NotEnoughExp3 = 50,

    Theme_NeedUnlock = 51,

    JimTreasureCastle_NeedResources = 52,

    HeroAdventure_Runaway = 53,

    HeroAdventure_Unready = 54,

    DragonUI_BreathCDTips = 55,

    ChatMessageLengthInvalid = 56,

    ShareMaxCount = 57,

    NotInstalOrvel = 58,

    ShareSuccess = 59,

    GetDovrelEmoji = 60,

    InviteError = 61,

    Dovrel_Post_Tip = 62,

    AlchemyMaterialNotEnough = 63,

    AlchemyCountOutLimit = 64,

    AlchemyMakingItemExisted = 65,

    AlchemyMakingHeroExisted = 66,

    Formation_FinishTip = 67,

    Formation_UseTip = 68,

    Formation_CopyConfirm = 69,

    Formation_CancelConfirm = 70,

    Formation_CannotCopyTip = 71,

    Formation_BeingUsed = 72,

    Tech_FullTip = 73,

    /// <summary>
    /// Highest number taken. A new member that repeated a number would make the two names equal,
    /// and turning the value into text could yield the other's key.
    /// </summary>
    ChinaSummonMax = 74,
}
