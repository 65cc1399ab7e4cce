using System.Collections;
using Tallkeep.Engine.Routines;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>
/// The skill of the hero Buck (BuckSkill): two seconds in, it heals once every living friend on its floor by the
/// row's amount. Its fall before the heal stops it.
/// </summary>
public sealed class HeroAttackBuck() : HeroAttackStoppedAtDeath(EHeroType.Buck)
{
    /// <summary>Seconds from the opening to the heal.</summary>
    public const float WindUp = 2f;

    /// <inheritdoc />
    public override void CreatAttack() => StartRoutine(YieldCreatAttack(OpeningWait));

    /// <inheritdoc />
    protected override IEnumerator Init()
    {
        yield return new WaitSeconds(WindUp);
        HealFloor();
        BackToFighting();
    }
}
