using Tallkeep.GameData.Prices;

namespace Tallkeep.GameData.Tests.Prices;

/// <summary>The crystal prices the client shows and the server charges.</summary>
public sealed class CrystalPricesTests
{
    // 196764 and 404786 sit where the single-precision constants price one crystal above the double ones.
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(1000, 6)]
    [InlineData(196764, 200)]
    [InlineData(404786, 326)]
    [InlineData(1000000, 602)]
    public void Resources_cost_the_rounded_up_power_with_single_precision_constants(int amount, int crystals) =>
        Assert.Equal(crystals, CrystalPrices.ResourceCostCrystal(amount));

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 15)]
    [InlineData(2, 28)]
    [InlineData(100, 752)]
    public void Blood_stones_cost_nothing_below_one_and_fifteen_for_the_first(int stones, int crystals) =>
        Assert.Equal(crystals, CrystalPrices.BloodCostCrystal(stones));

    // The config is asked only when the time is charged: a negative time, and an upgrade of at most 300 seconds,
    // never reach it.
    [Theory]
    [InlineData(-1, false, 0, null)]
    [InlineData(-1, true, 0, null)]
    [InlineData(300, true, 0, null)]
    [InlineData(301, true, 7, 301f)]
    [InlineData(300, false, 7, 300f)]
    [InlineData(0, false, 7, 0f)]
    public void Waiting_time_is_priced_by_the_config_unless_it_is_free(int seconds, bool isUpgrade, int crystals, float? asked)
    {
        var config = new PriceScript(7.9);

        Assert.Equal(crystals, CrystalPrices.TimeCostCrystal(seconds, isUpgrade, 3, config.Invoke, 0));
        Assert.Equal(asked is null ? [] : [(CrystalPrices.TimeCostFunction, asked.Value, 3)], config.Calls);
    }

    // The discount is truncated before it is taken off, and the rest is truncated again: 99.9 less trunc(9.99).
    [Theory]
    [InlineData(99.9, 0, 99)]
    [InlineData(99.9, 10, 90)]
    [InlineData(100, 25, 75)]
    [InlineData(100, 100, 0)]
    [InlineData(5.5, 50, 3)]
    public void The_activity_discount_takes_its_truncated_share_of_the_price(double price, double percent, int crystals) =>
        Assert.Equal(crystals, CrystalPrices.TimeCostCrystal(3600, false, 0, new PriceScript(price).Invoke, percent));

    [Fact]
    public void A_config_that_answers_no_number_is_an_error_and_no_free_finish()
    {
        var e = Assert.Throws<InvalidDataException>(() => CrystalPrices.TimeCostCrystal(600, false, 0, (_, _) => null, 0));
        Assert.Contains("TimeCostCrystal", e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(7, 70)]
    public void Meat_for_waiting_time_is_ten_a_second(int seconds, int meat) =>
        Assert.Equal(meat, CrystalPrices.TimeCostMeat(seconds));

    private sealed class PriceScript(double price)
    {
        public List<(string Name, float Seconds, int Code)> Calls { get; } = [];

        public object? Invoke(string funcName, params object?[] args)
        {
            Calls.Add((funcName, (float)args[0]!, (int)args[1]!));
            return price;
        }
    }
}
