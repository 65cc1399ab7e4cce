using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>The skill of the hero Tauren (TaurenSkill).</summary>
public sealed class HeroAttackTauren() : HeroAttack(EHeroType.Tauren)
{
    /// <inheritdoc />
    public override void CreatAttack() => StartRoutine(YieldCreatAttack(OpeningWait));
}
