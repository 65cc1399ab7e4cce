namespace Tallkeep.Game.Town.Messages;

/// <summary>A troop type and the technology type it is switched to.</summary>
public readonly record struct TroopTechChoice(long TroopType, long TechType);
