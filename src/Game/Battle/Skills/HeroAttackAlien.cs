using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>The skill of the hero Alien (AlienSkill).</summary>
public sealed class HeroAttackAlien() : HeroAttack(EHeroType.Alien)
{
    /// <inheritdoc />
    public override void CreatAttack() => StartRoutine(YieldCreatAttack(OpeningWait));
}
