using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>The skill of the hero Banshee (GhostCentaurSkill).</summary>
public sealed class HeroAttackBanshee() : HeroAttack(EHeroType.Banshee)
{
    /// <inheritdoc />
    public override void CreatAttack() => StartRoutine(YieldCreatAttack(OpeningWait));
}
