using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>
/// The skill of the hero MK2 (Dragonfly): a swarm of the row's units comes into the hero's room, each shifted up to 5
/// either way, and flies off to fight 0 to 3 s after it stands.
/// </summary>
public sealed class HeroAttackDragonfly() : HeroAttackStagedSummon(EHeroType.MK2, shift: 5f, maxStartDelay: 3f);
