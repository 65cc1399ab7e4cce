using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>The skill of the hero ForestElven (ForestElven).</summary>
public sealed class HeroAttackForestElven() : HeroAttack(EHeroType.ForestElven)
{
    /// <inheritdoc />
    public override void CreatAttack() => StartRoutine(YieldCreatAttack(OpeningWait));
}
