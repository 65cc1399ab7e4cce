using SprotoType;
using Tallkeep.LocalServer.Tests.Support;
using Tallkeep.LocalServer.Towns;
using P = SprotoType.Protocol;

namespace Tallkeep.LocalServer.Tests.Messages;

/// <summary>A facility moves only to a place the grid of its castle level allows.</summary>
public sealed class BuildingHandlersTests : IDisposable
{
    private readonly TownSession _session = new();

    public void Dispose() => _session.Dispose();

    public static TheoryData<PlacedFacility, int, int, bool> Moves => new()
    {
        // The sample grid: 4 floors of 7 rooms; floor 2 is free in rooms 4 (the spare hut's) and 5, beside the second
        // throne in room 6; floor 3 in rooms 4 and 5, beside the alchemy room in room 6.
        { SampleTownPlan.SpareWorkerHut, 2, 5, true },
        { SampleTownPlan.SpareWorkerHut, 3, 5, true },
        { SampleTownPlan.SpareWorkerHut, 3, 6, false },    // the alchemy room's
        { SampleTownPlan.SpareWorkerHut, 2, 4, true },
        { SampleTownPlan.SpareWorkerHut, 2, 6, false },    // the second throne's
        { SampleTownPlan.SpareWorkerHut, 1, 1, false },    // the gold storage's room
        { SampleTownPlan.SpareWorkerHut, 2, 0, false },    // the stair's room
        { SampleTownPlan.SpareWorkerHut, 4, 0, false },    // above the top floor
        { SampleTownPlan.SpareWorkerHut, 2, 7, false },    // right of the last room
        { SampleTownPlan.SpareWorkerHut, -1, 2, false },
        { SampleTownPlan.Palace, 3, 4, true },             // two rooms wide: 4 and 5
        { SampleTownPlan.Palace, 3, 6, false },            // its second room would leave the grid
        { SampleTownPlan.Palace, 2, 3, false },            // its second room is the spare hut's
        { SampleTownPlan.SpikeTrap, 3, 1, true },          // on the floor under the cannon on the wall
        { SampleTownPlan.Autoballista, 3, 1, false },      // on the wall the cannon takes
        { new PlacedFacility(BuildingType.Staircase, 2, 1, 1, 0), 1, 6, true },
        { new PlacedFacility(BuildingType.Staircase, 2, 1, 1, 0), 2, 6, false },  // a stair stays on its floor
        { new PlacedFacility(BuildingType.Worker, 9, 1, 0, 0), 2, 5, false },     // no such facility in the town
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_facility_moves_where_the_grid_has_room_for_it_and_nowhere_else(PlacedFacility facility, int row, int column, bool isMoved)
    {
        var before = _session.Stored.layout!;

        _session.Send(P.Move.Tag, new Move.request { ubid = facility.Bid, x = row, y = column });

        var after = _session.Stored.layout!;
        Assert.Equal(before.Count, after.Count);
        foreach (var (bid, place) in after)
        {
            var expected = isMoved && bid == facility.Bid ? (row, column) : (before[bid].x, before[bid].y);
            Assert.Equal(expected, (place.x, place.y));
        }
    }

    [Fact]
    public void A_moved_facility_frees_its_old_room_and_takes_the_new_one()
    {
        _session.Send(P.Move.Tag, new Move.request { ubid = SampleTownPlan.SpareWorkerHut.Bid, x = 3, y = 4 });
        _session.Send(P.Move.Tag, new Move.request { ubid = SampleTownPlan.HeroThrone.Bid, x = 2, y = 4 });
        _session.Send(P.Move.Tag, new Move.request { ubid = SampleTownPlan.MagicRoom.Bid, x = 3, y = 4 });

        var layout = _session.Stored.layout!;
        Assert.Equal((3L, 4L), (layout[SampleTownPlan.SpareWorkerHut.Bid].x, layout[SampleTownPlan.SpareWorkerHut.Bid].y));
        Assert.Equal((2L, 4L), (layout[SampleTownPlan.HeroThrone.Bid].x, layout[SampleTownPlan.HeroThrone.Bid].y));
        Assert.Equal((2L, 2L), (layout[SampleTownPlan.MagicRoom.Bid].x, layout[SampleTownPlan.MagicRoom.Bid].y));
    }
}
