namespace Tallkeep.Game.Town.Messages;

/// <summary>A number of units of one troop type (an <c>EMonsterType</c> value).</summary>
public readonly record struct TroopCount(long TroopType, long Amount);
