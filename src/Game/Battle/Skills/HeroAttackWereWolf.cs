using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>The skill of the hero WereWolf (WereWolfSkill).</summary>
public sealed class HeroAttackWereWolf() : HeroAttack(EHeroType.WereWolf)
{
    /// <inheritdoc />
    public override void CreatAttack() => StartRoutine(YieldCreatAttack(OpeningWait));
}
