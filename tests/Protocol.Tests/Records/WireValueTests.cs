/*
 * Checks two ways of packing a pair of numbers into one integer, each in both directions.
 */
using Tallkeep.Protocol.Records;

namespace Tallkeep.Protocol.Tests.Records;

public class WireValueTests
{
    /// <summary>
    /// The level is the high part: 770 = 3 * 256 + 2, so type 2, level 3.
    /// </summary>
    [Theory]
    [InlineData(770, 2, 3)]
    [InlineData(515, 3, 2)]
    [InlineData(256, 0, 1)]
    [InlineData(255, 255, 0)]
    public void A_code_is_the_type_plus_256_times_the_level(long code, int type, int level)
    {
        Assert.Equal(new SkillCode(type, level), SkillCode.FromCode(code));
        Assert.Equal(code, new SkillCode(type, level).Code);
    }

    /// <summary>
    /// Here the building type is the low part: 377 = 1 * 256 + 121, and 123 has index 0.
    /// </summary>
    [Theory]
    [InlineData(257, 1, 1)]
    [InlineData(518, 2, 6)]
    [InlineData(377, 1, 121)]
    [InlineData(123, 0, 123)]
    public void A_facility_id_is_the_index_times_256_plus_the_building_type(long bid, int index, int buildingType)
    {
        Assert.Equal(bid, FacilityId.Make(index, buildingType));
        Assert.Equal((index, buildingType), (FacilityId.Index(bid), FacilityId.BuildingType(bid)));
    }
}
