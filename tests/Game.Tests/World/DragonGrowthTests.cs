using SprotoType;
using Tallkeep.Game.Config;
using Tallkeep.Game.Tests.Town.Support;
using Tallkeep.Game.World;
using static Tallkeep.Game.Tests.Support.SheetText;

namespace Tallkeep.Game.Tests.World;

/// <summary>
/// A dragon's satiety, meals, level-ups and breath on dragon rows of the case's own: a baby at level 1 (id 12, next 13)
/// and level 2 (13, next 14), the top level 8 (19), and grown levels 6 (17) whose hunger the case sets.
/// </summary>
public sealed class DragonGrowthTests : TownTestBase
{
    private static void Rows(int grownMax = 100, int grownTime = 40, string breath = "Hero,100;Monster,200;Building,300") =>
        Load<ExtendFacilityTemplate>(
            Row(12, "Type", 4, "Level", 1, "UpdateTo", 13, "GetEXP", 20, "UpgradeEXP", 100, "UpgradeConditions", 2, "MaxSatiety", 100, "AddSatiety", 20, "ReduceSatietyTime", 40),
            Row(13, "Type", 4, "Level", 2, "UpdateTo", 14, "GetEXP", 20, "UpgradeEXP", 200, "UpgradeConditions", 2, "MaxSatiety", 100, "AddSatiety", 20),
            Row(17, "Type", 4, "Level", 6, "UpdateTo", 18, "MaxSatiety", grownMax, "ReduceSatietyTime", grownTime, "BreathDamage", breath, "ShowLevel", 6),
            Row(19, "Type", 4, "Level", 8, "UpdateTo", 0, "GetEXP", 20, "UpgradeEXP", 100, "UpgradeConditions", 2, "MaxSatiety", 100, "AddSatiety", 20));

    private static DragonLair Loaded(int level, int satiety, int lastFed, int exp = 0, int palaceLevel = 3)
    {
        var lair = new DragonLair { mTown = new Tallkeep.Game.Town.Town { PalaceLevel = palaceLevel } };
        lair.LoadBuildingInfo(new town.Dragon { bid = 1147, level = level, exp = exp, satiety = satiety, last_feed_ts = lastFed, change_name_num = 0 });
        return lair;
    }

    [Theory]
    [InlineData(37, 50, 74)]
    [InlineData(1, 8, 12)]      // 12.5 rounds to even
    [InlineData(60, 50, 100)]
    [InlineData(5, 0, 0)]       // a row without a most
    public void The_satiety_shows_as_a_whole_per_cent_of_the_most_rounded_half_to_even_and_never_above_100(int satiety, int max, int percent)
    {
        Rows(grownMax: max);

        Assert.Equal(percent, Loaded(6, satiety, Now).SatietyPercent);
    }

    // 100 over 400 s is 0.25 a second, over 300 s 0.33, over 40 s 2.5: they round to 0, 0 and 2.
    [Theory]
    [InlineData(400, 0)]
    [InlineData(300, 0)]
    [InlineData(40, 2)]
    public void A_grown_dragon_loses_its_most_over_the_row_s_time_per_second_rounded_half_to_even(int time, int perSecond)
    {
        Rows(grownTime: time);

        var lair = Loaded(6, 100, Now - 10);

        Assert.Equal((perSecond, 100 - (10 * perSecond)), (lair.ReduceSatietyPerSecond, lair.m_satiety));
    }

    [Fact]
    public void Hunger_counts_whole_seconds_only_for_a_grown_dragon_and_never_goes_below_nothing()
    {
        Rows();
        Assert.Equal(0, Loaded(6, 100, Now - 100_000).m_satiety);

        // Two ticks of 0.6 s lose once, after the second; the 0.2 s over are dropped.
        var grown = Loaded(6, 50, Now);
        grown.UpdateSatiety(0.6f);
        Assert.Equal(50, grown.m_satiety);
        grown.UpdateSatiety(0.6f);
        Assert.Equal((48, 0f), (grown.m_satiety, grown.m_remainTime));
        grown.PatchingSatiety(3.9f);
        Assert.Equal(42, grown.m_satiety);

        var baby = Loaded(1, 50, Now - 100_000);
        baby.UpdateSatiety(5);
        baby.PatchingSatiety(600);
        Assert.Equal(50, baby.m_satiety);
    }

    // Level 1: 20 satiety and 20 experience a meal, 100 to level 2, experience from palace level 2.
    [Theory]
    [InlineData(1, 1, 0, 90, 1, 0)]       // the palace allows no experience: satiety only
    [InlineData(3, 1, 40, 90, 1, 60)]
    [InlineData(3, 1, 80, 90, 2, 0)]      // enough experience: the next level, from nothing
    [InlineData(3, 8, 90, 90, 8, 100)]    // the top level never rises; experience stops at its amount
    public void A_meal_adds_satiety_up_to_the_most_and_experience_once_the_palace_allows_it(int palace, int level, int exp, int satiety, int levelAfter, int expAfter)
    {
        Rows();
        var lair = Loaded(level, satiety, Now, exp, palace);

        lair.Feed();

        Assert.Equal((100, levelAfter, expAfter), (lair.m_satiety, lair.m_level, lair.m_exp));
    }

    [Theory]
    [InlineData(6, "Hero,100;Monster,200;Building,300", 100, 200, 300)]
    [InlineData(6, "Hero,100", 100, 0, 0)]                                   // too few fields: 0, logged
    [InlineData(1, "Hero,100;Monster,200;Building,300", 0, 0, 0)]           // a baby breathes no fire
    public void The_breath_damage_reads_the_hero_troop_and_building_entries_of_a_grown_dragon(int level, string breath, int hero, int troop, int building)
    {
        Rows(breath: breath);
        var lair = Loaded(level, 50, Now);

        Assert.Equal((hero, troop, building), (lair.AttackValueToHero, lair.AttackValueToMonster, lair.AttackValueToBuilding));
    }

    [Fact]
    public void A_rename_without_a_price_from_the_client_config_costs_50_crystals()
    {
        Rows();

        Loaded(6, 50, Now).GetChangeNameCost(out var type, out var cost);

        Assert.Equal((Tallkeep.Game.Town.ECurrencyType.Crystal, 50), (type, cost));
    }
}
