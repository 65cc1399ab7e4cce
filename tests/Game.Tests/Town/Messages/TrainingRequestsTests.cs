/*
 * Checks training requests, above all the difference between an empty list that is sent, a field
 * that is left out and a request that is not made at all.
 */
using Tallkeep.Game.Town.Messages;
using Tallkeep.GameData.Training;

namespace Tallkeep.Game.Tests.Town.Messages;

public class TrainingRequestsTests
{
    [Fact]
    public void An_emptied_queue_is_reported_with_start_0_and_a_present_empty_list()
    {
        // With null as its second argument the head start time comes out as 0 rather than near
        // 1000.
        var request = TrainingRequests.UpdateTraining(263, TrainingTime.HeadStartTime(1000, null, 30), [], new TownTotals());

        Assert.Equal(0, request.start_ts);
        Assert.True(request.HasStart_ts && request.HasTroops && request.HasChecksum);
        Assert.Empty(request.troops!);
    }

    [Fact]
    public void A_queue_lists_each_type_with_its_count_and_no_level()
    {
        var request = TrainingRequests.UpdateTraining(263, 990, [new TroopCount(1, 3), new TroopCount(3, 1)], new TownTotals());

        // Only the start of the text is compared, because the checksum follows; troops in the
        // queue show no level, unlike finished ones.
        Assert.StartsWith("{ubid:263;start_ts:990;{troop_type:1;amount:3;};{troop_type:3;amount:1;};checksum:", request.ToString());
    }

    [Fact]
    public void Finished_units_carry_their_level()
    {
        var request = TrainingRequests.CreateSoldierList(263, 0, [new FinishedTroops(1, 2, 2), new FinishedTroops(3, 1, 1)]);

        Assert.Equal("{ubid:263;start_ts:0;{troop_type:1;level:2;amount:2;};{troop_type:3;level:1;amount:1;};}", request.ToString());
    }

    /// <summary>
    /// In the guide the barracks id changes sign and the 17 crystals passed in are replaced by 0.
    /// </summary>
    [Theory]
    [InlineData(false, "{ubid:263;crystal:17;}")]
    [InlineData(true, "{ubid:-263;crystal:0;}")]
    public void Finishing_the_queue_during_the_guide_negates_the_barracks_and_pays_nothing(bool isGuide, string expected)
    {
        Assert.Equal(expected, TrainingRequests.FinishnowTraining(263, 17, isGuide).ToString());
    }

    [Fact]
    public void Dismissing_no_units_sends_nothing_and_an_emptied_garrison_is_still_listed()
    {
        // Dismissing nobody gives null, but an emptied garrison must be sent: its present, empty
        // list tells that nobody is left.
        Assert.Null(TrainingRequests.DestroySoldierList([]));
        Assert.Equal("{{troop_type:1;amount:4;};}", TrainingRequests.DestroySoldierList([new TroopCount(1, 4)])!.ToString());

        var garrison = TrainingRequests.StationSentry(269, []);
        Assert.True(garrison.HasTroops);
        Assert.Empty(garrison.troops!);
    }
}
