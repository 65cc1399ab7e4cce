using Tallkeep.GameData.Raids;

namespace Tallkeep.GameData.Tests.Raids;

/// <summary>The plunder ratio and the storage cap the battle books loot by and the server bounds a report by.</summary>
public sealed class RaidPlunderTests
{
    // A config whose functions answer one value and note what they were asked.
    private sealed class Config(object? answer)
    {
        public List<(string Function, object?[] Args)> Asked { get; } = [];

        public object? Invoke(string function, params object?[] args)
        {
            Asked.Add((function, args));
            return answer;
        }
    }

    // 0.4 raised by 0.5 and 0.3 is 0.72; 0.6 raised so is 1.08, held at 1; before the fight the bonuses do not count.
    [Theory]
    [InlineData(0.4, true, 0.72f)]
    [InlineData(0.6, true, 1f)]
    [InlineData(0.6, false, 0.6f)]
    public void The_ratio_is_the_configs_raised_by_the_bonuses_once_the_fight_started_and_never_above_1(double configured, bool isStarted, float ratio)
    {
        var config = new Config(configured);

        Assert.Equal(ratio, RaidPlunder.ComputePlunderRatio(config.Invoke, RaidPlunder.GoldMine, -2, isStarted, 0.5f, 0.3f), 6);
        var (function, args) = config.Asked.Single();
        Assert.Equal((RaidPlunder.RatioFunction, RaidPlunder.GoldMine, -2), (function, args[0], args[1]));
    }

    [Fact]
    public void A_building_that_is_no_resource_building_yields_nothing_without_asking_and_a_ratio_that_is_no_number_is_a_fault()
    {
        var config = new Config(0.5);

        Assert.Equal(0f, RaidPlunder.ComputePlunderRatio(config.Invoke, 30, 0, true, 0f, 0f));
        Assert.Empty(config.Asked);
        Assert.Throws<InvalidDataException>(() => RaidPlunder.ComputePlunderRatio(new Config("0.5").Invoke, RaidPlunder.Palace, 0, true, 0f, 0f));
    }

    [Theory]
    [InlineData(2999.9996, 3000)]
    [InlineData(2999.9, 2999)]
    public void The_storage_cap_is_the_configs_number_rounded_by_the_battles_constant(double configured, int cap) =>
        Assert.Equal(cap, RaidPlunder.StorageCap(new Config(configured).Invoke, 3));

    // A building felled gives up its stock times the ratio; one left at half health half of that; other kinds nothing.
    [Theory]
    [InlineData(RaidPlunder.GoldMine, 1f, 140)]
    [InlineData(RaidPlunder.Palace, 1f, 140)]
    [InlineData(RaidPlunder.MeatStorage, 0.5f, 70)]
    [InlineData(30, 1f, 0)]
    public void A_share_is_the_stock_for_the_health_lost_times_the_ratio(int species, float lost, int share) =>
        Assert.Equal(share, RaidPlunder.Share(species, 280f, lost, 0.5f));
}
