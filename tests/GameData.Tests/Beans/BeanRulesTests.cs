using Tallkeep.GameData.Beans;

namespace Tallkeep.GameData.Tests.Beans;

public sealed class BeanRulesTests
{
    // Level, experience, gain and need; the level and experience after one watering.
    [Theory]
    [InlineData(1, 90, 10, 100, 2, 0)]
    [InlineData(1, 95, 10, 100, 2, 5)]
    [InlineData(1, 0, 500, 100, 2, 400)]
    [InlineData(1, 0, 10, 100, 1, 10)]
    public void A_watering_goes_up_at_most_one_level_and_keeps_the_surplus(int level, int exp, int gain, int need, int afterLevel, int afterExp) =>
        Assert.Equal((afterLevel, afterExp), BeanRules.Water(level, exp, gain, need));
}
