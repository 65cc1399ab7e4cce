/*
 * Moves facilities around the grid and checks three effects: the room slots that hold their id,
 * the changed mark, and the Move request in Sent. SaveLocation is the player's move and reports to
 * the server; SaveLocationInEdit is the layout editor's and raises TownLayoutChanged instead. A
 * facility wider than one cell writes its id into each room it covers, counted from its leftmost
 * cell.
 */
using SprotoType;
using Tallkeep.Game.App;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.Town;
using Tallkeep.Game.Ui.Framework;
using Tallkeep.Game.World;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.Town;

/// <summary>Moving a facility between cells: its slots follow it and the server hears of a real move only.</summary>
public sealed class FacilityMoveTests : TownTestBase
{
    [Fact]
    public void A_move_frees_the_old_rooms_fills_the_new_ones_and_is_reported_once()
    {
        var builder = new TownBuilder(2, 6);
        var hall = builder.Place<Laboratory>(TestRows.Hall, 0, 0);
        var town = builder.Town;
        StartGame(town);
        hall.mIsChanged = false;

        // Saving the cell it already stands on is no move, so nothing is sent and the mark stays
        // clear.
        hall.SaveLocation(new FacilityLocation(0, 0));
        Assert.Empty(Sent);
        Assert.False(hall.mIsChanged);

        hall.SaveLocation(new FacilityLocation(1, 2));

        // The hall is three cells wide: columns 0 to 2 of the old floor are emptied, and columns 2
        // to 4 of the new one carry its id.
        Assert.All(new[] { 0, 1, 2 }, c => Assert.Equal(0, town.GetRoomByLocation(0, c)!.Floor));
        Assert.All(new[] { 2, 3, 4 }, c => Assert.Equal(hall.FacilityId, town.GetRoomByLocation(1, c)!.Wall));
        var move = Assert.Single(Sent);
        var request = (Move.request)move.Body;
        // In the request x is the floor and y is the column.
        Assert.Equal((Tags.Move.Tag, (long)hall.FacilityId, 1L, 2L), (move.Tag, request.ubid, request.x, request.y));
        Assert.True(hall.mIsChanged);
    }

    [Fact]
    public void A_move_of_a_mine_recounts_the_production_of_its_new_floor()
    {
        var builder = new TownBuilder(2, 2);
        var mine = builder.Place<Mine>(TestRows.GoldMine, 0, 0);
        builder.Town.CountProductHour();

        mine.SaveLocation(new FacilityLocation(1, 0));

        // CountProductHour is not called again here, so 360 is the figure that the move itself
        // leaves.
        Assert.Equal(360, builder.Town.ProductGoldHour);
    }

    [Fact]
    public void The_layout_editor_moves_without_a_report_and_tells_the_layout_listeners()
    {
        var builder = new TownBuilder(1, 3);
        var lab = builder.Place<Laboratory>(TestRows.Laboratory, 0, 0);
        StartGame(builder.Town);
        var told = 0;
        GlobalEvent.TownLayoutChanged += () => told++;
        // Takes the lab off the grid first, as when it is picked up; saving then fills the new
        // room and ends the cleared state.
        lab.ClearLocation();

        lab.SaveLocationInEdit(new FacilityLocation(0, 2));

        Assert.Equal((lab.FacilityId, 0, 1, false), (builder.Town.GetRoomByLocation(0, 2)!.Floor, builder.Town.GetRoomByLocation(0, 0)!.Floor, told, lab.IsInClearedLocation()));
        Assert.Empty(Sent);
    }

    [Fact]
    public void While_a_new_building_is_placed_the_slots_are_not_cleared_except_by_force()
    {
        var builder = new TownBuilder(1, 2);
        var lab = builder.Place<Laboratory>(TestRows.Laboratory, 0, 0);
        StartGame(builder.Town);
        // In this state ClearRoomId does nothing, and only the forced call empties the slots.
        Gui!.TownHandleState = HandleState.Build;
        var room = builder.Town.GetRoomByLocation(0, 0)!;

        lab.ClearRoomId();
        Assert.Equal(lab.FacilityId, room.Floor);

        lab.ClearRoomIdForce();
        // All three slots of the room are reset, not just the floor.
        Assert.Equal((0, 0, 0), (room.Ceiling, room.Wall, room.Floor));
    }

    [Fact]
    public void A_facility_reaching_past_the_grid_writes_the_rooms_it_has_and_logs_the_missing_cell()
    {
        var builder = new TownBuilder(1, 4);
        var log = new Tallkeep.Engine.Logging.MemoryLogSink();
        var engineLog = new Tallkeep.Engine.Logging.Log();
        engineLog.AddSink(log);
        // Bound before the placing, since that is when the rooms are written and the missing one
        // is logged.
        GHLog.Bind(engineLog);

        // The hall needs columns 2, 3 and 4, but the grid ends at 3: two rooms get its id and cell
        // 0_4 is logged without an exception.
        var hall = builder.Place<Laboratory>(TestRows.Hall, 0, 2);

        Assert.Equal((hall.FacilityId, hall.FacilityId), (builder.Town.GetRoomByLocation(0, 2)!.Floor, builder.Town.GetRoomByLocation(0, 3)!.Floor));
        Assert.True(log.Contains("0_4"));
    }
}
