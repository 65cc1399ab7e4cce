using System.Collections;
using System.Numerics;
using Tallkeep.Engine.Animation;
using Tallkeep.Engine.Routines;
using Tallkeep.Engine.Scene;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Attacks.Flight;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Skills;

/// <summary>
/// The skill of the hero EpicMonkeyKing (EpicMonkeyKingSkill): 1.1 s in, unless fallen, the hero throws three spinning
/// figures 0.4 s apart on arcs: the first to the room towards the enemy palace (for a defender its own room), the
/// others to the rooms left and right of it. Where a figure lands it becomes a unit that fights at once and lives the
/// row's effect time: the first one of the row's first kind, the others of its second.
/// </summary>
/// <remarks>
/// Every figure is of the second kind's model. A figure still in the air when the battle is left goes with the hero
/// skills' objects. In a replay the figures fly and vanish; the records make the units.
/// </remarks>
public sealed class HeroAttackEpicMonkeyKing() : HeroAttack(EHeroType.EpicMonkeyKing)
{
    /// <summary>Seconds from the opening to the first throw, between throws.</summary>
    public const float WindUp = 1.1f, ThrowInterval = 0.4f;

    /// <summary>The hero's own damage receiver, found when the skill starts.</summary>
    public AttackTarget? mAttackTarget;

    /// <summary>The three flying figures of the latest cast; none once landed.</summary>
    public GameObject? Monster1, Monster2, Monster3;

    /// <summary>The arcs of the three figures; none before the first throw.</summary>
    public ParabolaFlyAgent? mFlyAgent, mFlyAgent1, mFlyAgent2;

    /// <summary>Where the three figures of the latest cast land.</summary>
    public Room? BornRoom, BornRoomL, BornRoomR;

    /// <inheritdoc />
    public override void CreatAttack() => StartRoutine(YieldCreatAttack(OpeningWait));

    /// <summary>
    /// The first figure's room: for an attacker the room beside <paramref name="r"/> towards the palace on its floor,
    /// else the one above or below towards the palace's floor; for a defender <paramref name="r"/>.
    /// </summary>
    /// <remarks>A step off the grid, or a town without a palace, lands the figure in <paramref name="r"/> itself.</remarks>
    public Room SelectRoom(Room r) => ThrowLanding(r);

    /// <summary>The room left of <paramref name="r"/>; <paramref name="r"/> itself from column 1 leftwards.</summary>
    /// <remarks>Column 1 keeps its figure as column 0 does: a figure never lands in column 0 beside its first.</remarks>
    public static Room SelectLRoom(Room r)
    {
        ArgumentNullException.ThrowIfNull(r);
        return r.Columns < 2 ? r : GameApp.GameWorldOrNull?.mCurrentTown?.GetRoomByLocation(r.Rows, r.Columns - 1) ?? r;
    }

    /// <summary>The room right of <paramref name="r"/>; <paramref name="r"/> itself in the last column.</summary>
    public static Room SelectRRoom(Room r)
    {
        ArgumentNullException.ThrowIfNull(r);
        var town = GameApp.GameWorldOrNull?.mCurrentTown;
        return town is null || r.Columns >= town.ColumnsNumber - 1 ? r : town.GetRoomByLocation(r.Rows, r.Columns + 1) ?? r;
    }

    /// <summary>Starts the first figure's arc.</summary>
    public void MokeyFly(GameObject monster, Vector3 targetPos, bool IgnoreRotate = true) => mFlyAgent = ThrowArc(monster, targetPos);

    /// <summary>Starts the second figure's arc.</summary>
    public void MokeyFlyB(GameObject monster, Vector3 targetPos) => mFlyAgent1 = ThrowArc(monster, targetPos);

    /// <summary>Starts the third figure's arc.</summary>
    public void MokeyFlyC(GameObject monster, Vector3 targetPos) => mFlyAgent2 = ThrowArc(monster, targetPos);

    /// <summary>The first figure lands in <paramref name="r"/>.</summary>
    public void StartSummon(Room r) => LandFigure(ref Monster1, r, mTemplate?.mMonstertype ?? 0, listsType: true, ignoresBuffs: true);

    /// <summary>The second figure lands in <paramref name="r"/>.</summary>
    public void StartSummonB(Room r) => LandFigure(ref Monster2, r, mTemplate?.mSummonTwoMonstertype ?? 0, listsType: false, ignoresBuffs: true);

    /// <summary>The third figure lands in <paramref name="r"/>.</summary>
    public void StartSummonC(Room r) => LandFigure(ref Monster3, r, mTemplate?.mSummonTwoMonstertype ?? 0, listsType: false, ignoresBuffs: true);

    /// <summary>The first figure's unit, of the first kind.</summary>
    public Monster? CreatMonster(Room r, SkillTemplate template, BattleUnitSide side) => FigureBecomes(ref Monster1, r, template.mMonstertype, side, true, true);

    /// <summary>The second figure's unit, of the second kind.</summary>
    public Monster? CreatMonsterB(Room r, SkillTemplate template, BattleUnitSide side) => FigureBecomes(ref Monster2, r, template.mSummonTwoMonstertype, side, false, true);

    /// <summary>The third figure's unit, of the second kind.</summary>
    public Monster? CreatMonsterC(Room r, SkillTemplate template, BattleUnitSide side) => FigureBecomes(ref Monster3, r, template.mSummonTwoMonstertype, side, false, true);

    /// <inheritdoc />
    protected override void Start()
    {
        base.Start();
        mAttackTarget = HeroTarget;
    }

    /// <inheritdoc />
    /// <remarks>After the charge the figures fly a frame each, in their order, spinning; one that reached its room lands there.</remarks>
    protected override void Update()
    {
        base.Update();
        var elapse = Core.Clock.DeltaTime;
        StepThrow(mFlyAgent, Monster1, elapse, () => StartSummon(BornRoom!));
        StepThrow(mFlyAgent1, Monster2, elapse, () => StartSummonB(BornRoomL!));
        StepThrow(mFlyAgent2, Monster3, elapse, () => StartSummonC(BornRoomR!));
    }

    /// <inheritdoc />
    /// <remarks>A hero off the grid throws nothing and fights again all the same.</remarks>
    protected override IEnumerator Init()
    {
        yield return new WaitSeconds(WindUp);
        if (mAttackTarget is { Health: <= 0f })
        {
            yield break;
        }

        if (HeroRoom is { } r)
        {
            BornRoom = SelectRoom(r);
            BornRoomL = SelectLRoom(BornRoom);
            BornRoomR = SelectRRoom(BornRoom);
            if (ThrowFigure(mTemplate?.mSummonTwoMonstertype ?? 0, BornRoom) is { } first)
            {
                Monster1 = first;
                MokeyFly(first, LandingPoint(BornRoom));
            }

            yield return new WaitSeconds(ThrowInterval);
            if (ThrowFigure(mTemplate?.mSummonTwoMonstertype ?? 0, BornRoomL) is { } second)
            {
                Monster2 = second;
                MokeyFlyB(second, LandingPoint(BornRoomL));
            }

            yield return new WaitSeconds(ThrowInterval);
            if (ThrowFigure(mTemplate?.mSummonTwoMonstertype ?? 0, BornRoomR) is { } third)
            {
                Monster3 = third;
                MokeyFlyC(third, LandingPoint(BornRoomR));
            }
        }

        BackToFighting();
    }
}
