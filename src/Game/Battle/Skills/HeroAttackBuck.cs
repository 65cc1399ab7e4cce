using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>The skill of the hero Buck (BuckSkill).</summary>
public sealed class HeroAttackBuck() : HeroAttack(EHeroType.Buck)
{
    /// <inheritdoc />
    public override void CreatAttack() => StartRoutine(YieldCreatAttack(OpeningWait));
}
