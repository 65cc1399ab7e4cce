using Tallkeep.GameData.Raids;

namespace Tallkeep.GameData.Tests.Raids;

/// <summary>The destroy weight of a raided town, the share destroyed and the stars it earns.</summary>
public sealed class RaidGradeTests
{
    [Theory]
    [InlineData(0.8f, false, 2)]
    [InlineData(0.79999995f, false, 1)]
    [InlineData(0.4f, false, 1)]
    [InlineData(0.39999998f, false, 0)]
    [InlineData(0f, true, 3)]
    public void Two_stars_from_four_fifths_one_from_two_fifths_and_three_once_the_palace_fell(float share, bool isPalaceDestroyed, int stars)
    {
        Assert.Equal(stars, RaidGrade.Stars(share, isPalaceDestroyed));
        Assert.Equal(isPalaceDestroyed ? 100 : (int)(share * 100), RaidGrade.Percent(share, isPalaceDestroyed));
    }

    // Half of 20 standing is half destroyed; a town that weighs nothing counts as wholly destroyed.
    [Theory]
    [InlineData(20, 10, 0.5f)]
    [InlineData(20, 0, 1f)]
    [InlineData(0, 0, 1f)]
    public void The_share_destroyed_is_the_weight_fallen_of_the_towns_weight(int all, int alive, float share) =>
        Assert.Equal(share, RaidGrade.DestroyedShare(all, alive));

    [Fact]
    public void A_trap_that_weighs_something_is_reported_and_counted_all_the_same()
    {
        var reported = new List<int>();

        var total = RaidGrade.TotalWeight([(1, 5), (18, 2), (19, 0), (7, 1)], reported.Add);

        Assert.Equal(8, total);
        Assert.Equal([18], reported);
    }
}
