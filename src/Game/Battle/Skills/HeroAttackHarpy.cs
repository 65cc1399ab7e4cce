using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>The skill of the hero Harpy (HarpySkill).</summary>
public sealed class HeroAttackHarpy() : HeroAttack(EHeroType.Harpy)
{
    /// <inheritdoc />
    public override void CreatAttack() => StartRoutine(YieldCreatAttack(OpeningWait));
}
