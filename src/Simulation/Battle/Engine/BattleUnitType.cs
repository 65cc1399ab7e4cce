namespace Tallkeep.Game.Battle.Engine;

/// <summary>The kind of a battle unit.</summary>
public enum BattleUnitType
{
    Unknown = 0,
    Building = 1,
    Monster = 2,
}
