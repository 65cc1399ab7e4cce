using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>The skill of the hero Medusa (MedusaSkill).</summary>
public sealed class HeroAttackMedusa() : HeroAttack(EHeroType.Medusa)
{
    /// <inheritdoc />
    public override void CreatAttack() => StartRoutine(YieldCreatAttack(OpeningWait));
}
