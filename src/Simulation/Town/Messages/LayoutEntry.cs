namespace Tallkeep.Game.Town.Messages;

/// <summary>The place of one facility in a saved layout.</summary>
public readonly record struct LayoutEntry(long FacilityId, int Level, GridCell Cell);
