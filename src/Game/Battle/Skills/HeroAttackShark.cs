using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>The skill of the hero Shark (SharkSkill).</summary>
public sealed class HeroAttackShark() : HeroAttack(EHeroType.Shark)
{
    /// <inheritdoc />
    public override void CreatAttack() => StartRoutine(YieldCreatAttack(OpeningWait));
}
