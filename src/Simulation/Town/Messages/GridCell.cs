namespace Tallkeep.Game.Town.Messages;

/// <summary>A room of the town grid as the messages carry it: <c>x</c> is the row (the floor), <c>y</c> the column.</summary>
public readonly record struct GridCell(int Row, int Column);
