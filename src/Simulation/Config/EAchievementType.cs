/*
 * Numbers the achievements 1 to 14 without gaps; 0 has no name, so a default value matches no
 * member.
 */
namespace Tallkeep.Game.Config;

/// <summary>The achievements.</summary>
public enum EAchievementType
{
    GoldHidden = 1,
    BetterBetter = 2,
    DefendHonour = 3,
    FindPartner = 4,
    AttackMaster = 5,
    MedalCollector = 6,
    Breaker = 7,
    GoldRusher = 8,
    Carnivore = 9,
    TaskMaster = 10,
    KingSlayer = 11,
    KillThemAll = 12,
    CityOfSky = 13,
    GreedyCaves = 14,
}
