using System.Numerics;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Attacks;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Ai;

/// <summary>Distances over the room grid and the splash selections.</summary>
public partial class AIAgent
{
    /// <summary>One floor counts this many columns in a flyer's distance.</summary>
    public const float FloorInColumns = 1.4f;

    /// <summary>
    /// The column of <paramref name="u"/> a unit at <paramref name="me"/>'s cell walks to: for a building wider than
    /// one room, the end toward the unit on its floor, or toward the stair by which the unit arrives.
    /// </summary>
    public static int CheckSide(BattleUnit u, BattleUnit me) => CheckSide(u, u.PosR, u.PosC, me.PosR, me.PosC);

    /// <summary>The same for a unit standing at (<paramref name="meRow"/>, <paramref name="meColumn"/>), a walker's own cell.</summary>
    public static int CheckSide(BattleUnit u, int meRow, int meColumn) => CheckSide(u, u.PosR, u.PosC, meRow, meColumn);

    // The same with the cells read once: a unit's cell is looked up through its walker or facility on every read.
    private static int CheckSide(BattleUnit u, int row, int column, int meRow, int meColumn)
    {
        var tile = u.Type == BattleUnitType.Building ? u.HostFacility?.FacilityTemplate?.mTile ?? 1 : 1;
        var last = column + tile - 1;
        if (row == meRow)
        {
            return tile >= 2 && column < meColumn ? last : column;
        }

        if (u.Type != BattleUnitType.Building || tile < 2 || GameApp.GameWorldOrNull?.mCurrentTown is not { } town)
        {
            return column;
        }

        var floors = town.RowsNumber;
        if (row == 0 && column < town.StairColumn(0))
        {
            return last;
        }

        if (row == floors)
        {
            return Math.Clamp(town.StairColumn(floors - 2), column, last);
        }

        if (row >= 1 && row < floors && row > meRow)
        {
            return Math.Clamp(town.StairColumn(row - 1), column, last);
        }

        if (row >= 1 && row < floors && row < meRow)
        {
            var stair = town.StairColumn(row);
            return stair > column ? last : column;
        }

        return column;
    }

    /// <summary>A flyer's distance in rooms from <paramref name="me"/> to <paramref name="a"/>, to the building's nearest column.</summary>
    public static float CalculateDis(BattleUnit a, BattleUnit me)
    {
        int row = a.PosR, column = a.PosC, c = me.PosC;
        var used = column;
        if (a.Type == BattleUnitType.Building && c > column)
        {
            var tile = a.HostFacility?.FacilityTemplate?.mTile ?? 1;
            used = tile switch
            {
                1 => column,
                2 => column + 1,
                3 => c == column + 1 ? column + 1 : column + 2,
                _ => c >= column + tile - 1 ? column + tile - 1 : c == column + 1 ? column + 1 : column + 2,
            };
        }

        var dx = (float)(c - used);
        var dy = FloorInColumns * me.PosR - FloorInColumns * row;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>The planar distance from this unit to the target's edge: half the target's area diagonal off its centre distance.</summary>
    public float DistanceFrom(AttackTarget target)
    {
        var d = Planar(Transform.Position, target.Transform.Position);
        if (target.battleUnit is { LeftTopPoint: { } lt, RightBottomPoint: { } rb })
        {
            return MathF.Abs(d - Planar(lt.Transform.Position, rb.Transform.Position) / 2f);
        }

        return MathF.Abs(d);
    }

    /// <summary>The candidates near the strip between two points: within range of the line and of either end.</summary>
    /// <remarks>Two equal points make no line; the strip is then the circle around that point.</remarks>
    public List<AttackTarget> SelectSplashTargets(Vector3 p1, Vector3 p2, float range) => Splash(t =>
    {
        var at = Flat(t.Transform.Position);
        var (a, b) = (Flat(p1), Flat(p2));
        var line = b - a;
        var fromLine = line == Vector2.Zero ? Vector2.Distance(at, a) : MathF.Abs(Cross(line, at - a)) / line.Length();
        return fromLine <= range && (Vector2.Distance(at, a) <= range || Vector2.Distance(at, b) <= range);
    });

    /// <summary>The candidates within range of a point.</summary>
    public List<AttackTarget> SelectSplashTargets(Vector3 p, float range) => Splash(t => Planar(t.Transform.Position, p) <= range);

    /// <summary>The candidates on a row whose x is strictly nearer than range to <paramref name="x"/>.</summary>
    public List<AttackTarget> SelectSplashTargets(float x, float range, int row) =>
        Splash(t => t.battleUnit!.PosR == row && MathF.Abs(t.Transform.Position.X - x) < range);

    /// <summary>The candidates in a cell; a negative row or column matches any.</summary>
    public List<AttackTarget> SelectSplashTargets(int row, int col) => Splash(t => InCell(t.battleUnit!, row, col));

    /// <summary>The candidates in a room: a monster in its cell, anything else on its row with its tiles over the room's column.</summary>
    public List<AttackTarget> SelectSplashTargets(Room room) => Splash(t =>
    {
        var unit = t.battleUnit!;
        if (unit.Type == BattleUnitType.Monster)
        {
            return InCell(unit, room.Rows, room.Columns);
        }

        var tile = unit.HostFacility?.FacilityTemplate?.mTile ?? 1;
        return unit.PosR == room.Rows && unit.PosC <= room.Columns && room.Columns <= unit.PosC + tile - 1;
    });

    /// <summary>The candidates in a cell (negative row or column matching any) within range of a point.</summary>
    public List<AttackTarget> SelectSplashTargets(Vector3 p, float range, int row, int col) =>
        Splash(t => InCell(t.battleUnit!, row, col) && Planar(t.Transform.Position, p) <= range);

    // The ordered candidates, less the flying bombs (which no splash reaches) and those failing the form's test.
    private List<AttackTarget> Splash(Predicate<AttackTarget> keep)
    {
        var list = SelectAttackTargets();
        list.RemoveAll(t => IsFlyBoom(t) || !keep(t));
        return list;
    }

    protected static bool IsFlyBoom(AttackTarget target) =>
        target.monster?.mTemplate is { mIsItHero: false } template && template.MonsterType == EMonsterType.FlyBoom;

    private static bool InCell(BattleUnit unit, int row, int col) => (row < 0 || unit.PosR == row) && (col < 0 || unit.PosC == col);

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    private static float Planar(Vector3 a, Vector3 b) => Vector2.Distance(Flat(a), Flat(b));

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
