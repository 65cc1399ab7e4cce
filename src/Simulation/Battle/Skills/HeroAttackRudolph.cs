using Tallkeep.Game.App;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>
/// The skill of the hero Rudolph (ChristmasSkill): the row's presents come into the hero's room, as many again for each
/// whole of the spirit's factor when the hero has a spirit, each shifted up to 7 either way, and walk off to fight 0 to
/// 2 s after they stand.
/// </summary>
/// <remarks>A hero standing in no room summons nothing and fights again all the same.</remarks>
public sealed class HeroAttackRudolph() : HeroAttackStagedSummon(EHeroType.Rudolph, shift: 7f, maxStartDelay: 2f)
{
    /// <inheritdoc />
    /// <remarks>The spirit's factor counts in wholes: 1.5 gives the row's count once, 2 twice, below 1 none.</remarks>
    protected override int SummonCount =>
        Hero is { mIsHaveSprite: true } ? base.SummonCount * (int)CommonSettings.SpiritEffects.f_ActiveSkill : base.SummonCount;
}
