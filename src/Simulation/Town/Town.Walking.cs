namespace Tallkeep.Game.Town;

/// <summary>
/// Walking between rooms: each step to a neighbouring room costs 1 and each change of floor costs 1. Going up
/// from floor r takes the stair of floor r; going down from floor r takes the stair of floor r − 1.
/// </summary>
public sealed partial class Town
{
    /// <summary>The walking distance in rooms between two rooms.</summary>
    public int GetRoomsDistanceCount(Room from, Room to) => GetRoomsDistanceCount(from.Rows, from.Columns, to.Rows, to.Columns);

    /// <summary>The walking distance in rooms between two cells.</summary>
    public int GetRoomsDistanceCount(int fromRows, int fromColumns, int toRows, int toColumns)
    {
        if (fromRows == toRows)
        {
            return Math.Abs(fromColumns - toColumns);
        }

        // The same legs as Legs, walked without an enumerator: target choice counts walks many times a frame.
        var up = toRows > fromRows;
        var distance = 0;
        var enter = fromColumns;
        for (var floor = fromRows; floor != toRows; floor += up ? 1 : -1)
        {
            var leave = StairColumn(up ? floor : floor - 1);
            distance += Math.Abs(leave - enter);
            enter = leave;
        }

        // Every floor after the first is reached by one change of floor.
        return distance + Math.Abs(toColumns - enter) + Math.Abs(toRows - fromRows);
    }

    /// <summary>The rooms of the same walk, in order.</summary>
    public List<Room> GetRoomsDistance(Room from, Room to) => GetRoomsDistance(from.Rows, from.Columns, to.Rows, to.Columns);

    /// <summary>
    /// The rooms of the walk between two cells, floor by floor: on each floor the run from where the walk enters
    /// it to where it leaves it; on the starting floor nothing when the start is already at the stair.
    /// </summary>
    public List<Room> GetRoomsDistance(int fromRows, int fromColumns, int toRows, int toColumns)
    {
        var rooms = new List<Room>();
        if (fromRows == toRows)
        {
            GetFloorRooms(fromRows, fromColumns, toColumns, rooms);
            return rooms;
        }

        foreach (var (floor, enter, leave) in Legs(fromRows, fromColumns, toRows, toColumns))
        {
            if (floor == fromRows && enter == leave)
            {
                continue;
            }

            GetFloorRooms(floor, enter, leave, rooms);
        }

        return rooms;
    }

    /// <summary>Appends the rooms of one floor from <paramref name="fromColumns"/> to <paramref name="toColumns"/>, both included.</summary>
    public void GetFloorRooms(int rows, int fromColumns, int toColumns, List<Room> rooms)
    {
        var step = toColumns >= fromColumns ? 1 : -1;
        for (var c = fromColumns; c != toColumns + step; c += step)
        {
            if (GetRoomByLocation(rows, c) is { } room)
            {
                rooms.Add(room);
            }
        }
    }

    /// <summary>The column of the stair of floor <paramref name="rows"/>; 0 for a floor without one.</summary>
    public int StairColumn(int rows) => mStairs is { } stairs && rows >= 0 && rows < stairs.Length && stairs[rows] is { } stair
        ? stair.LocationColumns
        : 0;

    /// <summary>The floors of a walk between two floors, each with the column the walk enters and leaves it at.</summary>
    private IEnumerable<(int Floor, int Enter, int Leave)> Legs(int fromRows, int fromColumns, int toRows, int toColumns)
    {
        var up = toRows > fromRows;
        var step = up ? 1 : -1;
        var enter = fromColumns;
        for (var floor = fromRows; floor != toRows; floor += step)
        {
            // Up from a floor uses its own stair; down uses the stair of the floor below.
            var leave = StairColumn(up ? floor : floor - 1);
            yield return (floor, enter, leave);
            enter = leave;
        }

        yield return (toRows, enter, toColumns);
    }
}
