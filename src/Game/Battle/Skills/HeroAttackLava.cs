using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>The skill of the hero Lava (LavaSkill).</summary>
public sealed class HeroAttackLava() : HeroAttack(EHeroType.Lava)
{
    /// <inheritdoc />
    public override void CreatAttack() => StartRoutine(YieldCreatAttack(OpeningWait));
}
