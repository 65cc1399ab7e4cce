/*
 * Checks the grid of rooms and the stairs that join its floors. World points map to cells, and the
 * distance and path methods walk along a floor to a stair, change floor in the same column and go
 * on from there. ReloadRoomAndStairs enlarges the grid from a palace row and CheckStair fills in
 * missing stairs; both leave one stair for each floor in mStairs, indexed by floor.
 */
using System.Numerics;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Town;

/// <summary>The grid: rooms by cell and by world point, walking over the stairs, growth and the stairs every floor needs.</summary>
public sealed class GridTests : TownTestBase
{
    [Theory]
    [InlineData(-0.1f, 5f, -1, -1)]
    [InlineData(10f, 0f, 0, 1)]
    [InlineData(9.99f, 13.99f, 0, 0)]
    [InlineData(59.9f, 41.9f, 2, 5)]
    [InlineData(60f, 5f, -1, -1)]
    public void A_world_point_finds_the_room_under_it(float x, float y, int row, int column)
    {
        var town = new TownBuilder(3, 6).Town;

        // A room is 10 wide and 14 high, and its left and lower edges belong to it: x = 10 is
        // already column 1, and 59.9 by 41.9 falls in column 5 of floor 2. Six columns end at 60,
        // so that point has no room.
        var room = town.GetRoomByWorldPosition(new Vector3(x, y, 0));

        Assert.Equal((row, column), room is null ? (-1, -1) : (room.Rows, room.Columns));
    }

    // Stairs at columns 0, 3 and 1 on floors 0, 1 and 2.
    [Theory]
    [InlineData(0, 5, 2, 4, 11)]
    [InlineData(2, 4, 0, 5, 11)]
    [InlineData(1, 3, 2, 3, 1)]
    [InlineData(1, 2, 1, 2, 0)]
    [InlineData(2, 0, 2, 5, 5)]
    [InlineData(0, 0, 1, 0, 1)]
    [InlineData(0, 2, 1, 4, 7)]
    public void The_walking_distance_counts_rooms_and_floor_changes_over_the_stairs(int fromRow, int fromColumn, int toRow, int toColumn, int distance)
    {
        var town = new TownBuilder(3, 6).Stairs(0, 3, 1).Town;

        // A floor's own stair leads up from it. From 0,5 to 2,4 that is 5 steps to column 0, 1 up,
        // 3 steps to column 3, 1 up and 1 step: 11. The stair of floor 2 plays no part.
        Assert.Equal(distance, town.GetRoomsDistanceCount(fromRow, fromColumn, toRow, toColumn));
    }

    [Theory]
    [InlineData(0, 5, 2, 4, "0,5 0,4 0,3 0,2 0,1 0,0 1,0 1,1 1,2 1,3 2,3 2,4")]
    [InlineData(2, 4, 0, 5, "2,4 2,3 1,3 1,2 1,1 1,0 0,0 0,1 0,2 0,3 0,4 0,5")]
    [InlineData(0, 0, 1, 3, "1,0 1,1 1,2 1,3")]
    [InlineData(1, 3, 1, 1, "1,3 1,2 1,1")]
    public void The_path_walks_each_floor_from_where_it_enters_to_where_it_leaves(int fromRow, int fromColumn, int toRow, int toColumn, string rooms)
    {
        var town = new TownBuilder(3, 6).Stairs(0, 3, 1).Town;

        // Both the room left and the room entered at a stair are listed. A start already at the
        // stair is not: from 0,0 the path begins with 1,0.
        var path = town.GetRoomsDistance(fromRow, fromColumn, toRow, toColumn);

        Assert.Equal(rooms, string.Join(" ", path.Select(r => $"{r.Rows},{r.Columns}")));
    }

    [Fact]
    public void A_palace_level_up_grows_the_grid_keeps_the_old_rooms_and_gives_the_new_floor_a_stair()
    {
        var builder = new TownBuilder(5, 6).Stairs(0, 1, 2, 3, 4);
        var town = builder.Town;
        var hall = builder.Place<Laboratory>(TestRows.Laboratory, 4, 5);
        var oldRoom = town.GetRoomByLocation(4, 5);

        // The row asks for 6 floors of 7 rooms, so the grid grows from 5 by 6 to 42 rooms, and the
        // added floor gets its stair in column 0.
        town.ReloadRoomAndStairs(FacilityTemplate.GetTemplate(TestRows.Palace5)!);

        Assert.Equal((6, 7, 5), (town.RowsNumber, town.ColumnsNumber, town.PalaceLevel));
        // The room object itself is carried over, so the ids in its slots and references held
        // elsewhere stay valid.
        Assert.Same(oldRoom, town.GetRoomByLocation(4, 5));
        Assert.Equal(hall.FacilityId, town.GetRoomByLocation(4, 5)!.Floor);
        Assert.Equal(42, town.AllRooms().Count());
        var stair = town.mStairs![5]!;
        Assert.Equal((5, 0), (stair.LocationRows, stair.LocationColumns));
        Assert.Equal(stair.FacilityId, town.GetRoomByLocation(5, 0)!.Floor);
        Assert.Same(stair, town.GetFacilityByID(stair.FacilityId));
        Assert.Equal(6, town.mStairs.Length);
    }

    [Fact]
    public void A_castle_row_smaller_than_the_grid_keeps_the_grid()
    {
        var town = new TownBuilder(4, 7).Stairs(0, 0, 0, 0).Town;

        town.ReloadRoomAndStairs(FacilityTemplate.GetTemplate(TestRows.Palace4)!);

        // Floors and columns are compared separately: the floors grow from 4 to 5, while the 7
        // columns stay because the row asks for fewer.
        Assert.Equal((5, 7), (town.RowsNumber, town.ColumnsNumber));
    }

    [Fact]
    public void A_floor_without_a_stair_gets_one_in_its_first_room_that_takes_it()
    {
        var builder = new TownBuilder(3, 4).Stairs(2);
        builder.Place<Laboratory>(TestRows.Laboratory, 1, 0);
        builder.Place<Decorate>(TestRows.Lantern, 1, 1);
        builder.Place<Laboratory>(TestRows.Laboratory, 2, 0);
        var town = builder.Town;

        town.CheckStair();

        var stairs = town.mStairs!;
        // Floor 0 keeps its stair at column 2. On floor 1 the laboratory and the lantern block
        // columns 0 and 1, so the stair goes to 2; on floor 2 only column 0 is taken, so it goes
        // to 1.
        Assert.Equal([2, 2, 1], stairs.Select(s => s!.LocationColumns));
        Assert.All(stairs, s => Assert.True(town.Facilities.ContainsKey(s!.FacilityId)));
        Assert.Equal(3, stairs.Select(s => s!.FacilityId).Distinct().Count());
    }

    [Fact]
    public void A_cell_prints_as_floor_dash_room()
    {
        Assert.Equal("2 - 5", new FacilityLocation(2, 5).ToString());
    }
}
