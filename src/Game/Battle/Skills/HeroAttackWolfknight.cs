using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>The skill of the hero Wolfknight (ElvenSkill).</summary>
public sealed class HeroAttackWolfknight() : HeroAttack(EHeroType.Wolfknight)
{
    /// <inheritdoc />
    public override void CreatAttack() => StartRoutine(YieldCreatAttack(OpeningWait));
}
