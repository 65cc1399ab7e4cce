namespace Tallkeep.Game.Battle.Ai;

/// <summary>How a unit crosses the room grid: along floors and up stairs, or straight through the air.</summary>
public enum MoveMode
{
    Landing = 0,
    Flying = 1,
}
