namespace Tallkeep.Game.Battle.Ai;

/// <summary>Which way a unit faces.</summary>
public enum Orientation
{
    Left = 0,
    Right = 1,
}
