using Tallkeep.Game.App;
using Tallkeep.Game.Battle.Engine;
using Tallkeep.Game.Config;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Town;

/// <summary>The placement checks of the move and build flows, and the free rooms and spawn rooms of a battle.</summary>
public sealed partial class Town
{
    /// <summary>The floor of a world-boss battle that is never a spawn floor, and the one that is only when opened.</summary>
    private const int BossTopFloor = 6;
    private const int BossClosedFloor = 5;

    /// <summary>Whether <paramref name="room"/> has free every slot the row places on.</summary>
    public bool IsCanMoveWithOneRoom(Room? room, FacilityTemplate facilityTemplate) =>
        room is not null
        && !(facilityTemplate.mPlacementCeiling && room.Ceiling != 0)
        && !(facilityTemplate.mPlacementWall && room.Wall != 0)
        && !(facilityTemplate.mPlacementFloor && room.Floor != 0);

    /// <summary>The same check, except that a room wholly held by the moving facility <paramref name="moveId"/> passes.</summary>
    public bool IsCanMoveWithOneRoom(Room? room, FacilityTemplate facilityTemplate, int moveId) =>
        room is not null
        && ((room.Ceiling == moveId && room.Wall == moveId && room.Floor == moveId) || IsCanMoveWithOneRoom(room, facilityTemplate));

    /// <summary>Whether every room the row spans from <paramref name="startRoom"/> takes it (a room outside the grid fails).</summary>
    public bool IsCanMoveToNewLocation(Room? startRoom, FacilityTemplate facilityTemplate, int facilityId)
    {
        if (startRoom is null)
        {
            return false;
        }

        for (var i = 0; i < facilityTemplate.mTile; i++)
        {
            if (!IsCanMoveWithOneRoom(GetRoomByLocation(startRoom.Rows, startRoom.Columns + i), facilityTemplate, facilityId))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Whether <paramref name="facility"/> may move to <paramref name="newLocation"/>. Outside edit mode its own cell
    /// always passes and a stair stays on its floor; in edit mode a stair needs a whole floor without another stair.
    /// </summary>
    public bool IsCanMoveToNewLocation(Facility facility, FacilityLocation newLocation)
    {
        var startRoom = GetRoomByLocation(newLocation.Rows, newLocation.Columns);
        if (startRoom is null)
        {
            return false;
        }

        var isEdit = GameApp.Gui?.IsEdit == true;
        if (!isEdit && newLocation.Rows == facility.LocationRows && newLocation.Columns == facility.LocationColumns)
        {
            return true;
        }

        var template = facility.Template;
        if (template.FacilityCase == EFacilityCase.Stair)
        {
            if (isEdit)
            {
                for (var c = 0; c < ColumnsNumber; c++)
                {
                    if (GetRoomByLocation(newLocation.Rows, c) is not { } room || room.IsOtherStair(facility))
                    {
                        return false;
                    }
                }
            }
            else if (newLocation.Rows != facility.LocationRows)
            {
                return false;
            }
        }

        return IsCanMoveToNewLocation(startRoom, template, facility.FacilityId);
    }

    /// <summary>Whether a facility keeps its room from being free: a building or a stair whose row can be seen.</summary>
    public bool IsBuidling(Facility? facility) =>
        facility?.FacilityTemplate is { } template
        && template.FacilityCase is EFacilityCase.Building or EFacilityCase.Stair
        && template.mCanBeSeen;

    /// <summary>Whether no facility in the room's slots keeps it from being free (decorations and chests leave it free).</summary>
    public bool IsFreeBuilding(Room room) =>
        !IsBuidling(GetFacilityByID(room.Ceiling)) && !IsBuidling(GetFacilityByID(room.Wall)) && !IsBuidling(GetFacilityByID(room.Floor));

    /// <summary>Every free room, floor by floor from the bottom, left to right.</summary>
    public List<Room> FreeRooms => AllRooms().Where(IsFreeBuilding).ToList();

    /// <summary>
    /// The rooms where units may appear in battle: every room of a run of at least two free rooms on a floor, each
    /// once, floor by floor from the bottom. A world-boss battle skips floor 6, and floor 5 unless it is opened.
    /// </summary>
    /// <remarks>
    /// The kind of battle is the battle service's settlement while a battle stage runs; the settlement stays after the
    /// battle, when the rooms are the town's own again.
    /// </remarks>
    public List<Room> CanBornRooms(bool openClosed) =>
        CanBornRooms(openClosed, GameApp.BattleSystemOrNull is { CurrentStage: not null } battle && battle.Context.Settlement?.BattleType == EBattleType.WorldBoss);

    /// <summary>The spawn rooms, with the kind of battle given.</summary>
    internal List<Room> CanBornRooms(bool openClosed, bool isWorldBoss)
    {
        var rooms = new List<Room>();
        for (var r = 0; r < RowsNumber; r++)
        {
            if (isWorldBoss && (r == BossTopFloor || (r == BossClosedFloor && !openClosed)))
            {
                continue;
            }

            for (var c = 1; c < ColumnsNumber; c++)
            {
                var room = GetRoomByLocation(r, c)!;
                var left = GetRoomByLocation(r, c - 1)!;
                if (!IsFreeBuilding(room) || !IsFreeBuilding(left))
                {
                    continue;
                }

                if (rooms.Count == 0 || !ReferenceEquals(rooms[^1], left))
                {
                    rooms.Add(left);
                }

                rooms.Add(room);
            }
        }

        return rooms;
    }
}
