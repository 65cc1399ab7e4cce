using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>The skill of the hero GhostWarrior (GhostWrrior).</summary>
public sealed class HeroAttackGhostWarrior() : HeroAttack(EHeroType.GhostWarrior)
{
    /// <inheritdoc />
    public override void CreatAttack() => StartRoutine(YieldCreatAttack(OpeningWait));
}
