using System.Numerics;
using Tallkeep.Engine.Animation;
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

// The figures a monkey-throwing skill hurls on arcs: spinning models in the air that become fighters where they land.
public abstract partial class HeroAttack
{
    /// <summary>The clip a thrown figure spins with.</summary>
    public const string RotateClip = "Rotate";

    /// <summary>How far below a room's centre a figure lands, and so how far above its landing point its unit stands.</summary>
    public const float LandingDrop = 5f;

    /// <summary>The arc's rise above its higher end; the flight's shortest and longest time and the width that takes the longest.</summary>
    public const float ThrowBulge = 15f, MinThrowTime = 1.2f, MaxThrowTime = 2f, MaxThrowWidth = 160f;

    /// <summary>
    /// Where a throw from <paramref name="r"/> lands: for an attacker the room beside it towards the palace on the
    /// palace's floor, else the one above or below towards that floor; for a defender <paramref name="r"/>.
    /// </summary>
    /// <remarks>A step off the grid, or a town without a palace, lands the figure in <paramref name="r"/> itself.</remarks>
    protected Room ThrowLanding(Room r)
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

    /// <summary>The arc of a thrown <paramref name="figure"/> to <paramref name="targetPos"/>; the figure goes to the bullets' depth.</summary>
    /// <remarks>The flight takes 1.2 s straight up or down, 0.8 s more over 160 across, and 2 s beyond.</remarks>
    public static ParabolaFlyAgent ThrowArc(GameObject figure, Vector3 targetPos)
    {
        ArgumentNullException.ThrowIfNull(figure);
        var start = figure.Transform.Position;
        var (dx, dy) = (targetPos.X - start.X, targetPos.Y - start.Y);
        var total = ParabolaFlyAgent.FlyTime(MathF.Abs(dx), MinThrowTime, MaxThrowTime, MaxThrowWidth);
        figure.Transform.Position = start with { Z = CommonSettings.ZDepthBullet };
        var hight = MathF.Abs(dy) + ThrowBulge;
        return new ParabolaFlyAgent(ThrowBulge, hight, ParabolaFlyAgent.HighLegTime(ThrowBulge, hight, total), total,
            new Vector3(dx, dy, targetPos.Z - CommonSettings.ZDepthBullet), targetPos, figure, true);
    }

    /// <summary>Where a figure thrown at <paramref name="r"/> comes down: its centre lowered by <see cref="LandingDrop"/>.</summary>
    protected static Vector3 LandingPoint(Room r)
    {
        ArgumentNullException.ThrowIfNull(r);
        return r.PointCenter with { Y = r.PointCenter.Y - LandingDrop };
    }

    /// <summary>
    /// A spinning figure of <paramref name="modelRow"/>'s model at the hero, listed to go when the battle is left; none
    /// (logged) without a row or model.
    /// </summary>
    protected GameObject? ThrowFigure(int modelRow, Room towards)
    {
        ArgumentNullException.ThrowIfNull(towards);
        if (MonsterTemplate.GetTemplate(modelRow) is not { } template || GameApp.InstantiatePrefab(template.mModel) is not { } figure)
        {
            GHLog.LogWarning($"the skill {mTemplate?.mTemplateID} has no figure to throw to room {towards.Rows},{towards.Columns}");
            return null;
        }

        GameApp.GameWorldOrNull?.SetNode(figure, EGameWorldNode.Monster);
        figure.Transform.Position = Transform.Position;
        AnimationController.PlayOnly(FigureOf(figure), RotateClip, ClipWrap.Loop);
        BattleExpand.Instance.NeedDestoryObjM.Add(figure);
        return figure;
    }

    /// <summary>One frame of a figure's flight: it moves and spins; once it has reached its room, <paramref name="land"/> lands it.</summary>
    /// <remarks>A flight whose figure is gone (landed, or left with the battle) still steps, and does nothing more.</remarks>
    protected static void StepThrow(ParabolaFlyAgent? flight, GameObject? figure, float elapse, Action land)
    {
        ArgumentNullException.ThrowIfNull(land);
        if (flight is null)
        {
            return;
        }

        flight.DoFly(elapse);
        if (!GameObject.Exists(figure))
        {
            return;
        }

        FigureOf(figure!)?.CrossFade(RotateClip);
        if (flight.ReachTarget)
        {
            land();
        }
    }

    /// <summary>A figure reached <paramref name="r"/>: in a live battle it becomes its unit of row <paramref name="kind"/> there; otherwise it only vanishes, the records making the unit.</summary>
    protected Monster? LandFigure(ref GameObject? figure, Room r, int kind, bool listsType, bool ignoresBuffs)
    {
        if (IsLiveBattle && mTemplate is not null)
        {
            return FigureBecomes(ref figure, r, kind, HeroSide, listsType, ignoresBuffs);
        }

        figure?.Destroy();
        figure = null;
        return null;
    }

    /// <summary>
    /// The figure's unit of row <paramref name="templateId"/> for <paramref name="side"/> at its landing point raised by
    /// <see cref="LandingDrop"/>, fighting at once for the row's effect time; the figure goes. A row the battle cannot
    /// make gives none.
    /// </summary>
    protected Monster? FigureBecomes(ref GameObject? figure, Room r, int templateId, BattleUnitSide side, bool listsType, bool ignoresBuffs)
    {
        var landed = figure?.Transform.Position ?? LandingPoint(r);
        var monster = FightingNow(Summon(templateId, r, side, _ => new Vector2(landed.X, landed.Y + LandingDrop), listsType));
        if (monster is not null && ignoresBuffs)
        {
            monster.isIgnoreBuff = true;
        }

        figure?.Destroy();
        figure = null;
        return monster;
    }
}
