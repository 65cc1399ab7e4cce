namespace Tallkeep.Game.Ui.Commerce;

/// <summary>The kinds of the use-crystal window, passed to it as "Type".</summary>
public enum EUseCrystalType
{
    NeedMore = 1,
    FinishNow = 2,
    FinishTraining = 3,
    FinishResearch = 4,
    FinishPoint = 5,
    FinishiEvolution = 6,
    FinishiHealthHero = 7,
    UnlockHero = 8,
    UpgradeVIP = 9,
    ActiveVIP = 10,
    BuyHeart = 11,
    FinishGuildTech = 12,
    ReplaceSkill = 13,
    BuyBlood = 14,
    BuyPoint = 15,
}
