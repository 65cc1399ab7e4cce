using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>The skill of the hero MK2 (Dragonfly).</summary>
public sealed class HeroAttackDragonfly() : HeroAttack(EHeroType.MK2)
{
    /// <inheritdoc />
    public override void CreatAttack() => StartRoutine(YieldCreatAttack(OpeningWait));
}
