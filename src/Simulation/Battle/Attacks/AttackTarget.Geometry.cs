using System.Numerics;
using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Battle.Attacks;

/// <summary>The room-aware selections of blasts and buff effects: the rooms around a room and who stands in reach.</summary>
public partial class AttackTarget
{
    // The neighbours in the order they are listed after the centre: left, right, up, down, then the four corners.
    private static readonly (int Row, int Column)[] NeighbourSteps =
        [(0, -1), (0, 1), (1, 0), (-1, 0), (1, -1), (-1, -1), (1, 1), (-1, 1)];

    /// <summary>The room followed by those of its eight neighbours the current town has.</summary>
    public static List<Room> Get9RoomList(Room centerRoom)
    {
        ArgumentNullException.ThrowIfNull(centerRoom);
        var result = new List<Room> { centerRoom };
        if (GameApp.GameWorldOrNull?.mCurrentTown is not { } town)
        {
            return result;
        }

        foreach (var (row, column) in NeighbourSteps)
        {
            if (town.GetRoomByLocation(centerRoom.Rows + row, centerRoom.Columns + column) is { } room)
            {
                result.Add(room);
            }
        }

        return result;
    }

    /// <summary>
    /// Every monster not of side <paramref name="bus"/> less than <paramref name="range"/> from the point, then every
    /// attackable building not of that side, once, whose span on a listed room's floor covers that room's column or a
    /// column beside it.
    /// </summary>
    public static List<AttackTarget> SelectRangeTargets(Vector3 pos, float range, BattleUnitSide bus, List<Room> roomList)
    {
        ArgumentNullException.ThrowIfNull(roomList);
        var result = new List<AttackTarget>();
        foreach (var monster in Monster.Instances)
        {
            if (monster.BattleUnit is { } unit && unit.Side != bus && monster.AttackTarget is { } target
                && PlanarDistance(monster.GameObject.Transform.Position, pos) < range)
            {
                result.Add(target);
            }
        }

        AddBuildingsBeside(result, bus, roomList.Select(room => (room.Rows, room.Columns)));
        return result;
    }

    /// <summary>
    /// A suicide monster's blast: every other monster not of <paramref name="unit"/>'s side within 10 of it, then
    /// every attackable building not of the monster's own side on its floor whose span covers its column or one beside it.
    /// </summary>
    public static List<AttackTarget> SelectBoomRangeTargets(Monster monster, BattleUnit unit)
    {
        ArgumentNullException.ThrowIfNull(monster);
        ArgumentNullException.ThrowIfNull(unit);
        var result = new List<AttackTarget>();
        var at = monster.GameObject.Transform.Position;
        foreach (var other in Monster.Instances)
        {
            if (other != monster && other.BattleUnit is { } otherUnit && otherUnit.Side != unit.Side && other.AttackTarget is { } target
                && PlanarDistance(other.GameObject.Transform.Position, at) <= 10f)
            {
                result.Add(target);
            }
        }

        if (monster.BattleUnit is { } own)
        {
            AddBuildingsBeside(result, own.Side, [(own.PosR, own.PosC)]);
        }

        return result;
    }

    /// <summary>The distance of two points on the battle plane; depth plays no part.</summary>
    internal static float PlanarDistance(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Y), new(b.X, b.Y));

    // Adds each attackable building not of the side whose span covers a cell's column, or a column beside it, on the
    // cell's floor; a building already in the list is not added again.
    private static void AddBuildingsBeside(List<AttackTarget> result, BattleUnitSide side, IEnumerable<(int Row, int Column)> cells)
    {
        if (GameApp.GameWorldOrNull?.mCurrentTown is not { } town)
        {
            return;
        }

        var list = cells.ToList();
        foreach (var building in town.Buildings)
        {
            if (building.FacilityTemplate is not { mCanBeAttacked: true } template
                || building.GameObject?.GetComponent<AttackTarget>() is not { } target
                || target.battleUnit?.Side == side || result.Contains(target))
            {
                continue;
            }

            var first = building.LocationColumns;
            var last = first + template.mTile - 1;
            if (list.Exists(cell => cell.Row == building.LocationRows && cell.Column + 1 >= first && cell.Column - 1 <= last))
            {
                result.Add(target);
            }
        }
    }
}
