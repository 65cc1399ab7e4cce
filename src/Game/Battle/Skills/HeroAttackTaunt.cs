using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>The skill of the hero Captain (Taunt).</summary>
public sealed class HeroAttackTaunt() : HeroAttack(EHeroType.Captain)
{
    /// <inheritdoc />
    public override void CreatAttack() => StartRoutine(YieldCreatAttack(OpeningWait));
}
