using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>
/// A skill whose cast ends with its hero: the first frame the hero's health is 0 or less, the hero's behaviour goes
/// off and every sequence of the skill stops where it is.
/// </summary>
public abstract class HeroAttackStoppedAtDeath(EHeroType heroType) : HeroAttack(heroType)
{
    /// <summary>The hero's own damage receiver, found when the skill starts.</summary>
    public AttackTarget? mAttackTarget;

    /// <summary>The stop at the hero's fall has run.</summary>
    public bool DoOnce;

    /// <inheritdoc />
    protected override void Start()
    {
        base.Start();
        mAttackTarget = HeroTarget;
        DoOnce = false;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        base.Update();
        if (DoOnce || mAttackTarget is not { Health: <= 0f })
        {
            return;
        }

        if (GetComponent<AIAgent>() is { } agent)
        {
            agent.Enabled = false;
        }

        StopAllRoutines();
        OnFall();
        DoOnce = true;
    }

    /// <summary>What else the skill ends at its hero's fall, after its sequences stopped; the base ends nothing more.</summary>
    protected virtual void OnFall()
    {
    }
}
