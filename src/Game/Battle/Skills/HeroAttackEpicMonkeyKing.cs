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

    /// <summary>The clip a figure spins with.</summary>
    public const string RotateClip = "Rotate";

    /// <summary>How far below a room's centre a figure lands, and so how far above its landing point its unit stands.</summary>
    public const float LandingDrop = 5f;

    /// <summary>The arc's rise above its higher end; the flight's shortest and longest time and the width that takes the longest.</summary>
    public const float Bulge = 15f, MinFlyTime = 1.2f, MaxFlyTime = 2f, MaxFlyWidth = 160f;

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
    public Room SelectRoom(Room r)
    {
        ArgumentNullException.ThrowIfNull(r);
        var town = GameApp.GameWorldOrNull?.mCurrentTown;
        if (HeroSide != BattleUnitSide.SideB || town?.Palace is not { } palace)
        {
            return town?.GetRoomByLocation(r.Rows, r.Columns) ?? r;
        }

        var palaceX = palace.Position?.Position.X ?? (palace.LocationColumns + 0.5f) * Room.Width;
        var (row, column) = palace.LocationRows == r.Rows
            ? (r.Rows, palaceX > r.Position.X ? r.Columns + 1 : r.Columns - 1)
            : (palace.LocationRows > r.Rows ? r.Rows + 1 : r.Rows - 1, r.Columns);
        return town.GetRoomByLocation(row, column) ?? r;
    }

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

    /// <summary>The arc of <paramref name="monster"/> to <paramref name="targetPos"/>; the figure goes to the bullets' depth.</summary>
    /// <remarks>The flight takes 1.2 s straight up or down, 0.8 s more over 160 across, and 2 s beyond.</remarks>
    public static ParabolaFlyAgent Fly(GameObject monster, Vector3 targetPos)
    {
        ArgumentNullException.ThrowIfNull(monster);
        var start = monster.Transform.Position;
        var (dx, dy) = (targetPos.X - start.X, targetPos.Y - start.Y);
        var total = ParabolaFlyAgent.FlyTime(MathF.Abs(dx), MinFlyTime, MaxFlyTime, MaxFlyWidth);
        monster.Transform.Position = start with { Z = CommonSettings.ZDepthBullet };
        var hight = MathF.Abs(dy) + Bulge;
        return new ParabolaFlyAgent(Bulge, hight, ParabolaFlyAgent.HighLegTime(Bulge, hight, total), total,
            new Vector3(dx, dy, targetPos.Z - CommonSettings.ZDepthBullet), targetPos, monster, true);
    }

    /// <summary>Starts the first figure's arc.</summary>
    public void MokeyFly(GameObject monster, Vector3 targetPos, bool IgnoreRotate = true) => mFlyAgent = Fly(monster, targetPos);

    /// <summary>Starts the second figure's arc.</summary>
    public void MokeyFlyB(GameObject monster, Vector3 targetPos) => mFlyAgent1 = Fly(monster, targetPos);

    /// <summary>Starts the third figure's arc.</summary>
    public void MokeyFlyC(GameObject monster, Vector3 targetPos) => mFlyAgent2 = Fly(monster, targetPos);

    /// <summary>The first figure lands in <paramref name="r"/>.</summary>
    public void StartSummon(Room r) => Land(ref Monster1, r, mTemplate?.Monstertype ?? 0, listsType: true);

    /// <summary>The second figure lands in <paramref name="r"/>.</summary>
    public void StartSummonB(Room r) => Land(ref Monster2, r, mTemplate?.SummonTwoMonstertype ?? 0, listsType: false);

    /// <summary>The third figure lands in <paramref name="r"/>.</summary>
    public void StartSummonC(Room r) => Land(ref Monster3, r, mTemplate?.SummonTwoMonstertype ?? 0, listsType: false);

    /// <summary>The first figure's unit, of the first kind.</summary>
    public Monster? CreatMonster(Room r, SkillTemplate template, BattleUnitSide side) => Become(ref Monster1, r, template.Monstertype, side, true);

    /// <summary>The second figure's unit, of the second kind.</summary>
    public Monster? CreatMonsterB(Room r, SkillTemplate template, BattleUnitSide side) => Become(ref Monster2, r, template.SummonTwoMonstertype, side, false);

    /// <summary>The third figure's unit, of the second kind.</summary>
    public Monster? CreatMonsterC(Room r, SkillTemplate template, BattleUnitSide side) => Become(ref Monster3, r, template.SummonTwoMonstertype, side, false);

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
        Step(mFlyAgent, Monster1, () => StartSummon(BornRoom!));
        Step(mFlyAgent1, Monster2, () => StartSummonB(BornRoomL!));
        Step(mFlyAgent2, Monster3, () => StartSummonC(BornRoomR!));

        void Step(ParabolaFlyAgent? agent, GameObject? figure, Action land)
        {
            if (agent is null)
            {
                return;
            }

            agent.DoFly(elapse);
            if (!GameObject.Exists(figure))
            {
                return;
            }

            FigureOf(figure!)?.CrossFade(RotateClip);
            if (agent.ReachTarget)
            {
                land();
            }
        }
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
            if (Throw(BornRoom) is { } first)
            {
                Monster1 = first;
                MokeyFly(first, Aim(BornRoom));
            }

            yield return new WaitSeconds(ThrowInterval);
            if (Throw(BornRoomL) is { } second)
            {
                Monster2 = second;
                MokeyFlyB(second, Aim(BornRoomL));
            }

            yield return new WaitSeconds(ThrowInterval);
            if (Throw(BornRoomR) is { } third)
            {
                Monster3 = third;
                MokeyFlyC(third, Aim(BornRoomR));
            }
        }

        BackToFighting();
    }

    private static Vector3 Aim(Room r) => r.PointCenter with { Y = r.PointCenter.Y - LandingDrop };

    // A spinning figure of the second kind's model at the hero, listed to go when the battle is left; none without a model.
    private GameObject? Throw(Room towards)
    {
        if (MonsterTemplate.GetTemplate(mTemplate?.SummonTwoMonstertype ?? 0) is not { } template
            || GameApp.InstantiatePrefab(template.Model) is not { } figure)
        {
            GHLog.LogWarning($"the skill {mTemplate?.TemplateID} has no figure to throw to room {towards.Rows},{towards.Columns}");
            return null;
        }

        GameApp.GameWorldOrNull?.SetNode(figure, EGameWorldNode.Monster);
        figure.Transform.Position = Transform.Position;
        AnimationController.PlayOnly(FigureOf(figure), RotateClip, ClipWrap.Loop);
        BattleExpand.Instance.NeedDestoryObjM.Add(figure);
        return figure;
    }

    // A figure reached its room: in a live battle it becomes its unit there; otherwise it only vanishes.
    private void Land(ref GameObject? figure, Room r, int kind, bool listsType)
    {
        if (IsLiveBattle && mTemplate is not null)
        {
            Become(ref figure, r, kind, HeroSide, listsType);
            return;
        }

        figure?.Destroy();
        figure = null;
    }

    // The figure's unit at its landing point raised by 5, never dodging by its row, fighting at once; the figure goes.
    private Monster? Become(ref GameObject? figure, Room r, int templateId, BattleUnitSide side, bool listsType)
    {
        var landed = figure?.Transform.Position ?? Aim(r);
        var monster = FightingNow(Summon(templateId, r, side, _ => new Vector2(landed.X, landed.Y + LandingDrop), listsType));
        if (monster is not null)
        {
            monster.isIgnoreBuff = true;
        }

        figure?.Destroy();
        figure = null;
        return monster;
    }
}
