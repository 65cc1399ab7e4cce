/*
 * Checks the records that the CommonRecords helpers build, mostly through ToString. That text
 * shows only the fields that are present, so comparing it whole proves both what a helper fills
 * and what it leaves out. The checksum helper reads its values through IResourceTotals, which the
 * private Totals class implements.
 */
using SprotoType;
using Tallkeep.Protocol.Records;

namespace Tallkeep.Protocol.Tests.Records;

public class CommonRecordsTests
{
    [Fact]
    public void A_checksum_carries_all_eleven_totals_even_when_zero()
    {
        // Only Crystal is set; the other ten totals stay 0 and must still be assigned, or they
        // would be missing from the text.
        var checksum = CommonRecords.Checksum(new Totals { Crystal = 120 });

        Assert.Equal(
            "{crystal:120;gold:0;meat:0;blood1:0;blood2:0;blood3:0;blood4:0;spirit:0;hero_piece:0;heart:0;activity_point:0;}",
            checksum.ToString());
    }

    [Fact]
    public void Checksum_totals_are_sign_extended_and_in_tag_order()
    {
        var totals = new Totals { Crystal = -5, GoldStockTotal = int.MaxValue, MeatStockTotal = 3, Blood4 = 7, ActivityPoint = 11 };

        // The checksum goes through its wire bytes and back. A 32-bit -5 widened without its sign
        // would return as 4294967291.
        var decoded = new common.Checksum(CommonRecords.Checksum(totals).encode());

        Assert.Equal(-5, decoded.crystal);
        Assert.Equal(int.MaxValue, decoded.gold);
        Assert.Equal(3, decoded.meat);
        Assert.Equal(7, decoded.blood4);
        Assert.Equal(11, decoded.activity_point);
    }

    [Fact]
    public void The_platform_description_fills_only_version_address_and_language()
    {
        var description = CommonRecords.PlatformCommon("2.4.0.1", "10.0.0.2", "English");

        Assert.Equal("{client_version:2.4.0.1;client_ip:10.0.0.2;lang:English;}", description.ToString());
    }

    /// <summary>
    /// A null level must leave the field unset, since assigning 0 would print level:0.
    /// </summary>
    [Theory]
    [InlineData(null, "{troop_type:3;amount:40;}")]
    [InlineData(2L, "{troop_type:3;level:2;amount:40;}")]
    public void A_troop_carries_its_level_only_when_given(long? level, string expected)
    {
        Assert.Equal(expected, CommonRecords.Troop(3, 40, level).ToString());
    }

    [Fact]
    public void Rewards_items_soldiers_and_delays_carry_their_two_fields()
    {
        Assert.Equal("{amount:50;type:2;}", CommonRecords.GiftReward(CommonRecords.CrystalRewardType, 50).ToString());
        Assert.Equal("{id:4001;count:2;}", CommonRecords.Item(4001, 2).ToString());
        Assert.Equal("{troop_type:6;amount:1;}", CommonRecords.Soldier(6, 1).ToString());
        Assert.Equal("{dtype:5;dvalue:1;}", CommonRecords.DelayInfo(DelayType.UploadFailed, 1).ToString());
    }

    /// <summary>
    /// Properties not named in an initializer stay 0, so a test sets only the totals it is about.
    /// </summary>
    private sealed class Totals : IResourceTotals
    {
        public int Crystal { get; init; }

        public int GoldStockTotal { get; init; }

        public int MeatStockTotal { get; init; }

        public int Blood1 { get; init; }

        public int Blood2 { get; init; }

        public int Blood3 { get; init; }

        public int Blood4 { get; init; }

        public int Spirit { get; init; }

        public int HeroPiece { get; init; }

        public int Heart { get; init; }

        public int ActivityPoint { get; init; }
    }
}
