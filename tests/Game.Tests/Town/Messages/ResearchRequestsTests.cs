/*
 * Checks the research requests and, where one action needs several, the order in which they are
 * returned. The number before each colon is the request's tag.
 */
using Tallkeep.Game.Town.Messages;

namespace Tallkeep.Game.Tests.Town.Messages;

public class ResearchRequestsTests
{
    [Fact]
    public void A_research_names_the_laboratory_in_ubid_and_its_finish_in_uid()
    {
        // Both requests carry the same laboratory id, but under different field names, so the two
        // are not interchangeable.
        Assert.Equal("{ubid:264;main_type:1;sub_type:3;}", ResearchRequests.Research(264, ResearchKind.Troop, 3).ToString());
        Assert.Equal("{uid:264;main_type:1;sub_type:3;}", ResearchRequests.FinishResearch(264, ResearchKind.Troop, 3).ToString());
    }

    [Fact]
    public void Finishing_a_research_now_sends_the_finish_now_then_the_finish_of_the_same_research()
    {
        // Both requests name the same kind and subject; only the first carries the crystals.
        var sent = ResearchRequests.FinishNow(264, ResearchKind.Magic, 2, 35).Select(request => request.ToString());

        Assert.Equal(["147:{ubid:264;main_type:2;sub_type:2;crystal:35;}", "144:{uid:264;main_type:2;sub_type:2;}"], sent);
    }

    [Fact]
    public void A_troop_technology_researched_for_the_first_time_is_then_put_in_use()
    {
        // The choice passed in is what adds the second request, with its troop and technology
        // types.
        var sent = ResearchRequests.Finished(264, ResearchKind.TroopTech, 3101, new TroopTechChoice(1, 31)).Select(request => request.ToString());

        Assert.Equal(["144:{uid:264;main_type:3;sub_type:3101;}", "137:{troop_type:1;tech_type:31;}"], sent);
    }

    /// <summary>
    /// Finishing at once puts 118 in front; the 117 is sent either way.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "118:{bid:262;}", "117:{bid:262;}" })]
    [InlineData(false, new[] { "117:{bid:262;}" })]
    public void A_building_technology_finished_now_sends_118_before_117(bool isFinishNow, string[] expected)
    {
        Assert.Equal(expected, ResearchRequests.FinishBuildingTech(262, isFinishNow).Select(request => request.ToString()));
    }
}
