using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>The skill of the hero Vampire (VampireSkill).</summary>
public sealed class HeroAttackVampire() : HeroAttack(EHeroType.Vampire)
{
    /// <inheritdoc />
    public override void CreatAttack() => StartRoutine(YieldCreatAttack(OpeningWait));
}
