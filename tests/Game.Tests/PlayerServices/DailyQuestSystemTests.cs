/*
 * Checks how reports move daily quests, how finished quests open the reward tiers, and which state
 * text is sent to the server. Each case swaps the shared quest sheet for a small one, shows a
 * town, then hands the system a day's quest ids with a saved text. Reports and claims follow, and
 * the tests compare progress, tier states and recorded messages. The text holds three tier states,
 * then an id and value pair for each quest, separated by semicolons.
 */
using SprotoType;
using Tallkeep.Game.Config;
using Tallkeep.Game.Services;
using Tallkeep.Game.Tests.Support;
using Tallkeep.Game.Tests.Town.Support;
using Tags = SprotoType.Protocol;

namespace Tallkeep.Game.Tests.PlayerServices;

using Town = Tallkeep.Game.Town.Town;

/// <summary>
/// The daily quests over a small sheet, with the sample town at palace level 3 as the player's: 5101 counts raids of
/// 2 stars to 5, 5102 castle challenges to 5, 5103 to 5105 the hero kinds; 5111 to 5116 count dragon feeds to 1 to 6;
/// 5201 to 5203 are the tiers' chests (1000, 2000 and 3000 gold).
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DailyQuestSystemTests : IDisposable
{
    /// <summary>
    /// The chests travel in the same id list as the quests. A tier whose chest is not in the day's
    /// list has no reward object.
    /// </summary>
    private static readonly long[] Chests = [5201, 5202, 5203];
    private static readonly long[] Feeds = [5111, 5112, 5113, 5114, 5115, 5116];

    private readonly DailyQuestSystem _quests = new();
    private readonly TownScene _scene;
    private readonly Town _town;

    public DailyQuestSystemTests()
    {
        _scene = new TownScene(_ => [_quests]);
        // The cells must keep the order of the header below, twelve in all. A quest leaves level
        // at 0, while a chest has type and target 0 and its tier in level.
        string[] Row(int id, int type, int unit, int target, int level = 0, string rewards = "") =>
            [$"{id}", "1", "1", $"{type}", $"{unit}", $"{target}", "0", "", "", "", $"{level}", rewards];
        // Overwrites the template's one shared instance, so Dispose has to put the sample sheet
        // back for the tests that run later.
        DailyQuestTemplate.msInstance.LoadDataSheet(TestSheet.Of("TemplateID,Class,PalaceLevel,Type,TargetUnit,TargetNumber,IsPVPQuest,Info,Arg1,Arg2,RewardsLevel,Rewards",
            [Row(5101, 8, 2, 5), Row(5102, 15, 2, 5), Row(5103, 17, 0, 1), Row(5104, 18, 0, 1), Row(5105, 19, 0, 1),
             .. Feeds.Select((id, i) => Row((int)id, 29, 0, i + 1)),
             Row(5201, 0, 0, 0, 1, "3,1000"), Row(5202, 0, 0, 0, 2, "3,2000"), Row(5203, 0, 0, 0, 3, "3,3000")]));
        _town = _scene.ShowSampleTown();
        // Quests count from palace level 3 on; at a lower level the reports in these tests would
        // do nothing.
        _town.PalaceLevel = 3;
    }

    public void Dispose()
    {
        DailyQuestTemplate.msInstance.LoadDataSheet(SampleData.SheetText("DailyQuestTemplate"));
        _scene.Dispose();
    }

    /// <summary>
    /// Loading a day sends its state at once. That message is cleared here so a test sees only what
    /// follows; the test of the loaded text calls the system directly because it needs it.
    /// </summary>
    private void Day(string status, params long[] quests)
    {
        _quests.InitDailyQuestSend(new stat.DailyQuests { quests = [.. quests], status = status });
        _scene.Sent.Clear();
    }

    /// <summary>
    /// A tier is 0 while closed, 1 when it can be claimed and 2 once claimed; -1 stands for a tier
    /// without a chest.
    /// </summary>
    private int[] States => [.. _quests.Tiers.Select(tier => tier?.State ?? -1)];

    /// <summary>
    /// Turns each message into a short text whose order can be compared, with 306 for the state and
    /// 307 for the claim. Any other message shows up by its tag instead of being lost.
    /// </summary>
    private List<string> Sent => [.. _scene.Sent.Select(sent => sent.Body switch
    {
        RefeshDailyQuest.request refresh => "306 " + refresh.status,
        ClaimDailyQuest.request claim => $"307 {claim.status} tier {claim.task_num}",
        _ => "tag " + sent.Tag,
    })];

    // Reports as "type:unit:number" in order; the quest's progress after them and whether any state was sent.
    [Theory]
    [InlineData(5101, "8:3:1 8:1:1 8:2:1", 2, true)]
    [InlineData(5102, "15:0:1 15:3:1", 2, true)]
    [InlineData(5103, "17:0:5", 0, false)]
    [InlineData(5104, "18:0:5", 0, false)]
    [InlineData(5105, "19:0:5", 0, false)]
    public void Reports_count_by_the_rule_of_their_kind_and_the_hero_kinds_never_move(int quest, string reports, int value, bool sent)
    {
        // For 5101 the unit is a minimum: with 2 asked, the reports of 3 and 2 stars count and
        // that of 1 does not, giving 2. For 5102 the unit does not matter, so 0 and 3 both count.
        Day(string.Empty, 5101, 5102, 5103, 5104, 5105);
        foreach (var report in reports.Split(' ').Select(report => report.Split(':').Select(int.Parse).ToArray()))
        {
            _quests.AddPoint((ETaskType)report[0], report[1], report[2]);
        }

        Assert.Equal(value, _quests.DailyQuestList[quest].mValue);
        Assert.Equal(sent, Sent.Count > 0);
    }

    [Fact]
    public void Five_finished_quests_open_the_first_two_tiers_and_the_sixth_the_third_while_a_claimed_tier_stays_claimed()
    {
        // Tier 1 starts as claimed, to show that recounting the finished quests does not reopen
        // it.
        Day("2,0,0", [.. Feeds, .. Chests]);
        Assert.Equal(0, _quests.FinishCount);

        // Every feed moves all unfinished feed quests. After five, the targets 1 to 5 are met and
        // 5116 stands at 5 of 6, so the sixth feed finishes it and opens tier 3.
        for (var feed = 1; feed <= 5; feed++)
        {
            _quests.AddPoint(ETaskType.FeedDragon, 0, 1);
        }

        Assert.Equal(5, _quests.FinishCount);
        Assert.Equal([2, 1, 0], States);
        _quests.AddPoint(ETaskType.FeedDragon, 0, 1);
        Assert.Equal([2, 1, 1], States);
    }

    [Theory]
    [InlineData("0,0,0;5111,1;5112,2;5113,3;5114,4", "0,0,0;5111,1;5112,2;5113,3;5114,4;5115,0;5116,0;5201,0;5202,0;5203,0")]
    [InlineData("1,0,0", "1,0,0;5111,0;5112,0;5113,0;5114,0;5115,0;5116,0;5201,0;5202,0;5203,0")]
    [InlineData("1,1,1;5111,1;5199,2", "0,0,0;5111,0;5112,0;5113,0;5114,0;5115,0;5116,0;5201,0;5202,0;5203,0")]
    [InlineData("1,x,0", "0,0,0;5111,0;5112,0;5113,0;5114,0;5115,0;5116,0;5201,0;5202,0;5203,0")]
    public void A_loaded_text_sets_only_the_states_it_holds_and_one_of_another_day_is_ignored_whole(string status, string state)
    {
        // Ids missing from the text start at 0. The unknown 5199 marks a text of another day, so
        // even its valid tiers and 5111 are dropped, and a tier that is no number has the same
        // effect.
        _quests.InitDailyQuestSend(new stat.DailyQuests { quests = [.. Feeds, .. Chests], status = status });

        Assert.Equal(["306 " + state], Sent);
    }

    [Fact]
    public void A_saved_progress_past_the_target_loads_capped_and_finished()
    {
        // The target of 5101 is 5, so a saved 7 is cut to 5. The quest counts as finished at once,
        // and the next saved text carries the 5.
        Day("0,0,0;5101,7", 5101);

        Assert.Equal((5, true, 1), (_quests.DailyQuestList[5101].mValue, _quests.DailyQuestList[5101].mIsFinish, _quests.FinishCount));
        Assert.Equal("0,0,0;5101,5", _quests.GetState());
        Assert.True(_quests.mIsHasQuest);
    }

    [Fact]
    public void A_list_with_an_unknown_quest_or_none_leaves_the_day_without_quests()
    {
        // One id without a template empties the whole list, including the known 5101.
        Day(string.Empty, 5101, 9999);
        Assert.Equal((false, 0), (_quests.mIsHasQuest, _quests.DailyQuestList.Count));

        // A repeated id is kept once and does not spoil the day.
        Day(string.Empty, 5101, 5101);
        Assert.Equal([5101], _quests.DailyQuestList.Keys);
        Day(string.Empty);
        Assert.False(_quests.mIsHasQuest);
        // The three tier states are written even when no quest follows them.
        Assert.Equal("0,0,0", _quests.GetState());
    }

    [Fact]
    public void A_report_in_a_battle_is_held_back_and_the_next_war_log_sends_it_once()
    {
        Day(string.Empty, 5111);
        _quests.mWaitSendServer = true;
        _quests.AddPoint(ETaskType.FeedDragon, 0, 1);
        Assert.Equal((true, 0), (_quests.mHasInfoToSend, Sent.Count));

        // The first call sends the held state and the second finds nothing left to send. The
        // waiting flag stays set, so later reports are still held back.
        _quests.SendServerInfo();
        _quests.SendServerInfo();

        Assert.Equal(["306 0,0,0;5111,1"], Sent);
        Assert.True(_quests.mWaitSendServer);
    }

    [Fact]
    public void Below_palace_level_3_nothing_counts()
    {
        // The day is loaded at level 3 and the level lowered afterwards, so the quest exists and
        // only the check made at each report can stop it.
        Day(string.Empty, 5111);
        _town.PalaceLevel = 2;
        _quests.AddPoint(ETaskType.FeedDragon, 0, 1);

        Assert.Equal((0, 0), (_quests.DailyQuestList[5111].mValue, Sent.Count));
    }

    [Fact]
    public void A_claimable_tier_pays_once_and_sends_the_claim_then_the_state_with_the_same_text()
    {
        Day("1,0,0;5111,1", 5111, 5201, 5202);
        var gold = _town.GoldStockTotal;
        // The number of claimable tiers is renewed by Update after its interval, so the time
        // passed in has to go beyond mUpdateTime. Tier 1 alone is claimable, which gives 1.
        _quests.Update(_quests.mUpdateTime + 0.1f);
        Assert.Equal(1, _quests.mFinishPoint);

        _quests.GetReward(_quests.Reward_1!);
        // Tier 1 is already claimed by now and tier 2 was never open, so neither this call nor the
        // next may pay or send.
        _quests.GetReward(_quests.Reward_1!);
        _quests.GetReward(_quests.Reward_2!);

        // The tier is marked claimed before either text is built, so both messages begin with
        // 2,0,0. The claim goes out first.
        Assert.Equal(["307 2,0,0;5111,1;5201,0;5202,0 tier 1", "306 2,0,0;5111,1;5201,0;5202,0"], Sent);
        Assert.Equal((gold + 1000, 0), (_town.GoldStockTotal, _quests.mFinishPoint));
        Assert.Null(_quests.Reward_3);
    }
}
