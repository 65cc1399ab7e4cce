using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>The skill of the hero Stone (StoneSkill).</summary>
public sealed class HeroAttackStone() : HeroAttack(EHeroType.Stone)
{
    /// <inheritdoc />
    public override void CreatAttack() => StartRoutine(YieldCreatAttack(OpeningWait));
}
