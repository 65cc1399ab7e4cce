namespace Tallkeep.Game.Town.Messages;

/// <summary>Units of one troop type that finished training, with the level of the type's template in the town.</summary>
public readonly record struct FinishedTroops(long TroopType, long Level, long Amount);
