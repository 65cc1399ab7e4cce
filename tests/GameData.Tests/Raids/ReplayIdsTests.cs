/*
 * Checks that ReplayIds.Make puts a two-digit cycle day before a GUID, and that IsWellFormed
 * accepts that form and refuses near misses.
 */
using Tallkeep.GameData.Raids;

namespace Tallkeep.GameData.Tests.Raids;

/// <summary>The replay id a battle makes, and the only form the server takes.</summary>
public sealed class ReplayIdsTests
{
    private static readonly Guid Guid = new("5b524dca-89d8-4fa5-357a-7c5c1053c3b3");

    // 86400 × 35 + 1 is day 5 of the 30-day cycle.
    [Fact]
    public void An_id_is_the_day_in_the_cycle_then_the_guid_and_is_well_formed()
    {
        // 35 whole days have passed, and 35 mod 30 is 5, written "05".
        var id = ReplayIds.Make((86400 * 35) + 1, Guid);

        Assert.Equal("055b524dca-89d8-4fa5-357a-7c5c1053c3b3", id);
        Assert.True(ReplayIds.IsWellFormed(id));
    }

    /// <summary>
    /// The row ending in a newline has the right length of 38, so a length check alone would not
    /// refuse it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("../../etc/passwd")]
    [InlineData("055B524DCA-89D8-4FA5-357A-7C5C1053C3B3")]
    [InlineData("x55b524dca-89d8-4fa5-357a-7c5c1053c3b3")]
    [InlineData("055b524dca_89d8-4fa5-357a-7c5c1053c3b3")]
    [InlineData("055b524dca-89d8-4fa5-357a-7c5c1053c3b3a")]
    [InlineData("055b524dca-89d8-4fa5-357a-7c5c1053c3b\n")]
    public void Any_other_text_is_no_replay_id(string? text) => Assert.False(ReplayIds.IsWellFormed(text));
}
