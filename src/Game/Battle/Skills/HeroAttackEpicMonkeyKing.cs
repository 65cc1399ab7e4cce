using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>The skill of the hero EpicMonkeyKing (EpicMonkeyKingSkill).</summary>
public sealed class HeroAttackEpicMonkeyKing() : HeroAttack(EHeroType.EpicMonkeyKing)
{
    /// <inheritdoc />
    public override void CreatAttack() => StartRoutine(YieldCreatAttack(OpeningWait));
}
