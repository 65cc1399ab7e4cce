namespace Tallkeep.Game.Commerce;

/// <summary>A timed bonus of an activity; the record is kept for its shape, nothing creates or reads one.</summary>
public sealed record ActivityBuffNode(int Id, int BuffId, int StartTime, int EndTime);
