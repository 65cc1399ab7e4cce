using System.Numerics;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Town;

/// <summary>
/// One cell of the town grid: a room on a floor, ten world units wide and fourteen high, with three slots
/// (ceiling, back wall, floor) that each hold the facility id of what occupies them, 0 when free.
/// </summary>
public sealed class Room
{
    /// <summary>The width of a room in world units.</summary>
    public const float Width = 10f;

    /// <summary>The height of a room (one floor) in world units.</summary>
    public const float Height = 14f;

    /// <summary>A room of the grid at floor <paramref name="rows"/>, room <paramref name="columns"/> of that floor.</summary>
    public Room(int rows, int columns)
    {
        Rows = rows;
        Columns = columns;
    }

    /// <summary>The floor, 0 at the bottom.</summary>
    public int Rows;

    /// <summary>The room on its floor, 0 at the left.</summary>
    public int Columns;

    /// <summary>The facility on the ceiling, 0 when free.</summary>
    public int Ceiling;

    /// <summary>The facility on the back wall, 0 when free.</summary>
    public int Wall;

    /// <summary>The facility standing on the floor, 0 when free.</summary>
    public int Floor;

    private Vector3 mPosition;

    /// <summary>The world origin of the room: its bottom-left corner.</summary>
    public Vector3 Position
    {
        get => mPosition;
        set => mPosition = value;
    }

    /// <summary>The left end of the walking line, 3.8 above the floor.</summary>
    public Vector3 RoomLeftWorldPoint => mPosition + new Vector3(0, 3.8f, 0);

    /// <summary>The right end of the walking line, 3.8 above the floor.</summary>
    public Vector3 RoomRightWorldPoint => mPosition + new Vector3(Width, 3.8f, 0);

    /// <summary>The top-left corner, half a unit inside.</summary>
    public Vector3 PointLT => new(Columns * Width + 0.5f, Rows * Height + 13.5f, mPosition.Z);

    /// <summary>The top-right corner, half a unit inside.</summary>
    public Vector3 PointRT => new(Columns * Width + 9.5f, Rows * Height + 13.5f, mPosition.Z);

    /// <summary>The bottom-left corner, half a unit inside.</summary>
    public Vector3 PointLB => new(Columns * Width + 0.5f, Rows * Height + 0.5f, mPosition.Z);

    /// <summary>The bottom-right corner, half a unit inside.</summary>
    public Vector3 PointRB => new(Columns * Width + 9.5f, Rows * Height + 0.5f, mPosition.Z);

    /// <summary>The centre of the room.</summary>
    public Vector3 PointCenter => new((Columns + 0.5f) * Width, (Rows + 0.5f) * Height, mPosition.Z);

    /// <summary>Whether a slot holds a stair.</summary>
    public bool IsStair() =>
        Ceiling % 256 == (int)EBuildingType.Staircase
        || Wall % 256 == (int)EBuildingType.Staircase
        || Floor % 256 == (int)EBuildingType.Staircase;

    /// <summary>Whether a slot holds a stair other than <paramref name="facility"/>.</summary>
    public bool IsOtherStair(Facility facility)
    {
        var id = facility.FacilityId;
        return Ceiling != id && Wall != id && Floor != id && IsStair();
    }

    /// <summary>Places the room in the world; it has no scene object of its own.</summary>
    public void CreateGameObject() => Position = new Vector3(Columns * Width, Rows * Height, 0);
}
