/*
 * Encodes the sample town built for a player id and a fixed time, checks that decoding it gives
 * back the expected fields, and checks that equal inputs give equal bytes while another id gives
 * different ones.
 */
using SprotoType;
using Tallkeep.LocalServer.Towns;

namespace Tallkeep.LocalServer.Tests.Towns;

public class SampleTownTests
{
    private const long MadeAt = 1_767_000_000;

    [Fact]
    public void The_sample_town_survives_the_wire_with_every_planned_field()
    {
        var bytes = SampleTown.Build(1001, MadeAt).encode();

        SampleTownExpectations.Matches(new town.Town(bytes), 1001, MadeAt);
    }

    [Fact]
    public void The_sample_town_is_the_same_for_the_same_player_and_time()
    {
        Assert.Equal(SampleTown.Build(7, MadeAt).encode(), SampleTown.Build(7, MadeAt).encode());
        Assert.NotEqual(SampleTown.Build(7, MadeAt).encode(), SampleTown.Build(8, MadeAt).encode());
    }
}
