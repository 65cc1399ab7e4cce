using System.Collections;
using System.Numerics;
using Tallkeep.Engine.Routines;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Attacks.Flight;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>
/// The skill of the hero Monkey (MonkeySkill): 1.1 s in, unless fallen, the hero throws two spinning fighters 0.4 s
/// apart on arcs into one room, the room towards the enemy palace (for a defender its own room): each of its own
/// row's model, the first of the row's first kind, the second of its second. Where one lands it becomes a unit that
/// fights at once and lives the row's effect time.
/// </summary>
/// <remarks>
/// The hero has no stop at its fall: figures in the air land and fight all the same. A cast while figures of the last
/// are in the air takes their place; those stay where they are until the battle is left. In a replay the figures fly
/// and vanish; the records make the units.
/// </remarks>
public sealed class HeroAttackMonkey() : HeroAttack(EHeroType.Monkey)
{
    /// <summary>Seconds from the opening to the first throw, between throws.</summary>
    public const float WindUp = 1.1f, ThrowInterval = 0.4f;

    /// <summary>The hero's own damage receiver, found when the skill starts.</summary>
    public AttackTarget? mAttackTarget;

    /// <summary>The two flying figures of the latest cast; none once landed.</summary>
    public GameObject? Monster1, Monster2;

    /// <summary>The arcs of the two figures; none before the first throw.</summary>
    public ParabolaFlyAgent? mFlyAgent, mFlyAgent1;

    /// <summary>Where the figures of the latest cast land.</summary>
    public Room? BornRoom;

    /// <inheritdoc />
    public override void CreatAttack() => StartRoutine(YieldCreatAttack(OpeningWait));

    /// <summary>The landing room of a cast from <paramref name="r"/>: a step towards the palace for an attacker, <paramref name="r"/> for a defender.</summary>
    public Room SelectRoom(Room r) => ThrowLanding(r);

    /// <summary>Starts the first figure's arc; the figure is never turned.</summary>
    public void MokeyFly(GameObject monster, Vector3 targetPos, bool IgnoreRotate = true) => mFlyAgent = ThrowArc(monster, targetPos);

    /// <summary>Starts the second figure's arc.</summary>
    public void MokeyFlyB(GameObject monster, Vector3 targetPos) => mFlyAgent1 = ThrowArc(monster, targetPos);

    /// <summary>The first figure lands in <paramref name="r"/>.</summary>
    public void StartSummon(Room r) => LandFigure(ref Monster1, r, mTemplate?.mMonstertype ?? 0, listsType: true, ignoresBuffs: false);

    /// <summary>The second figure lands in <paramref name="r"/>.</summary>
    public void StartSummonB(Room r) => LandFigure(ref Monster2, r, mTemplate?.mSummonTwoMonstertype ?? 0, listsType: true, ignoresBuffs: false);

    /// <summary>The first figure's unit, of the first kind.</summary>
    public Monster? CreatMonster(Room r, SkillTemplate template, BattleUnitSide side)
    {
        ArgumentNullException.ThrowIfNull(template);
        return FigureBecomes(ref Monster1, r, template.mMonstertype, side, true, false);
    }

    /// <summary>The second figure's unit, of the second kind.</summary>
    public Monster? CreatMonsterB(Room r, SkillTemplate template, BattleUnitSide side)
    {
        ArgumentNullException.ThrowIfNull(template);
        return FigureBecomes(ref Monster2, r, template.mSummonTwoMonstertype, side, true, false);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        base.Start();
        mAttackTarget = HeroTarget;
    }

    /// <inheritdoc />
    /// <remarks>After the charge the figures fly a frame each, in their order, spinning; one that reached the room lands there.</remarks>
    protected override void Update()
    {
        base.Update();
        var elapse = Core.Clock.DeltaTime;
        StepThrow(mFlyAgent, Monster1, elapse, () => StartSummon(BornRoom!));
        StepThrow(mFlyAgent1, Monster2, elapse, () => StartSummonB(BornRoom!));
    }

    /// <inheritdoc />
    /// <remarks>A hero fallen by the first throw stays held and throws nothing; one off the grid throws nothing and fights again.</remarks>
    protected override IEnumerator Init()
    {
        yield return new WaitSeconds(WindUp);
        if (mAttackTarget is { Health: <= 0f })
        {
            yield break;
        }

        if (HeroRoom is { } r)
        {
            var room = BornRoom = SelectRoom(r);
            if (ThrowFigure(mTemplate?.mMonstertype ?? 0, room) is { } first)
            {
                Monster1 = first;
                MokeyFly(first, LandingPoint(room));
            }

            yield return new WaitSeconds(ThrowInterval);
            if (ThrowFigure(mTemplate?.mSummonTwoMonstertype ?? 0, room) is { } second)
            {
                Monster2 = second;
                MokeyFlyB(second, LandingPoint(room));
            }
        }

        BackToFighting();
    }
}
