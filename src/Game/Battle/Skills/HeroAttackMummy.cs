using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>The skill of the hero Mummy (MummySkill).</summary>
public sealed class HeroAttackMummy() : HeroAttack(EHeroType.Mummy)
{
    /// <inheritdoc />
    public override void CreatAttack() => StartRoutine(YieldCreatAttack(OpeningWait));
}
