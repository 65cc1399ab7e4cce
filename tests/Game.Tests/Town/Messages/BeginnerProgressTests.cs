/*
 * Checks when guide progress may follow an earlier report, and how the two-part form is written.
 */
using Tallkeep.Game.Town.Messages;

namespace Tallkeep.Game.Tests.Town.Messages;

public class BeginnerProgressTests
{
    /// <summary>
    /// The large part decides first, so 4,0 passes and 2,9 does not; an equal pair may be sent
    /// again.
    /// </summary>
    [Theory]
    [InlineData(3, 2, false)]
    [InlineData(3, 4, true)]
    [InlineData(3, 5, true)]
    [InlineData(4, 0, true)]
    [InlineData(2, 9, false)]
    public void Guide_progress_is_reported_unless_it_goes_backwards(long large, long middle, bool expected)
    {
        Assert.Equal(expected, new BeginnerProgress(large, middle).IsSendableAfter(new BeginnerProgress(3, 4)));
    }

    /// <summary>
    /// Here equality is refused: after 3,4,1 the small part must grow, unless the middle one did,
    /// as in 3,5,0.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 1, false)]
    [InlineData(3, 4, 2, true)]
    [InlineData(3, 5, 0, true)]
    public void The_three_part_form_is_reported_only_when_strictly_ahead(long large, long middle, long small, bool expected)
    {
        Assert.Equal(expected, new BeginnerProgress(large, middle, small).IsSendableAfter(new BeginnerProgress(3, 4, 1)));
    }

    [Fact]
    public void The_two_part_report_leaves_the_step_absent()
    {
        Assert.Equal("{large_id:3;middle_id:4;}", TownRequests.UpdateBeginner(new BeginnerProgress(3, 4)).ToString());
    }
}
