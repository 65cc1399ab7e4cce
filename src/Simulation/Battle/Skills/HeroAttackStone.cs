using System.Collections;
using Tallkeep.Engine.Routines;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>
/// The skill of the hero Stone (StoneSkill): 1.1 s in, the hero fights again in its skill look, turned to stone, and
/// for the row's effect time takes only the row's share of the physical blows' damage; then its normal look and the
/// whole damage come back.
/// </summary>
public sealed class HeroAttackStone() : HeroAttack(EHeroType.Stone)
{
    /// <summary>Seconds from the opening to the stone.</summary>
    public const float WindUp = 1.1f;

    /// <summary>The hero's own damage receiver, found when the skill starts.</summary>
    public AttackTarget? mAttackTarget;

    /// <summary>The share of a physical blow's damage the hero takes: the row's while the stone holds, else 1.</summary>
    public float ReduceDamgage = 1f;

    /// <summary>The share of a physical blow a stone hero takes: its skill's while the stone holds, 1 without the skill.</summary>
    public static float DamageShareOf(Monster hero)
    {
        ArgumentNullException.ThrowIfNull(hero);
        return hero.GetComponent<HeroAttackStone>()?.ReduceDamgage ?? 1f;
    }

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
        BackToFighting();
        ShowEffect();
        ReduceDamgage = mTemplate?.mReduceDamage ?? 1f;
        yield return new WaitSeconds(mTemplate?.mBuffTime ?? 0f);
        HideEffect();
        ReduceDamgage = 1f;
    }
}
