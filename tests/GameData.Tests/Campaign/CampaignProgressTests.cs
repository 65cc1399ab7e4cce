/*
 * Pins how campaign progress is read from its text, changed by battles, visits and collected
 * tiers, and written back. The text has four parts joined by plus signs: furthest chapter and
 * stage, star entries, collect entries and the waiting level. Read parses it over the shared
 * Campaign and sends complaints to the test's own log. Most tests compare what Write gives, or the
 * values a progress answers, with results worked out by hand.
 */
using Tallkeep.GameData.Campaign;

namespace Tallkeep.GameData.Tests.Campaign;

/// <summary>
/// The progress rules over a campaign of chapter 1 with five battle stages (ids 1 to 5), its collect level 6 (tiers
/// at 3, 9 and 15 stars), story 7 and unlock 8 (palace 3), then chapter 2 with four stages (ids 9 to 12).
/// </summary>
public sealed class CampaignProgressTests
{
    /// <summary>
    /// Ids follow the order in which levels are met. The unlock level 8 carries chapter 2 although
    /// it stands before that chapter's first stage.
    /// </summary>
    private static readonly CampaignLevels Campaign = new(
    [
        Battle(1, 1, 1), Battle(2, 1, 2), Battle(3, 1, 3), Battle(4, 1, 4), Battle(5, 1, 5),
        Other(6, 1, LevelType.Collect, "3,9,15"), Other(7, 1, LevelType.Story, "1"), Other(8, 2, LevelType.UnLock, "3"),
        Battle(9, 2, 1), Battle(10, 2, 2), Battle(11, 2, 3), Battle(12, 2, 4),
    ]);

    private readonly List<string> _log = [];

    /// <summary>
    /// Falls back to the shared campaign; a test that needs more levels passes its own and leaves
    /// the shared one unchanged.
    /// </summary>
    private CampaignProgress Read(string? text, CampaignLevels? levels = null) => CampaignProgress.Of(levels ?? Campaign, text, _log.Add);

    /// <summary>
    /// The furthest stage 9,9 is cut to 2,4, the last one there is. With 1,3 as the furthest,
    /// entries for 1,4 and 2,1 lie beyond it and are dropped. A waiting level of 3, a battle stage,
    /// reads as 0. An empty or null text stays empty when written.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData(null, "")]
    [InlineData("0,0", "1,1+++0")]
    [InlineData("2,2+2,1,2+1,0,1,1+0", "2,2+2,1,2+1,0,1,1+0")]
    [InlineData("2,2+++0", "2,2+++0")]
    [InlineData("9,9", "2,4+++0")]
    [InlineData("1,3+1,2,0;1,4,1;2,1,2", "1,3+1,2,0++0")]
    [InlineData("1,1+++3", "1,1+++0")]
    public void A_text_reads_with_its_maxima_limited_its_out_of_range_entries_dropped_and_writes_back(string? text, string written) =>
        Assert.Equal(written, Read(text).Write());

    // Left open by the text's format and decided: an entry that cannot be read is skipped, a repeated stage takes
    // its last entry, a maximum of 0 or below reads as 1, an unreadable furthest stage as none passed.
    [Theory]
    [InlineData("x,1+1,2,1", "", 1)]
    [InlineData("1,3+1,x,2;1,2,1", "1,3+1,2,1++0", 1)]
    [InlineData("1,3+1,2,1;1,2,2", "1,3+1,2,2++0", 0)]
    [InlineData("1,3+1,2+7,1,1,1;1,0,1", "1,3+++0", 3)]
    [InlineData("-3,-1", "1,1+++0", 0)]
    [InlineData("1,1+++abc", "1,1+++0", 1)]
    public void A_malformed_text_is_read_entry_by_entry_skipping_and_logging_the_bad_ones(string text, string written, int logged)
    {
        Assert.Equal(written, Read(text).Write());
        Assert.Equal(logged, _log.Count);
    }

    [Fact]
    public void Stages_not_listed_up_to_the_furthest_have_three_stars_and_a_listed_zero_is_no_pass()
    {
        var progress = Read("1,3+1,2,0");

        // Stage 1 has no entry and counts 3, stage 2 is listed with 0, stage 3 counts 3 and stage
        // 4 lies beyond the furthest, so the chapter has 6.
        Assert.Equal((3, 0, 3, 0, 6), (progress.GetStar(1, 1), progress.GetStar(1, 2), progress.GetStar(1, 3), progress.GetStar(1, 4), progress.GetStar(1)));
        // Stage 3 is locked because stage 2 has no stars, even though stage 3 itself counts as
        // passed.
        Assert.True(progress.IsLockSmallLevel(1, 3));
        Assert.False(progress.IsLockSmallLevel(1, 2));
        // The chapter rule only asks whether the last stage has an entry, so a 0-star last stage opens chapter 2.
        Assert.False(Read("1,5+1,5,0").IsLockBigLevel(2));
        Assert.True(Read("1,4").IsLockBigLevel(2));
    }

    /// <summary>
    /// With 1,2 as the furthest stage, 3 is open and 4 is locked. After 1,5 the next stage is 9, so
    /// 8 before it is open and 10 is locked. Once 6 waits, 7 and 9 are locked as well. The id 99 is
    /// not in the campaign and counts as locked.
    /// </summary>
    [Theory]
    [InlineData("", 1, false)]
    [InlineData("", 2, true)]
    [InlineData("", 6, true)]
    [InlineData("1,2", 3, false)]
    [InlineData("1,2", 4, true)]
    [InlineData("1,2", 6, true)]
    [InlineData("1,2", 9, true)]
    [InlineData("1,5", 8, false)]
    [InlineData("1,5", 9, false)]
    [InlineData("1,5", 10, true)]
    [InlineData("1,5+++6", 6, false)]
    [InlineData("1,5+++6", 5, false)]
    [InlineData("1,5+++6", 7, true)]
    [InlineData("1,5+++6", 9, true)]
    [InlineData("2,4", 99, true)]
    public void A_level_is_locked_after_the_waiting_one_else_by_its_stage_or_after_the_level_that_follows_the_furthest(string text, int id, bool locked) =>
        Assert.Equal(locked, Read(text).IsLockedByLevelId(id));

    /// <summary>
    /// From 1,5 the answer skips the levels 6 to 8, which are no battles, unless one of them waits.
    /// After the last stage there is no next one, so 12 is given again.
    /// </summary>
    [Theory]
    [InlineData("", 1)]
    [InlineData("1,2", 3)]
    [InlineData("1,5", 9)]
    [InlineData("1,5+++6", 6)]
    [InlineData("2,4", 12)]
    public void The_next_level_is_the_waiting_one_else_the_one_after_the_furthest_stage(string text, int forward) =>
        Assert.Equal(forward, Read(text).ForwardLevel());

    [Fact]
    public void A_text_without_collect_or_waiting_parts_keeps_the_waiting_level_and_a_new_waiting_level_marks_a_change()
    {
        var progress = new CampaignProgress(Campaign) { WaitingLevel = 7, IsChanged = false };

        // The text has two parts only, so the waiting 7 set above survives and the flag stays
        // false.
        progress.Read("2,2+2,1,2");

        Assert.Equal((7, 0, false), (progress.WaitingLevel, progress.Collects.Count, progress.IsChanged));
        Assert.True(Read("1,5+++6").IsChanged);
        Assert.False(Read("1,5+++0").IsChanged);
    }

    [Fact]
    public void Results_pay_the_star_rewards_above_the_stored_stars_then_the_repeat_reward_and_a_loss_nothing()
    {
        var progress = Read("1,4");
        var stage = Campaign.Find(5)!;

        var first = progress.Record(stage, 1);
        Assert.Equal((true, false), (first.IsNew, first.Reward.IsRepeat));
        Assert.Equal([1], first.Reward.Tiers);
        // A first pass moves the furthest stage on and makes the collect level after it wait.
        Assert.Equal((1, 5, 6, "1,5+1,5,1++6"), (progress.BigLevelMax, progress.SmallLevelMax, progress.WaitingLevel, progress.Write()));

        // The first win stored one star, so three stars now pay only the tiers above it.
        Assert.Equal([2, 3], progress.Record(stage, 3).Reward.Tiers);
        Assert.Empty(progress.Record(stage, 0).Reward.Tiers);
        // Two stars do not beat the stored three: the win pays as a repeat and the stars stay. The
        // sum is 15, five stages of three.
        var repeat = progress.Record(stage, 2);
        Assert.Equal((true, 3, 15), (repeat.Reward.IsRepeat, progress.GetStar(1, 5), repeat.StarSum));
        Assert.Empty(Read("1,3+1,2,2").Record(Campaign.Find(2)!, 1).Reward.Tiers);
    }

    /// <summary>
    /// Waiting level, visited level, palace, whether it counts, and what waits afterwards. Visiting
    /// 7 while 6 waits passes both, so 8 waits next. After 8 comes a battle stage, so nothing
    /// waits. The gate 8 needs palace 3 and must itself be the waiting level.
    /// </summary>
    [Theory]
    [InlineData(0, 6, 3, false, 0)]
    [InlineData(6, 6, 3, true, 7)]
    [InlineData(6, 7, 3, true, 8)]
    [InlineData(8, 7, 3, false, 8)]
    [InlineData(7, 7, 3, true, 8)]
    [InlineData(8, 8, 3, true, 0)]
    [InlineData(8, 8, 2, false, 8)]
    [InlineData(6, 8, 3, false, 6)]
    [InlineData(6, 5, 3, false, 6)]
    public void A_visit_counts_at_or_after_the_waiting_level_an_unlock_only_on_it_with_its_palace(int waiting, int id, int palace, bool counts, int waitingAfter)
    {
        var progress = Read("1,5");
        progress.WaitingLevel = waiting;

        Assert.Equal(counts, progress.Visit(Campaign.Find(id)!, palace, out var hasNext));
        // A next level is reported only when the visit counted and something still waits.
        Assert.Equal((waitingAfter, counts && waitingAfter != 0), (progress.WaitingLevel, hasNext));
    }

    // An introduction after chapter 2's stages: visiting it while the gate 8 or the story 7 before it waits would pass
    // the gate unopened; from the gate on, once it is passed, it counts.
    [Theory]
    [InlineData(8, 3, false)]
    [InlineData(7, 3, false)]
    [InlineData(13, 2, true)]
    public void A_visit_beyond_a_waiting_unlock_level_does_not_pass_it(int waiting, int palace, bool counts)
    {
        // Palace 3 would be enough for the gate, so the two refused rows show that the visit fails
        // because the gate was not visited, not because of the palace.
        var progress = Read("1,5", new CampaignLevels([.. Campaign.All, Other(13, 2, LevelType.Introduce, "1,4,intro")]));
        progress.WaitingLevel = waiting;

        Assert.Equal(counts, progress.Visit(progress.Levels.Find(13)!, palace, out _));
        Assert.Equal(counts ? 0 : waiting, progress.WaitingLevel);
    }

    [Fact]
    public void A_tier_the_chapters_stars_reach_is_taken_once_and_written_as_taken()
    {
        var progress = Read("1,5+1,2,1++0");
        // Asking for the record creates it with its tiers untaken, which is why the text written
        // below gains 1,1,1,1: the chapter, then a 1 for each tier that is not yet taken.
        var record = progress.Collect(1)!;

        Assert.Equal([3, 9, 15], record.NeedStar);
        Assert.Equal("1,5+1,2,1+1,1,1,1+0", progress.Write());
        // Tiers count from 1, so this is the one at 9 stars. The chapter has 13: four unlisted
        // stages of three and one star on stage 2. Taking it turns its 1 into a 0, and a second
        // try is refused.
        Assert.True(progress.Take(record, 2));
        Assert.Equal("1,5+1,2,1+1,1,0,1+0", progress.Write());
        Assert.False(progress.Take(record, 2));
        // 13 stars leave tier 3 out of reach.
        Assert.False(progress.Take(record, 3));
        // Chapter 2 has no collect level, so there is no record to give.
        Assert.Null(progress.Collect(2));
    }

    [Fact]
    public void Two_progresses_read_alike_when_stages_tiers_taken_and_waiting_level_match_whatever_untouched_records_they_hold()
    {
        // An untouched record of 1,1,1 equals no record at all; a taken tier, another star count
        // or another waiting level makes a difference.
        Assert.True(Read("1,5+1,2,1++0").ReadsAs(Read("1,5+1,2,1+1,1,1,1+0")));
        Assert.False(Read("1,5+1,2,1++0").ReadsAs(Read("1,5+1,2,1+1,0,1,1+0")));
        Assert.False(Read("1,5+1,2,1++0").ReadsAs(Read("1,5+1,2,2++0")));
        Assert.False(Read("1,5+++0").ReadsAs(Read("1,5+++6")));
    }

    private static CampaignLevel Battle(int id, int chapter, int stage) => new(id, chapter, stage, LevelType.PlayerAttack, "1", ["", "", ""]);

    /// <summary>
    /// Stage 0 marks a level that is no battle. The data depends on the type: star tiers for a
    /// collect level, the needed palace for an unlock.
    /// </summary>
    private static CampaignLevel Other(int id, int chapter, LevelType type, string data) => new(id, chapter, 0, type, data, ["", "", ""]);
}
