namespace Tallkeep.Game.Campaign;

/// <summary>The rules of a campaign attack level: a troop quota and the spells, heroes and troops it forbids.</summary>
public enum NpcAttackRuleType
{
    NumberMax = 1,
    NoMagic = 2,
    NoHero = 3,
    NoMonster = 4,
}
