namespace Tallkeep.Game.Battle.Engine;

/// <summary>The side of a battle unit: <see cref="SideB"/> always attacks; every other side, None included, defends.</summary>
public enum BattleUnitSide
{
    None = 0,
    SideA = 1,
    SideB = 2,
}
