using System.Collections;
using System.Numerics;
using Tallkeep.Engine.Routines;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>
/// The skill of the hero GhostWarrior (GhostWrrior): 2.1 s in, the row's two kinds of unit come into the hero's room
/// and fight at once, the first kind scattered along the floor, as many again of each for every whole spirit factor of
/// a hero with spirit; then the hero fights again. Each summon lives the row's effect time.
/// </summary>
public sealed class HeroAttackGhostWarrior() : HeroAttack(EHeroType.GhostWarrior)
{
    /// <summary>Seconds from the opening to the summons.</summary>
    public const float WindUp = 2.1f;

    /// <summary>How far either way a summon of the first kind is shifted along the floor.</summary>
    public const float Shift = 10f;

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
    /// <remarks>A hero off the grid calls nothing and fights again all the same.</remarks>
    protected override IEnumerator Init()
    {
        yield return new WaitSeconds(WindUp);
        if (HeroRoom is { } r)
        {
            yield return StartSummon(r);
        }

        BackToFighting();
    }

    /// <summary>Calls the row's units of the first kind, then of the second, into <paramref name="r"/>, with the pause after each.</summary>
    public IEnumerator StartSummon(Room r)
    {
        var (count1, count2) = (mTemplate?.mBoomNumber ?? 0, mTemplate?.mSummonTwoNumber ?? 0);
        if (Hero is { mIsHaveSprite: true })
        {
            var factor = (int)CommonSettings.SpiritEffects.f_ActiveSkill;
            (count1, count2) = (count1 * factor, count2 * factor);
        }

        for (var i = 0; i < count1; i++)
        {
            if (IsLiveBattle && mTemplate is { } template)
            {
                CreatMonster(r, template, HeroSide);
            }

            yield return SummonPause(count1);
        }

        for (var i = 0; i < count2; i++)
        {
            if (IsLiveBattle && mTemplate is { } template)
            {
                CreatMonsterB(r, template, HeroSide);
            }

            yield return SummonPause(count2);
        }
    }

    /// <summary>A unit of the first kind in <paramref name="r"/>, shifted up to 10 either way, fighting at once.</summary>
    public Monster? CreatMonster(Room r, SkillTemplate template, BattleUnitSide side)
    {
        ArgumentNullException.ThrowIfNull(template);
        var shift = BattleRandom.Source.Range(-Shift, Shift);
        return FightingNow(Summon(template.mMonstertype, r, side, at => new Vector2(at.X + shift, at.Y)));
    }

    /// <summary>A unit of the second kind at the standing point of <paramref name="r"/>, fighting at once; its kind is not listed.</summary>
    public Monster? CreatMonsterB(Room r, SkillTemplate template, BattleUnitSide side)
    {
        ArgumentNullException.ThrowIfNull(template);
        return FightingNow(Summon(template.mSummonTwoMonstertype, r, side, at => new Vector2(at.X, at.Y), listsType: false));
    }
}
