using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>The skill of the hero Centaur (CentaurSkill).</summary>
public sealed class HeroAttackCentaur() : HeroAttack(EHeroType.Centaur)
{
    /// <inheritdoc />
    /// <remarks>Its opening comes on the next frame.</remarks>
    public override void CreatAttack() => StartRoutine(YieldCreatAttack(0f));
}
