using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>The skill of the hero Rudolph (ChristmasSkill).</summary>
public sealed class HeroAttackRudolph() : HeroAttack(EHeroType.Rudolph)
{
    /// <inheritdoc />
    public override void CreatAttack() => StartRoutine(YieldCreatAttack(OpeningWait));
}
