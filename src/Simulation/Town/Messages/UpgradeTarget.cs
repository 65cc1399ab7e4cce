namespace Tallkeep.Game.Town.Messages;

/// <summary>What the upgrade messages need to know of the building worked on.</summary>
/// <param name="BuildingId">The building's facility id.</param>
/// <param name="Level">The building's level before the upgrade; 0 while it is being built.</param>
/// <param name="IsDragonLair">The building is a dragon lair, which reports through the dragon messages.</param>
/// <param name="HoldsEgg">For a dragon lair: it holds an egg, so the upgrade is a hatch.</param>
public readonly record struct UpgradeTarget(long BuildingId, int Level, bool IsDragonLair = false, bool HoldsEgg = false);
