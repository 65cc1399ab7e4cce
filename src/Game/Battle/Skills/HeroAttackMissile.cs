using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>The skill of the hero Teddy (Missile).</summary>
public sealed class HeroAttackMissile() : HeroAttack(EHeroType.Teddy)
{
    /// <inheritdoc />
    /// <remarks>Its opening comes at once, without a pause.</remarks>
    public override void CreatAttack() => OpenCast();
}
