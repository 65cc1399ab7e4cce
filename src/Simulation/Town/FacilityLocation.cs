using System.Globalization;

namespace Tallkeep.Game.Town;

/// <summary>A cell of the grid: the floor and the leftmost room a facility covers.</summary>
public sealed class FacilityLocation
{
    /// <summary>The cell (0, 0).</summary>
    public FacilityLocation()
    {
    }

    /// <summary>The cell at floor <paramref name="rows"/>, room <paramref name="columns"/>.</summary>
    public FacilityLocation(int rows, int columns) => SetLocation(rows, columns);

    /// <summary>The floor.</summary>
    public int Rows;

    /// <summary>The leftmost room.</summary>
    public int Columns;

    /// <summary>Sets both coordinates.</summary>
    public void SetLocation(int rows, int columns)
    {
        Rows = rows;
        Columns = columns;
    }

    /// <summary>The floor, " - " and the room: "2 - 5".</summary>
    public override string ToString() =>
        Rows.ToString(CultureInfo.InvariantCulture) + " - " + Columns.ToString(CultureInfo.InvariantCulture);
}
