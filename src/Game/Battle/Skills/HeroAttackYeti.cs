using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>The skill of the hero Yeti (YetiSkill).</summary>
public sealed class HeroAttackYeti() : HeroAttack(EHeroType.Yeti)
{
    /// <inheritdoc />
    public override void CreatAttack() => StartRoutine(YieldCreatAttack(OpeningWait));
}
