using System.Collections;
using Tallkeep.Engine.Routines;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>
/// The skill of the hero Boar (BoarSkill): 1.2 s in, the hero fights again in its skill look, its attack damage
/// raised by the row's share for the effect time, then its normal look and damage come back.
/// </summary>
/// <remarks>
/// The boost is a factor put on and taken off again, so a second cast during the first, or anything else that
/// changed the damage meanwhile, is kept at the end; and the attack interval written back is the base one, so a slow
/// running at the cast does not stay once it ends.
/// </remarks>
public sealed class HeroAttackBoar() : HeroAttack(EHeroType.Boar)
{
    /// <summary>Seconds from the opening to the boost.</summary>
    public const float WindUp = 1.2f;

    /// <summary>The hero's own damage receiver, found when the skill starts.</summary>
    public AttackTarget? mAttackTarget;

    /// <summary>The hero's attack damage at the start of the latest cast.</summary>
    public float RecordDamgage;

    /// <summary>The hero's base attack interval when the latest boost began.</summary>
    public float TimeofAttack;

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
        var caster = GetComponent<AttackCaster>();
        var agent = GetComponent<AIAgent>();
        RecordDamgage = caster?.PhysicalDamage ?? 0f;
        yield return new WaitSeconds(WindUp);
        BackToFighting();
        var boost = 1f + (mTemplate?.mDamageUp ?? 0f);
        if (caster is not null)
        {
            caster.PhysicalDamage *= boost;
        }

        ShowEffect();
        TimeofAttack = agent?.mActionTimeofAttack ?? 0f;
        yield return new WaitSeconds(mTemplate?.mBuffTime ?? 0f);
        if (agent is not null)
        {
            agent.mActionTimeofAttack = TimeofAttack;
        }

        HideEffect();
        if (caster is not null && boost != 0f)
        {
            caster.PhysicalDamage /= boost;
        }
    }
}
