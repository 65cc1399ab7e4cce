using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>The skill of the hero Frankenstein (FrankensteinSkill).</summary>
public sealed class HeroAttackFrankenstein() : HeroAttack(EHeroType.Frankenstein)
{
    /// <inheritdoc />
    public override void CreatAttack() => StartRoutine(YieldCreatAttack(OpeningWait));
}
