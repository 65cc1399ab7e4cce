using System.Numerics;

namespace Tallkeep.Game.World;

/// <summary>
/// How the town's wandering figures walk the rooms: a list of key points (random points in rooms, through the stair
/// room of each floor passed), straight steps at a constant speed between them, and a point counted as passed once
/// the figure is beyond it horizontally.
/// </summary>
internal static class FigureWalk
{
    /// <summary>A key point nearer than this to the figure counts as reached at once.</summary>
    /// <remarks>Without it a point at the figure's own position would give a velocity divided by a zero distance.</remarks>
    public const float ReachedDistance = 1e-5f;

    /// <summary>
    /// Whether the aim is passed: moving right, once the figure is at or right of it; moving otherwise, once at or
    /// left of it.
    /// </summary>
    /// <remarks>At the point itself counts as passed, so a step that lands exactly on it never leaves the figure stuck.</remarks>
    public static bool IsPassed(float velocityX, float x, float aimX) => velocityX > 0 ? x >= aimX : x <= aimX;

    /// <summary>
    /// Drops the key points the figure already stands on and returns the offset to the first one left; none when
    /// no point is left.
    /// </summary>
    public static Vector3? OffsetToAim(List<Vector3> points, Vector3 position, bool withDepth)
    {
        while (points.Count > 0)
        {
            var d = points[0] - position;
            if (!withDepth)
            {
                d.Z = 0;
            }

            if (d.Length() >= ReachedDistance)
            {
                return d;
            }

            points.RemoveAt(0);
        }

        return null;
    }

    /// <summary>
    /// The key points from the last known room (<paramref name="fromRows"/>, <paramref name="fromColumns"/>) to floor
    /// <paramref name="rows"/>: first a point of the room the figure stands in when that room holds its floor's
    /// stair; on the same floor then <paramref name="sameFloorPoint"/>; going up, for each floor below the goal a
    /// point of its stair's room and one of the room above; going down, for each floor above the goal a point of
    /// the room above the lower floor's stair and one of that stair's room; and on the goal floor
    /// <paramref name="finalPoint"/>.
    /// </summary>
    /// <param name="stairColumn">The column of a floor's stair; none for a floor without one.</param>
    /// <param name="roomPoint">A random point of the room at (floor, column).</param>
    public static void AddKeyPoints(
        List<Vector3> points,
        int fromRows,
        int fromColumns,
        int rows,
        Func<int, int?> stairColumn,
        Func<int, int, Vector3> roomPoint,
        Func<Vector3> sameFloorPoint,
        Func<Vector3> finalPoint)
    {
        if (stairColumn(fromRows) == fromColumns)
        {
            points.Add(roomPoint(fromRows, fromColumns));
        }

        if (fromRows == rows)
        {
            points.Add(sameFloorPoint());
            return;
        }

        if (fromRows < rows)
        {
            for (var f = fromRows; f <= rows; f++)
            {
                if (f == rows)
                {
                    points.Add(finalPoint());
                    break;
                }

                var stair = stairColumn(f) ?? 0;
                points.Add(roomPoint(f, stair));
                points.Add(roomPoint(f + 1, stair));
            }

            return;
        }

        for (var f = fromRows; f >= rows; f--)
        {
            if (f == rows)
            {
                points.Add(finalPoint());
                break;
            }

            var stair = stairColumn(f - 1) ?? 0;
            points.Add(roomPoint(f, stair));
            points.Add(roomPoint(f - 1, stair));
        }
    }

    /// <summary>
    /// A random point of the room (<paramref name="rows"/>, <paramref name="columns"/>) on a figure's standing line: a
    /// draw across the room, <paramref name="standOffset"/> above the room's floor line less 1.8 times
    /// <paramref name="drop"/> (read after that draw), at depth <paramref name="z"/>; the origin for a cell outside the grid.
    /// </summary>
    public static Vector3 RoomPoint(Town.Town? town, int rows, int columns, FigureRandom random, float standOffset, Func<float> drop, float z)
    {
        if (town?.GetRoomByLocation(rows, columns) is not { } room)
        {
            return Vector3.Zero;
        }

        var left = room.RoomLeftWorldPoint;
        var right = room.RoomRightWorldPoint;
        var u = random.NextDouble();
        return new Vector3(left.X + (u * (right.X - left.X)), right.Y + standOffset - (1.8f * drop()), z);
    }

    /// <summary>The column of a floor's stair; none for a floor without one or outside the town.</summary>
    public static int? StairColumn(Town.Town? town, int rows) =>
        town?.mStairs is { } stairs && rows >= 0 && rows < stairs.Length && stairs[rows] is { } stair ? stair.LocationColumns : null;
}
