using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>The skill of the hero JungleDrummer (JungleDrummerSkill).</summary>
public sealed class HeroAttackJungleDrummer() : HeroAttack(EHeroType.JungleDrummer)
{
    /// <inheritdoc />
    public override void CreatAttack() => StartRoutine(YieldCreatAttack(OpeningWait));
}
