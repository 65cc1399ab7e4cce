namespace Tallkeep.Game.Town;

/// <summary>What a fighter entry of an army stands for.</summary>
public enum ECombatUnitType
{
    Hero = 1,
    Monster = 2,
    Magic = 3,
    Item = 4,
    Dragon = 5,
}
