/*
 * Checks the building requests by their text form, including the cases where nothing may be sent
 * and the builder returns null.
 */
using Tallkeep.Game.Town.Messages;

namespace Tallkeep.Game.Tests.Town.Messages;

public class BuildingRequestsTests
{
    /// <summary>
    /// A stock of 250 with room for 100 sends count 100 and amount 150. Fractions are dropped, so
    /// 80.7 moves 80 and leaves 0, and 0.9 has no whole unit to send.
    /// </summary>
    [Theory]
    [InlineData(250.0, 100L, "{ubid:258;count:100;amount:150;}")]
    [InlineData(80.7, 500L, "{ubid:258;count:80;amount:0;}")]
    [InlineData(0.9, 500L, null)]
    [InlineData(120.0, 0L, null)]
    public void A_collection_moves_what_fits_and_leaves_the_rest_in_the_mine(double stock, long room, string? expected)
    {
        Assert.Equal(expected, BuildingRequests.Collect(258, stock, room)?.ToString());
    }

    [Fact]
    public void A_move_is_sent_only_for_a_placed_facility_that_changes_room()
    {
        var from = new GridCell(1, 2);

        Assert.Equal("{ubid:262;x:2;y:0;}", BuildingRequests.Move(262, from, new GridCell(2, 0))?.ToString());
        // Staying on the same cell, or having facility id 0, gives null instead of a request.
        Assert.Null(BuildingRequests.Move(262, from, from));
        Assert.Null(BuildingRequests.Move(0, from, new GridCell(2, 0)));
    }

    [Fact]
    public void A_new_worker_hut_is_built_with_worker_0_and_without_checksum()
    {
        Assert.Equal("{bid:774;worker_id:0;x:3;y:1;}", BuildingRequests.Build(774, 0, new GridCell(3, 1)).ToString());
    }

    [Fact]
    public void A_speed_up_names_the_speeder_currency_and_count()
    {
        var request = BuildingRequests.SpeedUpgrade(262, 102, 3, new TownTotals());

        // The town's totals passed in are what the checksum is made from.
        Assert.Equal((262L, 102L, 3L, true), (request.ubid, request.speeder_type, request.speeder_num, request.HasChecksum));
    }
}
