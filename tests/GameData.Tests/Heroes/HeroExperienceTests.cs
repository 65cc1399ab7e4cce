using Tallkeep.GameData.Heroes;

namespace Tallkeep.GameData.Tests.Heroes;

/// <summary>A hero's battle experience and the levels it climbs, as the client and the server step it.</summary>
public sealed class HeroExperienceTests
{
    // Levels 1 to 12 need 100 × level; stage 1 (levels 1 to 9) tops out at 9, stage 2 at 19; level 10 needs stage 2.
    private static HeroLevel Row(int level) => new(level, 100 * level, HeroExperience.Stage(level));

    private static HeroLevel? Next(HeroLevel level) => level.Level < 12 ? Row(level.Level + 1) : null;

    private static int? Top(int stage) => stage switch
    {
        1 => 9,
        2 => 19,
        _ => null,
    };

    public static TheoryData<int, int, int, int, int, int> Climbs => new()
    {
        // level, experience, gained: level after, experience after, what the battle's end shows
        { 1, 40, 66, 2, 6, 66 },
        { 1, 40, 30, 1, 70, 30 },
        // What is left past one level's need climbs the next as well: 390 takes levels 1 (100) and 2 (200).
        { 1, 90, 300, 3, 90, 300 },
        // The next level needs an evolution: the hero waits full at its level.
        { 9, 800, 500, 9, 900, 500 },
    };

    [Theory]
    [MemberData(nameof(Climbs))]
    public void Experience_climbs_a_level_once_the_levels_need_is_reached_and_waits_full_before_an_evolution(int level, int experience, int exp, int levelAfter, int experienceAfter, int shown)
    {
        var row = Row(level);
        var ups = new List<int>();

        var gained = HeroExperience.AddExp(ref row, ref experience, exp, Top, Next, up => ups.Add(up.Level));

        Assert.Equal((levelAfter, experienceAfter, shown), (row.Level, experience, gained));
        Assert.Equal(Enumerable.Range(level + 1, levelAfter - level), ups);
    }

    [Fact]
    public void Above_its_stages_top_a_hero_gains_nothing_and_without_a_top_for_its_stage_it_only_gathers()
    {
        var (high, highExp) = (new HeroLevel(11, 1100, 2), 5);
        var (late, lateExp) = (new HeroLevel(25, 100, 3), 5);

        Assert.Equal(0, HeroExperience.AddExp(ref high, ref highExp, 50, _ => 9, Next));
        Assert.Equal(0, HeroExperience.AddExp(ref late, ref lateExp, 500, Top, Next));

        Assert.Equal((11, 5, 25, 505), (high.Level, highExp, late.Level, lateExp));
    }

    [Theory]
    [InlineData(66, 0f, 0f, 66)]
    [InlineData(66, 0.2f, 0.15f, 89)]
    public void A_battles_base_is_raised_by_the_sides_and_the_activitys_shares_and_truncated(int baseExp, float side, float activity, int exp) =>
        Assert.Equal(exp, HeroExperience.Gained(baseExp, side, activity));
}
