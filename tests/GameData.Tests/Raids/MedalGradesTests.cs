using Tallkeep.GameData.Raids;

namespace Tallkeep.GameData.Tests.Raids;

/// <summary>The medal grades and the loot bonus a raider's grade adds.</summary>
public sealed class MedalGradesTests
{
    private static (int, int)? Range(int id) => id switch
    {
        1 => (0, 399),
        2 => (400, 799),
        _ => null,
    };

    [Theory]
    [InlineData(0, 1)]
    [InlineData(399, 1)]
    [InlineData(400, 2)]
    [InlineData(800, 0)]
    [InlineData(-1, 0)]
    public void A_medal_count_falls_in_the_first_grade_whose_range_holds_it(int medal, int grade) =>
        Assert.Equal(grade, MedalGrades.GradeOf(medal, 3, Range));

    // Item 100003 stands for gold (3), 100004 for meat (4); a currency listed twice counts its last amount.
    [Theory]
    [InlineData(3, 1f, 600)]
    [InlineData(3, 0.55f, 330)]
    [InlineData(3, 0.39f, 0)]
    [InlineData(4, 1f, 400)]
    [InlineData(7, 1f, 0)]
    public void The_bonus_is_the_grades_amount_of_the_currency_times_the_share_from_two_fifths_on(int currency, float share, int bonus) =>
        Assert.Equal(bonus, MedalGrades.ResourceAdd("100003,200,100004,400,100003,600", item => item - 100000, currency, share));
}
