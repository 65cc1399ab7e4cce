using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>The skill of the hero Azrael (AzraelSkill).</summary>
public sealed class HeroAttackAzrael() : HeroAttack(EHeroType.Azrael)
{
    /// <inheritdoc />
    public override void CreatAttack() => StartRoutine(YieldCreatAttack(OpeningWait));
}
