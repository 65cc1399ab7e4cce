namespace Tallkeep.Game.Campaign;

/// <summary>The rules of a campaign defence level, each run at its trigger second of the fight.</summary>
public enum NpcDefenseRuleType
{
    SendStart = 1,
    SendMonster = 2,
    ReleaseMagic = 3,
    SendMagic = 4,
    NoMagic = 5,
    NoHero = 6,
}
