namespace Tallkeep.Game.Battle.Attacks;

/// <summary>The kinds of limited battle effect, each with its own per-room limit; Normal is never limited.</summary>
public enum EEffectType
{
    FacilityBeenHit = 0,
    MonsterBeenHit = 1,
    MonsterBlood = 2,
    MonsterRoar = 3,
    MonsterKnifeLight = 4,
    MonsterAttack = 5,
    FacilityAttack = 6,
    Normal = 7,
}
