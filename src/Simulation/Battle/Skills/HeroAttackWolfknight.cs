using System.Collections;
using Tallkeep.Engine.Routines;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>
/// The skill of the hero Wolfknight (ElvenSkill): 1.7 s in, the hero fights again in its skill look, its arrows
/// changed and its attack damage doubled (with a spirit, doubled and raised by the spirit's factor) for the row's
/// effect time. A hero that falls meanwhile keeps its changed arrows and raised damage.
/// </summary>
/// <remarks>
/// The end gives back the damage the hero had when its boost began, not its row's: so its passive skills', spirit's
/// and stars' share of its damage stays for the rest of the battle.
/// </remarks>
public sealed class HeroAttackWolfknight() : HeroAttack(EHeroType.Wolfknight)
{
    /// <summary>Seconds from the opening to the boost.</summary>
    public const float WindUp = 1.7f;

    /// <summary>The factor of the hero's attack damage while the skill is on, before the spirit's.</summary>
    public const float Boost = 2f;

    /// <summary>The hero's own damage receiver, found when the skill starts.</summary>
    public AttackTarget? mAttackTarget;

    /// <summary>The hero's attack caster, found when the skill starts.</summary>
    public AttackCaster? mAttackCaster;

    /// <summary>The skill is on: the hero's curved shots change their look.</summary>
    public bool ChangeBullet;

    /// <summary>Whether a hero's curved shots have changed their look: its Wolfknight skill is on.</summary>
    public static bool ChangesBullet(Monster hero)
    {
        ArgumentNullException.ThrowIfNull(hero);
        return hero.GetComponent<HeroAttackWolfknight>()?.ChangeBullet == true;
    }

    /// <inheritdoc />
    public override void CreatAttack() => StartRoutine(YieldCreatAttack(OpeningWait));

    /// <inheritdoc />
    protected override void Start()
    {
        base.Start();
        (mAttackTarget, mAttackCaster, ChangeBullet) = (HeroTarget, GetComponent<AttackCaster>(), false);
    }

    /// <inheritdoc />
    /// <remarks>Every frame the hero lies fallen, the skill's sequences stop.</remarks>
    protected override void Update()
    {
        base.Update();
        if (mAttackTarget is { Health: <= 0f })
        {
            StopAllRoutines();
        }
    }

    /// <inheritdoc />
    protected override IEnumerator Init()
    {
        yield return new WaitSeconds(WindUp);
        BackToFighting();
        ChangeBullet = true;
        ShowEffect();
        var factor = Hero is { mIsHaveSprite: true } ? Boost * CommonSettings.SpiritEffects.f_ActiveSkill : Boost;
        var before = mAttackCaster?.PhysicalDamage ?? 0f;
        if (mAttackCaster is not null)
        {
            mAttackCaster.PhysicalDamage *= factor;
        }

        yield return new WaitSeconds(mTemplate?.mBuffTime ?? 0f);
        HideEffect();
        ChangeBullet = false;
        if (mAttackCaster is not null)
        {
            mAttackCaster.PhysicalDamage = before;
        }
    }
}
