using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>The skill of the hero Duke (PowerGeyser).</summary>
public sealed class HeroAttackPowerGeyser() : HeroAttack(EHeroType.Duke)
{
    /// <inheritdoc />
    public override void CreatAttack() => StartRoutine(YieldCreatAttack(OpeningWait));
}
