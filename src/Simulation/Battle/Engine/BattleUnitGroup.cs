namespace Tallkeep.Game.Battle.Engine;

/// <summary>Whether a battle unit walks or flies; target choice filters on it.</summary>
public enum BattleUnitGroup
{
    Land = 0,
    Air = 1,
}
