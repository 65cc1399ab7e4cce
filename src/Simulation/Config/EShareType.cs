/*
 * Numbers the share occasions 1 to 11 explicitly, so an unset field, which is 0, equals no named
 * occasion.
 */
namespace Tallkeep.Game.Config;

/// <summary>The occasions for a social share.</summary>
public enum EShareType
{
    PVPBattle = 1,
    PVEAttack = 2,
    PVEDefense = 3,
    MonsterIntroduce = 4,
    HeroIntroduce = 5,
    ColletLevel = 6,
    PalaceUpgrade = 7,
    HeroRecruit = 8,
    HeroEvolutionFinish = 9,
    GetAchievements = 10,
    Champion = 11,
}
