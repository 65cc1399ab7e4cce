using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>The skill of the hero Boar (BoarSkill).</summary>
public sealed class HeroAttackBoar() : HeroAttack(EHeroType.Boar)
{
    /// <inheritdoc />
    public override void CreatAttack() => StartRoutine(YieldCreatAttack(OpeningWait));
}
