using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>The skill of the hero M2 (M2Skill).</summary>
public sealed class HeroAttackM2() : HeroAttack(EHeroType.M2)
{
    /// <inheritdoc />
    /// <remarks>Its opening comes at once, without a pause.</remarks>
    public override void CreatAttack() => OpenCast();
}
