using System.Collections;
using Tallkeep.Engine.Routines;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>
/// The skill of the hero Banshee (GhostCentaurSkill): 1.1 s in, the hero fights again in its skill look and out of
/// the enemy's reach for the effect time: no enemy picks it as a target and no physical hit hurts it. Then its normal
/// look comes back and it can be reached again.
/// </summary>
public sealed class HeroAttackBanshee() : HeroAttack(EHeroType.Banshee)
{
    /// <summary>Seconds from the opening to the hero's vanishing.</summary>
    public const float WindUp = 1.1f;

    /// <summary>The hero's own damage receiver, found when the skill starts.</summary>
    public AttackTarget? mAttackTarget;

    /// <inheritdoc />
    public override void CreatAttack() => StartRoutine(YieldCreatAttack(OpeningWait));

    /// <inheritdoc />
    protected override void Start()
    {
        base.Start();
        mAttackTarget = HeroTarget;
    }

    /// <inheritdoc />
    protected override IEnumerator Init()
    {
        yield return new WaitSeconds(WindUp);
        ShowEffect();
        BackToFighting();
        SetLostTarget(true);
        yield return new WaitSeconds(mTemplate?.mBuffTime ?? 0f);
        SetLostTarget(false);
        HideEffect();
    }
}
