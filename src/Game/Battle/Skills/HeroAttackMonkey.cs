using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>The skill of the hero Monkey (MonkeySkill).</summary>
public sealed class HeroAttackMonkey() : HeroAttack(EHeroType.Monkey)
{
    /// <inheritdoc />
    public override void CreatAttack() => StartRoutine(YieldCreatAttack(OpeningWait));
}
