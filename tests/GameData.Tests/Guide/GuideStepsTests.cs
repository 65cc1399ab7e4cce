using Tallkeep.GameData.Guide;

namespace Tallkeep.GameData.Tests.Guide;

/// <summary>The guide's steps: the next node across chapters, and where the guide goes on in its second chapter.</summary>
public sealed class GuideStepsTests
{
    private static readonly GuideSteps.TownFacts Palace2 = new(2, IsPalaceUpgrading: false, HasAutoballista: true, HasBarracks: true, Heroes: 1,
        HasMk2: true, HasEmptyThrone: true);

    [Theory]
    [InlineData(1, 5, 1, 6)]
    [InlineData(1, 6, 2, 0)]
    [InlineData(6, 0, 6, 1)]
    public void The_next_step_is_the_chapters_next_node_or_the_next_chapters_first(int chapter, int node, int nextChapter, int nextNode) =>
        Assert.Equal(new GuideSteps.Step(nextChapter, nextNode), GuideSteps.Next(new GuideSteps.Step(chapter, node)));

    [Fact]
    public void There_is_no_step_after_the_last_and_none_of_a_chapter_the_guide_has_not() =>
        Assert.Equal((null, null), (GuideSteps.Next(new GuideSteps.Step(6, 1)), GuideSteps.Next(new GuideSteps.Step(9, 0))));

    // At palace 2 the guide goes on at its first troops without a barracks, its summon without a hero, its throne with
    // the MK2 and an empty throne; a jump to any other node ahead is no step of its.
    [Theory]
    [InlineData(false, 1, true, true, 1, true)]
    [InlineData(true, 0, false, false, 4, true)]
    [InlineData(true, 1, true, true, 5, true)]
    [InlineData(true, 1, true, false, 5, false)]
    [InlineData(true, 1, true, true, 3, false)]
    [InlineData(true, 1, true, true, 4, false)]
    public void From_the_chapters_start_the_guide_moves_to_the_node_the_town_shows(bool barracks, int heroes, bool mk2, bool emptyThrone, int node, bool moves)
    {
        var town = Palace2 with { HasBarracks = barracks, Heroes = heroes, HasMk2 = mk2, HasEmptyThrone = emptyThrone };

        Assert.Equal(moves, GuideSteps.Moves(new GuideSteps.Step(2, 0), new GuideSteps.Step(2, node), town));
    }
}
