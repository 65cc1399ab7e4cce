using Tallkeep.Game.App;
using System.Numerics;
using Tallkeep.Game.Config;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Town;

/// <summary>
/// The grid: floors stacked from the bottom, each a row of equal rooms from the left, sized by the castle row
/// of the palace level, with exactly one stair per floor. The grid only grows, with the palace level.
/// </summary>
public sealed partial class Town
{
    /// <summary>A new grid of empty rooms.</summary>
    public void LoadRooms(int rows, int columns)
    {
        RowsNumber = rows;
        ColumnsNumber = columns;
        mRooms = new Room[rows, columns];
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                mRooms[r, c] = new Room(r, c);
            }
        }
    }

    /// <summary>Frees every slot of every room (the layout editor re-places everything after it).</summary>
    public void ReloadRooms()
    {
        foreach (var room in AllRooms())
        {
            room.Ceiling = 0;
            room.Wall = 0;
            room.Floor = 0;
        }
    }

    /// <summary>
    /// Applies the palace's new level row: stores the level, grows the grid to the castle row of that level, gives
    /// every new floor its stair and rebuilds the castle shell of a town on screen.
    /// </summary>
    /// <remarks>
    /// The grid never shrinks: a castle row smaller than the grid in either direction keeps that direction as it
    /// is, so no room with a facility in it disappears; the mismatch is logged. A town that is not on screen has no
    /// shell to rebuild: it builds the shell of its level when it is shown.
    /// </remarks>
    public void ReloadRoomAndStairs(FacilityTemplate facilityTemplate)
    {
        PalaceLevel = facilityTemplate.mLevel;
        var (oldRows, oldColumns) = (RowsNumber, ColumnsNumber);
        var castle = CastleTemplate.GetTemplateByLevel(PalaceLevel);
        if (castle.mFloorsQuantity < oldRows || castle.mRoomQuantity < oldColumns)
        {
            GHLog.LogError($"the castle row of level {PalaceLevel} ({castle.mFloorsQuantity} x {castle.mRoomQuantity}) is smaller than the grid ({oldRows} x {oldColumns}); the grid keeps its size");
        }

        RowsNumber = Math.Max(castle.mFloorsQuantity, oldRows);
        ColumnsNumber = Math.Max(castle.mRoomQuantity, oldColumns);
        mRooms = AddRoom(RowsNumber, ColumnsNumber, oldRows, oldColumns);
        mStairs = AddStair(RowsNumber, ColumnsNumber, oldRows, oldColumns);
        if (mTownGameObject is not null)
        {
            CreateTownGameObject();
        }
    }

    /// <summary>The grid grown to the new size: the old rooms keep their cells and slots, the new ones are empty.</summary>
    public Room[,] AddRoom(int newRowsNumber, int newColumnsNumber, int oldRowsNumber, int oldColumnsNumber)
    {
        var rooms = new Room[newRowsNumber, newColumnsNumber];
        for (var r = 0; r < oldRowsNumber; r++)
        {
            for (var c = 0; c < oldColumnsNumber; c++)
            {
                rooms[r, c] = mRooms![r, c];
            }
        }

        for (var r = oldRowsNumber; r < newRowsNumber; r++)
        {
            for (var c = 0; c < oldColumnsNumber; c++)
            {
                rooms[r, c] = NewPlacedRoom(r, c);
            }
        }

        for (var c = oldColumnsNumber; c < newColumnsNumber; c++)
        {
            for (var r = 0; r < newRowsNumber; r++)
            {
                rooms[r, c] = NewPlacedRoom(r, c);
            }
        }

        return rooms;
    }

    /// <summary>
    /// The stairs grown to <paramref name="newRowsNumber"/> floors: each new floor gets a stair in its first room,
    /// made like the ground floor's, and the stair of the old top floor shows the ordinary model again.
    /// </summary>
    public Stair?[] AddStair(int newRowsNumber, int newColumnsNumber, int oldRowsNumber, int oldColumnsNumber)
    {
        var stairs = new Stair?[newRowsNumber];
        var old = mStairs ?? [];
        Array.Copy(old, stairs, Math.Min(old.Length, newRowsNumber));
        if (newRowsNumber <= oldRowsNumber)
        {
            return stairs;
        }

        var template = StairTemplate();
        for (var r = old.Length; r < newRowsNumber; r++)
        {
            if (template is null)
            {
                break;
            }

            var stair = new Stair { mTown = this, FacilityTemplate = template };
            stair.FacilityId = GetFacilityId(template.BuildType);
            stair.LocationRows = r;
            stair.LocationColumns = 0;
            stair.SaveRoomId();
            stairs[r] = stair;
            if (mIsInitOver)
            {
                stair.CreateGameObject();
            }

            Facilities[stair.FacilityId] = stair;
        }

        if (mIsInitOver && oldRowsNumber >= 1 && stairs[oldRowsNumber - 1] is { } oldTop)
        {
            oldTop.SetGameobjectNormal();
        }

        return stairs;
    }

    /// <summary>Gives every floor without a stair a new one, in the first room that accepts it (the first room when none does).</summary>
    public void CheckStair()
    {
        mStairs ??= new Stair?[RowsNumber];
        if (mStairs.Length < RowsNumber)
        {
            var grown = new Stair?[RowsNumber];
            mStairs.CopyTo(grown, 0);
            mStairs = grown;
        }

        var template = StairTemplate();
        if (template is null)
        {
            return;
        }

        for (var r = 0; r < RowsNumber; r++)
        {
            if (mStairs[r] is not null)
            {
                continue;
            }

            var stair = new Stair { mTown = this, FacilityTemplate = template };
            mStairs[r] = stair;
            stair.FacilityId = GetFacilityId(template.BuildType);
            SetFacilityId(stair.FacilityId);
            stair.LocationRows = r;
            var column = 0;
            for (var c = 0; c < ColumnsNumber; c++)
            {
                if (IsCanMoveWithOneRoom(GetRoomByLocation(r, c), template))
                {
                    column = c;
                    break;
                }
            }

            stair.LocationColumns = column;
            stair.SaveRoomId();
            Facilities.TryAdd(stair.FacilityId, stair);
        }
    }

    /// <summary>The room at a cell, or none outside the grid.</summary>
    public Room? GetRoomByLocation(int row, int columns) =>
        mRooms is null || row < 0 || columns < 0 || row >= RowsNumber || columns >= ColumnsNumber ? null : mRooms[row, columns];

    /// <summary>The room under a world point, or none outside the grid.</summary>
    public Room? GetRoomByWorldPosition(Vector3 worldPosition) =>
        GetRoomByLocation((int)Math.Floor(worldPosition.Y / (double)Room.Height), (int)Math.Floor(worldPosition.X / (double)Room.Width));

    /// <summary>Places every room in the world, floor by floor from the bottom, each from its first room.</summary>
    public void CreateRoomsGameObject()
    {
        foreach (var room in AllRooms())
        {
            room.CreateGameObject();
        }
    }

    /// <summary>Every room, floor by floor from the bottom, left to right.</summary>
    public IEnumerable<Room> AllRooms()
    {
        for (var r = 0; r < RowsNumber; r++)
        {
            for (var c = 0; c < ColumnsNumber; c++)
            {
                if (GetRoomByLocation(r, c) is { } room)
                {
                    yield return room;
                }
            }
        }
    }

    /// <summary>
    /// The row new stairs are made from: the ground floor's stair's; a town whose layout has none takes the
    /// first-level stair row of the facility sheet.
    /// </summary>
    private FacilityTemplate? StairTemplate()
    {
        if (mStairs is { Length: > 0 } && mStairs[0]?.FacilityTemplate is { } ground)
        {
            return ground;
        }

        var fallback = FacilityTemplate.GetTemplateFromLevelAndType((int)EBuildingType.Staircase, 1);
        if (fallback is null)
        {
            GHLog.LogError("the town has no stair on its ground floor and the facility sheet no stair row: floors stay without stairs");
        }

        return fallback;
    }

    private Room NewPlacedRoom(int rows, int columns)
    {
        var room = new Room(rows, columns);
        room.CreateGameObject();
        return room;
    }
}
