using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Attacks;

/// <summary>
/// One attack kind: how its object is made, the trap type (or any facility) whose attack counts the trap task, and
/// whether the battle record keeps its creation.
/// </summary>
public sealed record AttackKind(AttackType Type, AttackFactory Create, EBuildingType? Trap, bool AnyFacility, bool Recorded);
