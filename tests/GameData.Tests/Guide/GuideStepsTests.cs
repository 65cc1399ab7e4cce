using Tallkeep.GameData.Guide;

namespace Tallkeep.GameData.Tests.Guide;

/// <summary>The guide's steps: the next node across chapters, and the moves the town allows.</summary>
public sealed class GuideStepsTests
{
    [Theory]
    [InlineData(1, 5, 1, 6)]
    [InlineData(1, 6, 2, 0)]
    [InlineData(6, 0, 6, 1)]
    public void The_next_step_is_the_chapters_next_node_or_the_next_chapters_first(int chapter, int node, int nextChapter, int nextNode) =>
        Assert.Equal(new GuideSteps.Step(nextChapter, nextNode), GuideSteps.Next(new GuideSteps.Step(chapter, node)));

    [Fact]
    public void There_is_no_step_after_the_last_and_none_of_a_chapter_the_guide_has_not() =>
        Assert.Equal((null, null), (GuideSteps.Next(new GuideSteps.Step(6, 1)), GuideSteps.Next(new GuideSteps.Step(9, 0))));

    // The first chapter is passed only by its own steps, and the ones the guide goes on at once it has begun; a later
    // chapter goes on where the town stands, once the palace opened it.
    [Theory]
    [InlineData(null, null, 1, 0, 1, false, true)]
    [InlineData(null, null, 1, 1, 1, false, false)]
    [InlineData(1, 0, 1, 3, 1, false, true)]
    [InlineData(1, 0, 1, 4, 1, false, false)]
    [InlineData(1, 0, 1, 6, 1, false, false)]
    [InlineData(1, 0, 1, 6, 1, true, true)]
    [InlineData(1, 6, 2, 0, 1, true, false)]
    [InlineData(null, null, 2, 1, 2, false, true)]
    [InlineData(2, 1, 2, 5, 2, false, true)]
    [InlineData(2, 5, 3, 0, 3, false, false)]
    [InlineData(2, 5, 3, 1, 4, false, true)]
    [InlineData(3, 1, 2, 5, 4, false, false)]
    public void The_guide_moves_along_its_own_steps_on_the_town(int? chapter, int? node, int toChapter, int toNode, int palace, bool ballista, bool moves)
    {
        GuideSteps.Step? stored = chapter is { } c ? new GuideSteps.Step(c, node!.Value) : null;

        Assert.Equal(moves, GuideSteps.Moves(stored, new GuideSteps.Step(toChapter, toNode), new GuideSteps.TownFacts(palace, false, ballista)));
    }
}
