using Tallkeep.GameData.Dragons;

namespace Tallkeep.GameData.Tests.Dragons;

public sealed class DragonRenameCostTests
{
    // Only a text of two comma-separated parts names a price; a part that is no number counts 0.
    [Theory]
    [InlineData("3,100", 3, 100)]
    [InlineData("x,100", 0, 100)]
    [InlineData("2,100,5", 2, 50)]
    [InlineData(200.0, 2, 50)]
    [InlineData(null, 2, 50)]
    public void The_price_is_the_config_s_currency_and_cost_or_50_crystals(object? answer, int currency, int cost)
    {
        var asked = -1;

        var price = DragonRenameCost.Of((_, args) => { asked = (int)args[0]!; return answer; }, 4);

        Assert.Equal((currency, cost, 4), (price.Currency, price.Cost, asked));
    }
}
