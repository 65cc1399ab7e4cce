/*
 * Checks how ids are given out, recorded and released. Each town keeps the taken indices for each
 * type, while GenFacilityId draws on a static counter shared by every town.
 */
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.World;

namespace Tallkeep.Game.Tests.Town;

using Town = Tallkeep.Game.Town.Town;

/// <summary>Facility ids: index × 256 + type, the smallest free index from 1.</summary>
public sealed class FacilityIdTests : TownTestBase
{
    [Fact]
    public void A_new_id_takes_the_smallest_free_index_of_its_type()
    {
        var town = new Town();
        foreach (var index in new[] { 1, 2, 4 })
        {
            town.SetFacilityId(index * 256 + 7);
        }

        // Indices 1, 2 and 4 are taken, so 3 fills the gap; that call records it, and the next one
        // gets 5.
        Assert.Equal(7 + 3 * 256, town.GetFacilityId(EBuildingType.Barracks));
        Assert.Equal(7 + 5 * 256, town.GetFacilityId(EBuildingType.Barracks));
        Assert.Equal(1 + 256, town.GetFacilityId(EBuildingType.Palace));
    }

    [Fact]
    public void Recorded_ids_survive_a_clear_only_when_recorded_again_and_a_freed_id_is_reused()
    {
        var town = new Town();
        town.GetFacilityId(EBuildingType.Barracks);
        town.ClearFacilityId();
        town.SetFacilityId(2 * 256 + 7);

        // The clear forgot index 1 and only 2 was recorded again, so the calls give 1 and then 3.
        Assert.Equal(7 + 256, town.GetFacilityId(EBuildingType.Barracks));
        Assert.Equal(7 + 768, town.GetFacilityId(EBuildingType.Barracks));

        town.ResetFacilityId(7 + 256);
        // Releasing an id that was not given out is allowed and changes nothing for the barracks.
        town.ResetFacilityId(99 * 256 + 8);
        Assert.Equal(7 + 256, town.GetFacilityId(EBuildingType.Barracks));
    }

    [Fact]
    public void A_type_with_every_index_taken_is_refused()
    {
        var town = new Town();
        // Indices run from 1 to the limit less one, so this loop uses up all of them.
        for (var i = 1; i < Town.MAX_FACILITY_INDICES; i++)
        {
            town.GetFacilityId(EBuildingType.SpikeTrap);
        }

        Assert.Throws<InvalidOperationException>(() => town.GetFacilityId(EBuildingType.SpikeTrap));
    }

    [Fact]
    public void The_shared_counter_rises_over_every_town()
    {
        Town.FaclityMaxId = 5 * 256;

        Assert.Equal(7 + 6 * 256, Town.GenFacilityId(EBuildingType.Barracks));
        // Reading the counter raises it: the id above took 6 and this read gives 7. Setting it to
        // index 1 afterwards does not lower it, so the next read gives 8.
        Assert.Equal(7, Town.FaclityMaxId);
        Town.FaclityMaxId = 256;
        Assert.Equal(8, Town.FaclityMaxId);
    }
}
