using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>The skill of the hero Kingslayer (KingslayerSkill).</summary>
public sealed class HeroAttackKingslayer() : HeroAttack(EHeroType.Kingslayer)
{
    /// <inheritdoc />
    /// <remarks>Its opening comes on the next frame.</remarks>
    public override void CreatAttack() => StartRoutine(YieldCreatAttack(0f));
}
