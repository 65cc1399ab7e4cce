using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Ai;
using Tallkeep.Game.Town;

namespace Tallkeep.Game.Battle.Skills;

// The rooms a skill strikes in a line ahead of the hero on its floor.
public abstract partial class HeroAttack
{
    /// <summary>The way the hero faces; right without a walker.</summary>
    protected Orientation Facing => GetComponent<MovementAgent>()?.orientation ?? Orientation.Right;

    /// <summary>The room under the hero now; none off the grid.</summary>
    protected Room? HeroRoom => GameApp.GameWorldOrNull?.mCurrentTown?.GetRoomByWorldPosition(Transform.Position);

    /// <summary>
    /// The rooms 1 to <paramref name="count"/> ahead of <paramref name="r"/> on its floor the way of
    /// <paramref name="direction"/>, nearest first; those past the floor's ends are left out.
    /// </summary>
    public static List<Room> RoomsAhead(Room r, Orientation direction, int count)
    {
        ArgumentNullException.ThrowIfNull(r);
        var rooms = new List<Room>();
        var town = GameApp.GameWorldOrNull?.mCurrentTown;
        for (var i = 1; i <= count && town is not null; i++)
        {
            var column = direction == Orientation.Right ? r.Columns + i : r.Columns - i;
            if (column >= 0 && column < town.ColumnsNumber && town.GetRoomByLocation(r.Rows, column) is { } room)
            {
                rooms.Add(room);
            }
        }

        return rooms;
    }
}
