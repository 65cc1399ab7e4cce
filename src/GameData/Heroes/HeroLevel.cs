namespace Tallkeep.GameData.Heroes;

/// <summary>One level row of a hero: its level, the experience that completes it and the evolution stage it needs.</summary>
public readonly record struct HeroLevel(int Level, int UpgradeExp, int UpgradeStar);
